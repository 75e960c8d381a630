namespace Stagefall.Engine.UI;

/// <summary>
/// A metrics-only font where every glyph is half the size wide and lines are 1.2 sizes apart: layouts can
/// be checked by hand, headless. Control characters have no glyph.
/// </summary>
public sealed class FixedAdvanceFont : IUiFont
{
    public float BaseSize => 10f;
    public float LineHeight => 12f;
    public float Ascent => 9f;
    public UiTexture? Texture => null;

    public bool TryGetGlyph(int codepoint, out UiGlyph glyph)
    {
        if (codepoint < 0x20)
        {
            glyph = default;
            return false;
        }
        glyph = new UiGlyph(5f, 0.5f, 2f, 4f, 7f, default);
        return true;
    }
}
