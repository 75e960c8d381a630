/*
 * Checks how curves and clips turn a time into values, and how the legacy player drives clips on
 * an object. The first tests sample curves and clips directly, with no runtime, and compare
 * against values worked out by hand. The player tests get a runtime and a small panel from Panel,
 * advance it with Tick and read the result from a Fader, which takes the animated alpha and counts
 * end events. The panel's default clip starts when its object becomes active, so the tests begin
 * with that clip running unless they ask for a waiting panel.
 */
using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Tests.Storage;
using LegacyAnimation = Stagefall.Engine.Animation.Animation;

namespace Stagefall.Engine.Tests.Animation;

public class ClipSamplingTests
{
    sealed class Fader : Behaviour, IAlphaAnimatable
    {
        /// <summary>
        /// Starts at 1, so an untouched object can be told from one on which a clip has written a
        /// lower value.
        /// </summary>
        public float AnimatedAlpha { get; set; } = 1f;
        public int Ends;
        void OnClipEnd() => Ends++;
    }

    public ClipSamplingTests() { Log.ToConsole = false; }

    /// <summary>
    /// Makes a curve from plain numbers. Tests read back only X, so each key needs just one value.
    /// </summary>
    static ClipCurve Curve(CurveInterpolation mode, params (float t, float v)[] keys) =>
        new("", ClipProperty.LocalPosition, mode, keys.Select(k => new ClipKey(k.t, k.v)));

    /// <summary>
    /// Times outside the keys take the nearest end value: -1 gives 0 and 9 gives 5. Constant holds
    /// a key until the next one is reached. In the smooth case the first key is flat and the middle
    /// one has slope (5 - 0) / 2 = 2.5, so at 0.5 the value is 5 - 0.125 x 2.5 = 4.6875.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Linear, -1f, 0f)]
    [InlineData(CurveInterpolation.Linear, 0.5f, 5f)]
    [InlineData(CurveInterpolation.Linear, 1.5f, 7.5f)]
    [InlineData(CurveInterpolation.Linear, 9f, 5f)]
    [InlineData(CurveInterpolation.Constant, 0.99f, 0f)]
    [InlineData(CurveInterpolation.Constant, 1f, 10f)]
    [InlineData(CurveInterpolation.Smooth, 1f, 10f)]
    [InlineData(CurveInterpolation.Smooth, 0.5f, 4.6875f)] // the slope toward the lower third key bends it below the line
    [InlineData(CurveInterpolation.Smooth, 2f, 5f)]
    public void Curve_samples_by_its_interpolation(CurveInterpolation mode, float time, float expected)
    {
        var c = Curve(mode, (0, 0), (1, 10), (2, 5));
        Assert.Equal(expected, c.Sample(time).X, 3);
    }

    [Fact]
    public void Smooth_curve_of_a_loop_runs_through_the_seam_without_a_stop()
    {
        // The wave is point-symmetric about the seam: -1 a quarter before it and 1 a quarter
        // after. Samples equally far from the seam must therefore be opposite in sign and equal in
        // size.
        var c = Curve(CurveInterpolation.Smooth, (0, 0), (0.25f, 1), (0.5f, 0), (0.75f, -1), (1, 0));
        // Slope across the seam equals the slope a full cycle would have there (a sine-like wave: falling into it, rising out).
        float before = c.Sample(0.99f, loops: true, length: 1f).X, after = c.Sample(0.01f, loops: true, length: 1f).X;
        Assert.True(before < 0 && after > 0);
        Assert.Equal(-before, after, 3);
        // Without the loop the ends are flat.
        Assert.Equal(0f, c.Sample(0.001f).X, 2);
    }

