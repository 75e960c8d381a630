using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

// The shop's side of the screen controller: the shop grid, the character-detail panel and its stepping buttons.
public sealed partial class UIManager
{
    /// <summary>Width over height of the screen the grid's cells were drawn for (1080 x 2220).</summary>
    public const float ShopGridReferenceAspect = 0.4864f;

    /// <summary>Opens the shop grid, with the detail panel closed.</summary>
    public void OpenShopUI()
    {
        UpdateShopUIGrid();
        ShopManager.Instance?.NeedsUpdateView();
        UpgradeUI?.SetActive(false);
        OpenMenuUI(ShopUI);
    }

    /// <summary>Sizes the grid's cells to the screen: three columns, cells and gaps scaled by the screen's shape.</summary>
    public void UpdateShopUIGrid()
    {
        if (gridLayoutGroup_ShopUI is null) return;
        // A window minimised to nothing has no shape to scale by; the cells keep their last size.
        if (Screen.Width <= 0 || Screen.Height <= 0) return;
        float x = ShopGridScale(Screen.Width, Screen.Height);
        gridLayoutGroup_ShopUI.CellSize = new Vector2(270f * x, 350f * x);
        gridLayoutGroup_ShopUI.Spacing = new Vector2(20f * x, 20f * x);
        gridLayoutGroup_ShopUI.Constraint = GridConstraint.FixedColumnCount;
        gridLayoutGroup_ShopUI.ConstraintCount = 3;
    }

    /// <summary>The grid's scale on a screen: its width over height against the reference shape.</summary>
    public static float ShopGridScale(float width, float height) => width / height / ShopGridReferenceAspect;

    /// <summary>Opens the character detail of the shop item with that ID (queued by a loss for after the reload).</summary>
    public void OpenUpgradeUI(int id)
    {
        if (Shop is not { } shop) return;
        ShopItemData? item = shop.FindItem(id);
        if (item is null)
        {
            Log.Warning($"No shop item has the ID {id}; its character detail stays closed.");
            return;
        }
        OpenUpgradeUI(item);
    }

    /// <summary>Opens the character-detail panel of an item, opening the shop beneath it first when needed.</summary>
    public void OpenUpgradeUI(ShopItemData? item)
    {
        ShopManager? shop = Shop;
        if (item is null || shop is null || GameDataManager.Instance is null) return;
        if (ShopUI is not null && !ShopUI.ActiveSelf) OpenShopUI();
        shop.currentOpenedShopItem = item;
        shop.NeedsUpdateView();
        UpgradeUI?.SetActive(true);
    }

    /// <summary>Opens the detail panel of the item after the open one.</summary>
    public void NextChar() => StepChar(+1);

    /// <summary>Opens the detail panel of the item before the open one.</summary>
    public void PreviousChar() => StepChar(-1);

    void StepChar(int step)
    {
        ShopManager? shop = ShopManager.Instance;
        if (shop?.currentOpenedShopItem is null) return;
        int k = shop.shopItems.IndexOf(shop.currentOpenedShopItem);
        if (k < 0) return;
        int next = k + step;
        if (next < 0 || next >= shop.shopItems.Count) return;
        OpenUpgradeUI(shop.shopItems[next]);
    }

    /// <summary>Shows the stepping buttons exactly where a step is possible; runs every frame while the detail panel shows.</summary>
    public void HandleUpgradeNextAndPrev()
    {
        ShopManager? shop = ShopManager.Instance;
        if (shop is null || UpgradeUI is null || !UpgradeUI.ActiveInHierarchy || shop.shopItems.Count == 0) return;
        int k = shop.currentOpenedShopItem is null ? -1 : shop.shopItems.IndexOf(shop.currentOpenedShopItem);
        nextShopItemBtn?.GameObject.SetActive(k >= 0 && k + 1 < shop.shopItems.Count);
        previouShopItemBtn?.GameObject.SetActive(k > 0);
    }
}
