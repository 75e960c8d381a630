namespace Stagefall.Game;

/// <summary>What a sound is for: picks its mixer group, its volume and its mute switch.</summary>
public enum SoundCategory
{
    Music = 0,
    UI = 1,
    Gameplay = 2,
    Environment = 3,
    Voice = 4,
    System = 5,
}
