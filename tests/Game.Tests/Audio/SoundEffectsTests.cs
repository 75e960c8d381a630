/*
 * Exercises the effects side of the sound service: the pool of sources, priorities, cooldowns,
 * round-robin clips, loops, the count of active voices and the voices made ahead of play. A test
 * sends requests to SoundManager and then compares the backend's event list with the service's own
 * bookkeeping, such as activeSFXCount, lastPlayTimes and loopingSFX. Time moves only through
 * SoundWorld.Run, so requests made without a Run between them fall at the same moment. Clip names
 * double as ids when no id is given, which is why most tests use distinct names to keep cooldowns
 * out of the way.
 */
using Stagefall.Game.Content.Audio;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;

namespace Stagefall.Game.Tests.Audio;

public class SoundEffectsTests
{
    /// <summary>
    /// Any letter other than L or M counts as High, so a typing error in a row would pass as H.
    /// </summary>
    static SoundPriority P(char c) => c switch { 'L' => SoundPriority.Low, 'M' => SoundPriority.Medium, _ => SoundPriority.High };

    /// <summary>
    /// In "MLL" with an M request, clips 1 and 2 both rank lower and the first of them, 1, is
    /// taken. In "LLL" with an L request nothing ranks lower, since equal is not enough, and the
    /// request is dropped.
    /// </summary>
    [Theory]
    // busy sources' priorities (pool full) | request | which busy clip is taken over (-1: request dropped)
    [InlineData("MMM", 'M', -1)]
    [InlineData("MMM", 'L', -1)]
    [InlineData("MMM", 'H', 0)]
    [InlineData("MLL", 'M', 1)]
    [InlineData("HMH", 'H', 1)]
    [InlineData("HHH", 'H', -1)]
    [InlineData("LML", 'H', 0)]
    [InlineData("LLL", 'L', -1)]
    public void A_full_pool_lends_only_from_a_strictly_lower_priority_the_first_found_on_a_tie(string busy, char request, int taken)
    {
        // The limit equals the number of busy clips, so after the loop no source is free and none
        // can be added. Starting at two makes the pool grow on the way there.
        var world = new SoundWorld(SoundWorld.Settings(initial: 2, max: busy.Length));
        for (int i = 0; i < busy.Length; i++)
            world.Sound.PlaySFX(SoundWorld.Clip("busy" + i, 5f), priority: P(busy[i]));
        world.Run(0.1f);
        Assert.Equal(busy.Length, world.Sound.PoolSize);

        world.Sound.PlaySFX(SoundWorld.Clip("new", 5f), priority: P(request));
        world.Run(0.1f);

        // With taken at -1 no index is filtered out, so the expected list is the busy clips alone
        // and "new" must not be heard.
        var expected = Enumerable.Range(0, busy.Length).Where(i => i != taken).Select(i => "busy" + i).ToList();
        if (taken >= 0) expected.Add("new");
        Assert.Equal(expected.OrderBy(x => x), world.Playing().OrderBy(x => x));
        Assert.Equal(busy.Length, world.Sound.PoolSize);
    }

    [Fact]
    public void The_pool_grows_one_source_per_request_up_to_its_limit_and_never_shrinks()
    {
        var world = new SoundWorld(SoundWorld.Settings(initial: 2, max: 4));
        Assert.Equal(2, world.Sound.PoolSize);
        // Six requests meet a limit of four. They share one priority, so the last two can take
        // nothing over and are dropped.
        for (int i = 0; i < 6; i++) world.Sound.PlaySFX(SoundWorld.Clip("c" + i, 0.5f));
        Assert.Equal(4, world.Sound.PoolSize);
        Assert.Equal(4, world.Sound.activeSFXCount);
        Assert.Equal(0, world.Sound.poolAvailableCount);

        world.Run(1f);
        Assert.Equal(4, world.Sound.PoolSize);
        Assert.Equal(0, world.Sound.activeSFXCount);
        Assert.Equal(4, world.Sound.poolAvailableCount);
        // The two sources added on demand must carry the same name as the two made at the start.
        Assert.All(world.Sound.sfxPool, go => Assert.Equal("SFX_Source", go.Name));
        Assert.Empty(world.Playing());
    }

