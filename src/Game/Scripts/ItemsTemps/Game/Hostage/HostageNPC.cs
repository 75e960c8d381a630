using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>A caged hostage standing at an air slot of a stage.</summary>
/// <remarks>Only what the level builder needs so far; the hostage fills this in.</remarks>
public class HostageNPC : Behaviour
{
    public StageTemp? myStageTemp;

    public virtual void Intiialize(StageTemp _myStageTemp)
    {
        myStageTemp = _myStageTemp;
    }
}
