using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>A humanoid enemy placed at a spawn slot of a stage.</summary>
/// <remarks>Only what the level builder needs so far; the fighting enemy fills this in.</remarks>
public class Enemy : Behaviour, IEnemy
{
    public StageTemp? myStageTemp;
    public bool isAlive = true;
    public bool isKnockedDown;

    public virtual void Intiialize(StageTemp _myStageTemp)
    {
        myStageTemp = _myStageTemp;
    }
}
