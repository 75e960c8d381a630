using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>
/// A wait of game time (slowed by the time scale) kept as plain state and checked once a frame, in place of a
/// routine started for one short wait. It is over in the first frame after the one it began in whose game time
/// has reached its end: the frame a routine waiting those seconds would have gone on in.
/// </summary>
public struct GameWait
{
    double endsAt;
    long begunIn;

    /// <summary>True from <see cref="Begin"/> until the frame <see cref="Ended"/> reports it over, or <see cref="Cancel"/>.</summary>
    public bool IsRunning { get; private set; }

    public void Begin(float seconds)
    {
        var rt = Runtime.Current;
        endsAt = rt.Time.ScaledTime + seconds;
        begunIn = rt.FrameCount;
        IsRunning = true;
    }

    /// <summary>True once, in the first frame the wait is over; it is no longer running from then on.</summary>
    public bool Ended()
    {
        if (!IsRunning) return false;
        var rt = Runtime.Current;
        if (rt.FrameCount <= begunIn || rt.Time.ScaledTime < endsAt) return false;
        IsRunning = false;
        return true;
    }

    /// <summary>The wait is dropped unfinished, as a routine stopped while it waited.</summary>
    public void Cancel() => IsRunning = false;
}
