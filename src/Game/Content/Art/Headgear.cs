namespace Stagefall.Game.Content;

/// <summary>What a humanoid wears on its head: the first thing that tells characters apart from above.</summary>
public enum Headgear
{
    None,
    Helmet,
    HornedHelmet,
    PlumedHelmet,
    Crown,
    Hood,
    Bandana,
    Mohawk,
    PirateHat,
    RobotHead,
    Cap,
}
