using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>One placed glyph or inline sprite: its rectangle in the label's space (y up), texture region and colour (null: the label's).</summary>
public readonly record struct LaidGlyph(Rect Rect, Rect Uv, UiTexture? Texture, Color? Color, bool IsSprite);
