using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>Marks a floor tile in a template; it carries no behaviour.</summary>
public class TileTemp : Behaviour
{
    public Renderer? myRenderer;
    public bool Selected;
}
