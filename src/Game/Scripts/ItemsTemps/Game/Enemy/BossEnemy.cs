namespace Stagefall.Game;

/// <summary>The humanoid boss of boss levels.</summary>
public class BossEnemy : Enemy
{
    protected override void Start() => Initialize();
}
