namespace Stagefall.Engine.Core;

/// <summary>The runtime's clocks: scaled game time, unscaled real time, the fixed step and the frame count.</summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;
    public const float MaxFrameDelta = 1f / 3f;

    public double ScaledTime;
    public double UnscaledTime;
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float TimeScale = 1f;
    public int TargetFrameRate = -1;
    public bool InFixedStep;
    internal double FixedTime;
}

/// <summary>Game-facing time, read from the running runtime.</summary>
public static class Time
{
    static GameTime T => Runtime.Current.Time;

    /// <summary>Game time in seconds (slowed by the time scale).</summary>
    public static float TimeSinceStart => (float)(T.InFixedStep ? T.FixedTime : T.ScaledTime);
    public static float UnscaledTime => (float)T.UnscaledTime;
    /// <summary>The frame's game-time delta; inside a fixed step, the fixed step.</summary>
    public static float DeltaTime => T.InFixedStep ? GameTime.FixedStep : T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float FixedDeltaTime => GameTime.FixedStep;
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = Math.Max(0f, value); }
    public static int TargetFrameRate { get => T.TargetFrameRate; set => T.TargetFrameRate = value; }
    public static long FrameCount => Runtime.Current.FrameCount;
    public static bool InFixedStep => T.InFixedStep;
}
