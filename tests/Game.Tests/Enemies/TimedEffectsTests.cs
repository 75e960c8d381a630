using System.Collections;
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Tests.Enemies;

/// <summary>
/// Hit flashes and short waits are stepped once a frame instead of run by routines: frame for frame they
/// must do what the routines did.
/// </summary>
public class TimedEffectsTests
{
    // Uneven frames, as a loaded machine gives, some holding no fixed step and some several.
    static readonly float[] Frames = { 0.016f, 0.021f, 0.009f, 0.033f, 0.017f, 0.05f, 0.012f, 0.026f, 0.0166f, 0.04f, 0.003f };

    /// <summary>Begins the same thing both ways at the frames it is told, in a fixed step or in an update.</summary>
    sealed class Rig : Behaviour
    {
        public readonly HashSet<int> InFixedStep = new(), InUpdate = new();
        public int Frame;
        public Action<Rig>? Begin;
        public Action? Step;

        protected override void FixedUpdate()
        {
            if (InFixedStep.Remove(Frame)) Begin?.Invoke(this);
        }

        protected override void Update()
        {
            if (InUpdate.Remove(Frame)) Begin?.Invoke(this);
        }

        protected override void LateUpdate() => Step?.Invoke();
    }

    static (Runtime Runtime, Rig Rig) World()
    {
        var rt = new Runtime();
        var rig = new GameObject("Rig").AddComponent<Rig>();
        rt.Tick(0f);
        return (rt, rig);
    }

    static MeshRenderer Body(string name)
    {
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(name) { Color = new Color(0.2f, 0.5f, 0.9f, 1f) };
        return renderer;
    }

    [Theory]
    [InlineData(new[] { 3 }, new int[0])]                 // one hit from a swing (a fixed step)
    [InlineData(new int[0], new[] { 3 })]                 // one hit from a blast in an update
    [InlineData(new[] { 3, 6, 7 }, new[] { 9 })]          // hits landing while earlier flashes still run
    [InlineData(new[] { 3, 4, 5, 6, 7, 8 }, new[] { 5 })] // more at once than the flashes kept
    public void Stepped_flashes_shade_the_body_frame_for_frame_as_their_routines_did(int[] fixedFrames, int[] updateFrames)
    {
        var (rt, rig) = World();
        var byRoutine = Body("ByRoutine");
        var stepped = Body("Stepped");
        var resting = stepped.SharedMaterial!.Color;
        var flashes = new HitFlashes();
        rig.InFixedStep.UnionWith(fixedFrames);
        rig.InUpdate.UnionWith(updateFrames);
        rig.Begin = r =>
        {
            r.StartCoroutine(HitFlash.Run(byRoutine, resting));
            flashes.Begin(stepped, resting);
        };
        rig.Step = flashes.Step;

        bool flashed = false;
        for (int f = 0; f < 60; f++)
        {
            rig.Frame = f;
            rt.Tick(Frames[f % Frames.Length] * 2f);
            Assert.Equal(byRoutine.Material!.Color, stepped.Material!.Color);
            flashed |= stepped.Material.Color != resting;
        }
        Assert.True(flashed);
        Assert.False(flashes.IsRunning);
        Assert.Equal(resting, stepped.Material!.Color);
    }

    static IEnumerator Wait(float seconds, bool realtime, Action ended)
    {
        yield return realtime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
        ended();
    }

    [Theory]
    [InlineData(0.3f, 1f, true, false)]
    [InlineData(0.3f, 1f, false, false)]
    [InlineData(1.2f, 0.25f, true, false)] // in slow motion a game-time wait lasts longer in real time
    [InlineData(1.2f, 0.25f, true, true)]  // and a real-time one does not
    [InlineData(0f, 1f, true, false)]      // even no wait at all is over only in a later frame
    public void A_routine_wait_ends_in_the_frame_a_routine_waiting_as_long_went_on(float seconds, float timeScale, bool fromFixedStep, bool realtime)
    {
        var (rt, rig) = World();
        var wait = new RoutineWait();
        long routineEnded = -1, waitEnded = -1;
        (fromFixedStep ? rig.InFixedStep : rig.InUpdate).Add(2);
        rig.Begin = r =>
        {
            r.StartCoroutine(Wait(seconds, realtime, () => routineEnded = rt.FrameCount));
            if (realtime) wait.Realtime(seconds);
            else wait.Seconds(seconds);
        };
        rig.Step = () => { if (wait.Elapsed()) waitEnded = rt.FrameCount; };

        for (int f = 0; f < 400 && waitEnded < 0; f++)
        {
            rig.Frame = f;
            if (f == 1) Time.TimeScale = timeScale;
            rt.Tick(Frames[f % Frames.Length]);
            if (routineEnded >= 0 && waitEnded < 0) Assert.Fail($"the routine went on in frame {routineEnded}, the wait was still running");
        }
        Assert.Equal(routineEnded, waitEnded);
        Assert.False(wait.IsSet);
        Assert.False(wait.Elapsed());
    }
}
