using Raylib_cs;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Engine.Raylib.UI;

/// <summary>
/// Draws the interface over the 3D scene: builds the frame's draw list and sends its quads to raylib's
/// batch in order, clipping scroll views with the scissor. Install once the window is open.
/// </summary>
public sealed class RaylibUiRenderer : IDisposable
{
    readonly UiSystem _system;
    readonly UiDrawList _list = new();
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
    public static RaylibUiRenderer Install(List<Action> overlayPasses, Runtime runtime, Func<System.Numerics.Vector3, System.Numerics.Vector3?>? worldToScreen = null)
    {
        var system = UiSystem.For(runtime);
        if (worldToScreen is not null) system.WorldToScreen = worldToScreen;
        var renderer = new RaylibUiRenderer(system);
        overlayPasses.Add(renderer.Draw);
        return renderer;
    }

    /// <summary>Draws the interface; call between BeginDrawing and EndDrawing, after the 3D scene.</summary>
    public void Draw()
    {
        _system.BuildDrawList(_list);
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
        var img = Raylib_cs.Raylib.GenImageColor(t.Width, t.Height, new Raylib_cs.Color(0, 0, 0, 0));
        var uploaded = Raylib_cs.Raylib.LoadTextureFromImage(img);
        Raylib_cs.Raylib.UnloadImage(img);
        Raylib_cs.Raylib.UpdateTexture(uploaded, t.Pixels);
        Raylib_cs.Raylib.GenTextureMipmaps(ref uploaded);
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
