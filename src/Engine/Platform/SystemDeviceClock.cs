/*
 * Reads the system time afresh on every access, unlike a settable clock.
 */
namespace Stagefall.Engine.Platform;

/// <summary>The machine's own clock.</summary>
public sealed class SystemDeviceClock : IDeviceClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime Now => DateTime.Now;
}
