using Stagefall.Engine.Core;
using Stagefall.Engine.Platform;
using Stagefall.Engine.Storage;

namespace Stagefall.Game;

/// <summary>Schedules the game's local notifications and remembers which device identifier each of the game's own ones got.</summary>
public sealed partial class NotificationsManager : Behaviour
{
    public const string ChannelId = "game_notifications_channel";
    public const string NotificationsKey = "notifications";

    static ServiceSlot<NotificationsManager> _instance;
    public static NotificationsManager? Instance { get => _instance.Value; private set => _instance.Value = value; }

    public List<Notification> Notifications = new();

    // A push may come before this manager's own start (another manager's start running first): the
    // stored list is read then, so the push neither forgets nor overwrites the older records.
    bool _loaded;

    protected override void Awake()
    {
        Instance = this;
        Platform.Notifications.RegisterChannel(new NotificationChannel(
            ChannelId, "Game Notifications", "Notifications for game updates, rewards, and reminders.",
            NotificationImportance.High));
    }

    protected override void Start()
    {
        if (!_loaded) Load_Notifications();
    }

    protected override void OnDestroy()
    {
        _instance.Release(this);
    }

    /// <summary>
    /// Schedules a notification <paramref name="delayInSeconds"/> from now (local time) and records it under
    /// <paramref name="uid_"/>; a notification pushed before under the same identifier is cancelled, so the
    /// player never gets the same reminder twice. A fire time in the past schedules nothing.
    /// </summary>
    public void PushNotification(string uid_, string title, string message, int delayInSeconds, string identity_icon)
    {
        if (!_loaded) Load_Notifications();
        DateTime fireTime = Platform.Clock.Now.AddSeconds(delayInSeconds);
        if (fireTime < Platform.Clock.Now) return;

        int earlier = Notifications.FindIndex(n => string.Equals(n.uid, uid_, StringComparison.Ordinal));
        if (earlier >= 0)
        {
            Platform.Notifications.CancelScheduled(Notifications[earlier].notification_ID);
            Notifications.RemoveAt(earlier);
        }

        int id = Platform.Notifications.Send(new LocalNotification(title, message, fireTime, identity_icon), ChannelId);
        Notifications.Add(new Notification { uid = uid_, notification_ID = id });
        Save_Notifications();
    }

    /// <summary>Cancels every notification of the game with the service and forgets them all.</summary>
    public void CancelAllNotifications()
    {
        if (!_loaded) Load_Notifications();
        Platform.Notifications.CancelAll();
        Notifications.Clear();
        Save_Notifications();
    }

    /// <summary>Cancels one notification (scheduled or shown) with the service, and forgets it when it is recorded.</summary>
    public void CancelNotification(int notificationId)
    {
        if (!_loaded) Load_Notifications();
        Platform.Notifications.CancelScheduled(notificationId);
        Platform.Notifications.CancelDisplayed(notificationId);
        int index = Notifications.FindIndex(n => n.notification_ID == notificationId);
        if (index < 0) return;
        Notifications.RemoveAt(index);
        Save_Notifications();
    }

    /// <summary>Replaces the list by the stored one; missing or unreadable text gives an empty list.</summary>
    public void Load_Notifications()
    {
        NotificationListWrapper wrapper = StoredRecord.Load<NotificationListWrapper>(NotificationsKey);
        Notifications = wrapper.Notifications ?? new List<Notification>();
        Notifications.RemoveAll(n => n is null);
        _loaded = true;
    }

    /// <summary>Writes the list under "notifications" and flushes the store.</summary>
    public void Save_Notifications() =>
        StoredRecord.SaveRecord(NotificationsKey, new NotificationListWrapper { Notifications = Notifications });
}
