using System.Collections;
using System.Globalization;
using Stagefall.Engine.Core;
using Stagefall.Engine.Platform;
using Stagefall.Engine.Storage;

namespace Stagefall.Game;

/// <summary>
/// The scene's run controller: the lobby and game states, the level build when the scene starts, the
/// start of a run, the win and the loss, and the end of a run by reloading the scene.
/// </summary>
// Enabled after everything it relies on has woken: the save record, the main-thread service, the
// level world and the camera (the level build hands the stages to the camera).
[ExecutionOrder(1000)]
public sealed partial class GameManager : Behaviour
{
    /// <summary>Seconds between the win and the credit of the level and the coins.</summary>
    public const float WinCreditDelay = 0.3f;

    static ServiceSlot<GameManager> _instance;
    public static GameManager? Instance { get => _instance.Value; private set => _instance.Value = value; }

    public CameraManager? cameraManager;
    public SoundManager? soundManager;
    public LevelsManager? levelsManager;
    public AchievementsManager? achievementsManager;
    public MissionsManager? missionsManager;
    public UIManager? uIManager;

    [SerializeField] GameState _gameState = GameState.lobby;

    /// <summary>Raised with the new state whenever the state changes.</summary>
    public event Action<GameState>? OnGameStateChanged;

    /// <summary>The lose screen's routine.</summary>
    public Routine? playerLose;

    /// <summary>The scene's joystick; the avatar reaches it through the player, so nothing here reads it.</summary>
    public JoystickController? joystickController;

    /// <summary>Coins earned in this run; killed enemies, turrets, freed hostages and coins add to it.</summary>
    public int collected_Coins;

    // Created once and shared: it finds the new scene's manager when it runs.
    static readonly Action StartNextRun = () => Instance?.StartGame(false);

    bool _endGamePending;
    bool _winCreditPending;
    // Read when the win happens: by the time a scene being left credits the win, its level is gone.
    bool _winOnLastLevel;
    GameDataManager? _winData;
    Player? _player;
    readonly List<TaskCompletionSource> _realtimeWaits = new();

    public GameState gameState
    {
        get => _gameState;
        set
        {
            if (_gameState == value) return;
            _gameState = value;
            OnGameStateChanged?.Invoke(value);
        }
    }

    /// <summary>True from an accepted <see cref="EndGame"/> until its reload fails.</summary>
    public bool IsEndingGame => _endGamePending;

    protected override void Awake()
    {
        // A scene left during slow motion must not carry it into the next one.
        Time.TimeScale = 1f;
        Instance = this;
    }

    protected override void OnEnable() => MainThread.Run(BuildLevelOnEnable, "Building the level");

    async Task BuildLevelOnEnable()
    {
        Task build = InitializeGame();
        MainThreadManager? mainThread = MainThreadManager.Instance;
        if (mainThread.Alive()) await mainThread.TaskRunner(build);
        else await build;
    }

    protected override void Start()
    {
        Time.TargetFrameRate = 60;
        soundManager = SoundManager.Instance;
        cameraManager = CameraManager.Instance;
        levelsManager = LevelsManager.Instance;
        uIManager = UIManager.Instance;
        achievementsManager = AchievementsManager.Instance;
        missionsManager = MissionsManager.Instance;
        _player = Player.Instance;
        if (_player is not null)
        {
            _player.OnPlayerWin += OnPlayerWin;
            _player.OnPlayerLose += OnPlayerLose;
        }
        if (AdsManager.Instance is { } ads) ads.ShowBannerAd();
    }

    protected override void OnDisable()
    {
        // A wait that outlives its scene must not go on to reload the next one.
        foreach (TaskCompletionSource wait in _realtimeWaits.ToArray()) wait.TrySetCanceled();
        _realtimeWaits.Clear();
        // The scene is being left (or the manager switched off) inside the wait after a win: the
        // player keeps what the win earned.
        if (_winCreditPending) CreditWin(leavingScene: true);
    }

    protected override void OnDestroy()
    {
        if (_player is not null)
        {
            _player.OnPlayerWin -= OnPlayerWin;
            _player.OnPlayerLose -= OnPlayerLose;
            _player = null;
        }
        _instance.Release(this);
    }

    protected override void OnApplicationQuit()
    {
        if (_winCreditPending) CreditWin(leavingScene: true);
    }

