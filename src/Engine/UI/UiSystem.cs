using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>
/// The interface layer of a runtime: lays out every canvas, routes the pointer at the start of each frame
/// (the topmost press-taking element wins and blocks what lies beneath) and builds the draw list.
/// Elements draw in hierarchy order, parents before children, siblings in order; canvases by sorting order.
/// </summary>
public sealed class UiSystem : IRuntimeSystem, ISceneAware
{
    struct Element
    {
        public Graphic Graphic;
        public RectTransform Rect;
        public float Alpha;
        public bool Blocks;
        public int Clip;
    }

    struct CanvasRun
    {
        public Canvas Canvas;
        public int Start, End;
    }

    struct Context
    {
        public Rect Rect;
        public Matrix3x2 ToCanvas;
        public float Alpha;
        public bool Blocks, Interactable;
        public int Clip;
        public Canvas Canvas;
    }

    readonly Runtime _runtime;
    readonly List<Canvas> _canvases = new();
    readonly List<CanvasRun> _runs = new();
    readonly List<Element> _elements = new();
    readonly List<Rect> _clips = new();
    readonly UiMeshBuilder _mesh = new();
    readonly PointerEventData _pointer = new();

    // The calls of each pointer event, made with the system: a call made at its first use would be made in the
    // middle of play, at the first tap of a control.
    readonly Action<IScrollHandler, PointerEventData> _onScroll = static (h, e) => h.OnScroll(e);
    readonly Action<IPointerDownHandler, PointerEventData> _onPointerDown = static (h, e) => h.OnPointerDown(e);
    readonly Action<IInitializePotentialDragHandler, PointerEventData> _onInitializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    readonly Action<IBeginDragHandler, PointerEventData> _onBeginDrag = static (h, e) => h.OnBeginDrag(e);
    readonly Action<IPointerUpHandler, PointerEventData> _onPointerUp = static (h, e) => h.OnPointerUp(e);
    readonly Action<IDragHandler, PointerEventData> _onDrag = static (h, e) => h.OnDrag(e);
    readonly Action<IPointerClickHandler, PointerEventData> _onPointerClick = static (h, e) => h.OnPointerClick(e);
    readonly Action<IEndDragHandler, PointerEventData> _onEndDrag = static (h, e) => h.OnEndDrag(e);
    // Pictures of readied elements that the renderer has not sent to the card yet.
    readonly HashSet<UiTexture> _picturesToUpload = new();
    SpriteAtlas? _atlas;
    long _sequence;
    bool _pressing;
    Vector2 _lastPointer;

    public UiSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>The runtime's interface layer, added on first use.</summary>
    public static UiSystem For(Runtime runtime)
    {
        var s = runtime.GetSystem<UiSystem>();
        if (s is not null) return s;
        s = new UiSystem(runtime);
        runtime.AddSystem(s);
        return s;
    }

    /// <summary>The interface layer of the current runtime, if it has one.</summary>
    public static UiSystem? Current => Runtime.CurrentOrNull?.GetSystem<UiSystem>();

    /// <summary>The font labels use unless they name their own; the window backend sets the system font here.</summary>
    public IUiFont Font { get; set; } = new FixedAdvanceFont();

    /// <summary>The sprites rich text and the game's images look up by name.</summary>
    public SpriteAtlas Atlas { get => _atlas ??= ProceduralSprites.Shared; set => _atlas = value; }
    internal SpriteAtlas AtlasOrNull => Atlas;

    /// <summary>Maps a world point to window pixels and depth, null behind the camera: world canvases draw through it.</summary>
    public Func<Vector3, Vector3?>? WorldToScreen { get; set; }

    /// <summary>Window pixels a press must move before it becomes a drag (so a list's buttons are not pressed while it scrolls).</summary>
    public float DragThreshold { get; set; } = 10f;

    public bool IsPointerOverUI { get; private set; }
    public GameObject? PointerOverObject { get; private set; }
    public GameObject? Selected { get; private set; }
    public PointerEventData Pointer => _pointer;

    internal void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.CanvasSequence = ++_sequence;
        _canvases.Add(c);
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    // ------------------------------------------------------------------ frame hooks

    void IRuntimeSystem.OnFrameStart()
    {
        UpdateLayout();
        RoutePointer();
    }

