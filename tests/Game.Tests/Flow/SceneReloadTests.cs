/*
 * Checks loading, reloading and unloading of scenes: progress, announcements, the loading overlay,
 * queued actions, and which objects survive. Loads are tasks that advance only as the fixture
 * ticks, so a test starts one, ticks until it completes, and then looks at the result.
 * SceneManager, MainThreadManager and LevelsManager outlive a reload, while GameManager and the
 * save data are built anew, so the tests keep old references to compare with the new ones.
 * ScenesLoaded counts announcements, which additive loads don't make.
 */
using Stagefall.Engine.Core;

namespace Stagefall.Game.Tests.Flow;

public class SceneReloadTests
{
    [Fact]
    public void A_load_reports_rising_progress_ending_at_one_and_announces_itself_once_after_the_new_scene_started()
    {
        using var game = new GameFixture();
        game.Tick();
        GameManager old = game.Game;
        var progress = new List<float>();
        var heard = new List<(bool NewManager, bool Started)>();
        // The new manager takes the screen controller in its start callback.
        SceneManager.Instance!.SceneLoaded += () => heard.Add((GameManager.Instance != old, GameManager.Instance!.uIManager is { } ui && ui == UIManager.Instance));

        // The listener is attached before the load starts. It must see both the new manager and
        // its finished start callback at the moment of the announcement.
        Task load = SceneManager.Instance.Reload_Current_Scene_Async(progress.Add);
        Assert.True(game.TickUntil(() => load.IsCompleted, 30));

        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal(new[] { (true, true) }, heard);
        Assert.Equal(1f, progress[^1]);
        Assert.All(progress, p => Assert.InRange(p, 0f, 1f));
        // A list equal to its sorted self never falls, though neighbouring values may be equal.
        Assert.Equal(progress.OrderBy(p => p), progress);
        // Ten more ticks give a late second announcement time to arrive.
        game.Tick(10);
        Assert.Single(heard);
    }

    [Fact]
    public void A_failed_load_completes_as_failed_announces_nothing_and_the_overlay_count_comes_back()
    {
        using var game = new GameFixture();
        game.Tick(60);
        int announced = game.ScenesLoaded;
        // TaskRunner counts the task for the overlay and passes its failure on, so the returned
        // task is faulted as well.
        Task load = game.MainThread.TaskRunner(SceneManager.Instance!.Load_Scene_Async("NoSuchScene"));
        game.Tick(5);

        Assert.True(load.IsFaulted);
        Assert.Equal(announced, game.ScenesLoaded);
        Assert.Equal(0, game.MainThread.activeTaskCount);
        // The count is back to 0 already, but the overlay may stay up for a while longer, so it
        // gets its own wait.
        Assert.True(game.TickUntil(() => !game.MainThread.LoadingUI!.ActiveSelf, 120));
    }

    [Fact]
    public void After_reload_actions_run_once_each_even_when_one_throws()
    {
        using var game = new GameFixture();
        var mt = game.MainThread;
        var ran = new List<string>();
        mt.ActionsAfterReloadScene.Add(() => ran.Add("a"));
        // A null entry and a throwing one stand between a and b, and neither may keep b from
        // running.
        mt.ActionsAfterReloadScene.Add(null);
        mt.ActionsAfterReloadScene.Add(() => throw new InvalidOperationException("screen missing"));
        mt.ActionsAfterReloadScene.Add(() =>
        {
            ran.Add("b");
            // Queued while the list runs: it is for the load after this one.
            MainThreadManager.Instance!.ActionsAfterReloadScene.Add(() => ran.Add("c"));
        });

        game.EndGameAndReload();
        // The action c was queued during this run of the list, so it must still be waiting here.
        Assert.Equal(new[] { "a", "b" }, ran);
        Assert.Contains(game.Problems, p => p.Contains("screen missing"));
        int problems = game.Problems.Count;

        game.EndGameAndReload();
        Assert.Equal(new[] { "a", "b", "c" }, ran);
        game.EndGameAndReload();
        Assert.Equal(new[] { "a", "b", "c" }, ran);
        // The count was taken after the first reload, so no new problem means that the throwing
        // action was removed with the others.
        Assert.Equal(problems, game.Problems.Count);
    }

