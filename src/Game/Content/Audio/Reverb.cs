/*
 * Adds reverberation to a whole buffer. Apply runs the samples through a new Reverb, whose Process
 * feeds each one to all combs at once, averages them and passes the result through the all-passes
 * in turn. The delay lines carry state from sample to sample, so samples must go in order and each
 * signal needs its own instance.
 */
namespace Stagefall.Game.Content.Audio;

/// <summary>A small room: parallel feedback combs into series all-passes, damped so the tail stays warm.</summary>
internal sealed class Reverb
{
    /// <summary>
    /// Lengths in samples; they all differ so that the combs' echoes do not pile up at the same
    /// moments.
    /// </summary>
    static readonly int[] CombLengths = [1557, 1617, 1491, 1422, 1277, 1356];
    static readonly int[] AllPassLengths = [225, 556, 441];

    readonly float[][] _combs;
    readonly int[] _combAt;
    readonly float[] _combLow;
    readonly float[][] _allPasses;
    readonly int[] _allPassAt;
    readonly float _feedback;
    readonly float _damping;

    /// <summary>Room size 0..1 sets the tail's length; damping 0..1 darkens it.</summary>
    public Reverb(float roomSize, float damping)
    {
        // Feedback spans 0.7 to 0.98, and staying below 1 is what makes the tail die out.
        _feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        _damping = Math.Clamp(damping, 0f, 1f) * 0.4f;
        _combs = new float[CombLengths.Length][];
        for (int i = 0; i < _combs.Length; i++) _combs[i] = new float[CombLengths[i]];
        _combAt = new int[CombLengths.Length];
        _combLow = new float[CombLengths.Length];
        _allPasses = new float[AllPassLengths.Length][];
        for (int i = 0; i < _allPasses.Length; i++) _allPasses[i] = new float[AllPassLengths[i]];
        _allPassAt = new int[AllPassLengths.Length];
    }

    public float Process(float input)
    {
        float sum = 0f;
        for (int i = 0; i < _combs.Length; i++)
        {
            var line = _combs[i];
            int at = _combAt[i];
            float delayed = line[at];
            // The low-pass sits inside the feedback path, so each repeat comes back darker than
            // the one before.
            _combLow[i] = delayed * (1f - _damping) + _combLow[i] * _damping;
            line[at] = input + _combLow[i] * _feedback;
            _combAt[i] = at + 1 == line.Length ? 0 : at + 1;
            sum += delayed;
        }
        float output = sum / _combs.Length;
        for (int i = 0; i < _allPasses.Length; i++)
        {
            var line = _allPasses[i];
            int at = _allPassAt[i];
            float delayed = line[at];
            // The line must be written first, because the next statement replaces output.
            line[at] = output + delayed * 0.5f;
            output = delayed - output * 0.5f;
            _allPassAt[i] = at + 1 == line.Length ? 0 : at + 1;
        }
        return output;
    }

    /// <summary>Adds the room to the buffer at the wet level; a loop gets its tail folded back to its start.</summary>
    public static void Apply(float[] buffer, float roomSize, float damping, float wet, bool loop)
    {
        var room = new Reverb(roomSize, damping);
        int tail = loop ? Synth.Samples(3f) : 0;
        var wetSignal = new float[buffer.Length + tail];
        for (int i = 0; i < wetSignal.Length; i++)
            wetSignal[i] = room.Process(i < buffer.Length ? buffer[i] : 0f);
        for (int i = 0; i < buffer.Length; i++) buffer[i] += wetSignal[i] * wet;
        // The modulo lets a tail longer than the loop go round more than once: in a loop of 10
        // samples, tail sample 12 lands on 2.
        for (int i = 0; i < tail; i++) buffer[i % buffer.Length] += wetSignal[buffer.Length + i] * wet;
    }
}
