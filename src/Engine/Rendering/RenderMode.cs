namespace Stagefall.Engine.Rendering;

/// <summary>How a material's surface covers what lies behind it; the numbers are the values of "_Mode".</summary>
public enum RenderMode
{
    /// <summary>Writes depth, drawn first.</summary>
    Opaque = 0,
    /// <summary>Opaque where alpha reaches "_Cutoff", a hole elsewhere.</summary>
    Cutout = 1,
    /// <summary>Alpha-blended, drawn after the opaque world from back to front ("_Mode" 2 and 3 both land here).</summary>
    Transparent = 2,
}
