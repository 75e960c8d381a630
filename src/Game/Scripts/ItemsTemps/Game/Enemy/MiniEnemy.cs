namespace Stagefall.Game;

/// <summary>The ordinary humanoid enemy of the stages.</summary>
public class MiniEnemy : Enemy
{
    protected override void Start() => Initialize();
}
