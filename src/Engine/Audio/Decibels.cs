namespace Stagefall.Engine.Audio;

/// <summary>Conversions between the mixer's decibels and linear gain; -80 dB is silence.</summary>
public static class Decibels
{
    public const float Silent = -80f;
    public const float Max = 20f;

    public static float ToLinear(float decibels) =>
        decibels <= Silent ? 0f : MathF.Pow(10f, decibels / 20f);

    public static float FromLinear(float gain) =>
        gain <= 0.0001f ? Silent : MathF.Max(Silent, 20f * MathF.Log10(gain));
}
