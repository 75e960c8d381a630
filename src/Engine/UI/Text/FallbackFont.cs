namespace Stagefall.Engine.UI;

/// <summary>The metrics-only font used where no interface system (and so no loaded font) is at hand, e.g. templates.</summary>
internal static class FallbackFont
{
    public static readonly IUiFont Instance = new FixedAdvanceFont();
}
