using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>A decor piece or centre structure on a stage.</summary>
/// <remarks>Only what the level builder needs so far; breaking decor fills this in.</remarks>
public class DecorObjectTemp : Behaviour
{
}
