using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Platform;
using Stagefall.Engine.Rendering;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

/// <summary>The scene's upgrade screen: shows the open character's stats with their next stage and sells the stages for coins or rewarded advertisements.</summary>
public sealed partial class UpgradeManager : Behaviour
{
    public const string NotEnoughDiamondsMessage = "You don't have enough diamonds to upgrade this item!";
    public const string MaxUpgradedMessage = "This Item is max upgraded!";
    public const string NoAdsMessage = "No ads available or no internet connection to upgrade this item!";

    static ServiceSlot<UpgradeManager> _instance;
    public static UpgradeManager? Instance { get => _instance.Value; private set => _instance.Value = value; }

    GameManager? gameManager;
    GameDataManager? gameDataManager;
    UIManager? uIManager;
    ShopManager? shopManager;

    /// <summary>Template of one stat row.</summary>
    public GameObject? UpgradeItem_prefab;
    /// <summary>The stage bar: its fill follows the stage reached.</summary>
    public Image? UpgradeBar;
    public ParticleSystem? upgrade_vfx;
    public AudioClip? upgrade_sfx;
    /// <summary>The stat rows now shown.</summary>
    public readonly List<UpgradeItemTemp> upgradeItemTemps = new();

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
        shopManager = ShopManager.Instance;
    }

    ShopManager? Shop => shopManager.Alive() ? shopManager : ShopManager.Instance;
    UIManager? UI => uIManager.Alive() ? uIManager : UIManager.Instance;
    GameDataManager.PlayerData? Record => (gameDataManager.Alive() ? gameDataManager : GameDataManager.Instance)?.playerData;

    /// <summary>The open shop item, when it has a character record.</summary>
    ShopItemData? OpenItem
    {
        get
        {
            ShopItemData? item = Shop?.currentOpenedShopItem;
            return item?.playObjectData is null ? null : item;
        }
    }

    // The stage bar eases toward the stage reached, whether or not the screen shows.
    protected override void Update()
    {
        ShopItemData? item = OpenItem;
        if (item is null || UpgradeBar is null) return;
        UpgradeItem upgrades = item.playObjectData!.myUpgrades;
        float target = upgrades.MaxUpgradeStage > 0 ? (float)upgrades.currentUpgradeStage / upgrades.MaxUpgradeStage : 1f;
        float step = Math.Clamp(Time.DeltaTime * 3f, 0f, 1f);
        UpgradeBar.FillAmount += (target - UpgradeBar.FillAmount) * step;
    }

    /// <summary>Rebuilds the upgrade screen for the open character.</summary>
    public void UpdateView()
    {
        ShopItemData? item = OpenItem;
        UIManager? ui = UI;
        if (item is null) return;
        PlayObjectData character = item.playObjectData!;
        UpgradeItem upgrades = character.myUpgrades;

        var record = Record;
        bool owned = record?.InventoryItems.Contains(item.ID) ?? false;
        bool selected = record is not null && record.SelectedInventoryItem == item.ID;
        ui?.buyShopItem?.SetActive(!owned);
        ui?.selectedShopItem?.SetActive(owned && selected);
        ui?.selectShopItem?.SetActive(owned && !selected);

        foreach (UpgradeItemTemp row in upgradeItemTemps)
            if (row.Alive()) GameObject.Destroy(row.GameObject);
        upgradeItemTemps.Clear();

        bool atMax = upgrades.IsMaxed;
        Transform? content = ui?.upgradesContent?.Transform;
        if (UpgradeItem_prefab is not null && content is not null)
        {
            foreach (UpgradeData data in upgrades.myUpgradesData)
            {
                if (data is null) continue;
                GameObject copy = GameObject.Instantiate(UpgradeItem_prefab, content);
                var row = copy.GetComponent<UpgradeItemTemp>();
                if (row is null)
                {
                    Log.Warning($"The upgrade row template \"{UpgradeItem_prefab.Name}\" has no row component.");
                    GameObject.Destroy(copy);
                    break;
                }
                row.Initialize(StatOf(character, data.upgradeType), data._upgradeValue, atMax, data._upgradeIcon);
                upgradeItemTemps.Add(row);
            }
        }

        // Set for every character, rows or not: a character without stat rows must not keep the
        // previous character's upgrade button (which could sell stages of a character not owned).
        if (ui is not null)
        {
            if (ui.upgradeBtn is not null) ui.upgradeBtn.Interactable = !atMax && owned;
            ui.full_Upgraded_upgradeBtn?.SetActive(atMax);
            ui.buy_to_Upgrade_upgradeBtn?.SetActive(!owned);

            if (ui.costUpgradeTypes_UpgradeButton is not null)
                foreach (GameObject? o in ui.costUpgradeTypes_UpgradeButton) o?.SetActive(false);
            ShopManager.ShowPrice((ShopItemData.ItemCostType)(int)upgrades.itemCostType, upgrades._upgradePrice,
                upgrades.upgradeItemAdPrograss.currentValue, ui.costUpgradePrice_UpgradeButton, ui.costUpgradeTypes_UpgradeButton);
        }
    }

    /// <summary>The value of a character's stat that an upgrade of this type raises.</summary>
    public static float StatOf(PlayObjectData character, UpgradeData.UpgradeType type) => type switch
    {
        UpgradeData.UpgradeType.speed => character.moveSpeed,
        UpgradeData.UpgradeType.health => character.health,
        UpgradeData.UpgradeType.damage => character.damage,
        _ => 0f,
    };

    /// <summary>The upgrade button: buys one stage of the open character, by its cost type.</summary>
    public void BuyUpgradeItem() => DoUpgradeItem();

    void DoUpgradeItem()
    {
        ShopItemData? item = OpenItem;
        if (item is null) return;
        switch (item.playObjectData!.myUpgrades.itemCostType)
        {
            case UpgradeItem.ItemCostType.ad: UpgradeShopItemWithAd(item); break;
            case UpgradeItem.ItemCostType.coins: UpgradeItemWithCoins(item); break;
            // In-app stages only show their price: there is no store to pay them on this platform.
            case UpgradeItem.ItemCostType.iap: break;
        }
    }

    void UpgradeItemWithCoins(ShopItemData item)
    {
        var record = Record;
        if (record is null) return;
        UpgradeItem upgrades = item.playObjectData!.myUpgrades;
        if (!upgrades.IsMaxed && upgrades._upgradePrice <= record.Coin)
        {
            ApplyUpgrade(item);
            record.Coin -= (int)upgrades._upgradePrice;
            Shop?.NeedsUpdateView();
            PlayUpgradeEffects();
            return;
        }
        if (upgrades._upgradePrice > record.Coin)
        {
            UI?.Error_Message(NotEnoughDiamondsMessage, PlayUpgradeCoinsAnimation);
            return;
        }
        UI?.Error_Message(MaxUpgradedMessage, null);
    }

    void PlayUpgradeCoinsAnimation() => UI?.Coins_UpgradeUI_Anim?.Play();

    void UpgradeShopItemWithAd(ShopItemData item)
    {
        AdsManager? ads = AdsManager.Instance;
        if (ads is null || !ads.IsRewardedReady())
        {
            UI?.Error_Message(NoAdsMessage, null);
            return;
        }
        if (item.playObjectData!.myUpgrades.IsMaxed)
        {
            UI?.Error_Message(MaxUpgradedMessage, null);
            return;
        }
        ads.ShowRewardedAd(earned =>
        {
            if (earned) MainThreadManager.Enqueue(() => Instance?.AdvanceAdUpgrade(item));
        });
    }

    // The reward counts toward the character the advertisement was watched for, whichever character
    // is open when the queue runs it.
    void AdvanceAdUpgrade(ShopItemData item)
    {
        PlayObjectData? character = item.playObjectData;
        if (character?.myUpgrades?.upgradeItemAdPrograss is null) return;
        UpgradeItem upgrades = character.myUpgrades;
        // A character that reached its last stage meanwhile takes no further stage and counts nothing
        // toward one; the record is still saved, the screens refreshed and the paid-out advertisement reported.
        if (!upgrades.IsMaxed) upgrades.upgradeItemAdPrograss.currentValue += 1f;
        if (!upgrades.IsMaxed && upgrades.upgradeItemAdPrograss.currentValue >= upgrades._upgradePrice)
        {
            ApplyUpgrade(item);
            PlayUpgradeEffects();
            upgrades.upgradeItemAdPrograss.currentValue = 0f;
        }
        character.SaveValues();
        Shop?.NeedsUpdateView();
        Platform.Analytics.RewardedAdSuggested(ShopManager.RewardedAdAnalyticsText(), AdPlacementType.Default);
    }

    /// <summary>Applies one stage to the item's character: every stat entry adds its amount, the stage rises by one, and the record is saved.</summary>
    public void ApplyUpgrade(ShopItemData shopItem)
    {
        PlayObjectData? character = shopItem?.playObjectData;
        if (character is null) return;
        UpgradeItem upgrades = character.myUpgrades;
        foreach (UpgradeData data in upgrades.myUpgradesData)
        {
            if (data is null) continue;
            switch (data.upgradeType)
            {
                case UpgradeData.UpgradeType.speed: character.moveSpeed += data._upgradeValue; break;
                case UpgradeData.UpgradeType.health: character.health += data._upgradeValue; break;
                case UpgradeData.UpgradeType.damage: character.damage += data._upgradeValue; break;
            }
        }
        upgrades.currentUpgradeStage++;
        character.SaveValues();
    }

    void PlayUpgradeEffects()
    {
        if (upgrade_sfx is not null) SoundManager.Instance?.PlaySFX(upgrade_sfx);
        if (upgrade_vfx.Alive()) upgrade_vfx!.Play();
    }
}
