/*
 * Renders single drum hits as fresh sample buffers at Synth.SampleRate, combining decaying sines,
 * filtered noise or both. Kick and Tom are fully determined by their arguments. The other hits
 * draw noise from the caller's Random, so a repeatable kit needs the same seed and the same order
 * of calls. Decay times are in seconds and go into exp(-t / decay), which falls to about 37
 * percent after one decay time.
 */
namespace Stagefall.Game.Content.Audio;

/// <summary>The drum kit: each hit is rendered once and laid into a track as often as the pattern asks.</summary>
internal static class Drums
{
    /// <summary>
    /// The pitch drops from bodyHz + 110 * punch toward bodyHz, by default from 158 Hz to 48 Hz,
    /// reaching about 88 Hz after 35 ms. Punch changes only the depth of that drop.
    /// </summary>
    public static float[] Kick(float punch = 1f, float bodyHz = 48f)
    {
        var output = new float[Synth.Samples(0.45f)];
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float hz = bodyHz + 110f * punch * MathF.Exp(-t / 0.035f);
            // Phase is summed in cycles because the pitch moves; multiplying the current pitch by
            // t would bend the sweep.
            phase += hz / Synth.SampleRate;
            float body = MathF.Sin(Synth.TwoPi * phase) * MathF.Exp(-t / 0.16f);
            // A straight ramp from 0.5 to 0 over the first 4 ms gives the beater's attack.
            float click = t < 0.004f ? (1f - t / 0.004f) * 0.5f : 0f;
            output[i] = Synth.SoftClip((body + click) * 1.4f);
        }
        Synth.Declick(output, 0.0005f, 0.02f);
        return output;
    }

    /// <summary>
    /// Snap stretches the decay of the noise and must be above zero: 1 gives 0.07 s and 2 gives
    /// 0.14 s. The pitched part keeps its own 0.05 s.
    /// </summary>
    public static float[] Snare(Random random, float toneHz = 190f, float snap = 1f)
    {
        var output = new float[Synth.Samples(0.3f)];
        var filter = new StateVariableFilter();
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float tone = MathF.Sin(Synth.TwoPi * toneHz * t) * MathF.Exp(-t / 0.05f) * 0.6f;
            // Process advances the filter by one sample; High and Band are read afterwards so that
            // they belong to this sample.
            filter.Process(Synth.Noise(random), 5000f, 0.1f);
            float noise = (filter.High * 0.6f + filter.Band * 0.5f) * MathF.Exp(-t / (0.07f * snap));
            output[i] = tone + noise;
        }
        Synth.Declick(output, 0.0005f, 0.02f);
        return output;
    }

    public static float[] Hat(Random random, float decay = 0.03f)
    {
        // Six decay times leave about 0.25 percent of the level at the end, so the cut is
        // inaudible. The default 0.03 gives 0.18 s, and decay must be above zero.
        var output = new float[Synth.Samples(decay * 6f)];
        var filter = new StateVariableFilter();
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            filter.Process(Synth.Noise(random), 8000f, 0.3f);
            output[i] = filter.High * MathF.Exp(-t / decay) * 0.45f;
        }
        Synth.Declick(output, 0.0005f, 0.01f);
        return output;
    }

    public static float[] Clap(Random random)
    {
        var output = new float[Synth.Samples(0.35f)];
        var filter = new StateVariableFilter();
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            // Three quick claps smeared into one, then the room's short tail.
            float bursts = 0f;
            // Bursts start at 0, 11 and 22 ms. Taking the maximum instead of the sum keeps
            // overlapping ones from growing louder than a single clap.
            for (int b = 0; b < 3; b++)
            {
                float tb = t - b * 0.011f;
                if (tb >= 0f) bursts = MathF.Max(bursts, MathF.Exp(-tb / 0.008f));
            }
            // The tail begins with the third burst at half level and takes over about 6 ms later.
            // The 0 or 1 factor is needed because before 22 ms the exponent is positive and the
            // tail would exceed 0.5.
            float env = MathF.Max(bursts, 0.5f * MathF.Exp(-(t - 0.022f) / 0.08f) * (t > 0.022f ? 1f : 0f));
            filter.Process(Synth.Noise(random), 1400f, 0.55f);
            output[i] = filter.Band * env * 1.2f;
        }
        Synth.Declick(output, 0.0005f, 0.02f);
        return output;
    }

    /// <summary>
    /// Pitch starts at 1.6 times hz and settles to hz with a 50 ms decay. EffectSynth.Wood also
    /// uses this for its rattling bits.
    /// </summary>
    public static float[] Tom(float hz)
    {
        var output = new float[Synth.Samples(0.5f)];
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            phase += hz * (1f + 0.6f * MathF.Exp(-t / 0.05f)) / Synth.SampleRate;
            output[i] = MathF.Sin(Synth.TwoPi * phase) * MathF.Exp(-t / 0.18f) * 0.9f;
        }
        Synth.Declick(output, 0.0005f, 0.02f);
        return output;
    }

    public static float[] Shaker(Random random)
    {
        var output = new float[Synth.Samples(0.12f)];
        var filter = new StateVariableFilter();
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            filter.Process(Synth.Noise(random), 6500f, 0.5f);
            // The divisor equals the buffer length in seconds, so the swell's position runs from 0
            // to 1 over the hit; change both together.
            output[i] = filter.Band * Synth.Swell(t / 0.12f, 0.35f) * 0.35f;
        }
        return output;
    }
}
