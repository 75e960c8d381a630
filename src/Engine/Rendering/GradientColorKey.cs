using Stagefall.Engine.Core;

namespace Stagefall.Engine.Rendering;

/// <summary>A colour at a point (0..1) of a gradient.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);
