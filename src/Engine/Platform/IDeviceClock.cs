namespace Stagefall.Engine.Platform;

/// <summary>The device's date and time, in UTC and in the player's local reading.</summary>
public interface IDeviceClock
{
    DateTime UtcNow { get; }
    DateTime Now { get; }
}
