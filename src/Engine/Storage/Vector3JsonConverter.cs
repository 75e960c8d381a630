using System.Numerics;

namespace Stagefall.Engine.Storage;

/// <summary>A <see cref="Vector3"/> in a record's text: {"x":..,"y":..,"z":..}.</summary>
public sealed class Vector3JsonConverter() : FloatComponentsConverter<Vector3>("x", "y", "z")
{
    protected override void Split(Vector3 v, Span<float> c) { c[0] = v.X; c[1] = v.Y; c[2] = v.Z; }
    protected override Vector3 Join(ReadOnlySpan<float> c) => new(c[0], c[1], c[2]);
}
