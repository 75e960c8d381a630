namespace Stagefall.Engine.Animation;

/// <summary>
/// Which events a playhead passes as it runs from one elapsed time to another: each event once per pass
/// through its time (so once per loop), the start of the interval included and its end excluded, except
/// that a clip played once also fires the events at its very end when the playhead reaches it.
/// </summary>
internal static class ClipEventWindow
{
    // A tiny clip under a long frame would otherwise fire hundreds of times in one update.
    const int MaxCyclesPerUpdate = 64;

    public static void Fire(AnimationClip clip, double from, double to, ClipWrapMode mode, IClipEventSink sink)
    {
        var events = clip.Events;
        if (events.Count == 0 || to <= from) return;
        if (mode == ClipWrapMode.Default) mode = clip.WrapMode;
        double len = clip.Length;

        if (mode is ClipWrapMode.Once or ClipWrapMode.ClampForever || len <= 1e-6)
        {
            if (from > len) return;
            bool closed = to >= len;
            double hi = Math.Min(to, len);
            FireRange(events, from, hi, closed, sink, reverse: false);
            return;
        }

        double cycle = mode == ClipWrapMode.PingPong ? 2 * len : len;
        long first = (long)Math.Floor(from / cycle);
        long last = (long)Math.Floor(to / cycle);
        if (last - first >= MaxCyclesPerUpdate) first = last - MaxCyclesPerUpdate + 1;
        for (long k = first; k <= last; k++)
        {
            double a = Math.Max(from - k * cycle, 0), b = Math.Min(to - k * cycle, cycle);
            if (b <= a) continue;
            if (mode == ClipWrapMode.Loop)
            {
                if (!FireRange(events, a, b, false, sink, false)) return;
                continue;
            }
            // Ping-pong: forward over the first half, then backward over the second.
            if (a < len && !FireRange(events, a, Math.Min(b, len), false, sink, false)) return;
            if (b > len)
            {
                double lo = 2 * len - b, hi = 2 * len - Math.Max(a, len);
                if (!FireRange(events, lo, hi, false, sink, true)) return;
            }
        }
    }

    // Forward: times in [lo, hi) (or [lo, hi] when closed); backward: (lo, hi] walked from the top.
    static bool FireRange(IReadOnlyList<AnimationEvent> events, double lo, double hi, bool closed, IClipEventSink sink, bool reverse)
    {
        if (!reverse)
        {
            for (int i = 0; i < events.Count; i++)
            {
                double t = events[i].Time;
                if (t < lo) continue;
                if (t > hi || (t == hi && !closed)) break;
                if (!sink.OnClipEvent(events[i])) return false;
            }
        }
        else
        {
            for (int i = events.Count - 1; i >= 0; i--)
            {
                double t = events[i].Time;
                if (t > hi) continue;
                if (t <= lo) break;
                if (!sink.OnClipEvent(events[i])) return false;
            }
        }
        return true;
    }
}
