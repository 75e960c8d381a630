using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Platform;
using Stagefall.Engine.Rendering;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

/// <summary>The scene's character shop: the grid of item cards, the open item with its preview model, purchases with coins or rewarded advertisements, and the selection of an owned character.</summary>
public sealed class ShopManager : Behaviour
{
    /// <summary>The analytics text of a rewarded advertisement watched for a character; the upgrade screen sends the same.</summary>
    public const string RewardedAdDescription = "Reward Ad displayed through > Buy skin via ads";

    public const string NotEnoughDiamondsMessage = "You don't have enough diamonds to buy this item!";
    public const string AlreadySoldMessage = "This Item is already sold!";
    public const string NoAdsMessage = "No ads available or no internet connection to buy this item!";
    public const string AdItemAlreadySoldMessage = "This item is already sold!";

    static ServiceSlot<ShopManager> _instance;
    public static ShopManager? Instance { get => _instance.Value; private set => _instance.Value = value; }

    GameManager? gameManager;
    GameDataManager? gameDataManager;
    UIManager? uIManager;

    /// <summary>Every item on sale, in the order of the grid.</summary>
    public List<ShopItemData> shopItems = new();
    /// <summary>The cards of the grid now shown.</summary>
    public readonly List<ShopItemTemp> shopItemTemps = new();
    public GameObject? ShopItem_prefab;
    /// <summary>The item of the character-detail panel; none until the panel is first opened in this scene.</summary>
    public ShopItemData? currentOpenedShopItem;
    public GameObject? ViewObjStageUI;
    public GameObject? ViewParentStageUI;
    public GameObject? currentPlayAbleView;
    public ParticleSystem? unlock_vfx;
    public AudioClip? unlock_sfx, select_sfx;

    protected override void Awake() => Instance = this;

    protected override void Start() => Initialize();

    protected override void OnDestroy()
    {
        _instance.Release(this);
    }

    public void Initialize()
    {
        uIManager = UIManager.Instance;
        gameManager = GameManager.Instance;
        gameDataManager = GameDataManager.Instance;
        foreach (ShopItemData item in shopItems) item?.LoadValues();
    }

    /// <summary>What the screens read of each item on sale, in grid order.</summary>
    public IReadOnlyList<UIManager.ShopItemView> ItemViews()
    {
        var views = new List<UIManager.ShopItemView>(shopItems.Count);
        foreach (ShopItemData item in shopItems)
        {
            if (item is null) continue;
            views.Add(new UIManager.ShopItemView(item.ID, item.itemCostType == ShopItemData.ItemCostType.coins, item.price,
                item.playObjectData?.playObjectName ?? "", item.icon, (int)item.itemClassType));
        }
        return views;
    }

    GameDataManager.PlayerData? Record => (gameDataManager.Alive() ? gameDataManager : GameDataManager.Instance)?.playerData;

    /// <summary>True when the save record lists the item as owned.</summary>
    public bool IsOwned(ShopItemData item) => Record?.InventoryItems.Contains(item.ID) ?? false;

    /// <summary>The item selling a character, or none.</summary>
    public ShopItemData? FindItem(int id)
    {
        foreach (ShopItemData item in shopItems)
            if (item is not null && item.ID == id) return item;
        return null;
    }

    // ------------------------------------------------------------------ views

    /// <summary>Rebuilds the preview model and the grid of cards under the parent.</summary>
    public void UpdateView(Transform? parent)
    {
        RebuildPreview();
        foreach (ShopItemTemp card in shopItemTemps)
            if (card.Alive()) GameObject.Destroy(card.GameObject);
        shopItemTemps.Clear();

        if (ShopItem_prefab is null || parent is null) return;
        var record = Record;
        foreach (ShopItemData item in shopItems)
        {
            if (item is null) continue;
            GameObject copy = GameObject.Instantiate(ShopItem_prefab, parent);
            var card = copy.GetComponent<ShopItemTemp>();
            if (card is null)
            {
                Log.Warning($"The shop's card template \"{ShopItem_prefab.Name}\" has no card component.");
                GameObject.Destroy(copy);
                return;
            }
            card.SetValues(item, record is not null && item.ID == record.SelectedInventoryItem, IsOwned(item));
            shopItemTemps.Add(card);
        }
    }

