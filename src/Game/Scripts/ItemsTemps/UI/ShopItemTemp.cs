using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

/// <summary>One card of the shop grid: the character's name, picture, price, rarity frame and the sold and selected marks.</summary>
public sealed partial class ShopItemTemp : Behaviour
{
    public GameManager? gameManager;
    public ShopManager? shopManager;
    public ShopItemData? shopItem;
    public GameObject? Selected, Sold;
    /// <summary>The rarity frames, one per <see cref="ShopItemData.ItemClassType"/>.</summary>
    public List<classTypeObject> classTypes = new();
    /// <summary>The cost indicators, one per <see cref="ShopItemData.ItemCostType"/>.</summary>
    public List<GameObject?> costTypes = new();
    public Text? name_, price_;
    public ShopItemData.ItemClassType classType_;
    public ShopItemData.ItemCostType costType_;
    public Button? button_;
    public Image? icon_;

    Action? _preview;

    // The card's own click opens its character; a copied card starts with no listeners, so each binds its own.
    protected override void Awake()
    {
        _preview = Preview;
        button_?.OnClick.AddListener(_preview);
    }

    protected override void OnDestroy()
    {
        if (_preview is not null) button_?.OnClick.RemoveListener(_preview);
    }

    /// <summary>Fills the card from an item (none refreshes only the marks and the frame).</summary>
    public void SetValues(ShopItemData? item, bool IsSelected, bool sold_)
    {
        shopManager = ShopManager.Instance;
        if (item is not null)
        {
            shopItem = item;
            if (name_ is not null) name_.Value = item.playObjectData?.playObjectName ?? item.Name;
            if (icon_ is not null) icon_.Sprite = item.icon;
            classType_ = item.itemClassType;
            costType_ = item.itemCostType;
            // Only the item's own indicator is switched on: a fresh card comes as its template has them.
            ShopManager.ShowPrice(item.itemCostType, item.price, item.shopItemAdPrograss.currentValue, price_, costTypes, hideOthers: false);
        }

        foreach (classTypeObject frame in classTypes) frame?.SetActive(false);
        int classIndex = (int)classType_;
        if (classIndex < classTypes.Count) classTypes[classIndex]?.SetActive(true);
        Sold?.SetActive(sold_);
        Selected?.SetActive(IsSelected);
    }

    /// <summary>The card's click: opens the character-detail panel of its item.</summary>
    public void Preview() => UIManager.Instance?.OpenUpgradeUI(shopItem);
}
