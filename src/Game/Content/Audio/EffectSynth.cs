/*
 * Synthesizes sound effects offline: a method fills a float buffer sample by sample, mixes in
 * instrument, drum or other effect buffers where needed, and hands it to Finish, which makes the
 * clip. Noise comes from a Random with a given or fixed seed, so the same arguments render the
 * same sound. Oscillators keep a running phase in cycles, and it is wrapped below 1 where a saw,
 * square or triangle reads it. Some effects reuse the samples of another finished effect as a
 * layer.
 */
using Stagefall.Engine.Audio;

namespace Stagefall.Game.Content.Audio;

/// <summary>The game's sound effects, each synthesized from noise, oscillators and envelopes into a named clip.</summary>
internal static class EffectSynth
{
    /// <summary>
    /// Order matters: the reverb changes the level, so normalizing comes after it, and the edges
    /// are smoothed last. The reverb works on the given array and cannot lengthen it, so a recipe
    /// must leave room for its tail. Because of the normalizing, overall gain in a recipe has no
    /// lasting effect; only the balance between layers does, and the drive into SoftClip. With wet
    /// at 0 the room value is unused.
    /// </summary>
    static AudioClip Finish(string name, float[] samples, float peak = 0.9f, float room = 0f, float wet = 0f)
    {
        if (wet > 0f) Reverb.Apply(samples, room, 0.5f, wet, loop: false);
        Synth.Normalize(samples, peak);
        Synth.Declick(samples);
        return new AudioClip(name, samples, Synth.SampleRate);
    }

    /// <summary>The blade cutting air: band-passed noise that sweeps up and falls away.</summary>
    public static AudioClip Swish(string name, int seed, float seconds, float lowHz, float highHz)
    {
        var random = new Random(seed);
        var output = new float[Synth.Samples(seconds)];
        var filter = new StateVariableFilter();
        for (int i = 0; i < output.Length; i++)
        {
            float t01 = i / (float)output.Length;
            // The half sine runs 1.3 times faster than the clip, then is held. The filter thus
            // climbs from lowHz to highHz at about 38 percent of the clip, is back at lowHz by 77
            // percent, and stays there while the sound fades.
            float sweep = lowHz + (highHz - lowHz) * MathF.Sin(MathF.PI * MathF.Min(1f, t01 * 1.3f));
            filter.Process(Synth.Noise(random), sweep, 0.6f);
            output[i] = (filter.Band + 0.2f * filter.High) * Synth.Swell(t01, 0.35f);
        }
        return Finish(name, output, 0.8f);
    }

