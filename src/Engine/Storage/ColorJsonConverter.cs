/*
 * Maps a Color to four named floats for the base converter; the constructor's name order must
 * match the indexes used in Split and Join.
 */
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Storage;

/// <summary>Colours in records: {"r":..,"g":..,"b":..,"a":..}.</summary>
public sealed class ColorJsonConverter : FloatComponentsConverter<Color>
{
    public ColorJsonConverter() : base("r", "g", "b", "a") { }

    protected override void Split(Color value, Span<float> c) { c[0] = value.R; c[1] = value.G; c[2] = value.B; c[3] = value.A; }

    protected override Color Join(ReadOnlySpan<float> c) => new(c[0], c[1], c[2], c[3]);
}
