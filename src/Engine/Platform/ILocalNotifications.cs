namespace Stagefall.Engine.Platform;

/// <summary>The device's local-notification service.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification on a channel and returns the identifier the service gave it.</summary>
    int Send(LocalNotification notification, string channelId);

    void CancelScheduled(int id);
    void CancelDisplayed(int id);
    void CancelAll();
}
