using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Content.Audio;
using Stagefall.Game.Content.Shop;

namespace Stagefall.Game.Content.Scene;

/// <summary>The game's scene as its designer laid it out: every manager on its own object, in wake-up order.</summary>
/// <remarks>
/// Objects are created, and so woken, in the order of the list below; the managers of this file's
/// flow also carry execution-order attributes so the order holds whatever else joins the list:
/// the scene loader and main-thread service first (they survive reloads), the save record before the
/// interface and everything that reads it, the level world, main-thread service and camera before the
/// game manager is enabled (it builds the level then), and the game manager last.
/// Start callbacks run in the same order, which gives the orders some managers rely on: the tutorial
/// before the interface, the shop before the player, the leaderboard before the achievements and the
/// notifications before the missions.
/// A manager is added with one line in the list, at the place its dependencies ask for.
/// </remarks>
internal static class GameScene
{
    public static void Build(GameManager.Hooks? hooks)
    {
        // Layer names and the collision matrix hold before the first collider joins the world.
        GameLayers.Apply();

        // Surviving services: the first scene's copies live on, later copies remove themselves.
        Add("SceneManager", go => go.AddComponent<SceneManager>());
        Add("MainThreadManager", BuildMainThreadManager);
        Place(() => SoundSetup.Create());
        Add("LevelsManager", go => go.AddComponent<LevelsManager>());
        Add("AdsManager", go => go.AddComponent<AdsManager>());

        // The save record wakes before anything that reads it.
        Add("GameDataManager", go => go.AddComponent<GameDataManager>());
        Add("ObjectsManager", go => go.AddComponent<ObjectsManager>());

        Add("Main Camera", BuildCamera);
        // Joining here, in this order, as they are written: StarrySkyController,
        //   NotificationsManager, TutorialManager, ShopManager, LeaderboardManager, the canvas with
        //   UIManager, UpgradeManager, GiftSystemManager, MissionsManager, AchievementsManager,
        //   GooglePlayManager.
        Add("ShopManager", ShopScene.BuildShopManager);
        // The interface's canvas is not in the scene yet: the joystick brings its own.
        JoystickController? joystick = null;
        Add("JoystickCanvas", go => joystick = JoystickCanvas.BuildOwnCanvas(go));
        Add("UpgradeManager", ShopScene.BuildUpgradeManager);
        Add("Player", go => go.AddComponent<Player>().joystickController = joystick);

        // Last: enabled once every manager it relies on has woken.
        Add("GameManager", go => go.AddComponent<GameManager>().hooks = hooks);
    }

    static void Add(string name, Action<GameObject> build) => build(new GameObject(name));

    // For services whose own set-up makes their object.
    static void Place(Action create) => create();

    static void BuildCamera(GameObject go)
    {
        go.Tag = Camera.MainCameraTag;
        go.AddComponent<Camera>();
        go.AddComponent<CameraManager>();
    }


    static void BuildMainThreadManager(GameObject go)
    {
        var manager = go.AddComponent<MainThreadManager>();
        // The overlay hangs under the surviving manager so that it outlasts reloads with it; it starts
        // hidden and the manager shows it when it is first enabled.
        var loadingUI = new GameObject("LoadingUI", go.Transform);
        loadingUI.SetActive(false);
        manager.LoadingUI = loadingUI;
    }
}
