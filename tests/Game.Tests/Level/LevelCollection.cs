namespace Stagefall.Game.Tests.Level;

/// <summary>The level world's singletons and the log are process-wide: these tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LevelCollection
{
    public const string Name = "Level world";
}
