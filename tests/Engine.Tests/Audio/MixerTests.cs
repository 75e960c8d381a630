/*
 * Checks how mixer parameters, set in decibels, become the linear gain of voices. Setup builds a
 * mixer with a master and two groups, Music and UI, and an AudioSystem on a recording backend. The
 * tests then change parameters by name and read the result from voice.Gain or from the events the
 * backend wrote down.
 */
using Stagefall.Engine.Audio;

namespace Stagefall.Engine.Tests.Audio;

public class MixerTests
{
    static AudioClip Clip(string name = "c", float seconds = 1f) => new(name, new float[(int)(seconds * 1000)], 1000);

    static (AudioSystem system, AudioMixer mixer, AudioMixerGroup music, RecordingAudioBackend backend) Setup()
    {
        var backend = new RecordingAudioBackend();
        var mixer = new AudioMixer("Game", "MasterVolume");
        var music = mixer.AddGroup("Music", "MusicVolume");
        mixer.AddGroup("UI", "UIVolume");
        return (new AudioSystem(backend, mixer), mixer, music, backend);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(-6.0206f, 0f, 1f, 0.5f)]
    [InlineData(-6.0206f, -6.0206f, 0.5f, 0.125f)]
    [InlineData(0f, -20f, 0.8f, 0.08f)]
    [InlineData(-80f, 0f, 1f, 0f)]
    [InlineData(0f, -80f, 1f, 0f)]
    [InlineData(-200f, 0f, 1f, 0f)]
    public void Voice_gain_is_volume_times_group_times_master(float groupDb, float masterDb, float volume, float expected)
    {
        // Decibels turn into a factor of 10^(dB/20), so -6.0206 dB is 0.5 and -20 dB is 0.1.
        // Volume 0.5 with group and master both at -6.0206 dB gives 0.5 * 0.5 * 0.5 = 0.125.
        var (system, mixer, music, _) = Setup();
        var voice = system.CreateVoice(Clip(), music);
        voice.Volume = volume;
        voice.Play();
        mixer.SetFloat("MusicVolume", groupDb);
        mixer.SetFloat("MasterVolume", masterDb);
        Assert.Equal(expected, voice.Gain, 3);
    }

    [Fact]
    public void A_parameter_change_reaches_voices_already_playing_and_only_those_of_the_group()
    {
        var (system, mixer, music, backend) = Setup();
        var track = system.CreateVoice(Clip("track"), music);
        var click = system.CreateVoice(Clip("click"), mixer.FindGroup("UI"));
        track.Play();
        click.Play();
        // Drops the create and play events, so that what follows holds just what SetFloat caused.
        backend.Clear();

        mixer.SetFloat("MusicVolume", -80f);

        // Compared without a tolerance: -80 dB is true silence here, not the 0.0001 the formula
        // would give.
        Assert.Equal(0f, track.Gain);
        Assert.Equal(1f, click.Gain);
        Assert.Equal(new[] { new AudioVoiceEvent(AudioVoiceEventKind.Gain, 1, "track", 0f) }, backend.Events);
    }

    [Fact]
    public void Unknown_parameters_are_refused_and_read_as_absent()
    {
        var (_, mixer, _, _) = Setup();
        Assert.False(mixer.SetFloat("NoSuchVolume", -3f));
        Assert.False(mixer.GetFloat("NoSuchVolume", out _));
        Assert.True(mixer.SetFloat("UIVolume", 50f));
        Assert.True(mixer.GetFloat("UIVolume", out float db));
        // A value above the range is accepted and clamped, so 50 reads back as Decibels.Max.
        Assert.Equal(Decibels.Max, db);
    }

    [Fact]
    public void A_released_voice_no_longer_follows_the_mixer()
    {
        var (system, mixer, music, backend) = Setup();
        var voice = system.CreateVoice(Clip(), music);
        voice.Release();
        backend.Clear();
        mixer.SetFloat("MusicVolume", -10f);
        Assert.Empty(backend.Events);
        Assert.Equal(0, system.LiveVoiceCount);
    }
}
