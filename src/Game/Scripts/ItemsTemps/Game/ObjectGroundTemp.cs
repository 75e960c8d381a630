using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>Marks the ground piece under an object in a template; it carries no behaviour.</summary>
public class ObjectGroundTemp : Behaviour
{
    public MeshRenderer? myRenderer;
}
