/*
 * Each override records the call, then passes it to the base class, which keeps the channels and
 * the schedule up to date.
 */
namespace Stagefall.Engine.Platform;

/// <summary>Local notifications for tests: the in-memory service plus a record of every cancel request.</summary>
public sealed class ManualNotifications : DesktopNotifications
{
    public List<int> CancelledScheduled { get; } = new();
    public List<int> CancelledDisplayed { get; } = new();
    public int CancelAllCalls { get; private set; }
    public int RegisterCalls { get; private set; }

    public override void RegisterChannel(NotificationChannel channel) { RegisterCalls++; base.RegisterChannel(channel); }
    /// <summary>
    /// Recorded whether or not the identifier is scheduled, so cancels that remove nothing show up
    /// here too.
    /// </summary>
    public override void CancelScheduled(int id) { CancelledScheduled.Add(id); base.CancelScheduled(id); }
    public override void CancelDisplayed(int id) { CancelledDisplayed.Add(id); base.CancelDisplayed(id); }
    public override void CancelAll() { CancelAllCalls++; base.CancelAll(); }
}
