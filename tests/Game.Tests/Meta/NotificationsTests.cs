/*
 * Exercises the notifications manager against a service that records its calls, both living in a
 * MetaWorld. Start-up already pushes one record, "24_reward", so these tests begin with a list of
 * one, not an empty list. The manager's list, the service's scheduled set and the stored
 * "notifications" text should describe the same records, and the tests compare them after a push
 * or a cancel.
 */
using Stagefall.Engine.Platform;

namespace Stagefall.Game.Tests.Meta;

public class NotificationsTests
{
    [Fact]
    public void The_channel_is_registered_at_every_wake_up()
    {
        using var world = new MetaWorld();
        NotificationChannel channel = world.Notifications.Channels["game_notifications_channel"];
        Assert.Equal(("Game Notifications", "Notifications for game updates, rewards, and reminders.", NotificationImportance.High),
            (channel.Name, channel.Description, channel.Importance));
        // The reload wakes the managers again on the same service, so the count covers both
        // wake-ups.
        world.Reload();
        Assert.Equal(2, world.Notifications.RegisterCalls);
    }

    [Fact]
    public void Pushing_an_identifier_again_keeps_one_record_and_cancels_the_superseded_notification()
    {
        using var world = new MetaWorld();
        NotificationsManager manager = world.NotificationsManager;
        // The ID is read before the second push, because that push replaces the record and its ID
        // with it.
        int first = manager.Notifications.Single(n => n.uid == "24_reward").notification_ID;

        manager.PushNotification("24_reward", "t", "m", 60, "icon_0");

        var record = Assert.Single(manager.Notifications);
        Assert.NotEqual(first, record.notification_ID);
        // The new push gets a new ID, so the old one has to be cancelled by its own ID or both
        // notifications would fire.
        Assert.Contains(first, world.Notifications.CancelledScheduled);
        Assert.Equal(new[] { record.notification_ID }, world.Notifications.Scheduled.Keys);
        Assert.Equal(record.notification_ID, Assert.Single(world.Stored<NotificationsManager.NotificationListWrapper>("notifications").Notifications).notification_ID);
    }

    [Fact]
    public void A_push_before_the_managers_start_keeps_the_stored_records()
    {
        const string stored = "{\"Notifications\":[{\"uid\":\"other\",\"notification_ID\":41}]}";
        // The seed is written before the world starts. If the push saved a list that had not yet
        // taken in the stored one, "other" would be lost.
        using var world = new MetaWorld(seed: s => s.SetString("notifications", stored));
        // The missions start after the notifications, and the first draw pushes the reminder.
        Assert.Equal(new[] { "other", "24_reward" }, world.NotificationsManager.Notifications.Select(n => n.uid));
    }

    [Fact]
    public void A_fire_time_in_the_past_schedules_nothing()
    {
        using var world = new MetaWorld();
        // The start-up reminder is already scheduled, so the count is compared with itself and not
        // with zero.
        int scheduled = world.Notifications.Scheduled.Count;
        world.NotificationsManager.PushNotification("late", "t", "m", -5, "icon_0");
        Assert.Equal(scheduled, world.Notifications.Scheduled.Count);
        Assert.DoesNotContain(world.NotificationsManager.Notifications, n => n.uid == "late");
    }

    [Fact]
    public void Cancelling_asks_the_service_and_saves_only_when_a_record_went()
    {
        using var world = new MetaWorld();
        NotificationsManager manager = world.NotificationsManager;
        string before = world.Game.StoredText("notifications");

        // No record has the ID 999, yet the service is asked to cancel it both as scheduled and as
        // displayed. The stored text stays as it was.
        manager.CancelNotification(999);
        Assert.Equal(999, Assert.Single(world.Notifications.CancelledScheduled));
        Assert.Equal(999, Assert.Single(world.Notifications.CancelledDisplayed));
        Assert.Equal(before, world.Game.StoredText("notifications"));

        // This is the only record, so removing it saves an empty list.
        manager.CancelNotification(manager.Notifications[0].notification_ID);
        Assert.Equal("{\"Notifications\":[]}", world.Game.StoredText("notifications"));

        manager.CancelAllNotifications();
        Assert.Equal(1, world.Notifications.CancelAllCalls);
        Assert.Equal("{\"Notifications\":[]}", world.Game.StoredText("notifications"));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"Notifications\":null}")]
    [InlineData("not json")]
    public void A_stored_list_that_does_not_read_gives_an_empty_one(string text)
    {
        // The world starts with one record in memory, so an empty result after the direct load
        // shows that a failed read also clears the old list.
        using var world = new MetaWorld();
        Engine.Storage.Prefs.SetString("notifications", text);
        world.NotificationsManager.Load_Notifications();
        Assert.Empty(world.NotificationsManager.Notifications);
    }
}
