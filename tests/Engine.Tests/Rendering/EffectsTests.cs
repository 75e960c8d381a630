/*
 * Tests particle systems, colour gradients, trails and lines without drawing anything. Time is
 * passed in by hand through Simulate and Advance, so counts and ages can be worked out from the
 * step sizes. Particle systems are built by the System helper, which keeps the object inactive
 * until it is configured. For trails and lines the generated geometry is checked by its vertex
 * count.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Engine.Tests.Rendering;

public class EffectsTests
{
    /// <summary>
    /// The object is inactive while setUp runs, so a system with PlayOnAwake starts with the
    /// finished settings when it is activated, not with the defaults. The fixed seed makes runs
    /// repeatable.
    /// </summary>
    static ParticleSystem System(Runtime rt, Action<ParticleSystem> setUp)
    {
        var go = new GameObject("fx");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.RandomSeed = 7;
        setUp(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_the_rate_emits_over_time()
    {
        var rt = new Runtime();
        var ps = System(rt, p =>
        {
            p.Duration = 1f;
            p.RateOverTime = 10f;
            p.StartLifetimeMin = p.StartLifetimeMax = 10f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
            p.Bursts.Add(new ParticleBurst(0.5f, 20));
        });
        Assert.True(ps.IsPlaying);
        for (int i = 0; i < 25; i++) ps.Simulate(0.02f);   // 0.5 s
        // The burst at 0 gives 5, the one at 0.5 s gives 20, and 10 a second for 0.5 s gives 5, in
        // all 30. Lifetimes of 10 s mean that none has died.
        Assert.Equal(5 + 20 + 5, ps.ParticleCount);
        for (int i = 0; i < 26; i++) ps.Simulate(0.02f);   // past the first cycle: the next begins with its burst
        // After 51 steps, 1.02 s, the first burst has fired again. The rate has given 9 or 10,
        // depending on how the small steps round, so 39 or 40 are accepted.
        Assert.InRange(ps.ParticleCount, 5 + 20 + 9 + 5, 5 + 20 + 10 + 5);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void A_one_shot_stops_playing_at_its_end_and_its_particles_die_out()
    {
        var rt = new Runtime();
        var ps = System(rt, p =>
        {
            p.Loop = false;
            p.PlayOnAwake = false;
            p.Duration = 0.2f;
            p.RateOverTime = 0f;
            p.StartLifetimeMin = p.StartLifetimeMax = 0.5f;
            p.Bursts.Add(new ParticleBurst(0f, 12));
        });
        Assert.False(ps.IsPlaying);
        ps.Play();
        ps.Simulate(0.1f);
        Assert.Equal(12, ps.ParticleCount);
        ps.Simulate(0.15f);
        // At 0.25 s the 0.2 s duration is over, so IsPlaying is false, but particles living 0.5 s
        // remain and keep IsRunning true. By 0.55 s they are gone and both are false.
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsRunning);
        ps.Simulate(0.3f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsRunning);

        ps.Play();
        ps.Simulate(0.01f);
        // Clearing removes the living particles at once instead of letting them age out.
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Colour_and_size_follow_the_particle_through_its_life_and_gravity_pulls_it_down()
    {
        var rt = new Runtime();
        var ps = System(rt, p =>
        {
            p.PlayOnAwake = false;
            p.StartSpeedMin = p.StartSpeedMax = 0f;
            p.StartLifetimeMin = p.StartLifetimeMax = 1f;
            p.StartSizeMin = p.StartSizeMax = 2f;
            p.StartColor = new Color(1, 0.5f, 0.5f);
            p.GravityModifier = 1f;
            p.SizeOverLifetime = new Vector2(1f, 0f);
            var g = new Gradient();
            g.SetKeys([new(Color.White, 0f), new(Color.Black, 1f)], [new(1f, 0f), new(0f, 1f)]);
            p.ColorOverLifetime = g;
        });
        // Emit works on a system that is not playing, and Simulate still ages the particle, here
        // to half of its 1 s life.
        ps.Emit(1);
        ps.Simulate(0.5f);
        var particle = ps.Particles[0];
        // Start size 2 times the halfway point of 1 to 0 gives 1.
        Assert.Equal(1f, ps.SizeOf(particle), 3);
        var c = ps.ColorOf(particle);
        // Halfway from white to black is 0.5, multiplied by the start colour: red 1 * 0.5 = 0.5,
        // green 0.5 * 0.5 = 0.25. Alpha takes its own keys and is also 0.5.
        Assert.Equal(0.5f, c.R, 3);
        Assert.Equal(0.25f, c.G, 3);
        Assert.Equal(0.5f, c.A, 3);
        Assert.True(particle.Position.Y < -1f);
    }

    [Fact]
    public void Gradient_blends_colour_and_alpha_keys_separately_and_clamps()
    {
        var g = new Gradient();
        g.SetKeys([new(Color.Red, 0f), new(Color.Blue, 1f)], [new(1f, 0f), new(1f, 0.5f), new(0f, 1f)]);
        // Colour is halfway between its two keys, while alpha sits exactly on its middle key and
        // is still 1. With shared key times one of them would be off.
        Assert.Equal(new Color(0.5f, 0, 0.5f, 1f), g.Evaluate(0.5f));
        Assert.Equal(0.5f, g.Evaluate(0.75f).A, 4);
        // Times outside 0 to 1 take the nearest end key rather than extrapolating.
        Assert.Equal(Color.Red, g.Evaluate(-3f));
        Assert.Equal(Color.Blue with { A = 0f }, g.Evaluate(9f));
    }

    [Fact]
    public void Trail_keeps_points_for_its_time_only_while_emitting_and_draws_a_ribbon()
    {
        var rt = new Runtime();
        var trail = new GameObject("sword").AddComponent<TrailRenderer>();
        trail.Time = 0.1f;
        trail.MinVertexDistance = 0.05f;
        // Each step moves 0.2, more than MinVertexDistance, so every Advance adds a point.
        for (int i = 0; i < 5; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.2f, 0, 0);
            trail.Advance(0.02f);
        }
        Assert.Equal(5, trail.PositionCount);
        trail.Advance(0.02f);                      // no movement: no new point
        Assert.Equal(5, trail.PositionCount);
        trail.Emitting = false;
        trail.Transform.Position = new Vector3(5, 0, 0);
        trail.Advance(0.05f);
        Assert.True(trail.PositionCount < 5);
        // The jump to x = 5 happened while not emitting, so it must not become the newest point;
        // the old ones only expire.
        Assert.NotEqual(new Vector3(5, 0, 0), trail.GetPosition(trail.PositionCount - 1));
        trail.Advance(0.2f);
        Assert.Equal(0, trail.PositionCount);

        trail.Emitting = true;
        for (int i = 0; i < 3; i++)
        {
            trail.Transform.Position = new Vector3(0, 0, i);
            trail.Advance(0.01f);
        }
        var geometry = new EffectGeometry { CameraPosition = new Vector3(0, 10, 0) };
        trail.BuildGeometry(geometry);
        // Three points make two segments, each of two triangles with three vertices: 2 * 2 * 3 =
        // 12.
        Assert.Equal(2 * 2 * 3, geometry.VertexCount);
    }

    [Fact]
    public void Line_points_in_local_space_follow_the_object_and_out_of_range_writes_are_ignored()
    {
        var rt = new Runtime();
        var line = new GameObject("aim").AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(10, 0, 0);
        // The count sets how many slots exist, so it comes before the writes.
        line.PositionCount = 3;
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, new Vector3(0, 0, 1));
        line.SetPosition(2, new Vector3(0, 0, 2));
        // Index 7 is outside the three slots. Had it been stored, the bounds below would reach x =
        // 109 instead of 10.
        line.SetPosition(7, new Vector3(99, 0, 0));
        Assert.True(line.TryGetWorldBounds(out var min, out var max));
        Assert.Equal(new Vector3(10, 0, 0), min);
        Assert.Equal(new Vector3(10, 0, 2), max);
        var geometry = new EffectGeometry { CameraPosition = new Vector3(0, 10, 0) };
        line.BuildGeometry(geometry);
        Assert.Equal(2 * 2 * 3, geometry.VertexCount);
    }
}