    [Fact]
    public void The_overlay_count_goes_0_1_0_across_a_reload_and_the_overlay_covers_it()
    {
        using var game = new GameFixture();
        var mt = game.MainThread;
        // The overlay from the first start has to be gone, or the count and overlay wouldn't begin
        // from rest.
        Assert.True(game.TickUntil(() => !mt.LoadingUI!.ActiveSelf));
        game.Tick(5);
        var counts = new List<int> { mt.activeTaskCount };
        var shownWhileLoading = new List<bool>();
        void Record()
        {
            // Only changes are kept, so a count seen as 0, 1, 1, 1, 0 is stored as 0, 1, 0.
            if (counts[^1] != mt.activeTaskCount) counts.Add(mt.activeTaskCount);
            if (mt.activeTaskCount > 0) shownWhileLoading.Add(mt.LoadingUI!.ActiveSelf);
        }

        int loads = game.ScenesLoaded;
        game.Game.EndGame(0f);
        Record();
        // Both conditions matter: the announcement can come while the task is still counted, and
        // the closing 0 has to be recorded too.
        while (game.ScenesLoaded == loads || mt.activeTaskCount > 0) { game.Tick(); Record(); }

        Assert.Equal(new[] { 0, 1, 0 }, counts);
        Assert.All(shownWhileLoading, Assert.True);
        Assert.True(game.TickUntil(() => !mt.LoadingUI!.ActiveSelf, 120));
        Assert.Same(mt, MainThreadManager.Instance); // the surviving one, with its overlay
        // The overlay is still the first child of the surviving object, so it wasn't replaced by
        // one from the new scene.
        Assert.Same(mt.LoadingUI, mt.GameObject.Transform.GetChild(0).GameObject);
    }

    [Fact]
    public void Surviving_services_outlive_reloads_and_their_later_copies_remove_themselves()
    {
        using var game = new GameFixture();
        var scenes = SceneManager.Instance;
        var mt = MainThreadManager.Instance;
        var data = game.Data;

        game.EndGameAndReload();
        game.EndGameAndReload();

        Assert.Same(scenes, SceneManager.Instance);
        Assert.Same(mt, MainThreadManager.Instance);
        // The save data's manager belongs to the scene and is replaced, unlike the two services
        // above.
        Assert.NotSame(data, game.Data);
        // Counted by name among living objects, because destroyed ones may still be listed. Two
        // reloads must leave one of each.
        Assert.Equal(1, game.Runtime.Objects.Count(o => o.Name == "SceneManager" && o.IsAlive));
        Assert.Equal(1, game.Runtime.Objects.Count(o => o.Name == "MainThreadManager" && o.IsAlive));
        Assert.Equal(1, game.Runtime.Objects.Count(o => o.Name == "GameManager" && o.IsAlive));
    }

    [Fact]
    public void The_managers_hold_the_ones_they_call_under_their_own_names_in_every_scene()
    {
        using var game = new GameFixture();
        game.Tick();
        var levels = LevelsManager.Instance!;
        Assert.Same(GameManager.Instance, levels.gameManager);
        Assert.Same(ShopManager.Instance, levels.shopManager);

        // The first pass checks the scene the game started with and the second the scene built by
        // the reload, where stale references would show.
        for (int scene = 0; scene < 2; scene++)
        {
            GameManager manager = game.Game;
            Assert.Same(UIManager.Instance, manager.uIManager);
            Assert.Same(MissionsManager.Instance, manager.missionsManager);
            Assert.Same(AchievementsManager.Instance, manager.achievementsManager);
            Assert.NotNull(manager.joystickController);
            Assert.Same(Player.Instance!.joystickController, manager.joystickController);
            Assert.Same(ShopManager.Instance, UIManager.Instance!.shopManager);
            // The level world outlives the scene; the save record's manager is taken anew with each build.
            Assert.Same(GameDataManager.Instance, levels.gameDataManager);
            game.EndGameAndReload();
            game.Tick();
        }
        Assert.Same(levels, LevelsManager.Instance);
    }

