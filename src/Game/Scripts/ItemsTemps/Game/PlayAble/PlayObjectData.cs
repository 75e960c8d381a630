using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;

namespace Stagefall.Game;

/// <summary>One playable character: its avatar template, name, reach and stats, and its upgrade state.</summary>
/// <remarks>
/// Shared by the shop, the upgrade screen and the avatar: the shop loads the saved stats into every
/// record when it starts, the upgrade screen raises and saves them, and an avatar copies them when it
/// starts. Turn rate, jump force and the radii are designer data and never saved.
/// </remarks>
public sealed partial class PlayObjectData : Asset
{
    /// <summary>The stats every character has before its first upgrade, whatever its asset says.</summary>
    public const float DefaultMoveSpeed = 10f, DefaultDamage = 50f, DefaultHealth = 100f;
    public const string KeyPrefix = "PlayObjectData_";

    public PlayObjectTemp? playObjectTempPrefab;
    public int ID;
    public string playObjectName = "Item";
    public float sphereRadius = 0.07f;
    public float attackNearDistanceRadius = 1.5f;
    public float magnetDistanceRadius = 3f;
    public float damage = DefaultDamage;
    public float health = DefaultHealth;
    public float moveSpeed = DefaultMoveSpeed;
    public float rotationSpeed = 30f;
    public float jumpForce = 12f;
    public UpgradeManager.UpgradeItem myUpgrades = new();

    /// <summary>The store key of this character's saved stats.</summary>
    public string SaveKey => KeyPrefix + ID.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Writes the raised stats and upgrade progress under the character's key, and flushes the store.</summary>
    public void SaveValues(PreferenceStore? store = null)
    {
        var save = new PlayObjectSaveData
        {
            damage = damage,
            health = health,
            range = 0f,
            moveSpeed = moveSpeed,
            upgradeItemAdPrograss = myUpgrades.upgradeItemAdPrograss.currentValue,
            currentUpgradeStage = myUpgrades.currentUpgradeStage,
        };
        StoredRecord.SaveRecord(SaveKey, save, store);
    }

    /// <summary>Reads the character's saved stats; a character without a save gets the base stats.</summary>
    /// <remarks>
    /// A stat that a damaged save leaves at zero, negative or not a number would make the avatar unable
    /// to move, or die at the first hit: it falls back to the base stat with a logged warning instead.
    /// A text that does not read at all gives the base stats and is kept aside by the store.
    /// </remarks>
    public void LoadValues(PreferenceStore? store = null)
    {
        var save = StoredRecord.Load<PlayObjectSaveData>(SaveKey, store);
        damage = Usable(save.damage, DefaultDamage, Highest(UpgradeManager.UpgradeData.UpgradeType.damage, DefaultDamage), nameof(damage));
        health = Usable(save.health, DefaultHealth, Highest(UpgradeManager.UpgradeData.UpgradeType.health, DefaultHealth), nameof(health));
        moveSpeed = Usable(save.moveSpeed, DefaultMoveSpeed, Highest(UpgradeManager.UpgradeData.UpgradeType.speed, DefaultMoveSpeed), nameof(moveSpeed));

        float progress = save.upgradeItemAdPrograss;
        myUpgrades.upgradeItemAdPrograss.currentValue = float.IsFinite(progress) && progress > 0f ? progress : 0f;
        myUpgrades.currentUpgradeStage = Math.Clamp(save.currentUpgradeStage, 0, Math.Max(0, myUpgrades.MaxUpgradeStage));
    }

    float Usable(float value, float fallback, float highest, string field)
    {
        if (!(float.IsFinite(value) && value > 0f))
        {
            Log.Warning($"Saved record \"{SaveKey}\" holds {field} {value}; the character uses {fallback} instead.");
            return fallback;
        }
        if (value > highest)
        {
            // More than every upgrade together gives: a speed of billions throws the avatar off the world.
            Log.Warning($"Saved record \"{SaveKey}\" holds {field} {value}, more than the {highest} every upgrade gives; {highest} is used.");
            return highest;
        }
        return value;
    }

    // The stat with every upgrade stage bought, with a little room for rounding in older saves; a
    // character without an upgrade table for the stat is held within ten times its base.
    float Highest(UpgradeManager.UpgradeData.UpgradeType type, float basis)
    {
        float perStage = 0f;
        foreach (var data in myUpgrades.myUpgradesData)
            if (data is not null && data.upgradeType == type && float.IsFinite(data._upgradeValue)) perStage += Math.Max(0f, data._upgradeValue);
        if (perStage <= 0f) return basis * 10f;
        return (basis + Math.Max(0, myUpgrades.MaxUpgradeStage) * perStage) * 1.01f;
    }
}