    /// <summary>Refreshes the grid, the upgrade panel and the buy control's price.</summary>
    public void NeedsUpdateView()
    {
        UIManager? ui = UI;
        UpdateView(ui?.ShopView?.Content?.Transform);
        UpgradeManager.Instance?.UpdateView();

        if (currentOpenedShopItem is null || ui is null) return;
        ShowPrice(currentOpenedShopItem.itemCostType, currentOpenedShopItem.price,
            currentOpenedShopItem.shopItemAdPrograss.currentValue, ui.price_BuyShopItemButton, ui.costType_BuyShopItemButton);
    }

    /// <summary>Writes a price label and shows the matching cost indicator (coins, advertisements, in-app).</summary>
    internal static void ShowPrice(ShopItemData.ItemCostType costType, float price, float progress, Text? label, IReadOnlyList<GameObject?>? indicators, bool hideOthers = true)
    {
        if (hideOthers && indicators is not null)
            foreach (GameObject? o in indicators) o?.SetActive(false);
        if (label is not null) label.Value = PriceText(costType, price, progress);
        int index = (int)costType;
        if (indicators is not null && index < indicators.Count) indicators[index]?.SetActive(true);
    }

    /// <summary>A price as its label reads: coins as the amount, advertisements as "progress / price", in-app with "$".</summary>
    public static string PriceText(ShopItemData.ItemCostType costType, float price, float progress) => costType switch
    {
        ShopItemData.ItemCostType.iap => NumberLabel.InAppPrice(price),
        ShopItemData.ItemCostType.ad => NumberLabel.AdProgress(progress, price),
        _ => NumberLabel.Float(price),
    };

    void RebuildPreview()
    {
        if (currentOpenedShopItem is null) return;
        if (currentPlayAbleView.Alive()) GameObject.Destroy(currentPlayAbleView!);
        currentPlayAbleView = null;
        GameObject? template = currentOpenedShopItem.playObject_UI_View;
        if (template is null) return;
        GameObject view = GameObject.Instantiate(template, ViewParentStageUI?.Transform);
        view.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        view.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        view.Transform.LocalScale = System.Numerics.Vector3.One;
        currentPlayAbleView = view;
    }

    // ------------------------------------------------------------------ purchases

    /// <summary>The buy control: asks whether to buy the open item, then buys it by its cost type.</summary>
    public void BuyShopItem()
    {
        ShopItemData? item = currentOpenedShopItem;
        if (item is null) return;
        RebuildPreview();
        string name = item.playObjectData?.playObjectName ?? item.Name;
        UIManager? ui = UI;
        if (ui is null)
        {
            Log.Warning("The shop has no interface to ask whether to buy; nothing is bought.");
            return;
        }
        ui.Yes_No_Shop_Message("Do you want to buy " + name + " ?", () => DoShopBuyItem(item), null, item.icon, (int)item.itemClassType);
    }

    // The question is answered for the item it was asked about, even if the panel has moved on since.
    void DoShopBuyItem(ShopItemData item)
    {
        switch (item.itemCostType)
        {
            case ShopItemData.ItemCostType.ad: BuyShopItemWithAd(item); break;
            case ShopItemData.ItemCostType.coins: BuyShopItemWithCoins(item); break;
            // In-app purchases have no store on this platform: the question is asked and nothing happens.
            case ShopItemData.ItemCostType.iap: break;
        }
    }

    void BuyShopItemWithCoins(ShopItemData item)
    {
        var record = Record;
        if (record is null) return;
        bool owned = record.InventoryItems.Contains(item.ID);
        if (!owned && item.price <= record.Coin)
        {
            AddOwned(item);
            record.Coin -= (int)item.price;
            Unlock(item);
            return;
        }
        if (item.price > record.Coin)
        {
            UI?.Error_Message(NotEnoughDiamondsMessage, PlayShopCoinsAnimation);
            return;
        }
        UI?.Error_Message(AlreadySoldMessage, null);
    }