    /// <summary>
    /// Row "0.125" traced: heard at 0, refused at 0.0625, heard at 0.125 because a full cooldown
    /// has passed, and refused at 0.1875, only 0.0625 after the last one heard. The times are
    /// multiples of 1/64 s, so the edges are hit exactly.
    /// </summary>
    [Theory]
    // cooldown entry for the clip ("-" none: default 0.1) | time scale | request times | heard (1) or refused (0)
    [InlineData("-", 1f, "0 0.0625 0.125", "101")]
    [InlineData("-", 0.1f, "0 0.0625 0.125", "101")]
    [InlineData("0.125", 1f, "0 0.0625 0.125 0.1875", "1010")]
    [InlineData("0", 1f, "0 0 0.015625", "111")]
    [InlineData("0.5", 1f, "0 0.25 0.5", "101")]
    public void One_shots_of_an_id_are_refused_within_its_cooldown_in_real_time(string entry, float timeScale, string times, string heard)
    {
        var cooldowns = entry == "-" ? [] : new[] { new CooldownEntry("shot", float.Parse(entry, System.Globalization.CultureInfo.InvariantCulture)) };
        var world = new SoundWorld(SoundWorld.Settings(cooldowns: cooldowns));
        // At a scale of 0.1 only 0.0125 s of scaled time has passed by the third request, well
        // inside the default 0.1. The row can give "101" only if the cooldown ignores the scale.
        world.Runtime.Time.TimeScale = timeScale;
        var clip = SoundWorld.Clip("shot", 0.01f);
        float now = 0f;
        var result = "";
        foreach (var text in times.Split(' '))
        {
            float at = float.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
            // The listed times are absolute, so only the difference is run. Two equal times run no
            // frame, which puts both requests of the "0" row in the same instant.
            world.Run(at - now);
            now = at;
            int before = world.Backend.PlaysOf("shot");
            world.Sound.PlaySFX(clip);
            result += world.Backend.PlaysOf("shot") > before ? "1" : "0";
        }
        Assert.Equal(heard, result);
        // A cooldown of zero leaves no play time on record, while the other rows must have stored
        // one.
        Assert.Equal(entry == "0", !world.Sound.lastPlayTimes.ContainsKey("shot"));
    }

    [Fact]
    public void A_muted_category_refuses_without_starting_the_cooldown()
    {
        var world = new SoundWorld();
        var clip = SoundWorld.Clip("hit", 0.2f);
        world.Sound.MuteCategory(SoundCategory.Gameplay, true);
        world.Sound.PlaySFX(clip);
        Assert.Equal(0, world.Backend.PlaysOf("hit"));
        // A time stored here would make the service refuse the request after unmuting, as no frame
        // runs in between.
        Assert.False(world.Sound.lastPlayTimes.ContainsKey("hit"));

        world.Sound.MuteCategory(SoundCategory.Gameplay, false);
        world.Sound.PlaySFX(clip);
        Assert.Equal(1, world.Backend.PlaysOf("hit"));

        world.Sound.MuteMaster(true);
        world.Sound.PlaySFX(SoundWorld.Clip("other"));
        world.Sound.MuteMaster(false);
        // Master mute is lifted first, so that this switch alone has to refuse the next clip.
        world.Sound.simulateMuteAll = true;
        world.Sound.PlaySFX(SoundWorld.Clip("third"));
        world.Sound.PlaySFX(null);
        // Counts plays of whatever clip: the single "hit" is the only one, and the null clip is
        // passed over without an exception.
        Assert.Equal(1, world.Backend.Events.Count(e => e.Kind == AudioVoiceEventKind.Play));
    }

