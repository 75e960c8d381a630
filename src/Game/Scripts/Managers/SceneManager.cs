using System.Collections;
using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>The game's surviving scene loader: loads a scene as a task and announces when the new scene has started.</summary>
// The first manager to wake: the main-thread service subscribes to it in its start callback.
[ExecutionOrder(-2000)]
public sealed class SceneManager : Behaviour
{
    static ServiceSlot<SceneManager> _instance;
    public static SceneManager? Instance { get => _instance.Value; private set => _instance.Value = value; }

    /// <summary>Raised once per finished load, after the new scene's wake-ups, enables and starts.</summary>
    public event Action? SceneLoaded;

    TaskCompletionSource? _loading;
    // The additive loads and unloads under way, each ending with its routine.
    readonly List<TaskCompletionSource> _besides = new();

    protected override void Awake()
    {
        if (!PersistentSingleton.Claim(Instance, this)) return;
        Instance = this;
    }

    // Runs once, in the first scene: the overlay shown since the main-thread service woke can go.
    protected override void Start() => MainThreadManager.Instance?.Loading_UI_Disactive();

    protected override void OnDisable()
    {
        // The loader's routine stops with its object; whoever awaits the load must not wait for ever.
        _loading?.TrySetCanceled();
        _loading = null;
        foreach (var pending in _besides) pending.TrySetCanceled();
        _besides.Clear();
    }

    protected override void OnDestroy()
    {
        _instance.Release(this);
    }

    /// <summary>Loads the scene in place of the current one; completes one frame after it has started.</summary>
    public Task Load_Scene_Async(string sceneName, Action<float>? onProgress = null)
    {
        if (_loading is not null)
        {
            Log.Warning($"Scene \"{sceneName}\" was asked for while another load runs; the running load continues.");
            return _loading.Task;
        }
        if (!GameObject.ActiveInHierarchy)
            return Task.FromException(new InvalidOperationException("The scene loader is not active."));

        SceneLoad op = Runtime.Current.Scenes.LoadSceneAsync(sceneName);
        if (op.Task.IsFaulted) return op.Task;
        op.AllowSceneActivation = false;

        var done = new TaskCompletionSource();
        _loading = done;
        StartCoroutine(LoadScene(op, onProgress, done));
        return done.Task;
    }

    /// <summary>Loads the active scene again.</summary>
    public Task Reload_Current_Scene_Async(Action<float>? onProgress = null) =>
        Load_Scene_Async(Runtime.Current.Scenes.ActiveSceneName, onProgress);

    /// <summary>Loads a scene beside the loaded ones (its activation is not held); reports the raw progress, raises no event.</summary>
    public Task Load_Scene_Additively_Async(string sceneName, Action<float>? onProgress = null) =>
        Follow(sceneName, () => Runtime.Current.Scenes.LoadSceneAsync(sceneName, LoadSceneMode.Additive), onProgress);

    /// <summary>Unloads a loaded scene: its objects go, every other object (and the surviving ones) stays.</summary>
    public Task Unload_Scene_Async(string sceneName) =>
        Follow(sceneName, () => Runtime.Current.Scenes.UnloadSceneAsync(sceneName), null);

    Task Follow(string sceneName, Func<SceneLoad> start, Action<float>? onProgress)
    {
        if (!GameObject.ActiveInHierarchy)
            return Task.FromException(new InvalidOperationException($"The scene loader is not active; \"{sceneName}\" is left as it is."));
        SceneLoad op = start();
        if (op.IsDone) return op.Task;
        var done = new TaskCompletionSource();
        _besides.Add(done);
        StartCoroutine(FollowScene(op, onProgress, done));
        return done.Task;
    }

    IEnumerator FollowScene(SceneLoad op, Action<float>? onProgress, TaskCompletionSource done)
    {
        while (!op.IsDone)
        {
            Report(onProgress, op.Progress);
            yield return null;
        }
        _besides.Remove(done);
        if (op.Task.IsFaulted) done.TrySetException(op.Task.Exception!.InnerExceptions);
        else if (op.Task.IsCanceled) done.TrySetCanceled();
        else done.TrySetResult();
    }

    IEnumerator LoadScene(SceneLoad op, Action<float>? onProgress, TaskCompletionSource done)
    {
        while (!op.IsDone)
        {
            Report(onProgress, Math.Clamp(op.Progress / 0.9f, 0f, 1f));
            if (op.Progress >= 0.9f) break;
            yield return null;
        }
        op.AllowSceneActivation = true;
        Report(onProgress, 1f);
        yield return null;
        // The new scene is built at the end of a frame and started at the beginning of the next; the
        // load's own task says when that has happened.
        while (!op.IsDone) yield return null;

        if (_loading == done) _loading = null;
        if (op.Task.IsFaulted)
        {
            done.TrySetException(op.Task.Exception!.InnerExceptions);
            yield break;
        }
        RaiseSceneLoaded();
        done.TrySetResult();
    }

    // One listener that throws is logged and does not keep the others from hearing of the load.
    void RaiseSceneLoaded()
    {
        if (SceneLoaded is null) return;
        foreach (Delegate d in SceneLoaded.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Exception(e, "Listener of SceneLoaded"); }
        }
    }

    static void Report(Action<float>? onProgress, float value)
    {
        if (onProgress is null) return;
        try { onProgress(value); }
        catch (Exception e) { Log.Exception(e, "Scene load progress"); }
    }
}
