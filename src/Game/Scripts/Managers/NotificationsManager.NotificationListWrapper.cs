namespace Stagefall.Game;

public sealed partial class NotificationsManager
{
    /// <summary>The stored list of scheduled notifications.</summary>
    public sealed class NotificationListWrapper
    {
        public List<Notification> Notifications = new();
    }
}
