namespace Stagefall.Engine.Core;

/// <summary>The runtime's scenes: code that builds objects, loaded by name, one at a time in place of the others or beside them.</summary>
/// <remarks>
/// Every object belongs to the loaded scene it came with (children to their root's). A single load
/// replaces every loaded scene; an additive load builds its scene beside them, with its own wake-ups,
/// enables and starts; unloading a scene destroys its objects only. Objects that outlive loads belong
/// to no scene's lifetime. The active scene is the one new objects join once the building is done, and
/// the one a reload loads again; additive loads never change it.
/// </remarks>
public sealed class Scenes
{
    readonly Runtime _rt;
    readonly Dictionary<string, Action> _builders = new();
    readonly List<string> _loaded = new();
    readonly List<SceneLoad> _additive = new();
    readonly List<SceneLoad> _unloads = new();
    SceneLoad? _pending;
    // The scene whose builder runs (with its wake-ups): the objects it makes are that scene's.
    string? _building;

    internal Scenes(Runtime rt) { _rt = rt; }

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>The loaded scenes in load order; the active one among them.</summary>
    public IReadOnlyList<string> LoadedSceneNames => _loaded;

    public bool IsLoaded(string name) => _loaded.Contains(name);

    /// <summary>Raised once a loaded scene (also one loaded beside the others) has woken, enabled and started.</summary>
    public event Action<string>? SceneLoaded;

    internal string SceneOfNewObjects => _building ?? ActiveSceneName;

    public void Register(string name, Action builder) => _builders[name] = builder;

    public bool IsLoading => _pending is not null;

    /// <summary>Builds a scene at once (start-up): wake-ups and enables run after the whole scene exists.</summary>
    public void LoadImmediately(string name)
    {
        if (!_builders.TryGetValue(name, out var build)) throw new ArgumentException($"No scene named '{name}'.");
        _rt.UnloadScene();
        _loaded.Clear();
        _loaded.Add(name);
        ActiveSceneName = name;
        Build(name, build);
    }

    /// <summary>Starts loading; the old scenes stay until a single load activates at a frame's end.</summary>
    public SceneLoad LoadSceneAsync(string name) => LoadSceneAsync(name, LoadSceneMode.Single);

    /// <summary>Starts loading in place of the loaded scenes or beside them; the building happens at a frame's end.</summary>
    public SceneLoad LoadSceneAsync(string name, LoadSceneMode mode)
    {
        var op = new SceneLoad(name, mode);
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"No scene named '{name}'.");
            op.Completion.SetException(new ArgumentException($"No scene named '{name}'."));
            return op;
        }
        if (mode == LoadSceneMode.Additive) return LoadAdditive(op);
        if (_pending is not null)
        {
            Log.Warning($"Scene '{name}' requested while '{_pending.SceneName}' is loading; the earlier load continues.");
            _pending.Task.ContinueWith(_ => { }, TaskScheduler.Default);
            return _pending;
        }
        _pending = op;
        return op;
    }

    // A scene is loaded once: a second copy beside the first would double its managers and objects.
    SceneLoad LoadAdditive(SceneLoad op)
    {
        foreach (var running in _additive)
            if (running.SceneName == op.SceneName) return running;
        if (_loaded.Contains(op.SceneName))
        {
            Log.Warning($"Scene '{op.SceneName}' is loaded already; it is not loaded a second time.");
            op.Progress = 1f;
            op.Completion.SetResult();
            return op;
        }
        _additive.Add(op);
        return op;
    }

    /// <summary>Starts unloading a loaded scene: its objects go at a frame's end, every other object stays.</summary>
    /// <remarks>The only loaded scene cannot be unloaded; unloading the active one makes the first other loaded scene active.</remarks>
    public SceneLoad UnloadSceneAsync(string name)
    {
        var op = new SceneLoad(name, LoadSceneMode.Additive);
        string? refusal = !_loaded.Contains(name) ? $"Scene '{name}' is not loaded; there is nothing to unload."
            : _loaded.Count == 1 ? $"Scene '{name}' is the only loaded scene; it cannot be unloaded."
            : null;
        if (refusal is not null)
        {
            Log.Error(refusal);
            op.Completion.SetException(new InvalidOperationException(refusal));
            return op;
        }
        foreach (var running in _unloads)
            if (running.SceneName == name) return running;
        _unloads.Add(op);
        return op;
    }

    public SceneLoad ReloadActiveAsync() => LoadSceneAsync(ActiveSceneName);

    /// <summary>Called at the start of each frame after starts have run.</summary>
    internal void AfterStarts()
    {
        var op = _pending;
        if (op is not null && op.Stage == 2)
        {
            _pending = null;
            Complete(op);
        }
        for (int i = 0; i < _additive.Count; i++)
        {
            var added = _additive[i];
            if (added.Stage != 2) continue;
            _additive.RemoveAt(i--);
            Complete(added);
        }
    }

    void Complete(SceneLoad op)
    {
        op.Progress = 1f;
        op.Completion.TrySetResult();
        SceneLoaded?.Invoke(op.SceneName);
    }

    /// <summary>Called at the end of each frame: advances the loads, swaps scenes when allowed, builds added scenes and unloads.</summary>
    internal void EndOfFrame()
    {
        for (int i = 0; i < _unloads.Count; i++) Unload(_unloads[i]);
        _unloads.Clear();

        var op = _pending;
        if (op is not null)
        {
            if (op.Stage == 0) { op.Stage = 1; op.Progress = 0.9f; }
            else if (op.Stage == 1 && op.AllowSceneActivation)
            {
                op.Stage = 2;
                _rt.UnloadScene();
                _loaded.Clear();
                // Built beside the old scenes but not started yet: their objects went with the others.
                foreach (var gone in _additive) if (gone.Stage == 2) gone.Completion.TrySetCanceled();
                _additive.RemoveAll(a => a.Stage == 2);
                _loaded.Add(op.SceneName);
                ActiveSceneName = op.SceneName;
                if (!TryBuild(op)) _pending = null;
            }
        }

        for (int i = 0; i < _additive.Count; i++)
        {
            var added = _additive[i];
            if (added.Stage == 0) { added.Stage = 1; added.Progress = 0.9f; continue; }
            if (added.Stage != 1 || !added.AllowSceneActivation) continue;
            added.Stage = 2;
            _loaded.Add(added.SceneName);
            if (!TryBuild(added))
            {
                _loaded.Remove(added.SceneName);
                _rt.UnloadScene(added.SceneName);
                _additive.RemoveAt(i--);
            }
        }
    }

    void Unload(SceneLoad op)
    {
        if (!_loaded.Contains(op.SceneName)) { op.Completion.TrySetResult(); return; } // gone with a single load
        _rt.UnloadScene(op.SceneName);
        _loaded.Remove(op.SceneName);
        if (ActiveSceneName == op.SceneName) ActiveSceneName = _loaded.Count > 0 ? _loaded[0] : "";
        op.Progress = 1f;
        op.Completion.TrySetResult();
    }

    bool TryBuild(SceneLoad op)
    {
        try
        {
            Build(op.SceneName, _builders[op.SceneName]);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene '{op.SceneName}'");
            op.Completion.TrySetException(e);
            return false;
        }
    }

    void Build(string name, Action build)
    {
        string? outer = _building;
        _building = name;
        try { _rt.BuildDeferred(build); }
        finally { _building = outer; }
    }
}
