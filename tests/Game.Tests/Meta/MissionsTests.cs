/*
 * Exercises the daily missions from the draw through progress and claiming to the renewal,
 * including the countdown label, the reminder notification and the rows of the missions screen.
 * Most tests start a MetaWorld, whose manual clock moves only through Advance, while TickSeconds
 * runs the frames in which the manager reacts; a time-based test needs both, in that order. Tests
 * about counting or claiming replace CurrentMissions with hand-made entries, because the drawn
 * ones depend on the random source. What must survive a restart is read back from the store.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;
using Stagefall.Game.Content.Meta;
using Stagefall.Engine.UI;

namespace Stagefall.Game.Tests.Meta;

public class MissionsTests
{
    /// <summary>
    /// The kind becomes the ID, so two missions made with the same kind are twins that progress
    /// together. The completed flag is not set here, even when current reaches target; a test that
    /// needs it has to go through UpdateProgress.
    /// </summary>
    static MissionsManager.Mission Mission(int kind, int target, int current = 0, int reward = 10) => new()
    {
        ID = kind, Description = "m" + kind, MinValue = 1, MaxValue = 100, RewardValue = reward,
        TargetValue = target, CurrentValue = current,
    };

    [Fact]
    public void A_fresh_install_draws_distinct_missions_saves_them_due_in_24_hours_and_schedules_the_reminder()
    {
        using var world = new MetaWorld();
        MissionsManager missions = world.Missions;

        Assert.Equal(5, missions.CurrentMissions.Count);
        Assert.Equal(5, missions.CurrentMissions.Select(m => m.Description).Distinct().Count());
        Assert.All(missions.CurrentMissions, m =>
        {
            // The authored descriptions carry @ where the target belongs, so a leftover @ would
            // mean that a mission was shown without its number.
            Assert.DoesNotContain("@", m.Description);
            Assert.InRange(m.TargetValue, m.MinValue, m.MaxValue);
        });
        // The authored entries keep their placeholder for the next draw.
        Assert.All(missions.AllMissions, m => Assert.Contains("@", m.Description));

        var stored = world.Stored<MissionsManager.MissionsData>(MissionsManager.SaveKey);
        Assert.Equal(missions.CurrentMissions.Select(m => m.Description), stored.current_missions.Select(m => m.Description));
        Assert.Equal(MetaWorld.StartUtc.AddHours(24), StoredDate.ReadOrDueNow(stored.LastRefreshTime, world.Clock.UtcNow));

        // Single also proves that just one notification is scheduled. Its value pairs the
        // notification with the channel it was sent to.
        var (notification, channel) = Assert.Single(world.Notifications.Scheduled).Value;
        Assert.Equal(("We miss you!", "New missions have arrived!", "icon_0", NotificationsManager.ChannelId),
            (notification.Title, notification.Text, notification.LargeIcon, channel));
        // The reminder fires at device-local time, 86400 seconds or 24 hours ahead, while the
        // renewal time above is kept in UTC. Both name the same moment.
        Assert.Equal(world.Clock.Now.AddSeconds(86400), notification.FireTime);
        Assert.Equal("24_reward", Assert.Single(world.Stored<NotificationsManager.NotificationListWrapper>("notifications").Notifications).uid);
    }

    [Fact]
    public void The_countdown_runs_down_to_the_renewal_which_draws_again_and_drops_the_unclaimed_rewards()
    {
        using var world = new MetaWorld();
        var label = new GameObject("time").AddComponent<Text>();
        world.Missions.time_text = label;

        // One second of clock time and about two seconds of frames: the label follows the clock,
        // so it reads 23:59:59 however many frames have run.
        world.Clock.Advance(TimeSpan.FromSeconds(1));
        world.TickSeconds(2.05f);
        Assert.Equal("23:59:59", label.Value);

        MissionsManager.Mission old = world.Missions.CurrentMissions[0];
        // Leaves a finished but unclaimed reward behind, so that the renewal has something to
        // drop.
        world.Missions.SetProgress(old.ID, old.TargetValue);
        Assert.True(world.Missions.Has_Missions_Need_Claim());
        int firstReminder = Assert.Single(world.NotificationsManager.Notifications).notification_ID;

        // Together with the second advanced earlier this makes exactly 24 hours, so the renewal
        // must happen at the due moment itself and not only after it.
        world.Clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(1));
        world.TickSeconds(1.05f);

        Assert.DoesNotContain(old, world.Missions.CurrentMissions);
        Assert.False(world.Missions.Has_Missions_Need_Claim());
        Assert.All(world.Missions.CurrentMissions, m => Assert.Equal((0, false, false), (m.CurrentValue, m.isCompleted, m.IsClaimed)));
        // The next period is counted from the clock at the renewal, so the countdown starts again
        // from a full 24 hours.
        Assert.Equal(world.Clock.UtcNow.AddHours(24), world.Missions.refresh_Missions_Time);
        world.Clock.Advance(TimeSpan.FromSeconds(1));
        world.TickSeconds(1.05f);
        Assert.Equal("23:59:59", label.Value);

        // One reminder is tracked and the superseded one no longer waits with the device.
        int reminder = Assert.Single(world.NotificationsManager.Notifications).notification_ID;
        Assert.NotEqual(firstReminder, reminder);
        Assert.Equal(new[] { reminder }, world.Notifications.Scheduled.Keys);
    }

    [Fact]
    public void In_a_run_a_hidden_countdown_is_written_when_it_shows_as_the_last_check_left_it()
    {
        using var world = new MetaWorld();
        var screen = new GameObject("missions screen");
        var label = new GameObject("time", screen.Transform).AddComponent<Text>();
        world.Missions.time_text = label;
        screen.SetActive(false);
        // The game state decides here: during a run the text of a hidden label is held back,
        // whereas in the lobby it is written although the label is hidden, as the end of this test
        // shows.
        GameManager.Instance!.gameState = GameManager.GameState.game;

        world.Clock.Advance(TimeSpan.FromSeconds(1));
        world.TickSeconds(2.05f);
        Assert.Equal("", label.Value);

        // Shown between two checks: the text is the one the last check would have written.
        world.Clock.Advance(TimeSpan.FromSeconds(30));
        // By now 31 seconds have passed, but the label must show 23:59:59, the result of the check
        // made after the first second. One frame is enough to write it.
        screen.SetActive(true);
        world.Game.Tick();
        Assert.Equal("23:59:59", label.Value);

        // Hidden again, then the run ends: the countdown is current on the home screen.
        screen.SetActive(false);
        world.TickSeconds(1f);
        Assert.Equal("23:59:59", label.Value);
        // Leaving the run brings the label up to date within one frame: 24 hours less 31 seconds
        // is 23:59:29.
        GameManager.Instance.gameState = GameManager.GameState.lobby;
        world.Game.Tick();
        Assert.Equal("23:59:29", label.Value);
    }

    [Fact]
    public void A_reload_restores_the_missions_with_the_progress_of_the_won_run()
    {
        using var world = new MetaWorld();
        MissionsManager.Mission first = world.Missions.CurrentMissions[0];
        string[] drawn = world.Missions.CurrentMissions.Select(m => m.Description).ToArray();
        world.Missions.UpdateProgress(first.ID, 1); // the run's report, as the win sends it

        world.Reload();

        // A different object with the same description shows that the mission was rebuilt from the
        // store and not carried over in memory.
        Assert.NotSame(first, world.Missions.CurrentMissions[0]);
        Assert.Equal(drawn, world.Missions.CurrentMissions.Select(m => m.Description));
        // Progress is capped at the target, so the expected value is capped in the same way.
        Assert.Equal(Math.Min(1, first.TargetValue), world.Missions.CurrentMissions[0].CurrentValue);
        // The clock has not moved, and a reload must keep the stored renewal time.
        Assert.Equal(MetaWorld.StartUtc.AddHours(24), world.Missions.refresh_Missions_Time);
    }

    /// <summary>
    /// Unreadable, empty and overdue times lead to a new draw; a readable future time keeps the
    /// stored set, whether it is in ISO form or in a culture's format.
    /// </summary>
    [Theory]
    [InlineData("not a date", true)]
    [InlineData("", true)]
    [InlineData("2025-03-11T11:00:00Z", false)]       // due in 23 hours
    [InlineData("3/11/2025 11:00:00 AM", false)]     // a culture's own text from an older save
    [InlineData("2025-03-10T11:00:00Z", true)]       // overdue
    public void A_stored_renewal_time_is_read_tolerantly_and_one_that_cannot_be_read_draws_anew(string due, bool drawsAnew)
    {
        // One stored mission against the five of a fresh draw: the count alone tells which way was
        // taken, and the progress of 1 confirms that the kept mission was loaded whole.
        var kept = new MissionsManager.MissionsData { current_missions = { Mission(6, 3, 1) }, LastRefreshTime = due };
        using var world = new MetaWorld(seed: s => s.SetString(MissionsManager.SaveKey, JsonRecord.ToJson(kept)));

        if (drawsAnew) Assert.Equal(5, world.Missions.CurrentMissions.Count);
        else Assert.Equal(("m6", 1), (Assert.Single(world.Missions.CurrentMissions).Description, world.Missions.CurrentMissions[0].CurrentValue));
        // The unreadable text also has to be reported as a problem. The empty one is not checked
        // for a report.
        if (due == "not a date") Assert.Contains(world.Game.Problems, p => p.Contains("not a date"));
    }

    [Fact]
    public void Counts_stop_at_their_target_and_missions_of_one_kind_advance_together()
    {
        using var world = new MetaWorld();
        MissionsManager missions = world.Missions;
        missions.CurrentMissions = new() { Mission(7, 5, 3), Mission(7, 8), Mission(2, 4) };

        // One report reaches both missions of kind 7, each with its own cap: 3 + 7 stops at 5,
        // while 0 + 7 stays at 7 of 8. The mission of kind 2 must not move.
        missions.UpdateProgress(7, 7);
        Assert.Equal((5, true), (missions.CurrentMissions[0].CurrentValue, missions.CurrentMissions[0].isCompleted));
        Assert.Equal((7, false), (missions.CurrentMissions[1].CurrentValue, missions.CurrentMissions[1].isCompleted));
        Assert.Equal(0, missions.CurrentMissions[2].CurrentValue);

        // The first is already full and stays at 5; the second would reach 11 and stops at 8.
        missions.UpdateProgress(7, 4);
        Assert.Equal(5, missions.CurrentMissions[0].CurrentValue);
        Assert.Equal((8, true), (missions.CurrentMissions[1].CurrentValue, missions.CurrentMissions[1].isCompleted));
        missions.UpdateProgress(99, 3); // no mission of that kind
        // Kind 7 has the targets 5 and 8, and the answer expected is 8. A kind that is not in the
        // set gives -1, so callers have to treat a negative target as none.
        Assert.Equal(8, missions.GetTargetValueOfMission(7));
        Assert.Equal(-1, missions.GetTargetValueOfMission(99));
    }

    [Fact]
    public void A_row_pays_its_own_mission_once_and_leaves_its_twin_of_the_same_kind_to_be_claimed()
    {
        using var world = new MetaWorld();
        MissionsManager missions = world.Missions;
        missions.CurrentMissions = new() { Mission(6, 1, 1, reward: 40), Mission(6, 1, 1, reward: 70) };
        // Adding zero changes no count, but it makes the manager compare 1 of 1 and mark both
        // missions completed. Without this call they would not be claimable.
        missions.UpdateProgress(6, 0);
        var rows = missions.CurrentMissions.Select(m =>
        {
            MissionItemTemp row = new GameObject("row").AddComponent<MissionItemTemp>();
            row.Claimed_go = new GameObject("claimed");
            row.SetValues(m);
            return row;
        }).ToArray();
        Assert.All(rows, r => Assert.Same(UIManager.Instance, r.uIManager)); // its claim sound is the screens' own

        // The claim belongs to the mission object held by the row, not to its ID; otherwise the
        // first press would also settle the twin. The repeated press must add neither coins nor a
        // second vibration.
        rows[0].Claim();
        rows[0].Claim(); // a second press of the same row
        Assert.Equal(40, world.Game.Record.Coin);
        Assert.Equal(1, world.Vibration.Count);
        Assert.False(missions.CurrentMissions[1].IsClaimed);
        Assert.True(missions.Has_Missions_Need_Claim());

        rows[1].Claim();
        // 40 from the first row and 70 from the second. Both the claimed flags and the coins are
        // then read from the store, so a restart can neither lose the reward nor offer it again.
        Assert.Equal(110, world.Game.Record.Coin);
        Assert.False(missions.Has_Missions_Need_Claim());
        Assert.All(world.Stored<MissionsManager.MissionsData>(MissionsManager.SaveKey).current_missions, m => Assert.True(m.IsClaimed));
        Assert.Contains("\"_coin\":110", world.Game.StoredText(GameDataManager.GameDataKey));
    }

    [Fact]
    public void A_row_shows_its_mission_and_an_unfinished_one_cannot_be_claimed()
    {
        using var world = new MetaWorld();
        MissionsManager.Mission mission = Mission(3, 4, 1, reward: 25);
        world.Missions.CurrentMissions = new() { mission };
        MissionItemTemp row = new GameObject("row").AddComponent<MissionItemTemp>();
        row.description = new GameObject("d").AddComponent<Text>();
        row.current_value = new GameObject("v").AddComponent<Text>();
        row.progressBar = new GameObject("bar").AddComponent<Image>();
        row.complete_btn = new GameObject("claim").AddComponent<Button>();
        row.Claimed_go = new GameObject("claimed");
        row.SetValues(mission);

        // The bar shows current over target: 1 of 4 gives 0.25.
        Assert.Equal(("m3", "1", 0.25f), (row.description.Value, row.current_value.Value, row.progressBar.FillAmount));
        Assert.False(row.complete_btn.GameObject.ActiveSelf);
        Assert.False(row.Claimed_go.ActiveSelf);
        // Calls Claim directly, past the hidden button, because the row itself has to refuse an
        // unfinished mission.
        row.Claim();
        Assert.Equal(0, world.Game.Record.Coin);

        // 1 + 3 reaches the target of 4. SetValues is then called again to redraw the row from the
        // same mission.
        world.Missions.UpdateProgress(3, 3);
        row.SetValues(mission);
        Assert.True(row.complete_btn.GameObject.ActiveSelf);
        // The test adds no listener of its own, so the 25 coins prove that the row connected its
        // button to the claim.
        row.complete_btn.OnClick.Invoke();
        Assert.Equal(25, world.Game.Record.Coin);
        row.SetValues(mission);
        Assert.True(row.Claimed_go.ActiveSelf);
        Assert.True(row.complete_btn.GameObject.ActiveSelf); // still shown once claimed, no longer pressable
        Assert.False(row.complete_btn.Interactable);
    }

    /// <summary>
    /// The roll is scaled by level / count, held between 0.1 and 1, then rounded and kept at or
    /// above the minimum. Level 12 of 40 gives 0.3, so a roll of 20 becomes 6, while a roll of 10
    /// becomes 3 and is raised to 5. The clamp has to come after the rounding: 2 at a quarter is
    /// 0.5, which rounds to 0 and would otherwise be an impossible target.
    /// </summary>
    [Theory]
    // level, list entries, min, max, unit drawn -> target
    [InlineData(12, 40, 5, 30, 0.58f, 6)]   // roll 20 at 0.3 of the way
    [InlineData(12, 40, 5, 30, 0.2f, 5)]    // roll 10: 3 is raised to the lowest target
    [InlineData(40, 40, 5, 30, 0.58f, 20)]  // at the end of the list the roll stands
    [InlineData(90, 40, 5, 30, 1f, 30)]     // past the end too; the top of the range can be drawn
    [InlineData(1, 40, 5, 30, 0.99f, 5)]    // the first levels count a tenth: 3 is raised to 5
    [InlineData(20, 40, 10, 3, 0.5f, 10)]   // an upside-down range: the lower end wins
    [InlineData(25, 100, 2, 2, 0f, 2)]      // 0.5 rounds to even before the clamp
    public void The_drawn_target_grows_with_the_saved_level(int level, int count, int min, int max, float unit, int target)
    {
        // The random source is global and no MetaWorld is here to reset it, hence the finally
        // block; without it the fixed value would remain set for later code.
        GameRandom.Source = new SequenceRandomSource(unit);
        try
        {
            var mission = new MissionsManager.Mission { Description = "Win @ levels (@)", MinValue = min, MaxValue = max };
            // The draw works on a copy because it overwrites the description. Both placeholders
            // must be filled in the copy, while the authored text keeps its own for later draws.
            MissionsManager.Mission drawn = mission.Copy();
            drawn.updateValues(level, count);
            Assert.Equal(target, drawn.TargetValue);
            Assert.Equal($"Win {target} levels ({target})", drawn.Description);
            Assert.Equal("Win @ levels (@)", mission.Description);
        }
        finally { GameRandom.Source = null!; }
    }

    /// <summary>
    /// The draw must stop when the authored list runs out, without repeating a mission to fill the
    /// set of five and without failing on an empty list.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void An_authored_list_shorter_than_the_set_makes_all_of_it_current(int authored, int current)
    {
        using var world = new MetaWorld();
        // Starting the world has already drawn from the full list, so the shortened list takes
        // effect only through the explicit draw that follows.
        world.Missions.AllMissions = MissionBook.AllMissions().Take(authored).ToList();
        world.Missions.NewMissionsGenerate();
        Assert.Equal(current, world.Missions.CurrentMissions.Count);
    }

    [Fact]
    public void A_manager_switched_off_before_its_start_leaves_the_stored_missions_alone()
    {
        using var world = new MetaWorld();
        string stored = world.Game.StoredText(MissionsManager.SaveKey);
        var go = new GameObject("second missions");
        go.AddComponent<MissionsManager>();
        // Switched off before a frame runs, so its start callback never loads the stored missions.
        // Its teardown must then not save, or its empty state would replace the real record. The
        // tick below lets the destruction run.
        go.SetActive(false);
        GameObject.Destroy(go);
        world.Game.Tick();
        Assert.Equal(stored, world.Game.StoredText(MissionsManager.SaveKey));
    }

    [Fact]
    public void The_missions_screen_refills_its_rows_in_place_when_their_number_matches()
    {
        using var world = new MetaWorld();
        MissionsManager missions = world.Missions;
        var template = GameObject.CreateTemplate("row");
        missions.MissionItem_prefab = template.AddComponent<MissionItemTemp>();
        var content = new GameObject("content").Transform;

        missions.UpdateView(content);
        MissionItemTemp[] rows = missions.missionItemTemps.ToArray();
        Assert.Equal(5, content.ChildCount);
        Assert.Equal(missions.CurrentMissions, rows.Select(r => r.mission));

        // A draw does not touch the rows; they keep the old missions until UpdateView is called
        // again. As the new set has the same size, the same five row objects are then given the
        // new missions.
        missions.NewMissionsGenerate();
        Assert.NotEqual(missions.CurrentMissions, rows.Select(r => r.mission)); // the open screen still shows the old set
        missions.UpdateView(content);
        Assert.Equal(rows, missions.missionItemTemps);
        Assert.Equal(missions.CurrentMissions, rows.Select(r => r.mission));

        // Four missions against five rows: the numbers differ, so the rows are rebuilt and the
        // first old row is gone from the list. The tick lets the destroyed rows leave the content
        // before its children are counted.
        missions.CurrentMissions.RemoveAt(0);
        missions.UpdateView(content);
        world.Game.Tick();
        Assert.Equal(4, content.ChildCount);
        Assert.DoesNotContain(rows[0], missions.missionItemTemps);
    }
}
