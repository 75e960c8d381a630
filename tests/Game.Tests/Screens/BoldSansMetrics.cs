using Stagefall.Engine.UI;

namespace Stagefall.Game.Tests.Screens;

/// <summary>
/// Metrics close to the bold sans-serif the window draws with (capitals about 0.78 of the size wide, W and
/// M a whole size, small letters 0.64, digits 0.7, blanks 0.35, signs 0.6 or a whole size), so a headless layout finds the texts that
/// would not fit on screen. Slightly wider than the real font, never narrower.
/// </summary>
internal sealed class BoldSansMetrics : IUiFont
{
    public float BaseSize => 100f;
    public float LineHeight => 116f;
    public float Ascent => 76f;
    public UiTexture? Texture => null;

    public bool TryGetGlyph(int codepoint, out UiGlyph glyph)
    {
        if (codepoint < 0x20)
        {
            glyph = default;
            return false;
        }
        float advance = codepoint switch
        {
            'W' or 'M' or 'w' or 'm' or '%' or '&' or '@' => 100f,
            ' ' => 35f,
            >= 'A' and <= 'Z' => 78f,
            >= 'a' and <= 'z' => 64f,
            >= '0' and <= '9' => 70f,
            _ => 60f,
        };
        glyph = new UiGlyph(advance, 0f, 10f, advance, 80f, default);
        return true;
    }
}
