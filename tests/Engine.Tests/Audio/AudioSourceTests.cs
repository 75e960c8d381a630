/*
 * Checks audio sources against a backend that records what its voices are told to do, so nothing
 * has to be heard. World installs that backend in a fresh runtime and returns it with a mixer and
 * a source, and Run moves the frame clock on, which is what makes clips run out. The first tests
 * cover gain, pausing, stopping and quitting. The later ones count voice creations or allocated
 * bytes, to show that voices are used again rather than made anew; ReadiedPool and PlayRound serve
 * the tests that prepare voices before play.
 */
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Tests.Audio;

public class AudioSourceTests
{
    static (Runtime rt, RecordingAudioBackend backend, AudioMixer mixer, AudioSource source) World()
    {
        Log.ToConsole = false;
        var rt = new Runtime();
        var backend = new RecordingAudioBackend();
        // The backend is installed before any source exists. A runtime that was given none falls
        // back to the silent one, which would leave nothing recorded.
        AudioSystem.Install(rt, backend);
        var mixer = new AudioMixer("Game", "MasterVolume");
        mixer.AddGroup("Gameplay", "GameplayVolume");
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        // With this off, a source sounds only when a test asks it to, also after its object is
        // activated again.
        source.PlayOnAwake = false;
        source.OutputAudioMixerGroup = mixer.FindGroup("Gameplay");
        return (rt, backend, mixer, source);
    }

    /// <summary>
    /// Silent samples at 100 per second: one second takes only 100 values, and the length in
    /// seconds is exact enough for the clock checks.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 100)], 100);

    static void Run(Runtime rt, float seconds)
    {
        // The tick count is rounded because a division such as 0.15 / 0.01 can land just below a
        // whole number, and a plain cast would then lose a tick.
        for (int i = 0; i < (int)MathF.Round(seconds / 0.01f); i++) rt.Tick(0.01f);
    }

    [Fact]
    public void A_playing_source_takes_volume_group_and_master_changes_at_once()
    {
        var (_, _, mixer, source) = World();
        source.Clip = Clip("hum", 5f);
        source.Volume = 0.5f;
        source.Play();
        Assert.Equal(0.5f, source.OutputGain, 3);
        // -6.0206 dB is a factor of one half, so 0.5 x 0.5 = 0.25. The master at -80 dB must give
        // exactly 0, not just a very small gain. Each change has to show without a tick.
        mixer.SetFloat("GameplayVolume", -6.0206f);
        Assert.Equal(0.25f, source.OutputGain, 3);
        mixer.SetFloat("MasterVolume", -80f);
        Assert.Equal(0f, source.OutputGain);
        mixer.SetFloat("MasterVolume", 0f);
        source.Volume = 1f;
        Assert.Equal(0.5f, source.OutputGain, 3);
    }

    [Fact]
    public void Pause_holds_the_place_and_is_not_playing_until_unpaused_then_the_clip_runs_out_on_the_frame_clock()
    {
        var (rt, _, _, source) = World();
        source.Clip = Clip("tune", 1f);
        source.Play();
        Run(rt, 0.4f);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Run(rt, 2f);
        Assert.Equal(0.4f, source.Time, 2);

        source.UnPause();
        Assert.True(source.IsPlaying);
        // The place held was 0.4 s, so this reaches 0.9 s of a one-second clip, and the next 0.15
        // s runs past its end. The two paused seconds must not count.
        Run(rt, 0.5f);
        Assert.True(source.IsPlaying);
        Run(rt, 0.15f);
        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
    }

