namespace Stagefall.Game.Content.Audio;

/// <summary>A chord of the game's music: a root note (MIDI number) and its tones above the root in semitones.</summary>
internal readonly record struct Chord(int Root, int[] Tones)
{
    public static Chord Major(int root) => new(root, [0, 4, 7]);
    public static Chord Minor(int root) => new(root, [0, 3, 7]);
    public static Chord Seventh(int root) => new(root, [0, 4, 7, 10]);
    public static Chord MinorSeventh(int root) => new(root, [0, 3, 7, 10]);
    public static Chord Sus(int root) => new(root, [0, 5, 7]);
    public static Chord Power(int root) => new(root, [0, 7, 12]);

    /// <summary>The chord's notes voiced from the octave of the given MIDI number upward.</summary>
    public float[] Hz(int octaveRoot)
    {
        int baseNote = octaveRoot + ((Root - octaveRoot) % 12 + 12) % 12;
        var hz = new float[Tones.Length];
        for (int i = 0; i < Tones.Length; i++) hz[i] = Synth.MidiToHz(baseNote + Tones[i]);
        return hz;
    }

    /// <summary>True when the MIDI note is one of the chord's pitch classes.</summary>
    public bool Contains(int midi)
    {
        foreach (int tone in Tones)
            if (((midi - Root - tone) % 12 + 12) % 12 == 0) return true;
        return false;
    }

    /// <summary>The MIDI number of the root in the octave starting at the given note.</summary>
    public int RootFrom(int octaveRoot) => octaveRoot + ((Root - octaveRoot) % 12 + 12) % 12;
}
