/*
 * Checks what a voice does when it is played before its clip has samples. Most tests give an
 * AudioClip the Task of a TaskCompletionSource, play a voice, then complete the task by hand at a
 * chosen moment. Run moves time on by stepping the AudioSystem, and the recording backend shows
 * which plays got through.
 */
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Tests.Audio;

/// <summary>Clips handed out while their samples are still being synthesized on a worker.</summary>
public class ClipBeingMadeTests
{
    static (AudioSystem System, RecordingAudioBackend Backend) Audio()
    {
        Log.ToConsole = false;
        var backend = new RecordingAudioBackend();
        return (new AudioSystem(backend), backend);
    }

    static void Run(AudioSystem system, float seconds)
    {
        // The quotient is rounded because 0.01 has no exact float form, and a result just under a
        // whole number would lose a step in the cast.
        for (int i = 0; i < (int)MathF.Round(seconds / 0.01f); i++) system.Update(0.01f);
    }

    [Fact]
    public void A_loop_asked_for_before_its_samples_exist_waits_without_blocking_then_plays_as_asked()
    {
        var (system, backend) = Audio();
        var samples = new TaskCompletionSource<float[]>();
        var clip = new AudioClip("music", samples.Task, 100, streamed: true);
        var voice = system.CreateVoice(clip);
        voice.Loop = true;
        voice.Volume = 0.5f;
        voice.Play();

        Run(system, 2f);
        Assert.False(clip.IsReady);
        Assert.True(voice.IsPlaying);
        // Waiting sends the backend nothing, not even the volume, though IsPlaying already reports
        // the request.
        Assert.Empty(backend.Events);

        samples.SetResult(new float[100]);
        Run(system, 0.01f);
        Assert.Equal(1, backend.PlaysOf("music"));
        Assert.Equal(["music"], backend.PlayingClips());
        Assert.Equal(0.5f, voice.Gain, 3);
        Run(system, 1.5f);
        Assert.True(voice.IsPlaying);
        // 100 samples at 100 Hz make a 1 s loop, so about 1.5 s after the start the position has
        // wrapped once to 0.5.
        Assert.Equal(0.5f, voice.Position, 1);
    }

    /// <summary>
    /// Neither streamed nor looping, the click still starts when ready after 0.1 s; after 1 s the
    /// play is dropped and the voice stops counting as playing.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(1f, false)]
    public void A_short_sound_starts_late_only_while_it_still_belongs_to_its_moment(float readyAfter, bool plays)
    {
        var (system, backend) = Audio();
        var samples = new TaskCompletionSource<float[]>();
        var voice = system.CreateVoice(new AudioClip("click", samples.Task, 100));
        voice.Play();
        Run(system, readyAfter);
        samples.SetResult(new float[50]);
        Run(system, 0.02f);

        Assert.Equal(plays ? 1 : 0, backend.PlaysOf("click"));
        Assert.Equal(plays, voice.IsPlaying);
    }

    [Fact]
    public void A_voice_released_or_stopped_while_waiting_never_sounds()
    {
        var (system, backend) = Audio();
        var samples = new TaskCompletionSource<float[]>();
        var clip = new AudioClip("hum", samples.Task, 100, streamed: true);
        var released = system.CreateVoice(clip);
        released.Play();
        released.Release();
        var stopped = system.CreateVoice(clip);
        stopped.Loop = true;
        stopped.Play();
        stopped.Stop();
        samples.SetResult(new float[100]);
        Run(system, 0.1f);

        Assert.Equal(0, backend.PlaysOf("hum"));
        Assert.False(stopped.IsPlaying);
        // Release takes a voice out of the count, while a stopped one stays live.
        Assert.Equal(1, system.LiveVoiceCount);
    }

    [Fact]
    public void A_clip_whose_synthesis_failed_plays_as_silence_and_says_so_once()
    {
        var (system, backend) = Audio();
        var errors = new List<string>();
        void Listen(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        // Log.Written is static, so the handler has to come off in the finally or it would outlive
        // the test.
        Log.Written += Listen;
        try
        {
            var clip = new AudioClip("broken", Task.FromException<float[]>(new InvalidOperationException("filter blew up")), 100);
            var voice = system.CreateVoice(clip);
            voice.Play();
            Run(system, 0.05f);
            Assert.Single(clip.Samples);
            Assert.Equal(1, backend.PlaysOf("broken"));
        }
        finally { Log.Written -= Listen; }
        Assert.Single(errors, e => e.Contains("'broken' could not be made") && e.Contains("filter blew up"));
    }
}
