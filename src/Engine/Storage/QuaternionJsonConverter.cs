/*
 * Gives the base converter a quaternion's four component names and the copying to and from a float
 * span.
 */
using System.Numerics;

namespace Stagefall.Engine.Storage;

/// <summary>A <see cref="Quaternion"/> in a record's text: {"x":..,"y":..,"z":..,"w":..}.</summary>
public sealed class QuaternionJsonConverter() : FloatComponentsConverter<Quaternion>("x", "y", "z", "w")
{
    /// <summary>
    /// Slot order must match Join's, or components come back swapped.
    /// </summary>
    protected override void Split(Quaternion q, Span<float> c) { c[0] = q.X; c[1] = q.Y; c[2] = q.Z; c[3] = q.W; }
    protected override Quaternion Join(ReadOnlySpan<float> c) => new(c[0], c[1], c[2], c[3]);
}
