/*
 * Drives the music side of the sound service through SoundWorld, which ticks a runtime in frames
 * of 1/64 second, and checks which clips the recording backend reports as playing. Each test
 * builds its own world, issues its calls and then runs time forward, because fades, playlist
 * changes and ducking progress only as frames tick. The test clips are silent buffers, so only
 * their names and lengths matter. Source volumes, the fading source and the mode are read from the
 * service itself to check what a transition leaves behind.
 */
using Stagefall.Engine.Audio;

namespace Stagefall.Game.Tests.Audio;

public class MusicTests
{
    [Theory]
    [InlineData("stop 0")]
    [InlineData("stop 0.3")]
    [InlineData("stop default")]
    [InlineData("stop all")]
    public void A_stop_during_a_cross_fade_leaves_no_track_playing(string how)
    {
        var world = new SoundWorld();
        world.Sound.PlayMusic(SoundWorld.Clip("lobby", 30f), 0.1f);
        world.Run(1f);
        // The first fade of 0.1 s is long over by now. This one takes 2 s and is a quarter through
        // when the stop comes, so both sources are still sounding.
        world.Sound.PlayMusic(SoundWorld.Clip("level", 30f), 2f);
        world.Run(0.5f);
        // Ordering by a bool puts false first, which gives "lobby", "level" whatever order the
        // backend lists them in.
        Assert.Equal(new[] { "lobby", "level" }, world.Playing().OrderBy(n => n == "level"));

        switch (how)
        {
            case "stop 0": world.Sound.StopMusic(0f); break;
            case "stop 0.3": world.Sound.StopMusic(0.3f); break;
            case "stop default": world.Sound.StopMusic(); break;
            default: world.Sound.StopAll(); break;
        }
        // One second is less than the 1.5 s the cross-fade still had to run, so an outgoing source
        // left to finish its old fade would show up here.
        world.Run(1f);

        Assert.Empty(world.Playing());
        Assert.Null(world.Sound.fadingMusicSource);
        // Both sources are left at the Music volume for the next start.
        Assert.Equal(1f, world.Sound.musicSource1!.Volume);
        Assert.Equal(1f, world.Sound.musicSource2!.Volume);
    }

    [Fact]
    public void A_second_start_mid_fade_reuses_the_outgoing_source_and_fades_the_first_track_from_where_it_was()
    {
        var world = new SoundWorld();
        world.Sound.PlayMusic(SoundWorld.Clip("one", 30f), 0.1f);
        var first = world.Sound.CurrentMusicSource!;
        // Three frames are about 0.047 s, a little under half of the 0.1 s fade.
        world.Run(3f / 64f);
        float reached = first.Volume;
        Assert.InRange(reached, 0.3f, 0.7f);

        world.Sound.PlayMusic(SoundWorld.Clip("two", 30f), 0.1f);
        var second = world.Sound.CurrentMusicSource!;
        Assert.NotSame(first, second);
        Assert.Same(first, world.Sound.fadingMusicSource);
        world.Run(1f / 64f);
        // A fade restarted from full volume would stand near 0.84 after one frame, above the level
        // reached, so this tells the two apart.
        Assert.True(first.Volume < reached && first.Volume > 0f);

        world.Run(0.2f);
        Assert.Equal(new[] { "two" }, world.Playing());
        Assert.Equal(1f, second.Volume);
    }

    [Fact]
    public void A_paused_track_does_not_count_as_ended_and_the_playlist_waits_for_it()
    {
        var world = new SoundWorld();
        world.Sound.SetPlaylist([SoundWorld.Clip("first", 1f), SoundWorld.Clip("second", 1f)], 0, 0f);
        world.Run(0.5f);
        world.Sound.PauseMusic();
        // Only half a second of the clip is left, so three seconds would bring on "second" if a
        // paused source were taken for an ended one.
        world.Run(3f);
        Assert.Empty(world.Playing());
        Assert.Equal(0, world.Backend.PlaysOf("second"));

        world.Sound.ResumeMusic();
        // The remaining 0.5 s is split by the checks: after 0.25 s "first" still plays, and after
        // another 0.5 s it has run out.
        world.Run(0.25f);
        Assert.Equal(new[] { "first" }, world.Playing());
        world.Run(0.5f);
        Assert.Equal(new[] { "second" }, world.Playing());
    }