    [Fact]
    public void Round_robin_plays_the_clips_in_turn_per_id_apart_from_the_cooldown_of_an_id_ending_in_rr()
    {
        var world = new SoundWorld();
        AudioClip?[] steps = [SoundWorld.Clip("a", 0.05f), SoundWorld.Clip("b", 0.05f), SoundWorld.Clip("c", 0.05f)];
        var order = new List<string>();
        world.Backend.Clear();

        // Records the clip started by this call alone, by skipping the events already on the list.
        // The 0.25 s wait outlasts both the 0.05 s clips and the default cooldown of 0.1 s.
        void Step(string id)
        {
            int before = world.Backend.Events.Count;
            world.Sound.PlayRoundRobin(steps, id);
            var played = world.Backend.Events.Skip(before).FirstOrDefault(e => e.Kind == AudioVoiceEventKind.Play);
            order.Add(id + ":" + (played.Clip ?? "-"));
            world.Run(0.25f);
        }

        Step("steps");
        Step("steps");
        // An effect whose own id is "steps_rr": its cooldown time must not be read as the round-robin place.
        world.Sound.PlaySFX(SoundWorld.Clip("steps_rr", 0.05f));
        Step("other");
        Step("steps");
        Step("steps");
        Step("other");

        // "steps" goes a, b, c and wraps to a, while "other" keeps a place of its own and takes a,
        // then b, in between.
        Assert.Equal(new[] { "steps:a", "steps:b", "other:a", "steps:c", "steps:a", "other:b" }, order);
        world.Sound.PlaySFX(SoundWorld.Clip("steps_rr", 0.05f));
        // One second of steps lies between the two plays of "steps_rr", so its cooldown is over,
        // provided that the round-robin calls have not written to its entry.
        Assert.Equal(2, world.Backend.PlaysOf("steps_rr"));
    }

    /// <summary>
    /// At pitch 2 the one-second clip lasts 0.5 s, so its source must be busy at 0.45 s and free by
    /// 0.55 s. At pitch 0.5 it lasts 2 s.
    /// </summary>
    [Theory]
    // A one-shot holds its source for the clip's length divided by its pitch, and plays to its end.
    [InlineData(1f, 0.95f, 1.05f)]
    [InlineData(2f, 0.45f, 0.55f)]
    [InlineData(0.5f, 1.95f, 2.05f)]
    public void A_one_shot_releases_its_source_when_the_clip_has_played_at_its_pitch(float pitch, float busyAt, float freeBy)
    {
        var world = new SoundWorld();
        world.Sound.PlaySFX(SoundWorld.Clip("long", 1f), pitch: pitch);
        world.Run(busyAt);
        Assert.Equal(1, world.Sound.activeSFXCount);
        Assert.Equal(new[] { "long" }, world.Playing());
        world.Run(freeBy - busyAt);
        Assert.Equal(0, world.Sound.activeSFXCount);
        // An End event without a Stop shows that the clip ran out by itself and that the release
        // did not cut it short.
        Assert.Contains(world.Backend.Events, e => e.Kind == AudioVoiceEventKind.End && e.Clip == "long");
        Assert.DoesNotContain(world.Backend.Events, e => e.Kind == AudioVoiceEventKind.Stop && e.Clip == "long");
    }

    [Fact]
    public void Loops_run_by_id_a_second_request_only_retunes_and_StopLoop_returns_the_source()
    {
        var world = new SoundWorld();
        var hum = SoundWorld.Clip("hum", 0.3f);
        world.Sound.PlaySFX(hum, id: "engine", volume: 0.8f, loop: true);
        world.Sound.PlaySFX(hum, id: "engine", volume: 0.3f, pitch: 1.5f, loop: true);
        world.Run(1f);
        // The second request found "engine" running and started nothing, and one second of looping
        // a 0.3 s clip adds no play events either.
        Assert.Equal(1, world.Backend.PlaysOf("hum"));
        Assert.Equal(new[] { "hum" }, world.Playing());
        var source = world.Sound.loopingSFX["engine"];
        Assert.Equal(0.3f, source.Volume);
        Assert.Equal(1.5f, source.Pitch);
        Assert.Equal(new[] { "engine" }, world.Sound.activeLoopIDs);

        // An id that is not running is ignored and leaves the other loops alone.
        world.Sound.StopLoop("nothing");
        Assert.Equal(new[] { "hum" }, world.Playing());
        world.Sound.StopLoop("engine");
        Assert.Empty(world.Playing());
        Assert.Empty(world.Sound.activeLoopIDs);
        Assert.Equal(0, world.Sound.activeSFXCount);
    }

