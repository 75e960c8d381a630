using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>
/// The root of an interface: a screen canvas scaled from a portrait reference resolution to the window
/// (matched to width by default), or a world canvas whose rectangle is a plane placed by its transform.
/// </summary>
public sealed class Canvas : Behaviour
{
    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
    /// <summary>The portrait canvas the screens are laid out on, unless a canvas says otherwise.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 2220f);

    public Vector2 ReferenceResolution = DefaultReferenceResolution;
    /// <summary>0 matches the window's width, 1 its height, values between blend the two.</summary>
    public float MatchWidthOrHeight;
    /// <summary>Screen canvases draw in rising order and the highest takes presses first.</summary>
    public int SortingOrder;
    /// <summary>World canvases only: maps a world point to window pixels (from the bottom-left, y up) and depth (null when behind the camera). Falls back to the system's projector.</summary>
    public Func<Vector3, Vector3?>? WorldToScreen;

    internal long CanvasSequence;
    internal float LastDepth;

    /// <summary>Window pixels per canvas unit (screen canvases).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public bool IsWorldSpace => RenderMode == CanvasRenderMode.WorldSpace;

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable()
    {
        if (GameObject.Runtime is { } rt) UiSystem.For(rt).Register(this);
    }

    protected internal override void OnDisable()
    {
        GameObject.Runtime?.GetSystem<UiSystem>()?.Unregister(this);
    }

    /// <summary>Runs the layout of every canvas now, so rows created this frame have their places.</summary>
    public static void ForceUpdateCanvases() => UiSystem.Current?.UpdateLayout();

    Vector2 ScreenSize()
    {
        var input = GameObject.Runtime?.Input;
        return input is null ? ReferenceResolution : new Vector2(MathF.Max(1, input.ScreenWidth), MathF.Max(1, input.ScreenHeight));
    }

    internal static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        float w = MathF.Log2(screen.X / MathF.Max(1f, reference.X));
        float h = MathF.Log2(screen.Y / MathF.Max(1f, reference.Y));
        return MathF.Pow(2f, w + (h - w) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>The root rectangle: the window in canvas units for screen canvases, the designer's size for world ones.</summary>
    internal void RootLayout(RectTransform rt, out Rect rect, out Matrix3x2 toCanvas)
    {
        if (IsWorldSpace)
        {
            var size = rt.SizeDelta;
            rect = new Rect(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y);
            toCanvas = Matrix3x2.Identity;
            return;
        }
        var screen = ScreenSize();
        ScaleFactor = ScaleFor(screen, ReferenceResolution, MatchWidthOrHeight);
        var s = screen / ScaleFactor;
        rect = new Rect(-s.X * 0.5f, -s.Y * 0.5f, s.X, s.Y);
        toCanvas = Matrix3x2.CreateTranslation(s * 0.5f);
    }

    /// <summary>A canvas-space point in window pixels (from the bottom-left, y up, as the pointer and the camera count); null for a world point behind the camera.</summary>
    public Vector2? CanvasToScreen(Vector2 p)
    {
        if (!IsWorldSpace) return p * ScaleFactor;
        var projector = WorldToScreen ?? GameObject.Runtime?.GetSystem<UiSystem>()?.WorldToScreen;
        if (projector is null) return null;
        var sp = projector(Transform.TransformPoint(new Vector3(p.X, p.Y, 0f)));
        return sp is { } v ? new Vector2(v.X, v.Y) : null;
    }

    /// <summary>A window point (pixels from the bottom-left, y up) in canvas space; world canvases take no screen points.</summary>
    public bool ScreenToCanvas(Vector2 screen, out Vector2 canvasPoint)
    {
        if (IsWorldSpace)
        {
            canvasPoint = default;
            return false;
        }
        float s = ScaleFactor <= 0 ? 1f : ScaleFactor;
        canvasPoint = screen / s;
        return true;
    }
}
