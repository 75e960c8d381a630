using System.Numerics;

namespace Stagefall.Engine.Storage;

/// <summary>A <see cref="Vector2"/> in a record's text: {"x":..,"y":..}.</summary>
public sealed class Vector2JsonConverter() : FloatComponentsConverter<Vector2>("x", "y")
{
    protected override void Split(Vector2 v, Span<float> c) { c[0] = v.X; c[1] = v.Y; }
    protected override Vector2 Join(ReadOnlySpan<float> c) => new(c[0], c[1]);
}
