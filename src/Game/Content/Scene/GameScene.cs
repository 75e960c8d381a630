using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Content.Audio;
using Stagefall.Game.Content.Coins;
using Stagefall.Game.Content.Meta;
using Stagefall.Game.Content.Screens;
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
/// before the interface, the shop before the player, the leaderboard before the achievements, the
/// notifications before the missions, and the missions and achievements before the interface.
/// A manager is added with one line in the list, at the place its dependencies ask for.
/// </remarks>
internal static class GameScene
{
    public static void Build()
    {
        // Layer names and the collision matrix hold before the first collider joins the world.
        GameLayers.Apply();
        SetUpLighting();

        // Surviving services: the first scene's copies live on, later copies remove themselves.
        Add("SceneManager", go => go.AddComponent<SceneManager>());
        Add("MainThreadManager", BuildMainThreadManager);
        Place(() => SoundSetup.Create());
        Add("LevelsManager", go => go.AddComponent<LevelsManager>());
        Add("AdsManager", go => go.AddComponent<AdsManager>());

        // The save record wakes before anything that reads it.
        Add("GameDataManager", go => go.AddComponent<GameDataManager>());
        // The coins that rewards fly to the avatar on.
        Add("ObjectsManager", go => CoinContent.AddPool(go.AddComponent<ObjectsManager>()));

        Add("Directional Light", BuildSun);
        Add("Main Camera", BuildCamera);
        Add("StarrySky", BuildSky);
        // Joining here, in this order, as they are written:
        //   NotificationsManager, TutorialManager, ShopManager, LeaderboardManager, MissionsManager,
        //   AchievementsManager, the canvas with UIManager, GiftSystemManager, GooglePlayManager,
        //   UpgradeManager.
        Add("NotificationsManager", go => go.AddComponent<NotificationsManager>());
        Add("TutorialManager", go => go.AddComponent<TutorialManager>().TutorialSteps = TutorialBook.Steps());
        Add("ShopManager", ShopScene.BuildShopManager);
        Add("LeaderboardManager", go => go.AddComponent<LeaderboardManager>().leaderboardItem_prefab = ListRowTemplates.Leaderboard);
        UIManager? ui = null;
        // The missions and achievements read their records before the interface opens the home screen,
        // whose markers show a reward waiting.
        Add("MissionsManager", BuildMissionsManager);
        Add("AchievementsManager", BuildAchievementsManager);
        Add("Canvas", go => ui = InterfaceCanvas.Build(go));
        Add("GiftSystemManager", go => go.AddComponent<GiftSystemManager>().levelGiftItems = GiftCharacters.Ids());
        Add("GooglePlayManager", go => go.AddComponent<GooglePlayManager>());
        // The avatar is steered from the screens' own touch area, so a press the screens take never moves it.
        var joystick = ui?.JoystickArea is { } area ? JoystickCanvas.Attach(area) : null;
        Add("UpgradeManager", go => ShopScene.BuildUpgradeManager(go, ui));
        Add("Player", go => go.AddComponent<Player>().joystickController = joystick);

        // Last: enabled once every manager it relies on has woken.
        Add("GameManager", go => go.AddComponent<GameManager>().joystickController = joystick);
    }

    static void BuildMissionsManager(GameObject go)
    {
        var missions = go.AddComponent<MissionsManager>();
        missions.AllMissions = MissionBook.AllMissions();
        missions.MissionItem_prefab = ListRowTemplates.Mission;
    }

    static void BuildAchievementsManager(GameObject go)
    {
        var achievements = go.AddComponent<AchievementsManager>();
        achievements.Achievements = AchievementBook.Achievements();
        achievements.achievementItemTemp = ListRowTemplates.Achievement;
    }

    static void Add(string name, Action<GameObject> build) => build(new GameObject(name));

    // For services whose own set-up makes their object.
    static void Place(Action create) => create();

    /// <summary>Where the game camera looks from at the start: above and behind the start stage, which every level puts at the origin with the path leaving along +Z.</summary>
    public static readonly Vector3 CameraStartPosition = new(0, 14, -16);
    public const float CameraPitch = 40f;
    /// <summary>The game camera's lens (vertical, degrees).</summary>
    public const float FieldOfView = 68f;

    static void BuildCamera(GameObject go)
    {
        go.Tag = Camera.MainCameraTag;
        go.Transform.SetPositionAndRotation(CameraStartPosition, Rotation.Euler(CameraPitch, 0, 0));
        var camera = go.AddComponent<Camera>();
        // The follow keeps the avatar's feet 23 degrees below the view's centre (16 back and 14 up along a
        // 40-degree pitch, 27 m away), so the lens alone decides how high on the screen the fighter stands.
        // At 68 degrees the feet stand a sixth of the way up a portrait screen: clear of the home screen's
        // bottom bar in the lobby, and clear of the banner strip in a run even when the follow lags a
        // running or falling avatar by metres. A jump's zoom pulse (held to 60) then narrows the view a
        // little, a push in on the launch, and the framing still holds at 60.
        camera.FieldOfView = FieldOfView;
        camera.FarClipPlane = 400f;
        // The level's sky paints the background; the clear colour (the level's horizon) shows only without it.
        camera.ClearFlags = CameraClearFlags.Skybox;
        CameraEffects.AddTo(go.AddComponent<CameraManager>());
        // Tall scenery between the camera and the avatar fades out of the way.
        go.AddComponent<CameraTransparencyCheck>().transAbleMask = GameLayers.ObstacleMask;
    }

    // A warm sun from behind the camera's left shoulder, so the stages' tops are lit and their sides shaded.
    static void BuildSun(GameObject go)
    {
        go.Transform.Rotation = Rotation.Euler(50, -30, 0);
        var light = go.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.1f;
    }

    static void SetUpLighting()
    {
        RenderSettings.AmbientLight = new Color(0.42f, 0.45f, 0.52f);
        RenderSettings.Fog = false;
    }

    // The sky's material is the scene's sky box: the level build gives it the record's two colours.
    static void BuildSky(GameObject go)
    {
        var sky = go.AddComponent<StarrySkyController>();
        var material = new Material("StarrySky", Material.GradientSkyShader);
        material.SetColor(StarrySkyController.SkyColorProperty, new Color(0.24f, 0.55f, 1f));
        material.SetColor(StarrySkyController.HorizonColorProperty, new Color(0.8f, 0.92f, 1f));
        sky.starrySkyMaterial = material;
        RenderSettings.Skybox = material;
    }

    static void BuildMainThreadManager(GameObject go)
    {
        var manager = go.AddComponent<MainThreadManager>();
        // The overlay hangs under the surviving manager so that it outlasts reloads with it; it starts
        // hidden and the manager shows it when it is first enabled.
        var loadingUI = new GameObject("LoadingUI", go.Transform);
        loadingUI.SetActive(false);
        manager.LoadingUI = loadingUI;
        LoadingScreenLayout.Build(loadingUI, manager);
    }
}
