namespace Stagefall.Game.Content;

/// <summary>The collider tags the game compares, exactly as the code tests them.</summary>
public static class GameTags
{
    /// <summary>The avatar's colliders; the finish and enemy shots accept only this tag.</summary>
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Hostage = "Hostage";
    /// <summary>Glass walls, which a blast breaks.</summary>
    public const string Glass = "Glass";
    /// <summary>Enemy bodies that a blast damages.</summary>
    public const string EnemyCreature = "EnemyCreature";
    /// <summary>Explosive props, which a blast sets off in turn.</summary>
    public const string ExploadObject = "ExploadObject";
    /// <summary>The avatar's collider that hiding spots look for.</summary>
    public const string Shot = "Shot";
    /// <summary>Background pieces that the ground box gathers.</summary>
    public const string Background = "Background";
}