    [Fact]
    public void A_voice_effect_that_is_taken_over_or_ends_gives_back_its_count_never_below_zero()
    {
        // With a single source, the High alarm can only be heard by taking the source from the Low
        // voice line.
        var world = new SoundWorld(SoundWorld.Settings(initial: 1, max: 1));
        world.Sound.PlaySFX(SoundWorld.Clip("line", 2f), category: SoundCategory.Voice, priority: SoundPriority.Low);
        Assert.Equal(1, world.Sound.ActiveVoiceCount);
        world.Sound.PlaySFX(SoundWorld.Clip("alarm", 0.5f), priority: SoundPriority.High);
        Assert.Equal(0, world.Sound.ActiveVoiceCount);
        // Runs past the 2 s the line would have lasted, so that a release still pending for it
        // would have its chance to count down a second time.
        world.Run(3f);
        Assert.Equal(0, world.Sound.ActiveVoiceCount);

        world.Sound.PlaySFX(SoundWorld.Clip("line2", 0.5f), category: SoundCategory.Voice);
        Assert.Equal(1, world.Sound.ActiveVoiceCount);
        world.Run(1f);
        Assert.Equal(0, world.Sound.ActiveVoiceCount);
        world.Sound.StopAll();
        Assert.Equal(0, world.Sound.ActiveVoiceCount);
    }

    [Fact]
    public void Effects_without_a_volume_play_at_the_category_volume_into_the_category_group()
    {
        var world = new SoundWorld();
        world.Sound.SetCategoryVolume(SoundCategory.UI, 0.5f);
        world.Sound.PlaySFX(SoundWorld.Clip("click", 0.5f), category: SoundCategory.UI);
        // Single throws unless exactly one source is playing, so this also checks that the click
        // took just one.
        var source = world.Sound.sfxPool.Select(g => g.GetComponent<AudioSource>()!).Single(s => s.IsPlaying);
        Assert.Equal(0.5f, source.Volume);
        Assert.Same(world.Sound.uiGroup, source.OutputAudioMixerGroup);
        // volume 0.5 on the source, and -6.02 dB (x0.5) on the group
        Assert.Equal(0.25f, source.OutputGain, 3);
    }

    [Fact]
    public void A_readied_run_plays_the_fight_sounds_on_voices_made_at_level_build()
    {
        var world = new SoundWorld(SoundWorld.Settings(initial: 4, max: 12));
        var sounds = GameSounds.Shared;
        world.Sound.PrepareForPlay();
        // The count is taken after PrepareForPlay and covers the voices created up to here; the
        // frames below must manage with these.
        int made = world.Backend.Events.Count(e => e.Kind == AudioVoiceEventKind.Create);
        Assert.True(made > 0);
        Assert.Empty(world.Playing());

        // A swing that lands and breaks a pot while coins come home and the avatar runs: several frames of it.
        for (int frame = 0; frame < 6; frame++)
        {
            world.Sound.PlayRoundRobin(sounds.Footsteps, "p_footsteps", SoundCategory.Gameplay, 0.25f);
            // The frame number in the id makes each request a new one, so no cooldown thins them
            // out and demand for sources stays high. The footsteps keep one id, since their place
            // in the round is stored under it.
            world.Sound.PlaySFX(sounds.SwordSpin, $"spin {frame}");
            world.Sound.PlaySFX(sounds.HitLanded, $"hit {frame}");
            world.Sound.PlaySFX(sounds.DecorBreaks[frame % 3], $"break {frame}");
            foreach (var coin in sounds.Coins) world.Sound.PlaySFX(coin, $"{coin.Name} {frame}");
            world.Run(SoundWorld.Frame);
        }
        // Without this check the count below would also hold if the requests had been refused.
        Assert.Contains(sounds.SwordSpin.Name, world.Playing());
        Assert.Equal(made, world.Backend.Events.Count(e => e.Kind == AudioVoiceEventKind.Create));
    }
}
