using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Engine.Tests.UI;

/// <summary>A runtime with one screen canvas, helpers to build elements and a scripted finger.</summary>
internal sealed class UiFixture
{
    public readonly Runtime Runtime;
    public readonly Canvas Canvas;
    public readonly UiSystem System;

    public UiFixture(int width = 540, int height = 1110)
    {
        Log.ToConsole = false;
        Runtime = new Runtime();
        Resize(width, height);
        var go = new GameObject("Canvas");
        Canvas = go.AddComponent<Canvas>();
        System = UiSystem.For(Runtime);
    }

    public void Resize(int width, int height)
    {
        Runtime.Input.ScreenWidth = width;
        Runtime.Input.ScreenHeight = height;
    }

    public Transform Root => Canvas.Transform;

    public RectTransform Node(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent ?? Root);
        var r = go.AddComponent<RectTransform>();
        r.AnchorMin = anchorMin;
        r.AnchorMax = anchorMax;
        r.AnchoredPosition = pos;
        r.SizeDelta = size;
        r.Pivot = pivot ?? new Vector2(0.5f);
        return r;
    }

    /// <summary>A centred box of this size at a position from the canvas centre, with a press-taking image.</summary>
    public Image Box(string name, Vector2 pos, Vector2 size, Transform? parent = null)
    {
        var r = Node(name, parent, new(0.5f), new(0.5f), pos, size);
        return r.GameObject.AddComponent<Image>();
    }

    public void Frame(float dt = 1f / 60f) => Runtime.Tick(dt);

    /// <summary>Canvas point (reference units, y up from the bottom-left) to window pixels (also y up from the bottom-left).</summary>
    public Vector2 Screen(Vector2 canvasPoint) => canvasPoint * (Runtime.Input.ScreenWidth / 1080f);

    public Vector2 CanvasCentre => new(540f, Runtime.Input.ScreenHeight * 1080f / Runtime.Input.ScreenWidth / 2f);

    public void Down(Vector2 screen) { Runtime.Input.SetPointer(screen, true); Frame(); }
    public void MoveTo(Vector2 screen) { Runtime.Input.SetPointer(screen, true); Frame(); }
    public void Up(Vector2 screen) { Runtime.Input.SetPointer(screen, false); Frame(); }
    public void Tap(Vector2 screen) { Down(screen); Up(screen); }

    /// <summary>Presses, moves in steps and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Down(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Up(to);
    }
}
