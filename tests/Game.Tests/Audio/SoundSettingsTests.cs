/*
 * Covers how sound settings travel between the preference store, the mixer parameters and the
 * service, and how long the service itself lives. The SoundWorld constructor puts the given store
 * in Prefs before it creates the service, so a test must write its stored entries first and build
 * the world afterwards. Volumes are stored from 0 to 1 and read back from the mixer in decibels,
 * where a mute shows as -80 on the volume parameter. The last two tests check which service
 * SoundManager.Instance gives after a scene load and after a new runtime.
 */
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;
using Stagefall.Game.Content.Audio;

namespace Stagefall.Game.Tests.Audio;

public class SoundSettingsTests
{
    static readonly string[] Parameters =
        ["MasterVolume", "MusicVolume", "UIVolume", "GameplayVolume", "EnvironmentVolume", "VoiceVolume", "SystemVolume"];

    /// <summary>
    /// A volume and a mute for the master and for six categories: 7 x 2 = 14 entries.
    /// </summary>
    static readonly string[] Keys =
    [
        "MasterVolume", "MasterMute",
        "MusicVolume", "MusicMute", "UIVolume", "UIMute", "GameplayVolume", "GameplayMute",
        "EnvironmentVolume", "EnvironmentMute", "VoiceVolume", "VoiceMute", "SystemVolume", "SystemMute",
    ];