    /// <summary>A blow landing: a deep pitched thump, a crack of noise and a short ring.</summary>
    public static AudioClip Impact(string name, int seed, float seconds, float startHz, float endHz, float crack, float grit)
    {
        var random = new Random(seed);
        var output = new float[Synth.Samples(seconds)];
        var filter = new StateVariableFilter();
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            // The pitch slides exponentially from startHz to endHz; after 40 ms about 37 percent
            // of the gap remains.
            float hz = endHz + (startHz - endHz) * MathF.Exp(-t / 0.04f);
            phase += hz / Synth.SampleRate;
            float body = MathF.Sin(Synth.TwoPi * phase) * MathF.Exp(-t / (seconds * 0.3f));
            filter.Process(Synth.Noise(random), 2500f, 0.3f);
            float snap = filter.Band * MathF.Exp(-t / 0.025f) * crack;
            float rough = filter.Low * MathF.Exp(-t / (seconds * 0.25f)) * grit;
            // The drive of 1.5 pushes the summed layers into the soft clipper, which thickens the
            // blow. Unlike a plain gain, this survives the normalizing.
            output[i] = Synth.SoftClip((body + snap + rough) * 1.5f);
        }
        return Finish(name, output);
    }

    /// <summary>A hurt voice: a falling buzzy tone through a vowel-like band, over a body thud.</summary>
    public static AudioClip Grunt(string name, int seed, float seconds, float startHz, float endHz, float vowelHz)
    {
        var random = new Random(seed);
        var output = new float[Synth.Samples(seconds)];
        var vowel = new StateVariableFilter();
        var vowel2 = new StateVariableFilter();
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float t01 = t / seconds;
            // A straight glide from startHz to endHz with a wobble of 4 Hz either way, 30 times a
            // second, which roughens the voice.
            float hz = startHz + (endHz - startHz) * t01 + 4f * MathF.Sin(Synth.TwoPi * 30f * t);
            float inc = hz / Synth.SampleRate;
            phase += inc;
            if (phase >= 1f) phase -= 1f;
            float buzz = Synth.Saw(phase, inc) + 0.15f * Synth.Noise(random);
            // Two resonant bands over one buzz, the second at 2.4 times vowelHz and half as loud,
            // imitate the formants of a throat. Each needs its own filter object, since a filter
            // carries state from sample to sample.
            vowel.Process(buzz, vowelHz, 0.8f);
            vowel2.Process(buzz, vowelHz * 2.4f, 0.75f);
            float thud = MathF.Sin(Synth.TwoPi * 70f * t) * MathF.Exp(-t / 0.05f);
            // The thud is added outside the swell, so the hit is heard at once while the voice is
            // still opening.
            output[i] = (vowel.Band + 0.5f * vowel2.Band) * Synth.Swell(t01, 0.15f) + thud * 0.8f;
        }
        return Finish(name, output, 0.85f);
    }

    /// <summary>A foot on the ground: a soft low knock with a scuff of grit; each variant differs a little.</summary>
    public static AudioClip Footstep(string name, int seed, float bodyHz, float scuffHz)
    {
        var random = new Random(seed);
        var output = new float[Synth.Samples(0.14f)];
        var filter = new StateVariableFilter();
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            // The pitch factor multiplies t directly instead of feeding a running phase. The heard
            // pitch therefore starts at 1.5 times bodyHz, crosses bodyHz at 10 ms, dips to about
            // 0.93 of it at 20 ms and then settles.
            float knock = MathF.Sin(Synth.TwoPi * bodyHz * (1f + 0.5f * MathF.Exp(-t / 0.01f)) * t) * MathF.Exp(-t / 0.025f);
            filter.Process(Synth.Noise(random), scuffHz, 0.4f);
            float scuff = filter.Band * MathF.Exp(-t / 0.035f) * 0.8f;
            output[i] = knock + scuff;
        }
        return Finish(name, output, 0.75f);
    }

    /// <summary>A springy chirp upward, with a puff of air: the avatar leaving the ground.</summary>
    public static AudioClip Jump(string name)
    {
        var random = new Random(9);
        var output = new float[Synth.Samples(0.26f)];
        var air = new StateVariableFilter();
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            // The 0.26 must match the buffer length above, or the swell and the sweeps would end
            // early or late.
            float t01 = t / 0.26f;
            // The climb is quick at first and then flattens: 220 Hz at the start, about 714 Hz at
            // the end.
            float hz = 220f + 520f * (1f - MathF.Exp(-t01 * 3f));
            float inc = hz / Synth.SampleRate;
            phase += inc;
            if (phase >= 1f) phase -= 1f;
            float tone = (MathF.Sin(Synth.TwoPi * phase) * 0.8f + 0.2f * Synth.Triangle(phase)) * Synth.Strike(t, 0.005f, 0.08f);
            air.Process(Synth.Noise(random), 1200f + 3000f * t01, 0.3f);
            output[i] = tone + air.Band * Synth.Swell(t01, 0.2f) * 0.35f;
        }
        return Finish(name, output, 0.7f);
    }

    /// <summary>A springboard: a boing whose pitch wobbles up.</summary>
    public static AudioClip Boing(string name)
    {
        var output = new float[Synth.Samples(0.55f)];
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            // The base pitch rises from 180 to 680 Hz in 0.35 s and then holds. The wobble swings
            // it by up to 12 percent, 14 times a second, and dies away with a 0.3 s decay.
            float hz = (180f + 500f * MathF.Min(1f, t / 0.35f)) * (1f + 0.12f * MathF.Sin(Synth.TwoPi * 14f * t) * MathF.Exp(-t / 0.3f));
            phase += hz / Synth.SampleRate;
            // Only sines read this phase, and they repeat by themselves, so it is left to grow
            // without wrapping.
            float v = MathF.Sin(Synth.TwoPi * phase) + 0.3f * MathF.Sin(Synth.TwoPi * phase * 2f);
            output[i] = v * Synth.Strike(t, 0.004f, 0.18f);
        }
        return Finish(name, output, 0.75f);
    }

    /// <summary>A bright pick-up: two bell notes a fourth apart, like a coin dropped in a purse.</summary>
    public static AudioClip Coin(string name, float firstMidi, float secondMidi)
    {
        var first = Instruments.Bell(Synth.MidiToHz(firstMidi), 0.12f, 2f, 0.7f, 0.06f);
        var second = Instruments.Bell(Synth.MidiToHz(secondMidi), 0.45f, 2f, 0.8f, 0.14f);
        var output = new float[Synth.Samples(0.5f)];
        Synth.MixInto(output, first, 0, 0.7f);
        Synth.MixInto(output, second, Synth.Samples(0.07f), 1f);
        return Finish(name, output, 0.8f, 0.3f, 0.15f);
    }

    /// <summary>A pane shattering: a crash of high noise and a scatter of tinkling shards.</summary>
    public static AudioClip Glass(string name, int seed)
    {
        var random = new Random(seed);
        var output = new float[Synth.Samples(1f)];
        var filter = new StateVariableFilter();
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            filter.Process(Synth.Noise(random), 6000f, 0.2f);
            output[i] = filter.High * MathF.Exp(-t / 0.07f) * 0.9f;
        }
        for (int shard = 0; shard < 28; shard++)
        {
            // Raising the draw to 1.8 crowds the shards toward the crash: a middle draw of 0.5
            // becomes 0.29 and starts at 0.2 s, not 0.35 s. The latest start stays below 0.7 s.
            float start = (float)Math.Pow(random.NextDouble(), 1.8) * 0.7f;
            float hz = 2500f + (float)random.NextDouble() * 5500f;
            var ring = Instruments.Bell(hz, 0.25f, 1.41f + (float)random.NextDouble(), 0.6f, 0.03f + (float)random.NextDouble() * 0.06f);
            // Later shards are quieter, from 0.35 at the crash down to about 0.1 for one starting
            // near 0.7 s.
            Synth.MixInto(output, ring, Synth.Samples(start), 0.35f * (1f - start));
        }
        return Finish(name, output, 0.8f, 0.4f, 0.2f);
    }

    /// <summary>A wooden prop giving way: a hollow knock, a splintering crackle and rattling bits.</summary>
    public static AudioClip Wood(string name, int seed, float knockHz)
    {
        var random = new Random(seed);
        var output = new float[Synth.Samples(0.6f)];
        var filter = new StateVariableFilter();
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float knock = (MathF.Sin(Synth.TwoPi * knockHz * t) + 0.5f * MathF.Sin(Synth.TwoPi * knockHz * 2.3f * t)) * MathF.Exp(-t / 0.05f);
            // Each sample has a small chance of a loud spike, 2 percent at first and about 0.7
            // percent after 0.15 s, so the splintering thins out. The spikes go through the filter
            // with the noise, which turns them into short knocks.
            float crackle = random.NextDouble() < 0.02 * MathF.Exp(-t / 0.15f) ? Synth.Noise(random) * 3f : 0f;
            filter.Process(Synth.Noise(random) * 0.5f + crackle, 900f, 0.5f);
            output[i] = knock * 0.9f + filter.Band * MathF.Exp(-t / 0.12f);
        }
        for (int bit = 0; bit < 6; bit++)
        {
            // Bits start between 0.1 and 0.5 s. A tom lasts 0.5 s, so the tails of the later ones
            // do not fit in the 0.6 s buffer.
            float start = 0.1f + (float)random.NextDouble() * 0.4f;
            Synth.MixInto(output, Drums.Tom(300f + (float)random.NextDouble() * 500f), Synth.Samples(start), 0.12f);
        }
        return Finish(name, output, 0.85f);
    }

    /// <summary>A barrel going up: a cracking blast, a deep boom and a long rolling rumble.</summary>
    public static AudioClip Explosion(string name)
    {
        var random = new Random(77);
        var output = new float[Synth.Samples(2.2f)];
        var rumble = new StateVariableFilter();
        var crack = new StateVariableFilter();
        float phase = 0f;
        float brown = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float n = Synth.Noise(random);
            // A leaky sum of the noise favours low frequencies. The factor 0.985 lets old samples
            // fade, so the sum stays within ten times the noise's peak instead of drifting away.
            brown = brown * 0.985f + n * 0.15f;
            // The cutoff closes from 1920 Hz toward 120 Hz, so the blast opens bright and rolls
            // off into a dull rumble.
            rumble.Process(brown + n * 0.3f, 120f + 1800f * MathF.Exp(-t / 0.25f), 0.2f);
            crack.Process(n, 3000f, 0.1f);
            phase += (35f + 70f * MathF.Exp(-t / 0.12f)) / Synth.SampleRate;
            float boom = MathF.Sin(Synth.TwoPi * phase) * MathF.Exp(-t / 0.35f);
            float body = rumble.Low * Synth.Strike(t, 0.005f, 0.6f) * 2.2f;
            float snap = crack.High * MathF.Exp(-t / 0.03f);
            output[i] = Synth.SoftClip((boom * 1.2f + body + snap * 0.8f) * 1.3f);
        }
        return Finish(name, output, 0.95f, 0.7f, 0.25f);
    }

    /// <summary>A heavy stage door: a mechanism's grinding slide ending in a clunk.</summary>
    public static AudioClip Door(string name)
    {
        var random = new Random(55);
        var output = new float[Synth.Samples(1.2f)];
        var grind = new StateVariableFilter();
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float slide = Synth.Gate(t, 0.9f, 0.08f, 0.15f);
            // The saw is read before the phase moves on. Its step is given as a steady 55 Hz,
            // while the real pitch drifts between 47 and 63 Hz to make the motor sound uneven.
            float motor = Synth.Saw(phase, 55f / Synth.SampleRate) * 0.3f;
            phase += (55f + 8f * MathF.Sin(Synth.TwoPi * 3f * t)) / Synth.SampleRate;
            if (phase >= 1f) phase -= 1f;
            grind.Process(Synth.Noise(random) + motor, 400f + 200f * MathF.Sin(Synth.TwoPi * 1.5f * t), 0.6f);
            output[i] = grind.Band * slide * 0.8f;
        }
        // Borrows only the samples of a complete Impact; its clip object and name are dropped. At
        // 0.35 s long and placed at 0.85 s, the clunk ends exactly with the 1.2 s buffer.
        var clunk = Impact(name + "_clunk", 56, 0.35f, 140f, 60f, 0.8f, 0.4f).Samples;
        Synth.MixInto(output, clunk, Synth.Samples(0.85f), 0.9f);
        return Finish(name, output, 0.85f, 0.5f, 0.2f);
    }

    /// <summary>A pew of light: a fast falling square zap.</summary>
    public static AudioClip Zap(string name, float startHz, float endHz, float seconds, float width)
    {
        var output = new float[Synth.Samples(seconds)];
        float phase = 0f;
        var filter = new StateVariableFilter();
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float hz = endHz + (startHz - endHz) * MathF.Exp(-t / (seconds * 0.25f));
            float inc = hz / Synth.SampleRate;
            phase += inc;
            if (phase >= 1f) phase -= 1f;
            filter.Process(Synth.Square(phase, inc, width), 5000f, 0.2f);
            output[i] = filter.Low * Synth.Strike(t, 0.002f, seconds * 0.35f);
        }
        return Finish(name, output, 0.7f, 0.3f, 0.15f);
    }

    /// <summary>A cannon-like blaster: a zap riding on a thump and a burst of noise.</summary>
    public static AudioClip Blaster(string name)
    {
        // Both layers come back already normalized, the zap to 0.7 and the thump to 0.9, so the
        // mix gains below set a dependable balance. The zap also brings its own reverb, and Finish
        // adds the shared room on top.
        var zap = Zap(name + "_zap", 900f, 120f, 0.3f, 0.5f).Samples;
        var thump = Impact(name + "_thump", 61, 0.3f, 180f, 55f, 1.2f, 0.5f).Samples;
        // The longer layer sets the length, so neither is cut if their durations are changed.
        var output = new float[Math.Max(zap.Length, thump.Length)];
        Synth.MixInto(output, thump, 0, 0.8f);
        Synth.MixInto(output, zap, 0, 0.5f);
        return Finish(name, output, 0.8f, 0.35f, 0.15f);
    }

    /// <summary>A machine breaking down: a sparking fizz and a falling whine over a small blast.</summary>
    public static AudioClip MachineDown(string name)
    {
        var random = new Random(88);
        var output = new float[Synth.Samples(1f)];
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            // The whine falls from 1460 Hz to about 175 Hz over the second; the added 60 Hz keeps
            // it from sinking to nothing.
            float hz = 1400f * MathF.Exp(-t * 2.5f) + 60f;
            float inc = hz / Synth.SampleRate;
            phase += inc;
            if (phase >= 1f) phase -= 1f;
            float whine = Synth.Square(phase, inc, 0.3f) * 0.3f * MathF.Exp(-t / 0.5f);
            // About one sample in a hundred becomes a spark, and the sparks lose strength rather
            // than becoming rarer.
            float spark = random.NextDouble() < 0.01 ? Synth.Noise(random) * 2f * MathF.Exp(-t / 0.4f) : 0f;
            output[i] = whine + spark;
        }
        // The explosion is 2.2 s long, so just its first second has room here. At 0.45 it stays
        // beneath the whine and sparks as a smaller blast.
        var blast = Explosion(name + "_blast").Samples;
        Synth.MixInto(output, blast, 0, 0.45f);
        return Finish(name, output, 0.85f);
    }

    /// <summary>An alarm chirp: two quick rising beeps, the enemy's "there you are".</summary>
    public static AudioClip Alert(string name, float lowMidi, float highMidi, float width)
    {
        var output = new float[Synth.Samples(0.32f)];
        Synth.MixInto(output, Instruments.Lead(Synth.MidiToHz(lowMidi), 0.07f, 3500f, width, 0f), 0, 0.8f);
        // The second beep enters at 0.1 s, after the first one's 0.07 s note, so they are heard as
        // two.
        Synth.MixInto(output, Instruments.Lead(Synth.MidiToHz(highMidi), 0.12f, 3500f, width, 0f), Synth.Samples(0.1f), 0.9f);
        return Finish(name, output, 0.65f, 0.3f, 0.2f);
    }

    /// <summary>A short melody of bell or plucked notes with a chord beneath: the screens' stingers and fanfares.</summary>
    public static AudioClip Phrase(string name, float bpm, (float beat, float midi, float beats)[] notes, float[]? chordMidi,
        float chordBeats, Func<float, float, float[]> voice, float room, float wet)
    {
        float beat = 60f / bpm;
        float end = 0f;
        foreach (var n in notes) end = MathF.Max(end, (n.beat + n.beats) * beat);
        // The latest end among notes and chord, plus 1.2 s for ringing and reverb. At 120 bpm a
        // note at beat 2 lasting 1 beat ends at 1.5 s, giving 2.7 s. ChordBeats counts here even
        // when chordMidi is null.
        var output = new float[Synth.Samples(MathF.Max(end, chordBeats * beat) + 1.2f)];
        foreach (var n in notes)
            Synth.MixInto(output, voice(Synth.MidiToHz(n.midi), n.beats * beat), Synth.Samples(n.beat * beat), 0.7f);
        // Null leaves the melody bare; otherwise the whole chord sounds from the first beat,
        // whatever the first note's start.
        if (chordMidi != null)
        {
            var hz = new float[chordMidi.Length];
            for (int i = 0; i < hz.Length; i++) hz[i] = Synth.MidiToHz(chordMidi[i]);
            Synth.MixInto(output, Instruments.Pad(hz, chordBeats * beat, 2200f, 0.02f, 0.8f), 0, 0.9f);
        }
        return Finish(name, output, 0.85f, room, wet);
    }

    /// <summary>A tiny interface tick: a rounded pop with a glassy top.</summary>
    public static AudioClip Click(string name, float hz, float seconds)
    {
        var output = new float[Synth.Samples(seconds)];
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            // Like the footstep's knock, the bend multiplies t directly: the pitch starts at 1.6
            // times hz, crosses hz at 4 ms and dips slightly below before it settles. The fade
            // scales with seconds.
            float pop = MathF.Sin(Synth.TwoPi * hz * (1f + 0.6f * MathF.Exp(-t / 0.004f)) * t) * MathF.Exp(-t / (seconds * 0.25f));
            float top = MathF.Sin(Synth.TwoPi * hz * 3.01f * t) * MathF.Exp(-t / 0.006f) * 0.3f;
            output[i] = pop + top;
        }
        return Finish(name, output, 0.6f);
    }

    /// <summary>A soft two-tone blip that slides up (select) or down (unselect).</summary>
    public static AudioClip Blip(string name, float fromMidi, float toMidi)
    {
        var output = new float[Synth.Samples(0.16f)];
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            // Sliding in MIDI numbers instead of Hz makes the glide even to the ear. It is done
            // after 50 ms and then holds toMidi; the order of the two arguments decides whether it
            // goes up or down.
            float midi = fromMidi + (toMidi - fromMidi) * MathF.Min(1f, t / 0.05f);
            phase += Synth.MidiToHz(midi) / Synth.SampleRate;
            if (phase >= 1f) phase -= 1f;
            output[i] = (MathF.Sin(Synth.TwoPi * phase) + 0.2f * Synth.Triangle(phase)) * Synth.Strike(t, 0.003f, 0.045f);
        }
        return Finish(name, output, 0.55f, 0.2f, 0.1f);
    }

    /// <summary>A rising wash of air and shimmering bells: revive, upgrades and gifts opening.</summary>
    public static AudioClip Rise(string name, int seed, float seconds, float[] arpMidi, float arpStep)
    {
        var random = new Random(seed);
        // The extra second after the wash leaves room for the last bells and the reverb. A bell
        // starts at n * arpStep and asks for 0.9 s, so a long arpeggio needs a longer seconds
        // value.
        var output = new float[Synth.Samples(seconds + 1f)];
        var air = new StateVariableFilter();
        for (int i = 0; i < Synth.Samples(seconds); i++)
        {
            float t01 = i / (float)Synth.Samples(seconds);
            // Squaring the position holds the sweep back and then lets it rush: 400 Hz at the
            // start, 1650 Hz halfway, 5400 Hz at the end.
            air.Process(Synth.Noise(random), 400f + 5000f * t01 * t01, 0.5f);
            output[i] = air.Band * Synth.Swell(t01, 0.85f) * 0.35f;
        }
        // The bells are laid over the wash at even steps, and an empty arpMidi leaves the wash
        // alone.
        for (int n = 0; n < arpMidi.Length; n++)
            Synth.MixInto(output, Instruments.Bell(Synth.MidiToHz(arpMidi[n]), 0.9f, 3.01f, 0.9f, 0.25f), Synth.Samples(n * arpStep), 0.45f);
        return Finish(name, output, 0.8f, 0.6f, 0.3f);
    }
}