    [Fact]
    public void An_override_loops_until_stopped_and_a_one_track_playlist_replays_itself()
    {
        var world = new SoundWorld();
        world.Sound.SetPlaylist([SoundWorld.Clip("theme", 1f)], 0, 0f);
        // Starts fall at about 0, 1 and 2 s, so by 2.6 s there have been three and the fourth is
        // not yet due.
        world.Run(2.6f);
        Assert.Equal(3, world.Backend.PlaysOf("theme"));
        Assert.Equal(SoundManager.MusicMode.Playlist, world.Sound.CurrentMode);

        world.Sound.PlayMusic(SoundWorld.Clip("boss", 1f), 0f);
        Assert.Equal(SoundManager.MusicMode.Override, world.Sound.CurrentMode);
        world.Run(3f);
        // A loop counts as one play event however often it goes round, while the playlist above
        // made a new event for each replay.
        Assert.Equal(1, world.Backend.PlaysOf("boss"));
        Assert.Equal(new[] { "boss" }, world.Playing());
    }

    [Fact]
    public void A_track_that_ends_after_an_override_resumes_the_playlist_after_the_interrupted_track()
    {
        var world = new SoundWorld();
        AudioClip?[] list = [SoundWorld.Clip("p0", 5f), SoundWorld.Clip("p1", 5f), SoundWorld.Clip("p2", 5f)];
        world.Sound.SetPlaylist(list, 0, 0f);
        world.Run(0.5f);
        world.Sound.PlayMusic(SoundWorld.Clip("sting", 1f), 0f);
        // An override loops; let this one run out so the end of the track hands back to the playlist.
        world.Sound.CurrentMusicSource!.Loop = false;
        // The sting uses up 1 s and the rest goes to the playlist. "p0" was interrupted, so the
        // list moves on to "p1" and does not return to it.
        world.Run(1.5f);
        Assert.Equal(new[] { "p1" }, world.Playing());
        Assert.Equal(SoundManager.MusicMode.Playlist, world.Sound.CurrentMode);
    }

    [Fact]
    public void Starts_are_refused_while_music_is_muted_and_what_plays_goes_on()
    {
        var world = new SoundWorld();
        world.Sound.PlayMusic(SoundWorld.Clip("home", 10f), 0f);
        world.Sound.MuteCategory(SoundCategory.Music, true);
        world.Sound.PlayMusic(SoundWorld.Clip("level", 10f), 0f);
        world.Run(0.5f);
        Assert.Equal(new[] { "home" }, world.Playing());
        // The mute acts on the mixer group, so "home" keeps its source and runs on at -80 dB.
        Assert.Equal(-80f, world.Param("MusicVolume"));
    }

    [Fact]
    public void A_voice_ducks_the_music_group_over_the_ramp_and_the_level_returns_after_it()
    {
        var world = new SoundWorld();
        world.Sound.PlaySFX(SoundWorld.Clip("line", 1f), category: SoundCategory.Voice);
        Assert.True(world.Sound.IsDucking);
        world.Run(0.125f);
        // Half gain is -6.02 dB, so a value around -3 dB means that the ramp is about half done
        // after 0.125 s.
        Assert.InRange(world.Param("MusicVolume"), -3.6f, -2.4f);
        world.Run(0.25f);
        Assert.Equal(-6.02f, world.Param("MusicVolume"), 2);

        // This brings the total to about 1.08 s, just past the end of the one-second line; the 0.3
        // s that follow leave room for the ramp back up.
        world.Run(0.7f);
        Assert.False(world.Sound.IsDucking);
        world.Run(0.3f);
        Assert.Equal(0f, world.Param("MusicVolume"), 3);
    }

    [Fact]
    public void A_voice_leaves_muted_music_silent()
    {
        var world = new SoundWorld();
        world.Sound.MuteCategory(SoundCategory.Music, true);
        world.Sound.PlaySFX(SoundWorld.Clip("line", 0.5f), category: SoundCategory.Voice);
        // The level is read every three frames for almost a second, which spans the line and the
        // time after it, so that a brief rise during either ramp is caught.
        for (int i = 0; i < 20; i++)
        {
            world.Run(0.05f);
            Assert.Equal(-80f, world.Param("MusicVolume"));
        }
    }
}
