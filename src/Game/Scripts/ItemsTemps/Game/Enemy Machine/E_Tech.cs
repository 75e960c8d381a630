using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>A machine enemy (drone or turret); machines set themselves up once placed.</summary>
/// <remarks>Only what the level builder needs so far; the machines fill this in.</remarks>
public class E_Tech : Behaviour, IEnemy
{
}
