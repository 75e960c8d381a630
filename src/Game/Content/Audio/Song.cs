namespace Stagefall.Game.Content.Audio;

/// <summary>A loop being written: a tempo, a length in bars, and a dry and a reverb bus that notes are laid into.</summary>
internal sealed class Song
{
    public Song(float bpm, int bars, int beatsPerBar = 4)
    {
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        int length = (int)MathF.Round(bars * beatsPerBar * 60f / bpm * Synth.SampleRate);
        Dry = new float[length];
        Send = new float[length];
    }

    public float Bpm { get; }
    public int Bars { get; }
    public int BeatsPerBar { get; }
    public float[] Dry { get; }
    public float[] Send { get; }
    public float BeatSeconds => 60f / Bpm;
    public int TotalBeats => Bars * BeatsPerBar;

    public int SampleAt(float beat) => (int)MathF.Round(beat * BeatSeconds * Synth.SampleRate);

    /// <summary>Lays a rendered note in at a beat; what rings past the loop's end continues at its start.</summary>
    public void Add(float[] sound, float beat, float gain, float reverbSend = 0f)
    {
        int at = SampleAt(beat);
        Synth.MixInto(Dry, sound, at, gain, wrap: true);
        if (reverbSend > 0f) Synth.MixInto(Send, sound, at, gain * reverbSend, wrap: true);
    }

    /// <summary>Mixes the buses through the room and a gentle limiter into the finished loop.</summary>
    public float[] Mixdown(float roomSize, float damping, float wet, float peak = 0.8f)
    {
        // The room adds its tail onto a copy of the send; the difference is the tail alone.
        var room = (float[])Send.Clone();
        Reverb.Apply(room, roomSize, damping, 1f, loop: true);
        var output = new float[Dry.Length];
        for (int i = 0; i < output.Length; i++) output[i] = Dry[i] + (room[i] - Send[i]) * wet;
        Synth.Normalize(output, 1.2f);
        for (int i = 0; i < output.Length; i++) output[i] = Synth.SoftClip(output[i]);
        Synth.Normalize(output, peak);
        return output;
    }
}
