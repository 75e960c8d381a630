using System.Collections;
using System.Collections.Concurrent;
using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>
/// The surviving main-thread service: a queue of actions drained every frame, actions to run after the
/// next scene load, and the task runner that keeps the loading overlay up while work is in flight.
/// </summary>
// Wakes right after the scene loader and before the game manager, which hands it the level build.
[ExecutionOrder(-1900)]
public sealed class MainThreadManager : Behaviour
{
    static ServiceSlot<MainThreadManager> _instance;
    public static MainThreadManager? Instance { get => _instance.Value; private set => _instance.Value = value; }

    /// <summary>The loading overlay; it lives under this object so it outlasts reloads with it.</summary>
    public GameObject? LoadingUI;

    /// <summary>The overlay bar's fill, 0 to 1.</summary>
    public float Loading_ProgressBar { get; private set; }

    /// <summary>Tasks the task runner is awaiting now.</summary>
    public int activeTaskCount;

    public float timeTest;

    // One queue for the whole process, so work handed over before the manager exists still runs.
    static readonly ConcurrentQueue<Action?> _mainThreadActions = new();

    /// <summary>Actions that run once after the next scene load; callers append to it.</summary>
    public List<Action?> ActionsAfterReloadScene = new();

    // Hooks the interface fills once its widgets exist: the bar's image shows the fill, and the overlay
    // stays away while the one-button debug message is on screen.
    /// <summary>Receives every new fill of the overlay bar (the bar's image).</summary>
    public Action<float>? LoadingBarFillChanged;
    /// <summary>True while the interface's one-button debug message is shown.</summary>
    public Func<bool>? IsDebugMessageShown;

    SceneManager? _sceneManager;
    readonly List<Routine> _fillRoutines = new();

    /// <summary>Hands an action to the main thread; callable from any thread, never blocks.</summary>
    public static void Enqueue(Action? action) => _mainThreadActions.Enqueue(action);

    /// <summary>Drops whatever an earlier game left in the process-wide queue (a fresh game in the same process).</summary>
    internal static void DiscardQueuedActions()
    {
        while (_mainThreadActions.TryDequeue(out _)) { }
    }

    protected override void Awake()
    {
        if (!PersistentSingleton.Claim(Instance, this)) return;
        Instance = this;
    }

    // The overlay covers the first scene's start; it is finished by the scene loader's start.
    protected override void OnEnable() => Loading_UI_Active();

    protected override void Start()
    {
        _sceneManager = SceneManager.Instance;
        if (_sceneManager is null)
        {
            Log.Warning("MainThreadManager found no SceneManager: actions after a reload will not run.");
            return;
        }
        _sceneManager.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (_sceneManager is not null) _sceneManager.SceneLoaded -= OnSceneLoaded;
        _sceneManager = null;
        _instance.Release(this);
    }

    protected override void Update()
    {
        timeTest += Time.DeltaTime;
        // Runs until the queue is empty, also what the actions enqueue meanwhile. An action that throws
        // ends this frame's drain; the rest wait for the next frame.
        while (_mainThreadActions.TryDequeue(out Action? action))
        {
            if (action is null) continue;
            try { action(); }
            catch (Exception e)
            {
                Log.Exception(e, "Main-thread action");
                break;
            }
        }
    }

    void OnSceneLoaded()
    {
        if (ActionsAfterReloadScene.Count == 0) return;
        // Taken off the list before any runs: an action that throws is not run again at the next load,
        // and one that queues a new action leaves it for the load after this one.
        Action?[] actions = ActionsAfterReloadScene.ToArray();
        ActionsAfterReloadScene.Clear();
        foreach (Action? action in actions)
        {
            if (action is null) continue;
            try { action(); }
            catch (Exception e) { Log.Exception(e, "Action after the scene reload"); }
        }
    }

    /// <summary>Awaits the task with the loading overlay up; the overlay finishes when no task is left.</summary>
    public async Task TaskRunner(Task task, Action<float>? onProgress = null)
    {
        task ??= Task.CompletedTask;
        if (activeTaskCount++ == 0) Loading_UI_Active(onProgress);
        try { await task; }
        finally
        {
            if (--activeTaskCount == 0) Loading_UI_Disactive();
        }
    }

    /// <summary>The task runner for a task with a result.</summary>
    public async Task<T> TaskRunner<T>(Task<T> task, Action<float>? onProgress = null)
    {
        if (activeTaskCount++ == 0) Loading_UI_Active(onProgress);
        try { return await task; }
        finally
        {
            if (--activeTaskCount == 0) Loading_UI_Disactive();
        }
    }

    /// <summary>Shows the overlay with an empty bar, unless it shows already.</summary>
    public void Loading_UI_Active(Action<float>? onProgress = null)
    {
        if (IsDebugMessageShown?.Invoke() == true) return;
        if (LoadingUI.Alive() && LoadingUI.ActiveSelf) return;
        // A fill that was still finishing the last overlay must not hide this one.
        foreach (Routine fill in _fillRoutines) StopCoroutine(fill);
        _fillRoutines.Clear();
        SetBarFill(0f);
        if (LoadingUI.Alive()) LoadingUI.SetActive(true);
        onProgress?.Invoke(0f);
    }

    /// <summary>Starts filling the bar to full and then hides the overlay; returns at once.</summary>
    public void Loading_UI_Disactive()
    {
        if (!GameObject.ActiveInHierarchy) return;
        _fillRoutines.RemoveAll(static r => r.IsDone);
        Routine fill = StartCoroutine(FillAndHide());
        if (!fill.IsDone) _fillRoutines.Add(fill);
    }

    IEnumerator FillAndHide()
    {
        if (!LoadingUI.Alive() || !LoadingUI.ActiveSelf) yield break;
        while (true)
        {
            float f = Loading_ProgressBar;
            if (f >= 1f)
            {
                SetBarFill(1f);
                if (LoadingUI.Alive()) LoadingUI.SetActive(false);
                yield break;
            }
            // Eases toward 1.1 so the bar reaches full in a little under a second.
            SetBarFill(f + (1.1f - f) * Math.Clamp(Time.DeltaTime * 2.5f, 0f, 1f));
            yield return null;
        }
    }

    void SetBarFill(float fill)
    {
        Loading_ProgressBar = fill;
        LoadingBarFillChanged?.Invoke(fill);
    }
}
