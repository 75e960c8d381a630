/*
 * Checks playback timing without a sound device: how pitch, looping and pausing move a voice's
 * position, and which events a recording backend keeps. Run advances the AudioSystem in small
 * fixed steps, so the clips' lengths are measured in simulated time.
 */
using Stagefall.Engine.Audio;

namespace Stagefall.Engine.Tests.Audio;

public class SilentBackendTests
{
    static void Run(AudioSystem system, float seconds, float step = 0.01f)
    {
        // The small margin absorbs the error that builds up in t, which could otherwise add one
        // step too many.
        for (float t = 0; t < seconds - 1e-4f; t += step) system.Update(step);
    }

    [Theory]
    [InlineData(1f, 0.95f, 1.05f)]
    [InlineData(2f, 0.45f, 0.55f)]
    [InlineData(0.5f, 1.95f, 2.05f)]
    public void A_voice_plays_for_the_clip_length_divided_by_its_pitch(float pitch, float stillPlayingAt, float endedBy)
    {
        // The clip lasts 1 s, so pitch 2 ends it at 0.5 s; the two times bracket that end at 0.45
        // and 0.55.
        var system = new AudioSystem(new SilentAudioBackend());
        var voice = system.CreateVoice(new AudioClip("one_second", new float[100], 100));
        voice.Pitch = pitch;
        voice.Play();
        Run(system, stillPlayingAt);
        Assert.True(voice.IsPlaying);
        Run(system, endedBy - stillPlayingAt);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void A_looping_voice_wraps_and_a_paused_one_holds_its_place()
    {
        var system = new AudioSystem(new SilentAudioBackend());
        var voice = system.CreateVoice(new AudioClip("loop", new float[100], 100));
        voice.Loop = true;
        voice.Play();
        Run(system, 2.5f);
        Assert.True(voice.IsPlaying);
        // 2.5 s into a 1 s loop is two wraps plus 0.5.
        Assert.Equal(0.5f, voice.Position, 2);

        voice.Pause();
        Run(system, 3f);
        Assert.False(voice.IsPlaying);
        Assert.True(voice.IsPaused);
        Assert.Equal(0.5f, voice.Position, 2);

        voice.Resume();
        Run(system, 0.25f);
        // Resume goes on from the held place: 0.5 + 0.25 = 0.75.
        Assert.Equal(0.75f, voice.Position, 2);
    }

    [Fact]
    public void The_recording_backend_writes_down_plays_stops_and_ends()
    {
        var backend = new RecordingAudioBackend();
        var system = new AudioSystem(backend);
        var voice = system.CreateVoice(new AudioClip("blip", new float[10], 100));
        voice.Volume = 0.5f;
        voice.Play();
        // Ten samples at 100 Hz last 0.1 s, so the first play runs out by itself and logs End; the
        // second is cut short and logs Stop.
        Run(system, 0.2f);
        voice.Play();
        voice.Stop();

        Assert.Equal(
            new[] { AudioVoiceEventKind.Create, AudioVoiceEventKind.Gain, AudioVoiceEventKind.Play, AudioVoiceEventKind.End,
                    AudioVoiceEventKind.Play, AudioVoiceEventKind.Stop },
            backend.Events.Select(e => e.Kind));
        Assert.Equal(2, backend.PlaysOf("blip"));
        Assert.Empty(backend.PlayingClips());
    }
}