    [Fact]
    public void Clip_writes_position_rotation_scale_alpha_and_active_flag_on_paths()
    {
        var root = new GameObject("Door");
        var leaf = new GameObject("Leaf", root.Transform);
        var glow = new GameObject("Glow", leaf.Transform);
        var fader = glow.AddComponent<Fader>();
        var clip = new AnimationClip("Door Start");
        clip.AddPosition("Leaf", new ClipKey(0, Vector3.Zero), new ClipKey(1, new Vector3(0, 2, 0)));
        clip.AddCurve("Leaf", ClipProperty.LocalRotation, CurveInterpolation.Linear, new ClipKey(0, Vector3.Zero), new ClipKey(1, new Vector3(0, 90, 0)));
        clip.AddCurve("Leaf/Glow", ClipProperty.LocalScale, CurveInterpolation.Linear, new ClipKey(0, Vector3.One), new ClipKey(1, new Vector3(3, 3, 3)));
        clip.AddAlpha("Leaf/Glow", (0, 0f), (1, 1f));
        clip.AddActive("Leaf/Glow", (0, false), (0.5f, true));
        // Nothing in the hierarchy answers this path. Sampling has to pass over it and still write
        // the other curves.
        clip.AddPosition("Missing/Thing", new ClipKey(0, Vector3.One));

        clip.SampleAnimation(root, 0.25f);
        // The active flag does not blend: it stays false until its key at 0.5 s. The alpha is
        // still written although the object is now inactive.
        Assert.False(glow.ActiveSelf);
        Assert.Equal(0.25f, fader.AnimatedAlpha, 3);

        // The glow was switched off by the sample before, so this also shows that an inactive
        // object is still reached by its path and can be switched on again.
        clip.SampleAnimation(root, 0.5f);
        Assert.Equal(1f, leaf.Transform.LocalPosition.Y, 3);
        Assert.Equal(45f, Rotation.ToEuler(leaf.Transform.LocalRotation).Y, 2);
        Assert.Equal(new Vector3(2, 2, 2), glow.Transform.LocalScale);
        Assert.True(glow.ActiveSelf);
        Assert.Equal(1f, clip.Length);
    }

