namespace Stagefall.Engine.Platform;

/// <summary>How the simulated advertising network behaves.</summary>
public enum SimulatedAdMode
{
    /// <summary>Advertisements show as overlays the player closes; a rewarded one pays out only when watched to its end.</summary>
    Interactive = 0,
    /// <summary>Every display runs its length and closes by itself; rewarded displays pay out.</summary>
    AlwaysReward = 1,
    /// <summary>Every display runs its length and closes by itself; rewarded displays never pay out.</summary>
    NeverReward = 2,
    /// <summary>No advertisement ever loads.</summary>
    NoFill = 3,
    /// <summary>Advertisements load, but every show fails.</summary>
    FailShow = 4,
}
