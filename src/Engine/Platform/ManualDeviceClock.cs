namespace Stagefall.Engine.Platform;

/// <summary>A clock for tests: it stands still until the test sets or advances it.</summary>
/// <remarks>The local reading is the UTC reading shifted by a fixed offset, so both move together.</remarks>
public sealed class ManualDeviceClock : IDeviceClock
{
    public ManualDeviceClock(DateTime utcStart, TimeSpan localOffset = default)
    {
        UtcNow = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
        LocalOffset = localOffset;
    }

    public DateTime UtcNow { get; set; }
    public TimeSpan LocalOffset { get; set; }
    public DateTime Now => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);

    public void Advance(TimeSpan by) => UtcNow += by;
}
