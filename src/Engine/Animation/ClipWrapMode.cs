namespace Stagefall.Engine.Animation;

/// <summary>What a clip does past its end.</summary>
public enum ClipWrapMode
{
    /// <summary>The clip's own mode (for a clip: Once).</summary>
    Default,
    /// <summary>Plays once; a legacy player stops at the end and leaves the last pose.</summary>
    Once,
    /// <summary>Starts again from the beginning.</summary>
    Loop,
    /// <summary>Plays forward, then backward, and again.</summary>
    PingPong,
    /// <summary>Plays once and holds the last pose, still playing.</summary>
    ClampForever,
}
