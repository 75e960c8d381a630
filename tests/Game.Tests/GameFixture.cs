using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;

namespace Stagefall.Game.Tests;

/// <summary>
/// The real game scene, headless: a runtime driven by a manual clock, the player's store in a fresh
/// temp folder, a scripted pointer, and the warnings and errors the game logged.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public const float FrameTime = 1f / 60f;

    readonly SynchronizationContext? _previousContext;
    readonly Action<LogLevel, string> _onLog;
    SceneManager? _sceneManager;

    public Runtime Runtime { get; }
    /// <summary>The scripted finger and the back key; its frames run on the same manual clock.</summary>
    public HeadlessHost Host { get; }
    public string DataFolder { get; }
    public string StorePath => Path.Combine(DataFolder, Engine.Storage.DataFolder.StoreFileName);
    public PreferenceStore Store { get; }

    /// <summary>Warnings and errors logged since the fixture was made.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>Finished scene loads announced by the game's scene loader.</summary>
    public int ScenesLoaded { get; private set; }

    /// <param name="seed">writes the store's starting contents (a returning player's saves)</param>
    /// <param name="start">false to set the store or the platform up before <see cref="Start"/></param>
    public GameFixture(Action<PreferenceStore>? seed = null, bool start = true)
    {
        Log.ToConsole = false;
        _onLog = (level, message) => { if (level != LogLevel.Info) Problems.Add(message); };
        Log.Written += _onLog;

        DataFolder = Directory.CreateTempSubdirectory("stagefall-game-").FullName;
        Store = PreferenceStore.Open(StorePath);
        if (seed is not null)
        {
            seed(Store);
            Store.Save();
        }
        Prefs.Store = Store;
        MainThreadManager.DiscardQueuedActions();

        Runtime = new Runtime();
        Host = new HeadlessHost(Runtime) { FrameTime = FrameTime };
        Runtime.Quitting += Prefs.Save;
        // Calls made by the test between frames resume on the game's main thread, as in the game.
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Runtime.MainContext);
        GameEntry.RegisterScenes(Runtime);
        if (start) Start();
    }

    /// <summary>Cold start: builds the first scene (its wake-ups and enables run here).</summary>
    public void Start()
    {
        GameEntry.LoadFirstScene(Runtime);
        _sceneManager = SceneManager.Instance;
        if (_sceneManager is not null) _sceneManager.SceneLoaded += CountLoad;
    }

    void CountLoad() => ScenesLoaded++;

    public GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("No game manager in the scene.");
    public GameDataManager Data => GameDataManager.Instance ?? throw new InvalidOperationException("No data manager in the scene.");
    public MainThreadManager MainThread => MainThreadManager.Instance ?? throw new InvalidOperationException("No main-thread manager.");
    public GameDataManager.PlayerData Record => Data.playerData;

    public void Tick(int frames = 1, float dt = FrameTime)
    {
        Host.FrameTime = dt;
        Host.Step(frames);
        Host.FrameTime = FrameTime;
    }

    /// <summary>Ticks until the condition holds; false when it never did within the frames given.</summary>
    public bool TickUntil(Func<bool> condition, int maxFrames = 600, float dt = FrameTime)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Tick(1, dt);
        }
        return condition();
    }

    /// <summary>Ends the run with <c>EndGame(0)</c> and ticks until the new scene has loaded.</summary>
    public GameManager EndGameAndReload()
    {
        int loads = ScenesLoaded;
        Game.EndGame(0f);
        if (!TickUntil(() => ScenesLoaded > loads)) throw new InvalidOperationException("The scene did not reload.");
        return Game;
    }

    /// <summary>The stored value as a fresh start of the game would read it from the file.</summary>
    public string StoredText(string key)
    {
        using var reopened = PreferenceStore.Open(StorePath);
        return reopened.GetString(key);
    }

    public bool StoredHasKey(string key)
    {
        using var reopened = PreferenceStore.Open(StorePath);
        return reopened.HasKey(key);
    }

    public void Dispose()
    {
        if (_sceneManager is not null) _sceneManager.SceneLoaded -= CountLoad;
        // Tear the whole game down, surviving objects too, so its singletons let go of it.
        foreach (GameObject go in Runtime.Objects.ToArray())
            if (go.Transform.Parent is null) GameObject.Destroy(go);
        Runtime.Tick(0f);
        MainThreadManager.DiscardQueuedActions();
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        Runtime.Quitting -= Prefs.Save;
        Prefs.Store = PreferenceStore.InMemory();
        Store.Dispose();
        Log.Written -= _onLog;
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
