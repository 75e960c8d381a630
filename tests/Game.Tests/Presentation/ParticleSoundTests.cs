/*
 * Checks that ActiveSoundByParticalsSystem ties a looping sound's volume to whether its particle
 * system plays. Steps of 0.05 s make the volume ramp countable by hand.
 */
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Tests.Presentation;

public class ParticleSoundTests
{
    [Fact]
    public void The_sound_fades_in_while_the_particles_play_and_stops_within_half_a_second_after()
    {
        using var world = new PresentationWorld();
        var go = new GameObject("Fire");
        go.SetActive(false);
        var particles = go.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = new AudioClip("crackle", new float[4410], 44100);
        var sound = go.AddComponent<ActiveSoundByParticalsSystem>();
        sound.myParticleSystem = particles;
        sound.myAudioSource = source;
        go.SetActive(true);
        world.Tick();
        Assert.True(source.Loop);
        Assert.False(source.IsPlaying);

        particles.Play();
        // Six steps are 0.3 s and give 0.6, so the volume rises by 2 per second, or 0.1 a step.
        // Ten more steps would overshoot, but it is capped at 1.
        world.Tick(6, 0.05f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.6f, source.Volume, 3);
        world.Tick(10, 0.05f);
        Assert.Equal(1f, source.Volume);

        particles.Stop();
        // Nine steps down from 1 leave about 0.1, so the source still plays; the tenth reaches 0
        // and stops it.
        world.Tick(9, 0.05f);
        Assert.True(source.IsPlaying);
        world.Tick(1, 0.05f);
        Assert.Equal(0f, source.Volume);
        Assert.False(source.IsPlaying);
    }
}
