using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>Turns a graphic's quads, given in its own rectangle's space, into window-pixel entries of the draw list.</summary>
public sealed class UiMeshBuilder
{
    UiDrawList? _list;
    Matrix3x2 _toScreen;
    Matrix3x2 _toCanvas;
    Canvas? _worldCanvas;
    float _screenHeight;

    internal void Begin(UiDrawList list, Matrix3x2 toCanvas, Canvas canvas)
    {
        _list = list;
        _toCanvas = toCanvas;
        _screenHeight = canvas.GameObject.Runtime?.Input.ScreenHeight ?? canvas.ReferenceResolution.Y;
        if (canvas.IsWorldSpace)
        {
            _worldCanvas = canvas;
            return;
        }
        _worldCanvas = null;
        float s = canvas.ScaleFactor;
        _toScreen = toCanvas * new Matrix3x2(s, 0, 0, -s, 0, _screenHeight);
    }

    bool Map(Vector2 local, out Vector2 screen)
    {
        if (_worldCanvas is null)
        {
            screen = Vector2.Transform(local, _toScreen);
            return true;
        }
        var p = _worldCanvas.CanvasToScreen(Vector2.Transform(local, _toCanvas));
        // Screen points count from the bottom; the draw list counts from the top.
        screen = p is { } v ? new Vector2(v.X, _screenHeight - v.Y) : default;
        return p.HasValue;
    }

    /// <summary>A quad by its four corners in order around its edge (a triangle repeats the third corner).</summary>
    public void AddQuad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Color color, UiTexture? texture)
    {
        if (_list is null || color.A <= 0f) return;
        if (!Map(p0, out var s0) || !Map(p1, out var s1) || !Map(p2, out var s2) || !Map(p3, out var s3)) return;
        _list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Quad, Texture = texture, Color = color,
            P0 = s0, P1 = s1, P2 = s2, P3 = s3, T0 = t0, T1 = t1, T2 = t2, T3 = t3,
        });
    }

    /// <summary>An axis-aligned quad with the part of the sprite between fractions (fx0, fy0) and (fx1, fy1), fy upward.</summary>
    public void AddRect(Rect r, Sprite? sprite, float fx0, float fy0, float fx1, float fy1, Color color)
    {
        Vector2 t0 = default, t1 = default, t2 = default, t3 = default;
        if (sprite is not null)
        {
            t0 = sprite.Uv(fx0, fy0); t1 = sprite.Uv(fx0, fy1); t2 = sprite.Uv(fx1, fy1); t3 = sprite.Uv(fx1, fy0);
        }
        AddQuad(new(r.XMin, r.YMin), new(r.XMin, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.YMin), t0, t1, t2, t3, color, sprite?.Texture);
    }

    /// <summary>An axis-aligned quad of a texture region given directly in texture coordinates (glyphs).</summary>
    public void AddRectUv(Rect r, Rect uv, Color color, UiTexture? texture) =>
        AddQuad(new(r.XMin, r.YMin), new(r.XMin, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.YMin),
            new(uv.XMin, uv.YMax), new(uv.XMin, uv.YMin), new(uv.XMax, uv.YMin), new(uv.XMax, uv.YMax), color, texture);
}
