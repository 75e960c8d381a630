namespace Stagefall.Game.Content;

/// <summary>One humanoid enemy as the designer sets it up: its look, how it fights, and its numbers.</summary>
public sealed record EnemyKind(
    string Id,
    HumanoidLook Look,
    bool Ranged,
    bool Boss,
    float Health,
    float Damage,
    float MoveSpeed = 3f,
    float AttackRange = 2f,
    float DetectRange = 10f,
    int Reward = 5,
    int AttackAnimID = 1,
    float IdleAnimID = 0f,
    float RunAnimID = 0f,
    /// <summary>Uniform size of the whole enemy (bosses stand taller, capsule and reach included).</summary>
    float Scale = 1f);
