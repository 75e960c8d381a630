using Raylib_cs;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Engine.Raylib.UI;

/// <summary>
/// Draws the interface over the 3D scene: builds the frame's draw list and sends its quads to raylib's
/// batch in order, clipping scroll views with the scissor. Install once the window is open.
/// </summary>
public sealed unsafe class RaylibUiRenderer : IDisposable
{
    readonly UiSystem _system;
    readonly UiDrawList _list = new();
    // The commands last drawn, and the frame whose list Prepare already built.
    UiDrawCommand[] _drawn = [];
    int _drawnCount = -1;
    long _preparedFrame = -1;
    Runtime? _runtime;
    readonly List<(UiTexture Owner, Texture2D Texture)> _uploaded = new();
    readonly RaylibFont _font;

    public RaylibUiRenderer(UiSystem system, RaylibFont? font = null)
    {
        _system = system;
        _font = font ?? RaylibFont.LoadSystem();
        _system.Font = _font;
    }

    public UiSystem System => _system;
    public RaylibFont Font => _font;
    /// <summary>The last frame's draw list (quads and clips), for checks and figures.</summary>
    public UiDrawList LastFrame => _list;

    /// <summary>Loads the font, hooks the interface's drawing into the host's screen-space passes and returns the renderer.</summary>
    public static RaylibUiRenderer Install(List<Action> overlayPasses, Runtime runtime, Func<System.Numerics.Vector3, System.Numerics.Vector3?>? worldToScreen = null) =>
        Install(overlayPasses, null, runtime, worldToScreen);

    /// <summary>The same, and adds the interface's check for a changed picture to the host's <paramref name="overlayChecks"/>.</summary>
    /// <param name="font">the interface's font, loaded beforehand; null loads the system's now</param>
    public static RaylibUiRenderer Install(List<Action> overlayPasses, List<Func<bool>>? overlayChecks, Runtime runtime,
        Func<System.Numerics.Vector3, System.Numerics.Vector3?>? worldToScreen = null, RaylibFont? font = null)
    {
        var system = UiSystem.For(runtime);
        if (worldToScreen is not null) system.WorldToScreen = worldToScreen;
        var renderer = new RaylibUiRenderer(system, font) { _runtime = runtime };
        overlayPasses.Add(renderer.Draw);
        overlayChecks?.Add(renderer.Prepare);
        return renderer;
    }

    /// <summary>Builds this frame's draw list ahead of <see cref="Draw"/>; true when it differs from the one drawn last.</summary>
    public bool Prepare()
    {
        _system.BuildDrawList(_list);
        _preparedFrame = _runtime?.FrameCount ?? -1;
        var now = _list.Commands;
        if (now.Length != _drawnCount) return true;
        for (int i = 0; i < now.Length; i++)
            if (!Same(now[i], _drawn[i])) return true;
        return false;
    }

    static bool Same(in UiDrawCommand a, in UiDrawCommand b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && a.Color == b.Color && a.Clip == b.Clip
        && a.P0 == b.P0 && a.P1 == b.P1 && a.P2 == b.P2 && a.P3 == b.P3
        && a.T0 == b.T0 && a.T1 == b.T1 && a.T2 == b.T2 && a.T3 == b.T3;

    /// <summary>Draws the interface; call between BeginDrawing and EndDrawing, after the 3D scene.</summary>
    public void Draw()
    {
        if (_preparedFrame < 0 || _preparedFrame != _runtime?.FrameCount) _system.BuildDrawList(_list);
        _preparedFrame = -1;
        var readied = _system.PicturesToUpload;
        if (readied.Count > 0)
        {
            foreach (var picture in readied) TextureId(picture);
            readied.Clear();
        }
        var commands = _list.Commands;
        if (_drawn.Length < commands.Length) _drawn = new UiDrawCommand[Math.Max(commands.Length, _drawn.Length * 2)];
        commands.CopyTo(_drawn);
        _drawnCount = commands.Length;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var c in _list.Commands)
        {
            switch (c.Kind)
            {
                case UiDrawKind.Quad:
                    var (r, g, b, a) = c.Color.ToBytes();
                    Rlgl.SetTexture(TextureId(c.Texture));
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(r, g, b, a);
                    Rlgl.TexCoord2f(c.T0.X, c.T0.Y); Rlgl.Vertex2f(c.P0.X, c.P0.Y);
                    Rlgl.TexCoord2f(c.T1.X, c.T1.Y); Rlgl.Vertex2f(c.P1.X, c.P1.Y);
                    Rlgl.TexCoord2f(c.T2.X, c.T2.Y); Rlgl.Vertex2f(c.P2.X, c.P2.Y);
                    Rlgl.TexCoord2f(c.T3.X, c.T3.Y); Rlgl.Vertex2f(c.P3.X, c.P3.Y);
                    Rlgl.End();
                    break;
                case UiDrawKind.BeginClip:
                    var k = c.Clip;
                    Raylib_cs.Raylib.BeginScissorMode((int)MathF.Floor(k.X), (int)MathF.Floor(k.Y), (int)MathF.Ceiling(k.Width), (int)MathF.Ceiling(k.Height));
                    break;
                case UiDrawKind.EndClip:
                    Raylib_cs.Raylib.EndScissorMode();
                    break;
            }
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    uint TextureId(UiTexture? t)
    {
        if (t is null) return Rlgl.GetTextureIdDefault();
        if (t.BackendHandle is Texture2D tex) return tex.Id;
        if (t.Pixels is null) return Rlgl.GetTextureIdDefault();
        if (t.Pixels.Length < t.Width * t.Height * 4)
        {
            Log.Warning($"Interface picture '{t.Name}' holds {t.Pixels.Length} bytes for {t.Width} x {t.Height}; it draws blank.");
            t.BackendHandle = Raylib_cs.Raylib.LoadTextureFromImage(Raylib_cs.Raylib.GenImageColor(1, 1, new Raylib_cs.Color(0, 0, 0, 0)));
            _uploaded.Add((t, (Texture2D)t.BackendHandle));
            return ((Texture2D)t.BackendHandle).Id;
        }
        Texture2D uploaded;
        fixed (byte* pixels = t.Pixels)
        {
            var img = BoxMipmaps.Image(pixels, t.Width, t.Height, 4, PixelFormat.UncompressedR8G8B8A8);
            uploaded = Raylib_cs.Raylib.LoadTextureFromImage(img);
            Raylib_cs.Raylib.UnloadImage(img);
        }
        Raylib_cs.Raylib.SetTextureFilter(uploaded, TextureFilter.Trilinear);
        t.BackendHandle = uploaded;
        _uploaded.Add((t, uploaded));
        return uploaded.Id;
    }

    public void Dispose()
    {
        foreach (var (owner, texture) in _uploaded)
        {
            Raylib_cs.Raylib.UnloadTexture(texture);
            // The atlas outlives this renderer; a later window uploads it afresh.
            owner.BackendHandle = null;
        }
        _uploaded.Clear();
        _font.Dispose();
    }
}