    /// <summary>
    /// Once and ClampForever stop at the end. Loop keeps the remainder, so 2.25 gives 0.25.
    /// PingPong runs back on every second pass, so 1.25 gives 2 - 1.25 = 0.75, and 2.25 is forward
    /// again at 0.25.
    /// </summary>
    [Theory]
    [InlineData(ClipWrapMode.Once, 2.5f, 1f)]
    [InlineData(ClipWrapMode.ClampForever, 2.5f, 1f)]
    [InlineData(ClipWrapMode.Loop, 2.25f, 0.25f)]
    [InlineData(ClipWrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(ClipWrapMode.PingPong, 2.25f, 0.25f)]
    public void Wrap_modes_map_elapsed_time_into_the_clip(ClipWrapMode mode, float elapsed, float local)
    {
        var clip = new AnimationClip("c", mode) { Length = 1f };
        Assert.Equal(local, clip.WrapTime(elapsed), 4);
    }

    static (Runtime rt, GameObject go, LegacyAnimation player, Fader fader) Panel(bool waiting = false)
    {
        var rt = new Runtime();
        var go = new GameObject("Bar");
        // The object stays inactive while it is put together, because the player starts its
        // default clip on being enabled and needs the clip to be there by then.
        go.SetActive(false);
        var fader = go.AddComponent<Fader>();
        var player = go.AddComponent<LegacyAnimation>();
        var show = new AnimationClip("text_3d_start");
        show.AddAlpha("", (0, 0f), (0.5f, 1f));
        show.AddScale("", new ClipKey(0, Vector3.Zero), new ClipKey(0.5f, Vector3.One));
        var hide = new AnimationClip("text_3d_end");
        hide.AddAlpha("", (0, 1f), (0.25f, 0f));
        hide.AddEvent(0.25f, "OnClipEnd");
        var pulse = new AnimationClip("Alarm_Active_Loop", ClipWrapMode.Loop);
        pulse.AddAlpha("", (0, 0f), (0.5f, 1f), (1f, 0f));
        // The hiding clip is the default: alpha falls from 1 to 0 in 0.25 s, with an event at its
        // very end. An empty path in these clips means the player's own object.
        player.Clip = hide;
        player.Clips.AddRange([show, hide, pulse]);
        if (!waiting) go.SetActive(true);
        return (rt, go, player, fader);
    }

    [Fact]
    public void A_copy_made_with_the_level_that_wakes_mid_fight_plays_every_clip_on_its_own_objects_making_nothing()
    {
        var (rt, template, _, templateFader) = Panel(waiting: true);
        var warm = GameObject.Instantiate(template);
        var copy = GameObject.Instantiate(template);
        // The first copy to play pays for whatever the first time of all costs.
        warm.SetActive(true);
        foreach (var name in new[] { "text_3d_start", "Alarm_Active_Loop", "text_3d_end" }) warm.GetComponent<LegacyAnimation>()!.Play(name);
        rt.Tick(0.1f);

        var player = copy.GetComponent<LegacyAnimation>()!;
        // Counts only this thread's allocations, so work on other threads cannot disturb the
        // result. The total is read before the asserts, which may allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Waking the copy starts its default clip, so that start is part of the measured stretch
        // along with the three plays by name.
        copy.SetActive(true);
        player.Play("text_3d_start");
        player.Play("Alarm_Active_Loop");
        player.Play("text_3d_end");
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        rt.Tick(0.1f);
        // The last clip played was the hiding one; 0.1 s of its 0.25 s leaves 1 - 0.4 = 0.6. The
        // template's own fader must still read 1.
        Assert.Equal(0.6f, copy.GetComponent<Fader>()!.AnimatedAlpha, 3);
        Assert.Equal(1f, templateFader.AnimatedAlpha);
    }

    [Fact]
    public void Legacy_player_plays_its_default_clip_on_enable_and_stops_at_the_end_of_a_once_clip()
    {
        var (rt, _, player, fader) = Panel();
        Assert.True(player.IsPlaying);
        Assert.True(player.IsPlayingClip("text_3d_end"));
        Assert.Equal(0.25f, player.Length);
        Assert.Equal(1f, fader.AnimatedAlpha);
        rt.Tick(0.1f);
        Assert.Equal(0.6f, fader.AnimatedAlpha, 3);
        // Two more ticks take the time to 0.3 s, past the end at 0.25 s, so the clip stops and its
        // end event is called. The tick after that must not call it again.
        rt.Tick(0.1f);
        rt.Tick(0.1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, fader.AnimatedAlpha, 3); // the last pose stays
        Assert.Equal(1, fader.Ends);
        rt.Tick(0.1f);
        Assert.Equal(1, fader.Ends);
    }

    [Fact]
    public void Legacy_play_by_name_continues_a_playing_clip_and_stop_rewind_reset_time()
    {
        var (rt, go, player, fader) = Panel();
        Assert.True(player.Play("text_3d_start"));
        rt.Tick(0.25f);
        Assert.Equal(0.5f, fader.AnimatedAlpha, 3);
        // A restart would put alpha and scale back to the clip's first keys, so the unchanged 0.5
        // shows that the clip simply goes on.
        Assert.True(player.Play("text_3d_start")); // already playing: no restart
        Assert.Equal(0.5f, fader.AnimatedAlpha, 3);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), go.Transform.LocalScale);

        // Rewind writes the first pose at once, without waiting for a tick, and leaves the clip
        // running. Stop also returns the time to 0 but writes no pose, so the 0.2 from the tick
        // between them remains.
        player.Rewind();
        Assert.Equal(0f, fader.AnimatedAlpha, 3);
        Assert.True(player.IsPlaying);
        rt.Tick(0.1f);
        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player.Time);
        Assert.Equal(0.2f, fader.AnimatedAlpha, 3); // stopping leaves the pose

        Assert.True(player.Play("Alarm_Active_Loop"));
        for (int i = 0; i < 15; i++) rt.Tick(0.1f);
        Assert.True(player.IsPlaying);
        Assert.Equal(1f, fader.AnimatedAlpha, 2); // 1.5 s: half-way through the second pass
    }

    [Fact]
    public void Legacy_player_refuses_unknown_clips_with_a_warning()
    {
        using var log = new LogCapture();
        var (rt, _, player, _) = Panel();
        // Ends the default clip first, so that IsPlaying can tell whether the refused name started
        // anything.
        player.Stop();
        Assert.False(player.Play("Door End"));
        Assert.False(player.IsPlaying);
        var empty = new GameObject("Empty").AddComponent<LegacyAnimation>();
        Assert.False(empty.Play());
        rt.Tick(0.1f);
        // One warning comes from the unknown name and one from the player without clips. The tick
        // in between must add none.
        Assert.Equal(2, log.Problems.Count);
    }
}
