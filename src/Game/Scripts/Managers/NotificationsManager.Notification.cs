namespace Stagefall.Game;

public sealed partial class NotificationsManager
{
    /// <summary>A scheduled notification: the game's own identifier and the one the device's service gave it.</summary>
    public sealed class Notification
    {
        public string uid = "";
        public int notification_ID;
    }
}
