/*
 * Holds channels and scheduled notifications in dictionaries that callers can read through
 * Channels and Scheduled. Send files an entry under a fresh identifier, which CancelScheduled
 * later takes to remove it. No step here acts on the fire time, so an entry stays until it is
 * cancelled.
 */
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Platform;

/// <summary>Local notifications kept in memory and logged; the desktop never displays them.</summary>
public class DesktopNotifications : ILocalNotifications
{
    readonly Dictionary<string, NotificationChannel> _channels = new();
    readonly SortedDictionary<int, (LocalNotification Notification, string Channel)> _scheduled = new();
    int _nextId = 1;

    public IReadOnlyDictionary<string, NotificationChannel> Channels => _channels;

    /// <summary>What is scheduled, by identifier.</summary>
    public IReadOnlyDictionary<int, (LocalNotification Notification, string Channel)> Scheduled => _scheduled;

    public virtual void RegisterChannel(NotificationChannel channel)
    {
        // Registering the same Id again replaces the earlier channel.
        _channels[channel.Id] = channel;
        Log.Info($"Notifications: channel \"{channel.Id}\" registered");
    }

    public virtual int Send(LocalNotification notification, string channelId)
    {
        // Identifiers run 1, 2, 3 and are not reused: CancelAll leaves the counter alone, so an
        // old identifier cannot cancel a newer entry.
        int id = _nextId++;
        _scheduled[id] = (notification, channelId);
        Log.Info($"Notifications: #{id} \"{notification.Title}\" scheduled for {notification.FireTime:yyyy-MM-dd HH:mm:ss} on \"{channelId}\"");
        return id;
    }

    public virtual void CancelScheduled(int id)
    {
        if (_scheduled.Remove(id)) Log.Info($"Notifications: #{id} cancelled");
    }

    public virtual void CancelDisplayed(int id) { }

    public virtual void CancelAll()
    {
        _scheduled.Clear();
        Log.Info("Notifications: all cancelled");
    }
}
