namespace Stagefall.Game;

/// <summary>How much an effect matters when every effect source is busy: only a higher one takes a source over.</summary>
public enum SoundPriority
{
    Low = 0,
    Medium = 1,
    High = 2,
}
