using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>One entry of the draw list, in window pixels as a drawing backend draws them (from the top-left, y down); texture coordinates are 0..1.</summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    /// <summary>Null draws flat colour.</summary>
    public UiTexture? Texture;
    public Vector2 P0, P1, P2, P3;
    public Vector2 T0, T1, T2, T3;
    public Color Color;
    /// <summary>The clip rectangle of a BeginClip, window pixels with X, Y the top-left corner.</summary>
    public Rect Clip;
}
