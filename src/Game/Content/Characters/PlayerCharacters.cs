namespace Stagefall.Game.Content;

/// <summary>The playable characters as the designer authored them: one record and avatar per figure of the art, in shop order.</summary>
/// <remarks>
/// Identifiers run 0 up in shop order and name each character's save key. Base stats are the game's
/// (every character starts from them until upgraded); what tells them apart is the figure, the swing,
/// the turn rate, the jump and the upgrade table. A jump of 8 on a body of mass 1 at 10 units per
/// second clears the 3-unit gap to a stage 5 below from a pad 1.2 in from the edge with room to spare.
/// </remarks>
public static class PlayerCharacters
{
    static readonly Lazy<IReadOnlyList<PlayObjectData>> Built = new(Build);

    /// <summary>Every character record, with its avatar template set.</summary>
    public static IReadOnlyList<PlayObjectData> Records => Built.Value;

    static readonly (string Name, float Turn, float Jump, float Speed, float Health, float Damage)[] Sheet =
    [
        ("Knight", 24f, 8f, 0.5f, 20f, 10f),
        ("Viking", 20f, 8.2f, 0.4f, 30f, 12f),
        ("Ninja", 34f, 8f, 0.8f, 10f, 8f),
        ("Pirate", 26f, 8f, 0.5f, 20f, 10f),
        ("Barbarian", 18f, 8.4f, 0.3f, 35f, 15f),
        ("Ronin", 30f, 8f, 0.6f, 15f, 12f),
        ("Cyborg", 28f, 8.1f, 0.6f, 25f, 10f),
        ("Paladin", 22f, 8.2f, 0.4f, 30f, 14f),
    ];

    static IReadOnlyList<PlayObjectData> Build()
    {
        var records = new List<PlayObjectData>(CharacterArt.PlayerCount);
        for (int i = 0; i < CharacterArt.PlayerCount; i++)
        {
            var row = Sheet[i % Sheet.Length];
            var record = new PlayObjectData
            {
                Name = row.Name,
                ID = i,
                playObjectName = row.Name,
                rotationSpeed = row.Turn,
                jumpForce = row.Jump,
            };
            record.myUpgrades.MaxUpgradeStage = 5;
            record.myUpgrades.myUpgradesData.Add(new UpgradeManager.UpgradeData { upgradeType = UpgradeManager.UpgradeData.UpgradeType.speed, _upgradeValue = row.Speed });
            record.myUpgrades.myUpgradesData.Add(new UpgradeManager.UpgradeData { upgradeType = UpgradeManager.UpgradeData.UpgradeType.health, _upgradeValue = row.Health });
            record.myUpgrades.myUpgradesData.Add(new UpgradeManager.UpgradeData { upgradeType = UpgradeManager.UpgradeData.UpgradeType.damage, _upgradeValue = row.Damage });
            AvatarTemplates.Build(i, record);
            records.Add(record);
        }
        return records;
    }
}
