/*
 * Turns a frequency, a length and a few tone settings into the finished samples of one note,
 * computed sample by sample with Synth's oscillators and envelopes. The methods do not call each
 * other and keep nothing between calls: phases, filters and delay lines are locals, so a note
 * depends on its arguments alone and, in Pluck, on the random passed in. Pad, Lead and Brass
 * return more than the seconds asked for, so callers must expect their tails to overlap the next
 * note.
 */
namespace Stagefall.Game.Content.Audio;

/// <summary>The melodic voices of the game's music and stingers; each renders one note into a new buffer.</summary>
internal static class Instruments
{
    /// <summary>A plucked string (Karplus-Strong): bright at the pick, mellowing as it rings.</summary>
    public static float[] Pluck(float hz, float seconds, float brightness, Random random)
    {
        var output = new float[Synth.Samples(seconds)];
        // One trip round the delay line is one cycle of the note, so its length in samples sets
        // the pitch. It is rounded to a whole sample, which tunes high notes more coarsely than
        // low ones.
        int period = Math.Max(2, (int)MathF.Round(Synth.SampleRate / hz));
        var line = new float[period];
        var pick = new OnePole();
        float pickCoefficient = Synth.OnePoleCoefficient(1500f + 9000f * brightness);
        for (int i = 0; i < period; i++) line[i] = pick.LowPass(Synth.Noise(random), pickCoefficient);
        // The loss per trip runs from 0.992 at brightness 0 to 0.996 at 1; it must stay below 1 or
        // the string would not die away.
        float decay = 0.996f - 0.004f * (1f - brightness);
        int at = 0;
        float previous = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float current = line[at];
            // Averaging two neighbouring samples is a mild low-pass applied again on each trip, so
            // the high partials fade first.
            float next = 0.5f * (current + previous) * decay;
            previous = current;
            line[at] = next;
            at = at + 1 == period ? 0 : at + 1;
            output[i] = current;
        }
        Synth.Declick(output, 0.001f, 0.03f);
        return output;
    }

    /// <summary>A round synth bass: a saw and a sub sine under a low-pass that closes after the attack.</summary>
    public static float[] Bass(float hz, float seconds, float cutoff, float punch)
    {
        var output = new float[Synth.Samples(seconds)];
        float phase = 0f, inc = hz / Synth.SampleRate;
        var filter = new StateVariableFilter();
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float saw = Synth.Saw(phase, inc);
            float sub = MathF.Sin(Synth.TwoPi * phase);
            // With cutoff 500 and punch 0.8 the sweep starts at 2100, has fallen to about 1089
            // after 0.06 s and settles towards 500.
            float sweep = cutoff * (1f + punch * 4f * MathF.Exp(-t / 0.06f));
            filter.Process(saw, sweep, 0.3f);
            float env = Synth.Gate(t, seconds, 0.004f, 0.04f);
            output[i] = (filter.Low * 0.6f + sub * 0.55f) * env;
            phase += inc;
            if (phase >= 1f) phase -= 1f;
        }
        return output;
    }

    /// <summary>A warm chord pad: detuned saws per note, slow in and out, under a soft low-pass.</summary>
    public static float[] Pad(float[] hzs, float seconds, float cutoff, float attack = 0.25f, float release = 0.4f)
    {
        var output = new float[Synth.Samples(seconds + release)];
        var filter = new StateVariableFilter();
        Span<float> detune = [-0.006f, 0f, 0.0065f];
        var phases = new float[hzs.Length * detune.Length];
        // Seeding from the chord gives the same chord the same starting phases each time, while
        // the saws still start out of step with each other. Reading hzs[0] means the chord needs
        // at least one note.
        var random = new Random(hzs.Length * 7919 + (int)hzs[0]);
        for (int i = 0; i < phases.Length; i++) phases[i] = (float)random.NextDouble();
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float sum = 0f;
            for (int n = 0; n < hzs.Length; n++)
                for (int d = 0; d < detune.Length; d++)
                {
                    int k = n * detune.Length + d;
                    float inc = hzs[n] * (1f + detune[d]) / Synth.SampleRate;
                    sum += Synth.Saw(phases[k], inc);
                    phases[k] += inc;
                    if (phases[k] >= 1f) phases[k] -= 1f;
                }
            filter.Process(sum, cutoff * (1f + 0.15f * MathF.Sin(Synth.TwoPi * 0.3f * t)), 0.15f);
            // The fade begins at seconds and fills the extra release time: with seconds 2 and
            // release 0.4, the level at 2.2 s is 0.5.
            float env = t < attack ? t / attack : t < seconds ? 1f : MathF.Max(0f, 1f - (t - seconds) / release);
            output[i] = filter.Low * env / (hzs.Length * 1.6f);
        }
        return output;
    }

    /// <summary>A two-operator FM tone: ratio 1 gives an electric piano, odd ratios give bells and glass.</summary>
    public static float[] Bell(float hz, float seconds, float ratio, float index, float decay)
    {
        var output = new float[Synth.Samples(seconds)];
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float env = Synth.Strike(t, 0.002f, decay);
            // The modulator dies in under half the carrier's decay, so the strike is bright and
            // the ring ends close to a pure sine.
            float modEnv = Synth.Strike(t, 0.001f, decay * 0.45f);
            float modulator = MathF.Sin(Synth.TwoPi * hz * ratio * t) * index * modEnv;
            output[i] = MathF.Sin(Synth.TwoPi * hz * t + modulator) * env;
        }
        Synth.Declick(output, 0.001f, 0.02f);
        return output;
    }

    /// <summary>A singing lead: a narrow pulse with delayed vibrato under a low-pass.</summary>
    public static float[] Lead(float hz, float seconds, float cutoff, float width = 0.3f, float vibrato = 0.012f)
    {
        var output = new float[Synth.Samples(seconds + 0.05f)];
        float phase = 0f;
        var filter = new StateVariableFilter();
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            // No vibrato for the first 0.15 s, half depth at 0.25 s and full depth from 0.35 s, so
            // short notes stay steady.
            float depth = vibrato * Math.Clamp((t - 0.15f) / 0.2f, 0f, 1f);
            float inc = hz * (1f + depth * MathF.Sin(Synth.TwoPi * 5.5f * t)) / Synth.SampleRate;
            filter.Process(Synth.Square(phase, inc, width), cutoff, 0.25f);
            output[i] = filter.Low * Synth.Gate(t, seconds + 0.05f, 0.01f, 0.08f);
            phase += inc;
            if (phase >= 1f) phase -= 1f;
        }
        return output;
    }

    /// <summary>A brassy stab: saws whose filter opens and closes like a horn's breath.</summary>
    public static float[] Brass(float hz, float seconds, float brightness)
    {
        var output = new float[Synth.Samples(seconds + 0.15f)];
        float p1 = 0f, p2 = 0.37f;
        var filter = new StateVariableFilter();
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float inc1 = hz / Synth.SampleRate, inc2 = hz * 1.004f / Synth.SampleRate;
            float signal = Synth.Saw(p1, inc1) + Synth.Saw(p2, inc2);
            float breath = Math.Clamp(t / 0.08f, 0f, 1f) * (0.65f + 0.35f * MathF.Exp(-t / 0.3f));
            // The cutoff follows the pitch, which keeps the tone alike across notes. At brightness
            // 0.8 it starts at 1.5 times hz, peaks near 5.9 times at 0.08 s and sinks towards 4.6.
            filter.Process(signal, hz * (1.5f + 6f * brightness * breath), 0.2f);
            output[i] = filter.Low * 0.5f * Synth.Gate(t, seconds + 0.15f, 0.03f, 0.15f);
            p1 += inc1; if (p1 >= 1f) p1 -= 1f;
            p2 += inc2; if (p2 >= 1f) p2 -= 1f;
        }
        return output;
    }
}
