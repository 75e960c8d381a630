using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>
/// The hit flashes running on one body, stepped by their owner once a frame instead of a routine per hit:
/// each the same fade to red and back as <see cref="HitFlash.Run"/>, frame for frame.
/// </summary>
/// <remarks>
/// Flashes that overlap are stepped in the order they began, so the newest one's shade is the one shown,
/// and a flash begun this frame takes its next step in the next frame: the order their routines ran in.
/// </remarks>
public sealed class HitFlashes
{
    /// <summary>
    /// Flashes kept at once. A hit beyond them drops the oldest, whose shade the newer ones already cover
    /// (hits come at most a few a flash).
    /// </summary>
    public const int Most = 4;

    struct Running
    {
        public Material Material;
        public HitFlash.Flash Flash;
        public long BegunIn;
    }

    readonly Running[] running = new Running[Most];
    int count;

    /// <summary>True while a flash is still to take a step.</summary>
    public bool IsRunning => count > 0;

    /// <summary>A hit's flash on the renderer's own material, from the resting colour; its first shade is set at once.</summary>
    public void Begin(Renderer? renderer, Color resting)
    {
        if (!renderer.Alive()) return;
        var material = renderer.Material;
        if (material is null) return;
        if (count == Most)
        {
            Array.Copy(running, 1, running, 0, Most - 1);
            count--;
        }
        ref var flash = ref running[count++];
        flash = new Running { Material = material, Flash = new HitFlash.Flash(resting), BegunIn = Time.FrameCount };
        flash.Flash.Step(material, Time.DeltaTime);
    }

    /// <summary>The frame's step of every flash begun before this frame, oldest first; finished ones are let go.</summary>
    public void Step()
    {
        if (count == 0) return;
        long frame = Time.FrameCount;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var flash = running[i];
            if (flash.BegunIn < frame && !flash.Flash.Step(flash.Material, Time.DeltaTime)) continue;
            running[kept++] = flash;
        }
        Array.Clear(running, kept, count - kept);
        count = kept;
    }

    /// <summary>Every flash stops where it stands, as routines do when their object is put away.</summary>
    public void Stop()
    {
        Array.Clear(running, 0, count);
        count = 0;
    }
}
