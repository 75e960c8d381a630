namespace Stagefall.Game;

/// <summary>A designer's cooldown for one effect id: the least time between two of its one-shots.</summary>
public sealed class CooldownEntry
{
    public string id = "";
    public float cooldown;

    public CooldownEntry() { }

    public CooldownEntry(string id, float cooldown)
    {
        this.id = id;
        this.cooldown = cooldown;
    }
}
