namespace Stagefall.Engine.Core;

/// <summary>An asynchronous scene load: progress, activation switch and a task that ends once the scene has started.</summary>
public sealed class SceneLoad
{
    internal readonly TaskCompletionSource Completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    internal int Stage;

    public SceneLoad(string sceneName) { SceneName = sceneName; }

    public string SceneName { get; }
    /// <summary>0 to 0.9 while loading, held at 0.9 until activation is allowed, 1 when done.</summary>
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone => Completion.Task.IsCompleted;
    public Task Task => Completion.Task;
}

/// <summary>The runtime's scenes: code that builds objects, loaded by name.</summary>
public sealed class Scenes
{
    readonly Runtime _rt;
    readonly Dictionary<string, Action> _builders = new();
    SceneLoad? _pending;

    internal Scenes(Runtime rt) { _rt = rt; }

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised once a loaded scene has woken, enabled and started.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action builder) => _builders[name] = builder;

    public bool IsLoading => _pending is not null;

    /// <summary>Builds a scene at once (start-up): wake-ups and enables run after the whole scene exists.</summary>
    public void LoadImmediately(string name)
    {
        if (!_builders.TryGetValue(name, out var build)) throw new ArgumentException($"No scene named '{name}'.");
        _rt.UnloadScene();
        ActiveSceneName = name;
        _rt.BuildDeferred(build);
    }

    /// <summary>Starts loading; the old scene stays until the load activates at a frame's end.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        var op = new SceneLoad(name);
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"No scene named '{name}'.");
            op.Completion.SetException(new ArgumentException($"No scene named '{name}'."));
            return op;
        }
        if (_pending is not null)
        {
            Log.Warning($"Scene '{name}' requested while '{_pending.SceneName}' is loading; the earlier load continues.");
            _pending.Task.ContinueWith(_ => { }, TaskScheduler.Default);
            return _pending;
        }
        _pending = op;
        return op;
    }

    public SceneLoad ReloadActiveAsync() => LoadSceneAsync(ActiveSceneName);

    /// <summary>Called at the start of each frame after starts have run.</summary>
    internal void AfterStarts()
    {
        var op = _pending;
        if (op is null || op.Stage != 2) return;
        _pending = null;
        op.Progress = 1f;
        op.Completion.TrySetResult();
        SceneLoaded?.Invoke(op.SceneName);
    }

    /// <summary>Called at the end of each frame: advances the load and swaps scenes when allowed.</summary>
    internal void EndOfFrame()
    {
        var op = _pending;
        if (op is null) return;
        if (op.Stage == 0) { op.Stage = 1; op.Progress = 0.9f; return; }
        if (op.Stage == 1 && op.AllowSceneActivation)
        {
            op.Stage = 2;
            _rt.UnloadScene();
            ActiveSceneName = op.SceneName;
            try { _rt.BuildDeferred(_builders[op.SceneName]); }
            catch (Exception e)
            {
                Log.Exception(e, $"Building scene '{op.SceneName}'");
                _pending = null;
                op.Completion.TrySetException(e);
            }
        }
    }
}
