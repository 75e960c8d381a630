using System.Diagnostics;

namespace Stagefall.Engine.Core;

/// <summary>
/// Where a frame's time goes, for the benchmarks: processor ticks (<see cref="Stopwatch"/> units) spent in
/// the game's own code, the physics step, the animators and the drawing, summed since the last
/// <see cref="Reset"/>. Off unless a benchmark switches it on; while off it costs a flag test per phase.
/// </summary>
public sealed class FrameProfile
{
    /// <summary>Switches the counting on (a benchmark does; the game never does).</summary>
    public bool Enabled;

    /// <summary>Behaviours' fixed updates, updates and late updates, routines and main-thread tasks (animators excluded).</summary>
    public long UpdateTicks;
    /// <summary>The physics steps with their trigger and contact callbacks.</summary>
    public long PhysicsTicks;
    /// <summary>Animators and legacy clip players advancing and posing their rigs.</summary>
    public long AnimationTicks;
    /// <summary>The render systems: the draw lists and the world's draw calls.</summary>
    public long RenderTicks;
    /// <summary>Bytes the main thread allocated inside the physics steps (the physics library's own included).</summary>
    public long PhysicsBytes;
    /// <summary>Of <see cref="PhysicsBytes"/>, those the physics library allocated inside its own step (contacts forming).</summary>
    public long PhysicsLibraryBytes;
    /// <summary>Bytes the main thread allocated inside the render systems.</summary>
    public long RenderBytes;
    /// <summary>Bytes the main thread allocated in the rest of the frame (the behaviours, routines, tasks, animators).</summary>
    public long UpdateBytes;

    /// <summary>Now, when counting (0 when off).</summary>
    public long Start() => Enabled ? Stopwatch.GetTimestamp() : 0;

    /// <summary>Adds the time since <paramref name="started"/> (from <see cref="Start"/>) to the animators'.</summary>
    public void AddAnimation(long started)
    {
        if (started != 0) AnimationTicks += Stopwatch.GetTimestamp() - started;
    }

    public void Reset()
    {
        UpdateTicks = PhysicsTicks = AnimationTicks = RenderTicks = PhysicsBytes = PhysicsLibraryBytes = RenderBytes = UpdateBytes = 0;
    }
}