    [Fact]
    public void Deactivating_the_object_stops_it_one_shots_included_and_a_new_clip_stops_the_old()
    {
        var (_, backend, _, source) = World();
        source.Clip = Clip("loop", 1f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip("blip", 1f), 0.5f);
        Assert.Equal(new[] { "loop", "blip" }, backend.PlayingClips());

        source.GameObject.SetActive(false);
        Assert.Empty(backend.PlayingClips());
        // Playing on an inactive object is ignored, and the source does not keep the request for
        // later.
        source.Play();
        Assert.Empty(backend.PlayingClips());

        source.GameObject.SetActive(true);
        source.Play();
        // Assigning a different clip silences the one that was playing but does not start the new
        // one; that takes another Play.
        source.Clip = Clip("other", 1f);
        Assert.Empty(backend.PlayingClips());
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_a_runtime_without_audio_plays_silently()
    {
        Log.ToConsole = false;
        var rt = new Runtime();
        var go = new GameObject("ambience");
        // Inactive while the clip is assigned, so that enabling the object finds it. PlayOnAwake
        // is left alone here, which shows that it is on by default.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Clip("wind", 1f);
        go.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.IsType<SilentAudioBackend>(rt.GetSystem<AudioSystem>()!.Backend);
    }

    [Fact]
    public void After_the_game_quits_sources_stay_quiet()
    {
        var (rt, backend, _, source) = World();
        source.Clip = Clip("tune", 1f);
        source.Play();
        rt.Quit();
        Assert.Empty(backend.Voices);
        // After quitting, the backend holds no voices. Both calls must pass quietly instead of
        // starting one.
        source.Play();
        source.PlayOneShot(Clip("blip", 1f));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_handed_clip_after_clip_and_one_shots_plays_each_as_asked_on_voices_made_once()
    {
        var (rt, backend, _, source) = World();
        var clips = new[] { Clip("step", 0.1f), Clip("swing", 0.1f), Clip("coin", 0.1f) };
        var blips = new[] { Clip("hit", 0.1f), Clip("blip", 0.1f) };
        for (int round = 0; round < 20; round++)
        {
            var clip = clips[round % clips.Length];
            source.Clip = clip;
            source.Pitch = round % 2 == 0 ? 1f : 1.5f;
            source.Play();
            source.PlayOneShot(blips[round % blips.Length], 0.5f);
            source.PlayOneShot(blips[(round + 1) % blips.Length], 0.5f);
            // Both lists are sorted because only the set of sounding clips matters, not the order
            // in which their voices were started.
            Assert.Equal(new[] { clip.Name, blips[round % blips.Length].Name, blips[(round + 1) % blips.Length].Name }.Order(), backend.PlayingClips().Order());
            Assert.True(source.IsPlaying);
            // 0.2 s outlasts every 0.1 s clip at either pitch, so all voices are free again before
            // the next round.
            Run(rt, 0.2f);
            Assert.Empty(backend.PlayingClips());
        }
        // Twenty rounds over three clips give 7, 7 and 6 plays: the whole part is 6, and the two
        // left over fall to step and swing. The one-shots trade places each round, so both are
        // played 20 times.
        foreach (var c in clips) Assert.Equal(20 / 3 + (c.Name == "step" || c.Name == "swing" ? 1 : 0), backend.PlaysOf(c.Name));
        Assert.Equal(20, backend.PlaysOf("hit"));
        Assert.Equal(20, backend.PlaysOf("blip"));
        // After the first round of each clip, the voices given back play again: nothing new is made.
        int made = backend.Events.Count(e => e.Kind == AudioVoiceEventKind.Create);
        // The bound is 3 + 2 x 2 = 7: one voice for each clip and two for each one-shot sound,
        // however many rounds are played.
        Assert.True(made <= clips.Length + 2 * blips.Length, $"{made} device voices made for 100 plays");
    }

    [Fact]
    public void A_pool_of_sources_that_all_played_one_sound_and_moved_on_finds_its_voices_again()
    {
        var (rt, backend, mixer, _) = World();
        var sources = Enumerable.Range(0, 24).Select(i =>
        {
            var s = new GameObject("pool " + i).AddComponent<AudioSource>();
            s.PlayOnAwake = false;
            s.OutputAudioMixerGroup = mixer.FindGroup("Gameplay");
            return s;
        }).ToArray();
        var step = Clip("step", 0.1f);
        var others = Enumerable.Range(0, 3).Select(i => Clip("other " + i, 0.1f)).ToArray();
        int MadeSoFar() => backend.Events.Count(e => e.Kind == AudioVoiceEventKind.Create);
        void Round(Func<int, AudioClip> clipOf)
        {
            for (int i = 0; i < sources.Length; i++)
            {
                sources[i].Clip = clipOf(i);
                sources[i].Play();
            }
            Run(rt, 0.2f);
        }

        // Every source plays the step at once, then the sounds of the fight, then the step again.
        Round(_ => step);
        Round(i => others[i % others.Length]);
        // By now the backend has met the largest demand: 24 voices on one sound, then eight on
        // each of three others. Repeating those rounds must not create a single voice more.
        int made = MadeSoFar();
        for (int again = 0; again < 3; again++)
        {
            Round(_ => step);
            Round(i => others[i % others.Length]);
        }
        Assert.Equal(made, MadeSoFar());
    }

    static AudioSource[] ReadiedPool(Runtime rt, AudioClip[] clips, int size)
    {
        var audio = AudioSystem.Of(rt);
        // Each clip gets as many spare voices as the pool has sources, which covers the worst case
        // of all of them playing the same clip at once.
        foreach (var clip in clips) audio.KeepSpareVoices(clip, size);
        return Enumerable.Range(0, size).Select(i =>
        {
            var s = new GameObject("readied " + i).AddComponent<AudioSource>();
            s.PlayOnAwake = false;
            // Readies a voice without assigning the clip: the source's Clip stays null until a
            // test sets it.
            s.PrepareVoice(clips[0]);
            return s;
        }).ToArray();
    }

    static void PlayRound(Runtime rt, AudioSource[] pool, AudioClip[] clips, int round)
    {
        for (int i = 0; i < pool.Length; i++)
        {
            // Shifting by the round gives every source a different clip each time. With three
            // clips, source 0 plays clips 0, 1 and 2 in rounds 0, 1 and 2.
            pool[i].Clip = clips[(i + round) % clips.Length];
            pool[i].Play();
        }
    }

    [Fact]
    public void A_pool_readied_before_play_plays_every_clip_as_asked_on_voices_made_before()
    {
        var (rt, backend, _, _) = World();
        var clips = new[] { Clip("step", 0.1f), Clip("swing", 0.1f), Clip("coin", 0.1f) };
        var pool = ReadiedPool(rt, clips, 6);
        // Counted after the pool is readied, so any voice created during play shows up as a
        // difference at the end.
        int made = backend.Events.Count(e => e.Kind == AudioVoiceEventKind.Create);
        Assert.Empty(backend.PlayingClips());
        Assert.All(pool, s => Assert.Null(s.Clip));
        for (int round = 0; round < 4; round++)
        {
            // All six on one clip at once, then spread over the three.
            for (int i = 0; i < pool.Length; i++)
            {
                // Even rounds put all six sources on one clip, step and then coin, which needs all
                // its spare voices. Odd rounds put two sources on each clip.
                pool[i].Clip = round % 2 == 0 ? clips[round % 3] : clips[i % 3];
                pool[i].Play();
            }
            Assert.Equal(6, backend.PlayingClips().Count());
            Run(rt, 0.2f);
            Assert.Empty(backend.PlayingClips());
        }
        Assert.Equal(made, backend.Events.Count(e => e.Kind == AudioVoiceEventKind.Create));
    }

    [Fact]
    public void The_first_plays_of_a_readied_pool_make_no_garbage()
    {
        Log.ToConsole = false;
        var rt = new Runtime();
        // The silent backend is used because the recording one stores events, and that would add
        // allocations to the count.
        AudioSystem.Install(rt, new SilentAudioBackend());
        // The same path once on other clips and sources, so only what the plays make is counted.
        var warmClips = new[] { Clip("a", 0.1f), Clip("b", 0.1f) };
        var warm = ReadiedPool(rt, warmClips, 4);
        for (int round = 0; round < 2; round++) { PlayRound(rt, warm, warmClips, round); Run(rt, 0.2f); }

        var clips = new[] { Clip("step", 0.1f), Clip("swing", 0.1f), Clip("coin", 0.1f) };
        var pool = ReadiedPool(rt, clips, 8);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The rounds follow each other without a tick, so from the second on each source changes
        // clip while the last one is still playing. That is 24 plays, and none of them may
        // allocate.
        for (int round = 0; round < 3; round++) PlayRound(rt, pool, clips, round);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
    }
}
