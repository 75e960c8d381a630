namespace Stagefall.Game.Content;

/// <summary>What a humanoid holds in its right hand.</summary>
public enum WeaponKind
{
    None,
    Sword,
    Axe,
    Hammer,
    Spear,
    Katana,
    Daggers,
    Cutlass,
    EnergyBlade,
    Club,
    /// <summary>A round bomb for throwers; the thrown shot itself is a separate object.</summary>
    Bomb,
    Greatsword,
}
