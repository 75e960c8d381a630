using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>
/// A wait kept in a behaviour's own fields and polled from its update, ending exactly where a routine's
/// wait would: never in the frame it began, then in the first frame whose game time (or real time) has
/// reached its end.
/// </summary>
/// <remarks>
/// The short effects that begin with every hit, death, coin or jump run on these instead of routines:
/// a routine makes its iterator and its runtime record each time it starts, which in a fight is many
/// times a second. Game time is the frame's scaled time, as a routine's wait reads it, also when the
/// wait begins inside a fixed step.
/// </remarks>
public struct RoutineWait
{
    long _frame;
    double _until;
    bool _realtime;

    /// <summary>A wait is running (begun and not yet ended or cleared).</summary>
    public bool IsSet { get; private set; }

    /// <summary>Waits for the next frame.</summary>
    public void NextFrame() => Begin(0f, false);

    /// <summary>Waits this many seconds of game time, slowed by the time scale.</summary>
    public void Seconds(float seconds) => Begin(seconds, false);

    /// <summary>Waits this many real seconds, whatever the time scale.</summary>
    public void Realtime(float seconds) => Begin(seconds, true);

    /// <summary>Drops the wait; <see cref="Elapsed"/> stays false until another begins.</summary>
    public void Clear() => IsSet = false;

    /// <summary>True once, in the first frame the running wait is over; false while it runs or when none does.</summary>
    public bool Elapsed()
    {
        if (!IsSet) return false;
        var rt = Runtime.Current;
        if (rt.FrameCount <= _frame) return false;
        if ((_realtime ? rt.Time.UnscaledTime : rt.Time.ScaledTime) < _until) return false;
        IsSet = false;
        return true;
    }

    void Begin(float seconds, bool realtime)
    {
        var rt = Runtime.Current;
        _frame = rt.FrameCount;
        _realtime = realtime;
        _until = (realtime ? rt.Time.UnscaledTime : rt.Time.ScaledTime) + seconds;
        IsSet = true;
    }
}
