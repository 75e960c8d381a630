/*
 * Composes looping tracks in code and returns each as an audio clip. A track method sets up a
 * seeded random, a Song and one chord per bar, renders its drum hits once, then walks the bars
 * laying down those hits and newly rendered bass, chord and arpeggio notes. WriteMelody then adds
 * a tune over the same chords, using the voice the track hands it, and Mixdown and Clip finish the
 * result. Positions are in beats from the loop's start, and Song.Add wraps whatever rings past the
 * end.
 */
using Stagefall.Engine.Audio;

namespace Stagefall.Game.Content.Audio;

/// <summary>
/// The level music, one loop per level design, each in its own key, tempo and band: written bar by
/// bar at start-up and folded so the end runs into the beginning without a seam.
/// </summary>
internal static class MusicSynth
{
    /// <summary>
    /// Semitones above the key note. WriteMelody folds pitches to 0..11 before looking them up, so
    /// entries must stay in that range.
    /// </summary>
    static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];
    static readonly int[] HijazScale = [0, 1, 4, 5, 7, 8, 10];

    /// <summary>
    /// The rate must be the one the samples were rendered at, or pitch and tempo would both shift.
    /// </summary>
    public static AudioClip Clip(string name, float[] samples) => new(name, samples, Synth.SampleRate, streamed: true);

    /// <summary>Sunny green meadows: a bouncy pop loop in C major with plucked guitar and electric piano.</summary>
    public static AudioClip Meadow()
    {
        // A fixed seed makes the loop come out the same at each start. The drums and the plucks
        // draw from this one random in turn, so reordering or adding such calls changes the noise
        // in all that follow.
        var random = new Random(101);
        var song = new Song(118f, 16);
        // The bar loop reads chords[bar], so there must be an entry for each of the song's bars.
        // WriteMelody writes one bar per entry, so extra chords would wrap their melody onto the
        // opening bars.
        Chord[] chords =
        [
            Chord.Major(60), Chord.Major(67), Chord.Minor(69), Chord.Major(65),
            Chord.Major(60), Chord.Major(67), Chord.Major(65), Chord.Major(67),
            Chord.Minor(69), Chord.Major(65), Chord.Major(60), Chord.Major(67),
            Chord.Minor(69), Chord.Major(65), Chord.Sus(67), Chord.Major(67),
        ];
        var kick = Drums.Kick();
        var clap = Drums.Clap(random);
        var hat = Drums.Hat(random);
        var shaker = Drums.Shaker(random);
        for (int bar = 0; bar < song.Bars; bar++)
        {
            float b0 = bar * 4f;
            var chord = chords[bar];
            bool chorus = bar >= 8;
            song.Add(kick, b0, 0.9f);
            song.Add(kick, b0 + 2f, 0.85f);
            if (bar % 2 == 1) song.Add(kick, b0 + 2.5f, 0.55f);
            song.Add(clap, b0 + 1f, 0.5f, 0.3f);
            song.Add(clap, b0 + 3f, 0.5f, 0.3f);
            for (int e = 0; e < 8; e++) song.Add(hat, b0 + e * 0.5f, e % 2 == 1 ? 0.5f : 0.25f);
            if (chorus) for (int s = 0; s < 16; s++) song.Add(shaker, b0 + s * 0.25f, s % 2 == 1 ? 0.45f : 0.25f);

            int bassRoot = chord.RootFrom(36);
            // Beats and notes are read by one index and must stay equal in length. Each note lasts
            // 0.45 beat, under the closest spacing of half a beat, so the bass never overlaps
            // itself.
            float[] bassBeats = [0f, 1.5f, 2f, 3f, 3.5f];
            int[] bassNotes = [bassRoot, bassRoot, bassRoot + 12, bassRoot, bassRoot + 7];
            for (int i = 0; i < bassBeats.Length; i++)
                song.Add(Instruments.Bass(Synth.MidiToHz(bassNotes[i]), 0.45f * song.BeatSeconds, 500f, 0.8f), b0 + bassBeats[i], 0.55f);

            var hz = chord.Hz(60);
            int[] arp = [0, 1, 2, 1, 3, 2, 1, 2];
            for (int e = 0; e < 8; e++)
            {
                int k = arp[e];
                // The pattern reaches up to index 3: a chord of three notes plays its first note
                // an octave up there, and a longer one plays its own fourth note.
                float note = k < hz.Length ? hz[k] : hz[0] * 2f;
                song.Add(Instruments.Pluck(note, 0.6f, 0.55f, random), b0 + e * 0.5f, 0.32f, 0.35f);
            }
            // The pad holds all four beats and then fades over the next bar's opening; the last
            // bar's fade wraps round to the first, which hides the loop point.
            song.Add(Instruments.Pad(chord.Hz(55), 4f * song.BeatSeconds, chorus ? 1800f : 1100f), b0, chorus ? 0.3f : 0.2f, 0.6f);
        }
        // Each rhythm pair is a start and a length in beats within the bar. Only the start at 0
        // counts as a strong beat in this rhythm. The voice adds 0.6 s so the bells ring into the
        // notes after them.
        WriteMelody(song, chords, 60, MajorScale, 67, 84, seed: 7, gain: 0.42f, send: 0.45f,
            rhythm: [[0f, 1f], [1f, 0.5f], [1.5f, 1f], [2.5f, 0.5f], [3f, 1f]],
            voice: (hz, s) => Instruments.Bell(hz, s + 0.6f, 1f, 1.6f, 0.45f));
        return Clip(SoundIds.MusicMeadow, song.Mixdown(0.55f, 0.5f, 0.35f));
    }

    /// <summary>Hot desert dunes: hand drums, a droning pad and a snaking plucked melody in D Hijaz.</summary>
    public static AudioClip Dunes()
    {
        var random = new Random(202);
        var song = new Song(96f, 16);
        Chord[] chords =
        [
            Chord.Major(62), Chord.Major(62), Chord.Major(63), Chord.Major(62),
            Chord.Minor(67), Chord.Major(63), Chord.Major(62), Chord.Major(62),
            Chord.Minor(67), Chord.Minor(67), Chord.Major(63), Chord.Major(62),
            Chord.Minor(60), Chord.Major(63), Chord.Major(63), Chord.Major(62),
        ];
        var doum = Drums.Tom(85f);
        var tek = Drums.Hat(random, 0.05f);
        var snap = Drums.Snare(random, 320f, 0.5f);
        var shaker = Drums.Shaker(random);
        for (int bar = 0; bar < song.Bars; bar++)
        {
            float b0 = bar * 4f;
            var chord = chords[bar];
            // The hand-drum figure: doum . tek tek doum . tek .
            song.Add(doum, b0, 0.9f, 0.2f);
            song.Add(tek, b0 + 1f, 0.6f, 0.2f);
            song.Add(tek, b0 + 1.5f, 0.45f, 0.2f);
            song.Add(doum, b0 + 2f, 0.75f, 0.2f);
            song.Add(snap, b0 + 3f, 0.5f, 0.3f);
            // Two extra strokes in each fourth bar lead into the next group of four.
            if (bar % 4 == 3) { song.Add(snap, b0 + 3.5f, 0.35f, 0.3f); song.Add(snap, b0 + 3.75f, 0.3f, 0.3f); }
            for (int s = 0; s < 8; s++) song.Add(shaker, b0 + s * 0.5f + 0.25f, 0.3f);

            int bassRoot = chord.RootFrom(38);
            song.Add(Instruments.Bass(Synth.MidiToHz(bassRoot), 1.4f * song.BeatSeconds, 350f, 0.4f), b0, 0.6f);
            song.Add(Instruments.Bass(Synth.MidiToHz(bassRoot + 7), 0.9f * song.BeatSeconds, 350f, 0.4f), b0 + 2f, 0.45f);
            song.Add(Instruments.Bass(Synth.MidiToHz(bassRoot), 0.45f * song.BeatSeconds, 350f, 0.4f), b0 + 3.5f, 0.4f);

            // A drone on D and A under every bar keeps the desert's heat in the air.
            song.Add(Instruments.Pad([Synth.MidiToHz(50), Synth.MidiToHz(57), chord.Hz(62)[1]], 4f * song.BeatSeconds, 900f, 0.5f, 0.6f), b0, 0.28f, 0.6f);
        }
        // The voice draws its pluck noise from this method's random, after the drums have used it,
        // while the choice of notes runs on the separate seed.
        WriteMelody(song, chords, 62, HijazScale, 62, 81, seed: 11, gain: 0.45f, send: 0.5f,
            rhythm: [[0f, 0.75f], [0.75f, 0.25f], [1f, 0.5f], [1.5f, 0.5f], [2f, 1.5f], [3.5f, 0.5f]],
            voice: (hz, s) => Instruments.Pluck(hz, s + 0.5f, 0.8f, random));
        return Clip(SoundIds.MusicDunes, song.Mixdown(0.7f, 0.4f, 0.4f));
    }

    /// <summary>Neon city nights: driving synthwave in A minor with a sixteenth-note arpeggio.</summary>
    public static AudioClip Neon()
    {
        var random = new Random(303);
        var song = new Song(124f, 16);
        Chord[] chords =
        [
            Chord.Minor(69), Chord.Minor(69), Chord.Major(65), Chord.Major(65),
            Chord.Major(60), Chord.Major(60), Chord.Major(67), Chord.Major(67),
            Chord.Minor(69), Chord.Major(65), Chord.Major(60), Chord.Major(67),
            Chord.Minor(62), Chord.Major(65), Chord.Seventh(64), Chord.Seventh(64),
        ];
        var kick = Drums.Kick(1.1f, 45f);
        var clap = Drums.Clap(random);
        var snare = Drums.Snare(random, 200f, 1.4f);
        var openHat = Drums.Hat(random, 0.09f);
        var hat = Drums.Hat(random, 0.02f);
        for (int bar = 0; bar < song.Bars; bar++)
        {
            float b0 = bar * 4f;
            var chord = chords[bar];
            for (int beat = 0; beat < 4; beat++)
            {
                song.Add(kick, b0 + beat, 0.95f);
                song.Add(openHat, b0 + beat + 0.5f, 0.35f);
                song.Add(hat, b0 + beat + 0.25f, 0.2f);
                song.Add(hat, b0 + beat + 0.75f, 0.2f);
            }
            song.Add(snare, b0 + 1f, 0.5f, 0.5f);
            song.Add(clap, b0 + 3f, 0.45f, 0.5f);
            song.Add(snare, b0 + 3f, 0.4f, 0.5f);

            int bassRoot = chord.RootFrom(33);
            // Eighth notes alternate between the root and its octave, and 0.4 beat of sound leaves
            // a short gap before the next.
            for (int e = 0; e < 8; e++)
                song.Add(Instruments.Bass(Synth.MidiToHz(bassRoot + (e % 2 == 1 ? 12 : 0)), 0.4f * song.BeatSeconds, 700f, 1f), b0 + e * 0.5f, 0.5f);

            var hz = chord.Hz(57);
            int[] arp = [0, 1, 2, 3, 2, 1, 0, 1];
            for (int s = 0; s < 16; s++)
            {
                int k = arp[s % arp.Length];
                float note = k < hz.Length ? hz[k] : hz[0] * 2f;
                // The eight-step pattern plays twice per bar, the second time an octave higher.
                if (s >= 8) note *= 2f;
                // At 124 bpm 0.2 beat is about 0.097 s, and Lead adds 0.05 s, so each note rings
                // slightly into the next sixteenth, which is about 0.121 s away.
                song.Add(Instruments.Lead(note, 0.2f * song.BeatSeconds, 2600f, 0.5f, 0f), b0 + s * 0.25f, 0.16f, 0.45f);
            }
            song.Add(Instruments.Pad(chord.Hz(57), 4f * song.BeatSeconds, 1500f, 0.3f, 0.3f), b0, 0.3f, 0.7f);
        }
        WriteMelody(song, chords, 69, MinorScale, 69, 88, seed: 23, gain: 0.26f, send: 0.6f,
            rhythm: [[0f, 1.5f], [1.5f, 0.5f], [2f, 1f], [3f, 1f]],
            voice: (hz, s) => Instruments.Lead(hz, s, 3200f, 0.25f, 0.01f));
        return Clip(SoundIds.MusicNeon, song.Mixdown(0.8f, 0.3f, 0.45f));
    }

    /// <summary>Frozen peaks: slow, glittering bells over a wide pad in E minor.</summary>
    public static AudioClip Frost()
    {
        var random = new Random(404);
        var song = new Song(84f, 16);
        Chord[] chords =
        [
            Chord.Minor(64), Chord.Major(60), Chord.Major(67), Chord.Major(62),
            Chord.Minor(64), Chord.Major(60), Chord.Minor(69), Chord.Seventh(71),
            Chord.Major(60), Chord.Major(67), Chord.Major(62), Chord.Minor(64),
            Chord.Major(60), Chord.Major(67), Chord.Sus(71), Chord.Seventh(71),
        ];
        var kick = Drums.Kick(0.7f, 50f);
        var rim = Drums.Snare(random, 400f, 0.35f);
        var shaker = Drums.Shaker(random);
        for (int bar = 0; bar < song.Bars; bar++)
        {
            float b0 = bar * 4f;
            var chord = chords[bar];
            song.Add(kick, b0, 0.7f);
            if (bar % 2 == 1) song.Add(kick, b0 + 2.5f, 0.45f);
            song.Add(rim, b0 + 2f, 0.4f, 0.6f);
            for (int e = 0; e < 8; e++) song.Add(shaker, b0 + e * 0.5f, e % 2 == 0 ? 0.18f : 0.3f, 0.3f);

            int bassRoot = chord.RootFrom(40);
            song.Add(Instruments.Bass(Synth.MidiToHz(bassRoot), 3.8f * song.BeatSeconds, 260f, 0.2f), b0, 0.55f);

            // Attack and release are equal, so one pad's straight fade and the next one's rise
            // always add up to full level. Changing only one of them would make a dip or a swell
            // at each bar line.
            song.Add(Instruments.Pad(chord.Hz(52), 4f * song.BeatSeconds, 1300f, 0.8f, 0.8f), b0, 0.35f, 0.8f);
            var hz = chord.Hz(76);
            float[] beats = [0f, 0.75f, 1.5f, 2.5f, 3f];
            int[] picks = [0, 2, 1, 2, 0];
            for (int i = 0; i < beats.Length; i++)
            {
                float note = hz[picks[i] % hz.Length];
                // A beat here is about 0.71 s, so a bell of 1.8 s rings for some two and a half
                // beats and the figure blurs into a chord.
                song.Add(Instruments.Bell(note, 1.8f, 3.5f, 1.2f, 0.6f), b0 + beats[i], 0.16f, 0.9f);
            }
        }
        WriteMelody(song, chords, 64, MinorScale, 64, 83, seed: 31, gain: 0.4f, send: 0.7f,
            rhythm: [[0f, 2f], [2f, 1f], [3f, 1f]],
            voice: (hz, s) => Instruments.Bell(hz, s + 1.2f, 1f, 0.9f, 0.9f));
        return Clip(SoundIds.MusicFrost, song.Mixdown(0.92f, 0.55f, 0.55f));
    }

    /// <summary>The dark fortress: fast, brassy action in G minor with pounding toms.</summary>
    public static AudioClip Fortress()
    {
        var random = new Random(505);
        var song = new Song(140f, 16);
        Chord[] chords =
        [
            Chord.Minor(67), Chord.Minor(67), Chord.Major(63), Chord.Major(65),
            Chord.Minor(67), Chord.Minor(67), Chord.Minor(60), Chord.Major(62),
            Chord.Major(63), Chord.Major(70), Chord.Major(65), Chord.Minor(67),
            Chord.Major(63), Chord.Minor(60), Chord.Major(62), Chord.Seventh(62),
        ];
        var kick = Drums.Kick(1.2f, 50f);
        var snare = Drums.Snare(random, 180f, 1.6f);
        var hat = Drums.Hat(random, 0.025f);
        var tomHigh = Drums.Tom(160f);
        var tomLow = Drums.Tom(100f);
        for (int bar = 0; bar < song.Bars; bar++)
        {
            float b0 = bar * 4f;
            var chord = chords[bar];
            song.Add(kick, b0, 1f);
            song.Add(kick, b0 + 1.5f, 0.7f);
            song.Add(kick, b0 + 2f, 0.9f);
            song.Add(snare, b0 + 1f, 0.6f, 0.35f);
            song.Add(snare, b0 + 3f, 0.6f, 0.35f);
            for (int e = 0; e < 8; e++) song.Add(hat, b0 + e * 0.5f, 0.3f);
            // Each fourth bar ends in a four-stroke fill falling from the high tom to the low; the
            // other bars get a single pickup stroke.
            if (bar % 4 == 3)
            {
                song.Add(tomHigh, b0 + 3f, 0.6f, 0.3f);
                song.Add(tomHigh, b0 + 3.25f, 0.55f, 0.3f);
                song.Add(tomLow, b0 + 3.5f, 0.7f, 0.3f);
                song.Add(tomLow, b0 + 3.75f, 0.7f, 0.3f);
            }
            else song.Add(tomLow, b0 + 3.5f, 0.4f, 0.3f);

            int bassRoot = chord.RootFrom(31);
            for (int e = 0; e < 8; e++)
                song.Add(Instruments.Bass(Synth.MidiToHz(bassRoot), 0.42f * song.BeatSeconds, 600f, 1.2f), b0 + e * 0.5f, 0.5f);

            // The brass hits the bar's push: on one, the and of two, and four.
            var stab = chord.Hz(55);
            float[] hits = [0f, 1.5f, 3f];
            float[] lengths = [1.2f, 1.2f, 0.8f];
            // The chord's notes are rendered separately and stacked at the same beat, so a chord
            // with more notes sounds louder as well as fuller.
            for (int h = 0; h < hits.Length; h++)
                foreach (float note in stab)
                    song.Add(Instruments.Brass(note, lengths[h] * song.BeatSeconds, 0.8f), b0 + hits[h], 0.2f, 0.4f);
        }
        WriteMelody(song, chords, 67, MinorScale, 67, 86, seed: 41, gain: 0.32f, send: 0.4f,
            rhythm: [[0f, 1f], [1f, 0.5f], [1.5f, 0.5f], [2f, 1.5f], [3.5f, 0.5f]],
            voice: (hz, s) => Instruments.Brass(hz, s, 1f));
        return Clip(SoundIds.MusicFortress, song.Mixdown(0.6f, 0.5f, 0.3f));
    }

    /// <summary>
    /// Writes a melody that follows the chords: strong beats land on chord tones, the notes between walk
    /// the scale by steps. Each eight-bar section states a four-bar phrase and answers it, ending on the root.
    /// </summary>
    static void WriteMelody(Song song, Chord[] chords, int key, int[] scale, int low, int high, int seed,
        float gain, float send, float[][] rhythm, Func<float, float, float[]> voice)
    {
        var random = new Random(seed);
        var inScale = new List<int>();
        // Collects the singable pitches from low to high in rising order, which the step logic and
        // the tie rule below rely on. With key 60 and the major scale, 67 folds to 7 and is kept,
        // 68 folds to 8 and is dropped. Adding 12 before the second modulo keeps pitches below the
        // key in 0..11.
        for (int m = low; m <= high; m++)
            if (Array.IndexOf(scale, ((m - key) % 12 + 12) % 12) >= 0) inScale.Add(m);

        // The tune starts from the middle of the range, so the range must hold at least one scale
        // note.
        int previous = inScale[inScale.Count / 2];
        // Holds the pitches of a section's first four bars for the next four to repeat. Each new
        // section overwrites them, so bars 8 to 11 state a fresh phrase.
        var phrase = new int[4][];
        for (int bar = 0; bar < chords.Length; bar++)
        {
            int inSection = bar % 8;
            var chord = chords[bar];
            var notes = new int[rhythm.Length];
            for (int n = 0; n < rhythm.Length; n++)
            {
                // Starts at beats 0 and 2 are strong; 1, 1.5 or 3 are not.
                bool strong = rhythm[n][0] % 2f == 0f;
                int pitch;
                if (inSection >= 4 && phrase[inSection - 4] != null)
                {
                    // The answer repeats the phrase's shape, bent onto this bar's chord.
                    pitch = phrase[inSection - 4][n];
                    // Weak notes are repeated unchanged; a strong one moves only when this bar's
                    // chord lacks it.
                    if (strong && !chord.Contains(pitch)) pitch = NearestChordTone(inScale, chord, pitch);
                }
                else if (strong)
                {
                    // The upper bound of Next is exclusive, so the target lies within 4 semitones
                    // either way before it snaps to a chord tone.
                    int target = previous + random.Next(-4, 5);
                    pitch = NearestChordTone(inScale, chord, target);
                }
                else
                {
                    int at = inScale.IndexOf(NearestInScale(inScale, previous));
                    int center = inScale.Count / 2;
                    // Moves one or two scale places, leaning back to the middle: above the centre
                    // the step goes down with a chance of 0.65, otherwise with 0.35. The clamp
                    // below holds the line at the ends of the range.
                    int step = random.Next(1, 3) * (random.NextDouble() < (at > center ? 0.65 : 0.35) ? -1 : 1);
                    pitch = inScale[Math.Clamp(at + step, 0, inScale.Count - 1)];
                }
                // This note looks ahead to the next bar's chord, the modulo taking the last bar to
                // the first chord. It also becomes previous, from which the next section's first
                // target is drawn.
                if (inSection == 7 && n == rhythm.Length - 1) pitch = NearestChordTone(inScale, chords[(bar + 1) % chords.Length], pitch);
                notes[n] = pitch;
                previous = pitch;
            }
            if (inSection < 4) phrase[inSection] = notes;
            // A breath every other bar of the answer keeps the line from running on.
            int count = inSection % 2 == 1 && inSection >= 4 ? Math.Max(1, rhythm.Length - 2) : rhythm.Length;
            // In the sixth and eighth bars of a section a five-note rhythm sounds only its first
            // three notes; the others have still been chosen and have moved previous.
            for (int n = 0; n < count; n++)
            {
                float seconds = rhythm[n][1] * song.BeatSeconds * 0.95f;
                song.Add(voice(Synth.MidiToHz(notes[n]), seconds), bar * song.BeatsPerBar + rhythm[n][0], gain, send);
            }
        }
    }

    /// <summary>
    /// Searches only pitches in the scale, so a chord tone outside it is never picked. The strict
    /// comparison over a rising list gives ties to the lower pitch: with chord tones 72 and 76, a
    /// target of 74 gives 72. If the range holds no tone of the chord, the nearest scale note
    /// stands in.
    /// </summary>
    static int NearestChordTone(List<int> inScale, Chord chord, int target)
    {
        int best = inScale[0], bestDistance = int.MaxValue;
        foreach (int m in inScale)
        {
            if (!chord.Contains(m)) continue;
            int d = Math.Abs(m - target);
            if (d < bestDistance) { best = m; bestDistance = d; }
        }
        return bestDistance == int.MaxValue ? NearestInScale(inScale, target) : best;
    }

    static int NearestInScale(List<int> inScale, int target)
    {
        int best = inScale[0];
        foreach (int m in inScale) if (Math.Abs(m - target) < Math.Abs(best - target)) best = m;
        return best;
    }
}
