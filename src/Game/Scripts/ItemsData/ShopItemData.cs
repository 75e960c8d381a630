using System.Globalization;
using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

/// <summary>One character on sale in the shop: its price, rarity, how it is paid, its character record and pictures.</summary>
/// <remarks>
/// The designer makes these; the only thing the game writes back is how many rewarded advertisements
/// the player has watched toward the item, kept under its own key so a restart resumes the count.
/// </remarks>
public sealed partial class ShopItemData : Asset
{
    /// <summary>Prefix of the key holding an item's advertisement progress (the spelling is the stored one).</summary>
    public const string KeyPrefix = "ShotIemData_";

    public int ID;
    public float price;
    public ItemClassType itemClassType;
    public ItemCostType itemCostType;
    public ShopItemAdPrograss shopItemAdPrograss = new();
    public PlayObjectData? playObjectData;
    public Sprite? icon;
    public GameObject? playObject_UI_View;

    /// <summary>The store key of this item's advertisement progress.</summary>
    public string SaveKey => KeyPrefix + ID.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes the advertisement progress under the item's key and flushes the store.</summary>
    public void SaveValues(PreferenceStore? store = null)
    {
        var save = new ShotItemSaveData { shopItemAdPrograss = shopItemAdPrograss.currentValue };
        StoredRecord.SaveRecord(SaveKey, save, store);
    }

    /// <summary>Reads the stored advertisement progress (0 without a key), then the character's own saved values.</summary>
    /// <remarks>
    /// A progress that a damaged save leaves negative or not a number would make the label read nonsense
    /// and push the purchase away: it counts as 0, with a logged warning.
    /// </remarks>
    public void LoadValues(PreferenceStore? store = null)
    {
        float stored = StoredRecord.Load<ShotItemSaveData>(SaveKey, store).shopItemAdPrograss;
        if (!float.IsFinite(stored) || stored < 0f)
        {
            Log.Warning($"Stored shop progress \"{SaveKey}\" holds {stored.ToString(CultureInfo.InvariantCulture)}; it counts as 0.");
            stored = 0f;
        }
        shopItemAdPrograss.currentValue = stored;
        playObjectData?.LoadValues(store);
    }
}