    void IRuntimeSystem.OnObjectDestroyed(GameObject go)
    {
        if (Selected == go) Selected = null;
        if (_pointer.PointerPress == go) _pointer.PointerPress = null;
        if (_pointer.PointerDrag == go) { _pointer.PointerDrag = null; _pointer.Dragging = false; }
    }

    void ISceneAware.OnSceneUnloaded()
    {
        _canvases.RemoveAll(c => !c.Alive());
        Selected = null;
        _pressing = false;
        _pointer.Reset();
    }

    public void SetSelected(GameObject? go)
    {
        if (Selected == go) return;
        var old = Selected;
        Selected = go;
        UiEvents.Select(old, false);
        UiEvents.Select(go, true);
    }

    // ------------------------------------------------------------------ layout

    static int Compare(Canvas a, Canvas b)
    {
        if (a.IsWorldSpace != b.IsWorldSpace) return a.IsWorldSpace ? -1 : 1;
        if (a.IsWorldSpace && a.LastDepth != b.LastDepth) return b.LastDepth.CompareTo(a.LastDepth);
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.CanvasSequence.CompareTo(b.CanvasSequence);
    }

    /// <summary>Lays out every canvas from the current properties: rectangles, layout groups, fitters, control visuals.</summary>
    public void UpdateLayout()
    {
        _elements.Clear();
        _runs.Clear();
        _clips.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsWorldSpace)
            {
                var projector = c.WorldToScreen ?? WorldToScreen;
                c.LastDepth = projector?.Invoke(c.Transform.Position)?.Z ?? 0f;
            }
        }
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(_canvases[j], c) > 0) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
        foreach (var canvas in _canvases)
        {
            if (!canvas.Alive() || !canvas.IsActiveAndEnabled || IsNested(canvas)) continue;
            int start = _elements.Count;
            var rt = canvas.RectTransform;
            canvas.RootLayout(rt, out var rect, out var m);
            var ctx = new Context { Rect = rect, ToCanvas = m, Alpha = 1f, Blocks = true, Interactable = true, Clip = -1, Canvas = canvas };
            Visit(canvas.GameObject, ctx, true);
            _runs.Add(new CanvasRun { Canvas = canvas, Start = start, End = _elements.Count });
        }
    }

    static bool IsNested(Canvas c)
    {
        for (var t = c.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } p && p.IsActiveAndEnabled) return true;
        return false;
    }

    void Visit(GameObject go, Context ctx, bool root)
    {
        RectTransform? rt = null;
        Graphic? graphic = null;
        CanvasGroup? group = null;
        LayoutGroup? layout = null;
        ContentSizeFitter? fitter = null;
        RectMask? mask = null;
        bool selectables = false;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case { Destroyed: true }: break;
                case RectTransform r: rt = r; break;
                case Graphic g: graphic ??= g; break;
                case CanvasGroup cg: group = cg; break;
                case LayoutGroup lg: layout = lg; break;
                case ContentSizeFitter f: fitter = f; break;
                case RectMask rm: mask = rm; break;
                case Selectable: selectables = true; break;
            }
        }

        if (group is not null)
        {
            if (group.IgnoreParentGroups) { ctx.Alpha = group.Alpha; ctx.Blocks = group.BlocksRaycasts; ctx.Interactable = group.Interactable; }
            else { ctx.Alpha *= group.Alpha; ctx.Blocks &= group.BlocksRaycasts; ctx.Interactable &= group.Interactable; }
        }

        if (rt is not null)
        {
            rt.CachedGroupInteractable = ctx.Interactable;
            if (selectables)
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is Selectable s && !s.Destroyed) s.ApplyVisuals(ctx.Interactable);
            if (!root)
            {
                if (fitter is not null && fitter.Enabled) fitter.Fit(rt, ctx.Rect);
                rt.ComputeLocal(ctx.Rect, out var rect, out var local);
                ctx.Rect = rect;
                ctx.ToCanvas = local * ctx.ToCanvas;
            }
            rt.CachedRect = ctx.Rect;
            rt.CachedToCanvas = ctx.ToCanvas;
            rt.CachedCanvas = ctx.Canvas;

            if (mask is not null && mask.Enabled && !ctx.Canvas.IsWorldSpace)
            {
                var screen = ScreenBounds(ctx.Canvas, ctx.Rect, ctx.ToCanvas);
                if (ctx.Clip >= 0) screen = screen.Intersect(_clips[ctx.Clip]);
                _clips.Add(screen);
                ctx.Clip = _clips.Count - 1;
            }
            if (graphic is not null && graphic.Enabled)
                _elements.Add(new Element { Graphic = graphic, Rect = rt, Alpha = ctx.Alpha, Blocks = ctx.Blocks, Clip = ctx.Clip });
            if (layout is not null && layout.Enabled) layout.Arrange(rt, ctx.Rect);
        }

        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf && !child.Destroyed) Visit(child, ctx, false);
        }
    }

    // Clips are kept in screen points (y up) for hit-testing; the draw list counts from the top.
    Rect ToDrawSpace(Rect screen) =>
        new(screen.X, _runtime.Input.ScreenHeight - screen.Y - screen.Height, screen.Width, screen.Height);

    static Rect ScreenBounds(Canvas canvas, Rect r, Matrix3x2 m)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = canvas.CanvasToScreen(Vector2.Transform(new Vector2(r.XMin, r.YMin), m)) ?? default;
        c[1] = canvas.CanvasToScreen(Vector2.Transform(new Vector2(r.XMin, r.YMax), m)) ?? default;
        c[2] = canvas.CanvasToScreen(Vector2.Transform(new Vector2(r.XMax, r.YMax), m)) ?? default;
        c[3] = canvas.CanvasToScreen(Vector2.Transform(new Vector2(r.XMax, r.YMin), m)) ?? default;
        return RectTransform.Bounds(c);
    }

    // ------------------------------------------------------------------ hit-testing

    /// <summary>The topmost press-taking object at a window point, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        for (int r = _runs.Count - 1; r >= 0; r--)
        {
            var run = _runs[r];
            if (run.Canvas.IsWorldSpace || !run.Canvas.ScreenToCanvas(screenPoint, out var cp)) continue;
            for (int i = run.End - 1; i >= run.Start; i--)
            {
                var e = _elements[i];
                if (!e.Blocks || !e.Graphic.RaycastTarget || !e.Graphic.Alive() || !e.Graphic.Enabled) continue;
                if (e.Clip >= 0 && !_clips[e.Clip].Contains(screenPoint)) continue;
                if (!Matrix3x2.Invert(e.Rect.CachedToCanvas, out var inv)) continue;
                if (e.Graphic.HitTest(e.Rect.CachedRect, Vector2.Transform(cp, inv))) return e.Graphic.GameObject;
            }
        }
        return null;
    }

    // ------------------------------------------------------------------ pointer routing

    void RoutePointer()
    {
        var input = _runtime.Input;
        var pos = input.PointerPosition;
        var hit = Raycast(pos);
        IsPointerOverUI = hit is not null;
        PointerOverObject = hit;
        var d = _pointer;
        d.PointerEnter = hit;

        if (input.PointerDown) Press(hit, pos);
        else if (_pressing && input.PointerHeld) Move(pos);
        else d.Position = pos;

        if (input.PointerUp && _pressing) Release(hit, pos);

        if (input.WheelDelta != 0f && hit is not null)
        {
            d.ScrollDelta = new Vector2(0f, input.WheelDelta);
            d.ResetUsed();
            UiEvents.Execute<IScrollHandler>(UiEvents.FindHandler<IScrollHandler>(hit), d, _onScroll, "OnScroll");
            d.ScrollDelta = Vector2.Zero;
        }
    }

    void Press(GameObject? hit, Vector2 pos)
    {
        var d = _pointer;
        d.Reset();
        d.Position = d.PressPosition = _lastPointer = pos;
        d.EligibleForClick = true;
        d.RawPointerPress = hit;
        d.ClickCount = 1;
        _pressing = true;

        SetSelected(UiEvents.FindHandler<ISelectHandler>(hit));

        var press = UiEvents.FindHandler<IPointerDownHandler>(hit);
        if (press is not null) UiEvents.Execute<IPointerDownHandler>(press, d, _onPointerDown, "OnPointerDown");
        else press = UiEvents.FindHandler<IPointerClickHandler>(hit);
        d.PointerPress = press;
        d.PointerDrag = UiEvents.FindHandler<IDragHandler>(hit);
        if (d.PointerDrag is not null) UiEvents.Execute<IInitializePotentialDragHandler>(d.PointerDrag, d, _onInitializePotentialDrag, "OnInitializePotentialDrag");
    }

    void Move(Vector2 pos)
    {
        var d = _pointer;
        d.Delta = pos - _lastPointer;
        d.Position = _lastPointer = pos;
        if (d.PointerDrag is not null && !d.Dragging)
        {
            bool start = d.UseDragThreshold ? Vector2.Distance(pos, d.PressPosition) >= DragThreshold : d.Delta != Vector2.Zero;
            if (start)
            {
                d.Dragging = true;
                UiEvents.Execute<IBeginDragHandler>(d.PointerDrag, d, _onBeginDrag, "OnBeginDrag");
                if (d.PointerPress != d.PointerDrag)
                {
                    // The press turned into a drag of something else (a list scrolling): the control under the finger lets go without a click.
                    UiEvents.Execute<IPointerUpHandler>(d.PointerPress, d, _onPointerUp, "OnPointerUp");
                    d.EligibleForClick = false;
                    d.PointerPress = null;
                }
            }
        }
        if (d.Dragging && d.Delta != Vector2.Zero)
            UiEvents.Execute<IDragHandler>(d.PointerDrag, d, _onDrag, "OnDrag");
    }

    void Release(GameObject? hit, Vector2 pos)
    {
        var d = _pointer;
        d.Delta = pos - _lastPointer;
        d.Position = pos;
        var press = d.PointerPress;
        UiEvents.Execute<IPointerUpHandler>(press, d, _onPointerUp, "OnPointerUp");
        if (press is not null && d.EligibleForClick && UiEvents.FindHandler<IPointerClickHandler>(hit) == press)
            UiEvents.Execute<IPointerClickHandler>(press, d, _onPointerClick, "OnPointerClick");
        if (d.Dragging) UiEvents.Execute<IEndDragHandler>(d.PointerDrag, d, _onEndDrag, "OnEndDrag");
        d.PointerPress = null;
        d.PointerDrag = null;
        d.Dragging = false;
        d.EligibleForClick = false;
        _pressing = false;
    }

    // ------------------------------------------------------------------ drawing

    /// <summary>
    /// Readies an element before it is first shown (a screen that waits inactive until a death): its text is
    /// laid out at its rectangle now and its pictures wait in <see cref="PicturesToUpload"/> for the renderer,
    /// so the frame that shows it makes nothing new.
    /// </summary>
    public void Prepare(Graphic graphic)
    {
        if (!graphic.Alive()) return;
        try { graphic.Prepare(graphic.RectTransform.Rect, _picturesToUpload); }
        catch (Exception ex) { Log.Exception(ex, $"Readying '{graphic.Name}'"); }
    }

    /// <summary>Pictures of readied elements, for the renderer to send to the card ahead of their first frame and then clear.</summary>
    public HashSet<UiTexture> PicturesToUpload => _picturesToUpload;

    /// <summary>Lays out again (so this frame's changes show) and fills the list with the frame's quads, back to front.</summary>
    public void BuildDrawList(UiDrawList list)
    {
        UpdateLayout();
        list.Clear();
        int clip = -1;
        foreach (var run in _runs)
        {
            var canvas = run.Canvas;
            for (int i = run.Start; i < run.End; i++)
            {
                var e = _elements[i];
                var g = e.Graphic;
                if (!g.Alive() || !g.Enabled) continue;
                float a = e.Alpha * g.VisibilityAlpha;
                if (a <= 0f) continue;
                int want = canvas.IsWorldSpace ? -1 : e.Clip;
                if (want >= 0 && !_clips[want].Overlaps(ScreenBounds(canvas, e.Rect.CachedRect, e.Rect.CachedToCanvas))) continue;
                if (want != clip)
                {
                    if (clip >= 0) list.Add(new UiDrawCommand { Kind = UiDrawKind.EndClip });
                    if (want >= 0) list.Add(new UiDrawCommand { Kind = UiDrawKind.BeginClip, Clip = ToDrawSpace(_clips[want]) });
                    clip = want;
                }
                _mesh.Begin(list, e.Rect.CachedToCanvas, canvas);
                try { g.Populate(_mesh, e.Rect.CachedRect, g.Tint * new Color(1f, 1f, 1f, a)); }
                catch (Exception ex) { Log.Exception(ex, $"Drawing '{g.Name}'"); }
            }
        }
        if (clip >= 0) list.Add(new UiDrawCommand { Kind = UiDrawKind.EndClip });
    }
}