    /// <summary>
    /// Gives a test a database file that can be closed and opened again, which a restart needs. The
    /// random folder name keeps parallel or earlier runs apart.
    /// </summary>
    sealed class TempStore : IDisposable
    {
        readonly string _folder = Path.Combine(Path.GetTempPath(), "stagefall-sound-" + Guid.NewGuid().ToString("N"));
        public TempStore() => Directory.CreateDirectory(_folder);
        public string File => Path.Combine(_folder, "prefs.db");
        public PreferenceStore Open() => PreferenceStore.Open(File);
        public void Dispose()
        {
            // Pooled connections can hold the file open after the store is disposed, and Windows
            // then refuses the delete, so the pools are emptied first. If the delete still fails
            // with an IOException, the folder stays behind and the test result stands.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(_folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_first_launch_sets_every_parameter_to_0_dB_and_writes_all_fourteen_entries()
    {
        var store = PreferenceStore.InMemory();
        var world = new SoundWorld(store: store);
        foreach (var p in Parameters) Assert.Equal(0f, world.Param(p));
        foreach (var key in Keys) Assert.True(store.HasKey(key), key);
        // Volumes are kept as floats and start at 1, mutes as integers and start at 0, so the
        // suffix decides which getter applies.
        foreach (var key in Keys)
            if (key.EndsWith("Volume")) Assert.Equal(1f, store.GetFloat(key));
            else Assert.Equal(0, store.GetInt(key));
    }

    [Fact]
    public void Switches_and_volumes_survive_a_restart()
    {
        using var temp = new TempStore();
        var store = temp.Open();
        var first = new SoundWorld(store: store);
        // The settings screen's sound-effects switch, then its music switch.
        foreach (var c in new[] { SoundCategory.Gameplay, SoundCategory.UI, SoundCategory.Voice, SoundCategory.System })
            first.Sound.MuteCategory(c, true);
        first.Sound.SetCategoryVolume(SoundCategory.Environment, 0.5f);
        first.Sound.SetMasterVolume(0.1f);
        first.Sound.MuteCategory(SoundCategory.Music, true);
        // The store is closed before it is reopened, so the second world gets its values from the
        // file and not from the first connection.
        store.Dispose();

        var again = temp.Open();
        var world = new SoundWorld(store: again);
        // Decibels are 20 x log10(volume): 0.1 gives -20, and the 0.5 checked below gives -6.0206.
        Assert.Equal(-20f, world.Param("MasterVolume"), 3);
        Assert.Equal(-80f, world.Param("MusicVolume"));
        foreach (var p in new[] { "GameplayVolume", "UIVolume", "VoiceVolume", "SystemVolume" }) Assert.Equal(-80f, world.Param(p));
        Assert.Equal(-6.0206f, world.Param("EnvironmentVolume"), 3);
        Assert.True(world.Sound.IsCategoryMuted(SoundCategory.Gameplay));
        Assert.False(world.Sound.IsCategoryMuted(SoundCategory.Environment));

        world.Sound.PlayMusic(SoundWorld.Clip("level"));
        world.Sound.PlaySFX(SoundWorld.Clip("hit"));
        world.Sound.PlaySFX(SoundWorld.Clip("wind"), category: SoundCategory.Environment);
        // "hit" falls under Gameplay by default and is refused like the music, since both mutes
        // came back with the store; Environment was only turned down.
        Assert.Equal(new[] { "wind" }, world.Playing());

        world.Sound.MuteCategory(SoundCategory.Gameplay, false);
        // Back at 0 dB, because the mute was kept apart from the stored volume of 1 and did not
        // overwrite it.
        Assert.Equal(0f, world.Param("GameplayVolume"));
        again.Dispose();
    }

    /// <summary>
    /// A volume of 3 is clamped to 1 and gives 0 dB; -1 is clamped to 0 and gives the floor of -80,
    /// which 0.0001 reaches by the formula itself. Mute values of 2 and 7 count as not muted.
    /// </summary>
    [Theory]
    // a stored entry | its value | the parameter that follows from it | expected dB
    [InlineData("GameplayVolume", 0.5f, "GameplayVolume", -6.0206f)]
    [InlineData("MusicVolume", 3f, "MusicVolume", 0f)]
    [InlineData("UIVolume", -1f, "UIVolume", -80f)]
    [InlineData("VoiceVolume", 0.0001f, "VoiceVolume", -80f)]
    [InlineData("SystemVolume", 0.1f, "SystemVolume", -20f)]
    [InlineData("MasterMute", 2f, "MasterVolume", 0f)]
    [InlineData("MasterMute", 1f, "MasterVolume", -80f)]
    [InlineData("EnvironmentMute", 7f, "EnvironmentVolume", 0f)]
    public void Stored_values_are_clamped_and_only_a_1_mutes(string key, float value, string parameter, float expected)
    {
        var store = PreferenceStore.InMemory();
        if (key.EndsWith("Mute")) store.SetInt(key, (int)value); else store.SetFloat(key, value);
        var world = new SoundWorld(store: store);
        Assert.Equal(expected, world.Param(parameter), 3);
    }

    [Fact]
    public void A_category_volume_also_sets_an_effect_s_default_volume()
    {
        var store = PreferenceStore.InMemory();
        store.SetFloat("GameplayVolume", 0.5f);
        var world = new SoundWorld(store: store);
        world.Sound.PlaySFX(SoundWorld.Clip("hit"));
        var source = world.Sound.sfxPool.Select(g => g.GetComponent<AudioSource>()!).Single(s => s.IsPlaying);
        // The request names no volume, so the stored category volume ends up on the source, in
        // addition to its effect on the mixer group.
        Assert.Equal(0.5f, source.Volume);
    }

    [Fact]
    public void The_service_outlives_a_scene_reload_and_the_copy_that_arrives_with_it_removes_itself()
    {
        var world = new SoundWorld();
        var rt = world.Runtime;
        var service = world.Sound;
        // Loading this scene runs the setup again, which is how a second copy of the service
        // arrives.
        rt.Scenes.Register("Game", () => SoundSetup.Create());
        service.PlayMusic(SoundWorld.Clip("level", 60f), 0f);
        service.PlaySFX(SoundWorld.Clip("long_hit", 5f));
        world.Run(0.5f);

        var load = rt.Scenes.LoadSceneAsync("Game");
        // Loading advances only with ticks. The limit of 20 frames turns a load that never
        // finishes into a failed assertion instead of an endless loop.
        for (int i = 0; i < 20 && !load.IsDone; i++) rt.Tick(SoundWorld.Frame);
        Assert.True(load.IsDone);
        world.Run(0.1f);

        Assert.Same(service, SoundManager.Instance);
        Assert.True(service.IsAlive);
        // Only living objects are counted, so a destroyed copy may still be listed, but exactly
        // one service object may be alive.
        Assert.Single(rt.Objects, o => o.IsAlive && o.Name == SoundSetup.ObjectName);
        Assert.Equal(new[] { "level", "long_hit" }, world.Playing().OrderBy(n => n));
        Assert.Equal(16, service.PoolSize);
    }

    [Fact]
    public void A_world_left_behind_keeps_its_service_to_itself()
    {
        var old = new SoundWorld();
        old.Sound.PlaySFX(SoundWorld.Clip("old_hit", 5f));

        // The next world on this thread, the old one never torn down: one without a service of its own finds
        // none (its enemies' effects must not play into a world nobody ticks), one with a service gets that one.
        _ = new Runtime();
        Assert.Null(SoundManager.Instance);
        var next = new SoundWorld();
        Assert.Same(next.Sound, SoundManager.Instance);
        Assert.True(next.Sound.IsAlive);

        next.Sound.PlaySFX(SoundWorld.Clip("new_hit", 5f));
        // Each backend must list its own clip only. The old one still plays because its runtime is
        // no longer ticked and its clip cannot end.
        Assert.Equal(new[] { "new_hit" }, next.Playing());
        Assert.Equal(new[] { "old_hit" }, old.Playing());
    }
}
