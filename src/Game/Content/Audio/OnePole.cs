namespace Stagefall.Game.Content.Audio;

/// <summary>A one-pole filter: the gentlest low-pass (and, subtracted from its input, high-pass).</summary>
internal struct OnePole
{
    float _state;

    public float LowPass(float input, float coefficient)
    {
        _state += coefficient * (input - _state);
        return _state;
    }

    public float HighPass(float input, float coefficient) => input - LowPass(input, coefficient);
}
