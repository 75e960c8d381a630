namespace Stagefall.Game;

/// <summary>Marks a component as an enemy: what the level counts toward the finish.</summary>
public interface IEnemy
{
}
