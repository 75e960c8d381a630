using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>An explosive prop.</summary>
/// <remarks>Only the type so far; the explosive prop fills this in.</remarks>
public class ExploadingTemp : Behaviour
{
}
