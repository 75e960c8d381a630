using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Content;
using Stagefall.Game.Content.Audio;

namespace Stagefall.Game.Tests.Level;

[Collection(LevelCollection.Name)]
public class LevelMusicAndSkyTests
{
    [Fact]
    public void Every_design_s_music_ids_play_loops_of_their_own_that_no_other_design_plays()
    {
        var owners = new Dictionary<string, string>();
        foreach (var design in GameContent.Shared.Designs)
        {
            Assert.NotEmpty(design.musicClips);
            foreach (var id in design.musicClips)
            {
                var clip = LevelMusic.For(GameContent.Registry, id);
                Assert.NotNull(clip);
                Assert.Contains(clip, GameSounds.Shared.MusicTracks);
                Assert.Equal(design.designName, owners.GetValueOrDefault(clip.Name, design.designName));
                owners[clip.Name] = design.designName;
            }
        }
    }

    [Theory]
    [InlineData("", false)]        // a record without music: silence, nothing to report
    [InlineData("music.lava.1", true)]
    [InlineData("MUSIC.MEADOW.1", true)] // ids are exact
    public void A_music_id_no_design_names_plays_nothing(string id, bool logged)
    {
        var problems = new List<string>();
        Action<LogLevel, string> onLog = (level, message) => { if (level != LogLevel.Info) problems.Add(message); };
        Log.Written += onLog;
        try
        {
            Assert.Null(LevelMusic.For(GameContent.Registry, id));
        }
        finally
        {
            Log.Written -= onLog;
        }
        Assert.Equal(logged, problems.Count > 0);
    }

    [Fact]
    public void A_run_starts_the_built_level_s_own_loop()
    {
        using var game = new GameFixture();
        game.Tick();
        var record = LevelsManager.Instance!.currentLevelData!;
        var expected = LevelMusic.For(GameContent.Registry, record.levelMusic);
        Assert.NotNull(expected);

        game.Game.StartGame();
        game.Tick(30);

        var source = SoundManager.Instance!.CurrentMusicSource!;
        Assert.Same(expected, source.Clip);
        Assert.True(source.IsPlaying);
    }

    // A run of the first level lost to a blow, with the music faded out by the loss; the window's audio can be
    // there before the first build, as it is in the window, so that the run's build readies the voices on it.
    static (GameFixture Game, PlayObjectTemp Avatar, AudioClip Loop) LostWithTheMusicFaded(bool audioFirst)
    {
        var game = new GameFixture();
        if (audioFirst) AudioSystem.Of(game.Runtime);
        game.Tick();
        var loop = LevelsManager.Instance!.CurrentLevelMusic();
        Assert.NotNull(loop);
        game.Game.StartGame();
        game.Tick(120);
        var avatar = Player.Instance!.myPlayObjectTemp!;

        avatar.OnTakeHit(avatar.GetComponent<Stagefall.Engine.Physics.Collider>()!, new GameObject("Hitter"), 100000f);
        game.Tick(60, 1f / 30f); // the loss fades the music out over 0.5 s
        Time.TimeScale = 1f;
        Assert.False(SoundManager.Instance!.CurrentMusicSource!.IsPlaying);
        return (game, avatar, loop!);
    }

    [Fact]
    public void The_revive_starts_the_level_s_loop_again_from_its_beginning()
    {
        var (game, avatar, loop) = LostWithTheMusicFaded(audioFirst: false);
        using var _ = game;

        Player.Instance!._Reset();
        game.Tick(3);

        var source = SoundManager.Instance!.CurrentMusicSource!;
        Assert.True(avatar.isAlive);
        Assert.Same(loop, source.Clip);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.2f);
    }

    [Fact]
    public void The_revive_and_its_music_make_no_garbage_in_the_avatar_s_update()
    {
        // The game makes its sounds at start-up, so the run readies their voices at the level build.
        GC.KeepAlive(GameSounds.Shared);
        var (game, avatar, loop) = LostWithTheMusicFaded(audioFirst: true);
        using var _ = game;

        AllocationSites.Begin();
        AllocationSites.Counting = true;
        try
        {
            Player.Instance!._Reset();
            game.Tick(3);
        }
        finally { AllocationSites.Counting = false; }

        var source = SoundManager.Instance!.CurrentMusicSource!;
        Assert.True(avatar.isAlive);
        Assert.Same(loop, source.Clip);
        Assert.True(source.IsPlaying);
        // The bytes the avatar's own callbacks made while counting: the revive brings the level's loop back on
        // the music source that is not playing, and that source's voice was made before the run.
        var avatarSites = AllocationSites.Ranked()
            .Where(s => typeof(PlayObjectTemp).IsAssignableFrom(s.Type.DeclaringType ?? s.Type))
            .Select(s => $"{s.Type.FullName} {s.What}: {s.Bytes} B");
        Assert.Empty(avatarSites);
    }

    [Fact]
    public void The_scene_s_sky_is_drawn_behind_the_world_and_takes_the_level_s_colours_a_frame_after_the_build()
    {
        using var game = new GameFixture();
        var record = LevelsManager.Instance!.currentLevelData!;
        var sky = StarrySkyController.Instance!;
        Assert.NotNull(sky.starrySkyMaterial);
        Assert.Same(sky.starrySkyMaterial, RenderSettings.Skybox);
        Assert.Equal(CameraClearFlags.Skybox, Camera.Main!.ClearFlags);

        game.Tick(2);

        Assert.Equal(record.Sky_Top_Color, sky.starrySkyMaterial.GetColor(StarrySkyController.SkyColorProperty));
        Assert.Equal(record.Sky_Bot_Color, sky.starrySkyMaterial.GetColor(StarrySkyController.HorizonColorProperty));
    }
}
