namespace Stagefall.Engine.Core;

/// <summary>An asynchronous scene load or unload: progress, activation switch and a task that ends once a loaded scene has started or an unloaded one is gone.</summary>
public sealed class SceneLoad
{
    internal readonly TaskCompletionSource Completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    internal int Stage;

    public SceneLoad(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) { SceneName = sceneName; Mode = mode; }

    public string SceneName { get; }
    /// <summary>In place of the loaded scenes, or beside them.</summary>
    public LoadSceneMode Mode { get; }
    /// <summary>0 to 0.9 while loading, held at 0.9 until activation is allowed, 1 when done.</summary>
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone => Completion.Task.IsCompleted;
    public Task Task => Completion.Task;
}
