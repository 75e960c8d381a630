namespace Stagefall.Engine.Platform;

/// <summary>Vibration for tests: counts the buzzes.</summary>
public sealed class ManualVibration : IVibration
{
    public int Count { get; private set; }
    public void Vibrate() => Count++;
}
