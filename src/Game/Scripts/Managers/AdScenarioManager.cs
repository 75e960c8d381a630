using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>The advertising scenario component of the scene; it has nothing to do yet.</summary>
public sealed class AdScenarioManager : Behaviour
{
    protected override void Start() { }
    protected override void Update() { }
}
