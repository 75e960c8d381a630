/*
 * Gives the presentation tests a runtime that advances only when they call Tick, and collects
 * logged messages above Info in Problems. The log is static, so a world must be disposed to detach
 * its handler; otherwise it would go on recording messages from later tests.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Tests.Presentation;

/// <summary>A bare headless scene on a manual clock, with the warnings and errors it logged.</summary>
sealed class PresentationWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public Runtime Runtime { get; } = new();
    public List<string> Problems { get; } = new();

    public PresentationWorld()
    {
        Log.ToConsole = false;
        Log.Written += OnWritten;
    }

    public void Tick(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(dt);
    }

    /// <summary>
    /// The small subtraction absorbs float error before rounding up: 0.5 s at 1/60 is 30 frames,
    /// even if the division gives slightly more than 30.
    /// </summary>
    public void TickSeconds(float seconds, float dt = Frame) => Tick((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);

    public static Camera MainCamera(Vector3 position)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        return go.AddComponent<Camera>();
    }

    void OnWritten(LogLevel level, string message)
    {
        if (level != LogLevel.Info) Problems.Add(message);
    }

    public void Dispose()
    {
        Log.Written -= OnWritten;
        // Works on a copy of the list, since destroying objects may change it, and destroys roots
        // only, because children go with their parents.
        foreach (var o in Runtime.Objects.ToList())
            if (o.Transform.Parent is null) GameObject.Destroy(o);
        Runtime.Tick(0.001f);
    }
}