    void PlayShopCoinsAnimation() => UI?.Coins_ShopUI_Anim?.Play();

    void BuyShopItemWithAd(ShopItemData item)
    {
        AdsManager? ads = AdsManager.Instance;
        if (ads is null || !ads.IsRewardedReady())
        {
            UI?.Error_Message(NoAdsMessage, null);
            return;
        }
        if (IsOwned(item))
        {
            UI?.Error_Message(AdItemAlreadySoldMessage, null);
            return;
        }
        ads.ShowRewardedAd(earned =>
        {
            if (earned) MainThreadManager.Enqueue(() => Instance?.AdvanceAdPurchase(item));
        });
    }

    // The reward counts toward the item the advertisement was watched for, whichever item is open when
    // the queue runs it; the new scene's shop takes it after a reload.
    void AdvanceAdPurchase(ShopItemData item)
    {
        if (item.shopItemAdPrograss is null) return;
        var record = Record;
        item.shopItemAdPrograss.currentValue += 1f;
        if (item.price <= item.shopItemAdPrograss.currentValue)
        {
            if (record is not null && !record.InventoryItems.Contains(item.ID)) AddOwned(item);
            Unlock(item);
            item.shopItemAdPrograss.currentValue = 0f;
        }
        item.SaveValues();
        NeedsUpdateView();
        Platform.Analytics.RewardedAdSuggested(RewardedAdAnalyticsText(), AdPlacementType.Default);
    }

    /// <summary>The analytics description of a rewarded advertisement for a character, with the network's name.</summary>
    public static string RewardedAdAnalyticsText() => RewardedAdDescription + " (" + Platform.Ads.NetworkName + ")";

    // The owned list is stored at once: the change that would store it (a coin price under one coin, a
    // selection while the grid is not built, an item already selected) does not always come.
    void AddOwned(ShopItemData item)
    {
        var data = gameDataManager.Alive() ? gameDataManager : GameDataManager.Instance;
        if (data is null) return;
        data.playerData.InventoryItems.Add(item.ID);
        data.SaveGameData();
        AchievementsManager.Instance?.CharacterGained();
    }

    void Unlock(ShopItemData item)
    {
        // The purchase selects what was bought, even when the panel shows another item by now.
        Select(item);
        if (unlock_vfx.Alive()) unlock_vfx!.Play();
        PlaySound(unlock_sfx);
    }

    /// <summary>The select control: makes the open item the player's character.</summary>
    /// <remarks>Only an owned item can be selected: selecting one not owned would hand it out for free.</remarks>
    public void Select() => Select(currentOpenedShopItem);

    void Select(ShopItemData? item)
    {
        if (item is null) return;
        ShopItemTemp? found = null;
        foreach (ShopItemTemp card in shopItemTemps)
            if (card.Alive() && card.shopItem is not null && card.shopItem.ID == item.ID) { found = card; break; }
        if (found is null) return;

        var record = Record;
        if (record is null) return;
        if (!record.InventoryItems.Contains(item.ID))
        {
            Log.Warning($"\"{item.playObjectData?.playObjectName ?? item.Name}\" is not owned and cannot be selected.");
            return;
        }

        RebuildPreview();
        foreach (ShopItemTemp card in shopItemTemps)
            if (card.Alive()) card.SetValues(null, card == found, card.shopItem is not null && IsOwned(card.shopItem));
        record.SelectedInventoryItem = item.ID;
        PlaySound(select_sfx);
        NeedsUpdateView();
    }

    static void PlaySound(AudioClip? clip)
    {
        if (clip is null) return;
        SoundManager.Instance?.PlaySFX(clip);
    }

    UIManager? UI => uIManager.Alive() ? uIManager : UIManager.Instance;
}
