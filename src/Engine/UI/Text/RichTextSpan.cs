using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>
/// A run of the source text with one colour and size (null: the label's own), or one inline sprite.
/// Start and Length index the source text (for a sprite, the tag itself).
/// </summary>
public readonly record struct RichTextSpan(int Start, int Length, Color? Color, float? Size, Sprite? Sprite)
{
    public bool IsSprite => Sprite is not null;
}
