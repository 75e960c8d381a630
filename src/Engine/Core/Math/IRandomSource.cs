namespace Stagefall.Engine.Core;

/// <summary>A stream of unit values for <see cref="GameRandom"/>.</summary>
public interface IRandomSource
{
    /// <summary>The next value in [0, 1], both ends possible.</summary>
    float NextUnit();
}
