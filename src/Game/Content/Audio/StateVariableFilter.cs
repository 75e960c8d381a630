namespace Stagefall.Game.Content.Audio;

/// <summary>A resonant filter whose cut-off can sweep sample by sample: low, band and high outputs at once.</summary>
internal struct StateVariableFilter
{
    float _low, _band;

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    /// <summary>Runs one sample; resonance 0..1 (higher rings more).</summary>
    public void Process(float input, float cutoffHz, float resonance)
    {
        // Run at twice the rate (two passes below), so the coefficient is for half the cut-off ratio.
        float f = 2f * MathF.Sin(MathF.PI * Math.Clamp(cutoffHz, 20f, Synth.SampleRate * 0.22f) / (2f * Synth.SampleRate));
        float q = 2f - 1.9f * Math.Clamp(resonance, 0f, 0.95f);
        // Two passes per sample keep the filter stable up to high cut-offs.
        for (int pass = 0; pass < 2; pass++)
        {
            _low += f * _band;
            float high = input - _low - q * _band;
            _band += f * high;
            High = high;
        }
        Low = _low;
        Band = _band;
    }
}
