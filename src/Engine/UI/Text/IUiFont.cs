namespace Stagefall.Engine.UI;

/// <summary>A font as the text layout sees it: glyph metrics at a base pixel size and where each glyph sits in the font's texture.</summary>
public interface IUiFont
{
    /// <summary>The pixel size the metrics below are given at.</summary>
    float BaseSize { get; }
    /// <summary>Distance between the baselines of two lines, at the base size.</summary>
    float LineHeight { get; }
    /// <summary>From the top of a line to its baseline, at the base size.</summary>
    float Ascent { get; }
    /// <summary>The glyph picture; null for metrics-only fonts.</summary>
    UiTexture? Texture { get; }
    /// <summary>False when the font has no glyph for the code point.</summary>
    bool TryGetGlyph(int codepoint, out UiGlyph glyph);
}
