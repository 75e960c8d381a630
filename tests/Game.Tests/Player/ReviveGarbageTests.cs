using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;

namespace Stagefall.Game.Tests.Avatar;

/// <summary>
/// A death and the revive in a built level, site by site as the play benchmark counts them: the revive brings
/// the level's loop back on the music source that is not playing, and that source's voice was made before the run.
/// </summary>
public class ReviveGarbageTests
{
    /// <summary>The bytes the avatar's own callbacks made while counting.</summary>
    static List<string> AvatarSites()
    {
        var found = new List<string>();
        foreach (var (type, what, bytes) in AllocationSites.Ranked())
            if (typeof(PlayObjectTemp).IsAssignableFrom(type.DeclaringType ?? type))
                found.Add($"{type.FullName} {what}: {bytes} B");
        return found;
    }

    [Fact]
    public void The_revive_and_its_music_make_no_garbage_in_the_avatar_s_update()
    {
        // The game makes its sounds at start-up, so the run readies their voices at the level build.
        _ = Stagefall.Game.Content.Audio.GameSounds.Shared;
        using var game = new GameFixture();
        // The window's audio is there before the first build, so the run's build readies the voices on it.
        AudioSystem.Of(game.Runtime);
        game.Tick();
        var sound = SoundManager.Instance!;
        var loop = LevelsManager.Instance!.CurrentLevelMusic();
        Assert.NotNull(loop);
        game.Game.StartGame();
        game.Tick(120);
        var avatar = Player.Instance!.myPlayObjectTemp!;
        var hitter = new GameObject("Hitter");

        avatar.OnTakeHit(avatar.GetComponent<Stagefall.Engine.Physics.Collider>()!, hitter, 100000f);
        game.Tick(60, 1f / 30f); // the loss fades the music out over 0.5 s
        Time.TimeScale = 1f;
        Assert.False(sound.CurrentMusicSource!.IsPlaying);

        AllocationSites.Begin();
        AllocationSites.Counting = true;
        try
        {
            Player.Instance._Reset();
            game.Tick(3);
        }
        finally { AllocationSites.Counting = false; }

        Assert.True(avatar.isAlive);
        Assert.Same(loop, sound.CurrentMusicSource!.Clip);
        Assert.True(sound.CurrentMusicSource.IsPlaying);
        Assert.Empty(AvatarSites());
    }
}
