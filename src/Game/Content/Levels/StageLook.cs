using Stagefall.Engine.Core;

namespace Stagefall.Game.Content;

/// <summary>The colours a level design paints its stages and pads with.</summary>
public sealed record StageLook(Color Floor, Color FloorEdge, Color Trim, Color Pad, Color PadGlow, Color Finish);
