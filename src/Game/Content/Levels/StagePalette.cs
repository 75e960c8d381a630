using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Content;

/// <summary>The materials of one design's stage pieces, made once from its colours.</summary>
public sealed class StagePalette
{
    public Material Floor { get; }
    /// <summary>The fighting field inside a floor's walkway: the floor's colour leaning a little toward its edge colour.</summary>
    public Material Field { get; }
    public Material Edge { get; }
    public Material Trim { get; }
    public Material Pad { get; }
    public Material PadGlow { get; }
    public Material Finish { get; }

    /// <param name="floor">The shared floor material that every level build repaints with its own material.</param>
    public StagePalette(string key, StageLook look, Material floor)
    {
        Floor = floor;
        Field = Make($"{key}.field", Engine.Core.Color.Lerp(look.Floor, look.FloorEdge, 0.15f));
        Edge = Make($"{key}.edge", look.FloorEdge);
        Trim = Make($"{key}.trim", look.Trim);
        Pad = Make($"{key}.pad", look.Pad);
        PadGlow = new Material($"{key}.padglow", Material.UnlitShader) { Color = look.PadGlow };
        Finish = new Material($"{key}.finish", Material.UnlitShader) { Color = look.Finish };
    }

    static Material Make(string name, Engine.Core.Color color) => new(name) { Color = color };
}
