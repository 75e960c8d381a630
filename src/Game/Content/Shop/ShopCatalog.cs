using Stagefall.Engine.Core;
using Stagefall.Engine.UI;
using static Stagefall.Game.ShopItemData;
using static Stagefall.Game.UpgradeManager;
using static Stagefall.Game.UpgradeManager.UpgradeData;

namespace Stagefall.Game.Content.Shop;

/// <summary>The shop's shelf as the designer stocked it: one item per player character, in grid order, with its price, rarity and upgrade table.</summary>
/// <remarks>
/// The items and their character records are assets: built once per process and shared by every scene,
/// so a reload keeps them (each new shop reloads their saved values when it starts).
/// The first character is the one every player owns from the start (the save record's default), so it is free.
/// </remarks>
public static class ShopCatalog
{
    /// <summary>One line of the designer's sheet.</summary>
    sealed record Shelf(ItemClassType Class, ItemCostType Cost, float Price, UpgradeItem.ItemCostType UpgradeCost, float UpgradePrice);

    // Index = character index of the art (and identifier). Rarer characters, and their stages, cost more;
    // two are earned by watching advertisements, one is an in-app offer.
    static readonly Shelf[] Sheet =
    [
        new(ItemClassType.basic,    ItemCostType.coins, 0f,    UpgradeItem.ItemCostType.coins, 250f),   // Knight
        new(ItemClassType.basic,    ItemCostType.coins, 500f,  UpgradeItem.ItemCostType.coins, 300f),   // Viking
        new(ItemClassType.gold,     ItemCostType.ad,    3f,    UpgradeItem.ItemCostType.ad,    2f),  // Ninja
        new(ItemClassType.gold,     ItemCostType.coins, 1500f, UpgradeItem.ItemCostType.coins, 450f), // Pirate
        new(ItemClassType.rare,     ItemCostType.ad,    5f,    UpgradeItem.ItemCostType.ad,    3f),   // Barbarian
        new(ItemClassType.rare,     ItemCostType.coins, 3000f, UpgradeItem.ItemCostType.coins, 600f),  // Ronin
        new(ItemClassType.ultimate, ItemCostType.coins, 6000f, UpgradeItem.ItemCostType.coins, 900f),  // Cyborg
        new(ItemClassType.ultimate, ItemCostType.iap,   4.99f, UpgradeItem.ItemCostType.coins, 1200f),    // Paladin
    ];

    static readonly Lazy<IReadOnlyList<ShopItemData>> Stocked = new(Build);

    /// <summary>Every item on sale, in grid order.</summary>
    public static IReadOnlyList<ShopItemData> Items => Stocked.Value;

    /// <summary>True once every character record has its avatar template.</summary>
    public static bool HasAvatars
    {
        get
        {
            foreach (ShopItemData item in Items)
                if (item.playObjectData?.playObjectTempPrefab is null) return false;
            return true;
        }
    }

    /// <summary>Gives every character record its avatar template once the avatars are built (by character index).</summary>
    public static void UseAvatars(Func<int, PlayObjectTemp?> avatarOf)
    {
        for (int i = 0; i < Items.Count; i++)
            if (Items[i].playObjectData is { } record) record.playObjectTempPrefab ??= avatarOf(i);
    }

    static IReadOnlyList<ShopItemData> Build()
    {
        var items = new List<ShopItemData>(CharacterArt.PlayerCount);
        for (int i = 0; i < Math.Min(CharacterArt.PlayerCount, PlayerCharacters.Records.Count); i++)
        {
            HumanoidLook look = CharacterArt.PlayerLooks[i];
            Shelf shelf = Sheet[i % Sheet.Length];
            // The character's own record (its avatar, stats and what each stage raises); the shop sets
            // the price of its stages and the stat icons of its rows.
            PlayObjectData record = PlayerCharacters.Records[i];
            record.myUpgrades._upgradePrice = shelf.UpgradePrice;
            record.myUpgrades.itemCostType = shelf.UpgradeCost;
            foreach (UpgradeData data in record.myUpgrades.myUpgradesData)
                data._upgradeIcon ??= ProceduralSprites.Shared.Get(IconOf(data.upgradeType));
            items.Add(new ShopItemData
            {
                Name = "ShopItem_" + look.Name,
                ID = record.ID,
                price = shelf.Price,
                itemClassType = shelf.Class,
                itemCostType = shelf.Cost,
                playObjectData = record,
                icon = CharacterPortraits.Of(look),
                playObject_UI_View = CharacterArt.Player(i),
            });
        }
        return items;
    }

    static string IconOf(UpgradeType type) => type switch
    {
        UpgradeType.speed => "speed",
        UpgradeType.health => "health",
        _ => "damage",
    };
}