    /// <summary>Puts the scene into the lobby and builds the saved level; a failed build comes back as a failed task.</summary>
    public Task InitializeGame()
    {
        gameState = GameState.lobby;
        try
        {
            GameDataManager? data = GameDataManager.Instance;
            if (data is null) Log.Warning("GameManager found no GameDataManager; level 1 is built.");
            LevelsManager? levels = LevelsManager.Instance;
            if (levels is null) Log.Warning("GameManager found no LevelsManager; no level is built.");
            levels?.LoadLevel(data?.playerData.Level ?? 1);
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
        return Task.CompletedTask;
    }

    /// <summary>Starts a run: game state, in-game screen, the boss card on boss levels, the music and the level-started event.</summary>
    public void StartGame(bool playStartSound = true)
    {
        gameState = GameState.game;
        (levelsManager ?? LevelsManager.Instance)?.PrepareForPlay();
        UIManager? ui = uIManager.Alive() ? uIManager : UIManager.Instance;
        ui?.ReadyContinueOffer();
        ui?.OpenMenuUI(ui.GameUI);
        LevelTemp? level = CurrentLevel;
        if (level is not null && level.bossEnemiesInLevel.Count > 0)
        {
            // The card plays the boss sting as it pops up.
            ui?.ShowBossCard();
            (cameraManager.Alive() ? cameraManager : CameraManager.Instance)?.StartReveal();
        }
        LevelsManager? levels = levelsManager ?? LevelsManager.Instance;
        if (levels is null || !levels.IsAd)
        {
            var music = levels?.CurrentLevelMusic();
            if (music is not null) (soundManager ?? SoundManager.Instance)?.PlayMusic(music, 0.1f);
        }
        MainThreadManager.Enqueue(() => Platform.Analytics.LevelStarted(CurrentLevel?.levelId ?? 0));
    }

    // The built level, also before the start callback has cached the level world.
    LevelTemp? CurrentLevel => (levelsManager ?? LevelsManager.Instance)?.currentLevel is { } level && level.IsAlive ? level : null;

    void StopMusic() => (soundManager ?? SoundManager.Instance)?.StopMusic(-1f);

    /// <summary>The player's win event.</summary>
    public void OnPlayerWin(bool value)
    {
        if (!value) return;
        PlayerWin();
        var avatar = Player.Instance.Alive() ? Player.Instance!.myPlayObjectTemp : null;
        if (!avatar.Alive()) return;
        avatar!.StopAtWin();
        avatar.PlaySFX(avatar.playerWin_SFX);
    }

    /// <summary>The player's lose event.</summary>
    public void OnPlayerLose(bool value)
    {
        if (!value) return;
        PlayerLose();
    }

    /// <summary>The win: music out, the level marked won, missions and achievements told, then the credit and the win screen.</summary>
    public void PlayerWin()
    {
        StopMusic();
        if (CurrentLevel is { } level) level.gameEnd = LevelTemp.GameEnd.PlayerWin;
        HandleMissionsAtWin();
        HandleAchievementsAtWin();
        _winCreditPending = true;
        _winOnLastLevel = CurrentLevel?.lastLevel == true;
        _winData = GameDataManager.Instance;
        StartCoroutine(HandlePlayerWin());
    }

    /// <summary>Reports the won run to the daily missions, kind by kind.</summary>
    public void HandleMissionsAtWin()
    {
        MissionsManager? missions = missionsManager.Alive() ? missionsManager : MissionsManager.Instance;
        if (missions is null) return;
        ReportMissions(RunTally.Of(CurrentLevel, Player.Instance.Alive() ? Player.Instance : null), missions.UpdateProgress);
    }

    /// <summary>The won run's mission reports, in the order the missions hear them (counts of 0 included).</summary>
    internal static void ReportMissions(RunTally run, Action<int, int> report)
    {
        report(6, 1);
        if (!run.GotRevive) report(5, 1);
        if (run.AvatarAtFullHealth) report(9, 1);
        report(2, run.FreedHostages);
        report(1, run.DestroyedMachines);
        report(3, run.KilledMeleeEnemies);
        report(8, run.KilledRangedEnemies);
        report(4, run.DestroyedTowers);
        report(7, (int)run.KilledEnemiesCount);
    }

    /// <summary>Reports the won run to the achievements.</summary>
    public void HandleAchievementsAtWin()
    {
        AchievementsManager? achievements = achievementsManager.Alive() ? achievementsManager : AchievementsManager.Instance;
        if (achievements is null) return;
        ReportAchievements(RunTally.Of(CurrentLevel, Player.Instance.Alive() ? Player.Instance : null), achievements.UpdateProgress);
    }

    /// <summary>The won run's achievement reports, in order.</summary>
    internal static void ReportAchievements(RunTally run, Action<string, int> report)
    {
        report("clear-250-area", run.StagesInLevel);
        report("kill-500-enemy", (int)run.KilledEnemiesCount);
        report("win-50-match", 1);
    }

    IEnumerator HandlePlayerWin()
    {
        var camera = cameraManager.Alive() ? cameraManager : CameraManager.Instance;
        if (camera.Alive() && camera!.win_effect.Alive()) camera.win_effect!.Play();
        yield return new WaitForSeconds(WinCreditDelay);
        // Coins of the last kills may still be in the air: they belong to this win.
        CoinTemp.CollectAllInFlight();
        UIManager? ui = uIManager.Alive() ? uIManager : UIManager.Instance;
        if (ui?.coin_WinUI_Text is { } label) label.Value = "<sprite name=gold> " + collected_Coins.ToString(CultureInfo.InvariantCulture);
        CreditWin(leavingScene: false);
        if (ui.Alive()) ui!.StartCoroutine(ui.PlayerWinUI());
    }

    // The level goes up by one (not on the last level, which repeats) and the run's coins are added;
    // each change saves the record. When the scene is being left the record of the scene's own data
    // manager is credited and saved at once, before the next scene reads it.
    void CreditWin(bool leavingScene)
    {
        if (!_winCreditPending) return;
        _winCreditPending = false;
        if (leavingScene) CoinTemp.CollectAllInFlight();
        GameDataManager? data = _winData.Alive() || leavingScene ? _winData : GameDataManager.Instance;
        data ??= GameDataManager.Instance;
        _winData = null;
        if (data is null)
        {
            Log.Error("The win could not be credited: there is no save record.");
            return;
        }
        if (!_winOnLastLevel) data.playerData.Level += 1;
        data.playerData.AddCoins(collected_Coins);
        if (leavingScene) data.SaveGameData();
    }

    /// <summary>The loss: music out and the lose screen.</summary>
    public void PlayerLose()
    {
        StopMusic();
        UIManager? ui = uIManager.Alive() ? uIManager : UIManager.Instance;
        playerLose = ui.Alive() ? ui!.StartCoroutine(ui.PlayerLoseUI()) : null;
    }

    /// <summary>Ends the run and starts the next one right after the reload, skipping the home screen.</summary>
    public void ReLevel()
    {
        if (_endGamePending)
        {
            Log.Info("A replay was asked for while the run is already ending; the first request stands.");
            return;
        }
        if (MainThreadManager.Instance is { } mainThread) mainThread.ActionsAfterReloadScene.Add(StartNextRun);
        EndGame(0f);
    }

    /// <summary>Fades the music out, waits the delay in real time and reloads the scene; a second request meanwhile is dropped.</summary>
    public void EndGame(float taskDelayInSec = 0f)
    {
        if (_endGamePending)
        {
            Log.Info("The run's end was asked for again while its reload is pending; the first request stands.");
            return;
        }
        _endGamePending = true;
        MainThread.Run(() => EndGameAsync(taskDelayInSec), "Ending the run");
    }

    async Task EndGameAsync(float taskDelayInSec)
    {
        StopMusic();
        try
        {
            await EndGameTask(taskDelayInSec);
        }
        catch (OperationCanceledException)
        {
            Log.Info("The run's end was dropped: its scene was left before the wait was over.");
        }
        catch
        {
            _endGamePending = false;
            throw;
        }
    }

    /// <summary>Waits the delay in real time, then reloads the scene under the loading overlay.</summary>
    public async Task EndGameTask(float taskDelayInSec)
    {
        int milliseconds = DelayMilliseconds(taskDelayInSec);
        if (milliseconds > 0) await WaitRealtime(milliseconds / 1000.0);
        if (!IsAlive) throw new OperationCanceledException("The scene was left during the wait.");

        SceneManager sceneManager = SceneManager.Instance
            ?? throw new InvalidOperationException("There is no SceneManager to reload the scene.");
        Task reload = sceneManager.Reload_Current_Scene_Async();
        MainThreadManager? mainThread = MainThreadManager.Instance;
        if (mainThread.Alive()) await mainThread.TaskRunner(reload);
        else await reload;
    }

    /// <summary>The delay in whole milliseconds, rounded half to even from its single-precision product.</summary>
    internal static int DelayMilliseconds(float seconds)
    {
        float product = seconds * 1000f;
        if (!(product > 0f)) return 0;
        double rounded = Math.Round((double)product, MidpointRounding.ToEven);
        return rounded >= int.MaxValue ? int.MaxValue : (int)rounded;
    }

    Task WaitRealtime(double seconds)
    {
        if (!GameObject.ActiveInHierarchy) return Task.FromCanceled(new CancellationToken(true));
        var wait = new TaskCompletionSource();
        _realtimeWaits.Add(wait);
        StartCoroutine(CompleteAfterRealtime((float)seconds, wait));
        return wait.Task;
    }

    IEnumerator CompleteAfterRealtime(float seconds, TaskCompletionSource wait)
    {
        yield return new WaitForSecondsRealtime(seconds);
        _realtimeWaits.Remove(wait);
        wait.TrySetResult();
    }
}
