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

    [Fact]
    public void The_revive_starts_the_level_s_loop_again_from_its_beginning()
    {
        using var game = new GameFixture();
        game.Tick();
        var sound = SoundManager.Instance!;
        var loop = LevelsManager.Instance!.CurrentLevelMusic();
        Assert.NotNull(loop);
        game.Game.StartGame();
        game.Tick(120);
        var avatar = Player.Instance!.myPlayObjectTemp!;

        avatar.OnTakeHit(avatar.GetComponent<Stagefall.Engine.Physics.Collider>()!, new GameObject("Hitter"), 100000f);
        game.Tick(60, 1f / 30f); // the loss fades the music out over 0.5 s
        Time.TimeScale = 1f;
        Assert.False(sound.CurrentMusicSource!.IsPlaying);

        Player.Instance._Reset();
        game.Tick(3);

        var source = sound.CurrentMusicSource!;
        Assert.True(avatar.isAlive);
        Assert.Same(loop, source.Clip);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.2f);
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
