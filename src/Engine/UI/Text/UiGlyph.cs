namespace Stagefall.Engine.UI;

/// <summary>
/// One glyph at the font's base size: how far the pen moves, where the picture sits relative to the pen at
/// the top of the line (OffsetY downward), its size, and its region of the font texture (0..1, from the top-left).
/// </summary>
public readonly record struct UiGlyph(float Advance, float OffsetX, float OffsetY, float Width, float Height, Rect Uv);