    /// <summary>
    /// Counts starts and destructions in static fields, which remain readable after the instance is
    /// gone. The test has to zero them before use.
    /// </summary>
    sealed class ShowroomProbe : Behaviour
    {
        public static int Starts, Destroys;
        protected override void Start() => Starts++;
        protected override void OnDestroy() => Destroys++;
    }

    /// <summary>
    /// Counts the living probe objects by name; the pair of this number and a static counter
    /// describes each stage of the test below.
    /// </summary>
    static int Probes(GameFixture game) => game.Runtime.Objects.Count(o => o.Name == "ShowroomProbe" && o.IsAlive);

    [Fact]
    public void A_scene_loaded_beside_the_game_keeps_its_own_objects_until_unloaded_or_the_game_reloads()
    {
        using var game = new GameFixture();
        ShowroomProbe.Starts = ShowroomProbe.Destroys = 0;
        // The scene is registered as a function that builds its one object, so every real load of
        // it adds one start.
        game.Runtime.Scenes.Register("Showroom", () => new GameObject("ShowroomProbe").AddComponent<ShowroomProbe>());
        game.Tick();
        var scenes = SceneManager.Instance!;
        GameManager manager = game.Game;
        var progress = new List<float>();

        Task load = scenes.Load_Scene_Additively_Async("Showroom", progress.Add);
        Assert.True(game.TickUntil(() => load.IsCompleted, 30));
        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal((1, 1), (Probes(game), ShowroomProbe.Starts));
        Assert.NotEmpty(progress);
        Assert.All(progress, p => Assert.InRange(p, 0f, 1f));
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(0, game.ScenesLoaded); // an additive load announces nothing
        Assert.Same(manager, GameManager.Instance);
        // The added scene doesn't become the active one, so the game's scene keeps that role.
        Assert.Equal(GameEntry.SceneName, game.Runtime.Scenes.ActiveSceneName);

        // Twice: the scene is there once.
        Task again = scenes.Load_Scene_Additively_Async("Showroom");
        Assert.True(game.TickUntil(() => again.IsCompleted, 30));
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Equal(1, Probes(game));

        // A scene that is not loaded cannot be unloaded; the task says so.
        Task missing = scenes.Unload_Scene_Async("Nowhere");
        game.Tick();
        // The failure is carried by the task, so the call itself doesn't throw.
        Assert.True(missing.IsFaulted);

        // A reload of the game replaces every loaded scene: the showroom goes, the survivors stay.
        var levels = LevelsManager.Instance;
        GameManager next = game.EndGameAndReload();
        game.Tick(5);
        Assert.NotSame(manager, next);
        Assert.Equal(1, game.ScenesLoaded);
        // No living probe and one destruction: the reload removed it properly through OnDestroy.
        Assert.Equal((0, 1), (Probes(game), ShowroomProbe.Destroys));
        Assert.Equal(new[] { GameEntry.SceneName }, game.Runtime.Scenes.LoadedSceneNames);
        Assert.Same(levels, LevelsManager.Instance);

        // Beside the new scene, then unloaded alone.
        load = scenes.Load_Scene_Additively_Async("Showroom");
        Assert.True(game.TickUntil(() => load.IsCompleted, 30));
        Task unload = scenes.Unload_Scene_Async("Showroom");
        Assert.True(game.TickUntil(() => unload.IsCompleted, 30));
        Assert.True(unload.IsCompletedSuccessfully);
        // The second destruction comes from unloading the showroom by itself, with the game's
        // scene left standing.
        Assert.Equal((0, 2), (Probes(game), ShowroomProbe.Destroys));
        Assert.Same(next, GameManager.Instance);
        Assert.True(next.IsAlive && UIManager.Instance.Alive() && Player.Instance.Alive());
        // Still 1, from the reload alone: neither the additive loads nor the unload were
        // announced.
        Assert.Equal(1, game.ScenesLoaded);
    }
}
