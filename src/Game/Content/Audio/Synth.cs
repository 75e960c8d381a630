namespace Stagefall.Game.Content.Audio;

/// <summary>The small toolbox the game's sounds are made with: oscillators, envelopes, noise and buffer helpers.</summary>
internal static class Synth
{
    public const int SampleRate = 44100;
    public const float TwoPi = MathF.PI * 2f;

    public static int Samples(float seconds) => Math.Max(1, (int)MathF.Round(seconds * SampleRate));

    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Band-limited correction for the jumps of saw and square waves, so high notes do not fizz.</summary>
    public static float PolyBlep(float phase, float inc)
    {
        if (phase < inc)
        {
            float t = phase / inc;
            return t + t - t * t - 1f;
        }
        if (phase > 1f - inc)
        {
            float t = (phase - 1f) / inc;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    public static float Saw(float phase, float inc) => 2f * phase - 1f - PolyBlep(phase, inc);

    public static float Square(float phase, float inc, float width = 0.5f)
    {
        float v = phase < width ? 1f : -1f;
        v += PolyBlep(phase, inc);
        float shifted = phase - width;
        if (shifted < 0f) shifted += 1f;
        v -= PolyBlep(shifted, inc);
        return v;
    }

    public static float Triangle(float phase) => 1f - 4f * MathF.Abs(phase - 0.5f);

    /// <summary>A quick attack and an exponential fall: the shape of a struck or plucked sound.</summary>
    public static float Strike(float t, float attack, float decay) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Attack, hold at 1 and a linear release that ends at the note's length.</summary>
    public static float Gate(float t, float length, float attack, float release)
    {
        if (t < 0f || t >= length) return 0f;
        if (t < attack) return t / attack;
        float untilEnd = length - t;
        return untilEnd < release ? untilEnd / release : 1f;
    }

    /// <summary>Rises to 1 over the first fraction, falls to 0 over the rest (sin-shaped swell).</summary>
    public static float Swell(float t01, float peakAt)
    {
        if (t01 <= 0f || t01 >= 1f) return 0f;
        return t01 < peakAt
            ? MathF.Sin(0.5f * MathF.PI * t01 / peakAt)
            : MathF.Cos(0.5f * MathF.PI * (t01 - peakAt) / (1f - peakAt));
    }

    public static float Noise(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);

    /// <summary>Coefficient of a one-pole low-pass at the cut-off frequency.</summary>
    public static float OnePoleCoefficient(float cutoffHz) =>
        1f - MathF.Exp(-TwoPi * Math.Clamp(cutoffHz, 1f, SampleRate * 0.45f) / SampleRate);

    /// <summary>Soft saturation that keeps peaks round instead of clipping them.</summary>
    public static float SoftClip(float x) => MathF.Tanh(x);

    /// <summary>Scales the buffer so its loudest sample sits at the peak.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-6f) return;
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }

    /// <summary>Fades the first and last milliseconds, so a one-shot never starts or stops with a click.</summary>
    public static void Declick(float[] buffer, float fadeInSeconds = 0.002f, float fadeOutSeconds = 0.01f)
    {
        int fadeIn = Math.Min(buffer.Length / 2, Samples(fadeInSeconds));
        int fadeOut = Math.Min(buffer.Length / 2, Samples(fadeOutSeconds));
        for (int i = 0; i < fadeIn; i++) buffer[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) buffer[buffer.Length - 1 - i] *= i / (float)fadeOut;
    }

    /// <summary>Adds the source into the target from a sample offset, scaled; what falls off the end wraps when asked (loops).</summary>
    public static void MixInto(float[] target, float[] source, int offset, float gain, bool wrap = false)
    {
        for (int i = 0; i < source.Length; i++)
        {
            int at = offset + i;
            if (at >= target.Length)
            {
                if (!wrap) break;
                at %= target.Length;
            }
            if (at < 0) continue;
            target[at] += source[i] * gain;
        }
    }
}
