/*
 * Drives the leaderboard through a real scene: a test seeds the preference store with JSON text, a
 * MetaWorld starts on it, and the assertions read the live list and the text saved back. Seeded
 * builds the player's save record and Board builds a stored list with its due time. The seed has
 * to be in place before the scene starts, because the choice between keeping, redrawing and
 * regenerating the list is made from it. Generation is spread over frames, so tests that expect a
 * new list tick the scene before counting. The last tests cover the scroll position, the rows and
 * the table of rival names.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;
using Stagefall.Engine.UI;
using Stagefall.Game.Content.Meta;

namespace Stagefall.Game.Tests.Meta;

public class LeaderboardTests
{
    /// <summary>
    /// Edits the serialized default record as text. Replace returns its input unchanged when
    /// nothing matches, so this depends on the serializer writing a coin count of 0 and an empty
    /// closing time in exactly this form. If a default or the spacing changes, the seed silently
    /// stays at the defaults and the tests that use it start from the wrong record.
    /// </summary>
    static string Seeded(int coin, string closed = "") =>
        JsonRecord.ToJson(new GameDataManager.PlayerData()).Replace("\"_coin\":0", $"\"_coin\":{coin}")
            .Replace("\"_last_time_app_closed\":\"\"", $"\"_last_time_app_closed\":\"{closed}\"");

    /// <summary>
    /// Ranks come from the argument order (index 0 becomes rank 1) and nothing is sorted here, so
    /// callers pass entries from the highest score down.
    /// </summary>
    static string Board(DateTime due, params (string Name, int Score, bool Player)[] entries) =>
        JsonRecord.ToJson(new LeaderboardManager.LeaderboardWrapper
        {
            leaderboard = entries.Select((e, i) => new LeaderboardManager.Leaderboard { name = e.Name, score = e.Score, IsPlayer = e.Player, rank = i + 1 }).ToList(),
            LastRefreshTime = StoredDate.Write(due),
        });

    [Fact]
    public void A_first_start_adds_one_rival_a_frame_and_puts_the_player_last_with_the_next_generation_three_days_away()
    {
        // The 250 coins matter below: they are the lower bound expected for the rivals' scores.
        using var world = new MetaWorld(seed: s => s.SetString(GameDataManager.GameDataKey, Seeded(250)));
        LeaderboardManager board = world.Leaderboard;
        int n = board.NumbOfLeaderboards;
        Assert.Single(board.Leaderboards); // the first rival; the others follow frame by frame

        // Starting the world has already run the frame that made the first rival. With n entries
        // in total, n - 2 more frames give n - 1 rivals, and one further frame adds the player.
        world.Game.Tick(n - 2);
        Assert.Equal(n - 1, board.Leaderboards.Count);
        Assert.DoesNotContain(board.Leaderboards, e => e.IsPlayer);
        world.Game.Tick();

        Assert.Equal(n, board.Leaderboards.Count);
        Assert.Equal(n, board.Leaderboards.Select(e => e.name).Distinct().Count());
        // The expected range starts at the player's 250 coins and spans 10000 values, so no rival
        // starts below the player. That is why the last place asserted next holds.
        Assert.All(board.Leaderboards.Where(e => !e.IsPlayer), e => Assert.InRange(e.score, 250, 10249));
        Assert.Equal((n, true, "You"), (board.Leaderboards[^1].rank, board.Leaderboards[^1].IsPlayer, board.Leaderboards[^1].name));
        Assert.Equal(Enumerable.Range(1, n), board.Leaderboards.Select(e => e.rank));
        Assert.Equal(n, board.GetPlayerRank());

        // Read back from the store, not from the live list, to prove that the finished list was
        // saved together with its due time.
        var stored = world.Stored<LeaderboardManager.LeaderboardWrapper>(LeaderboardManager.LeaderboardKey);
        Assert.Equal(n, stored.leaderboard.Count);
        Assert.Equal(MetaWorld.StartUtc.AddDays(3), StoredDate.ReadOrDueNow(stored.LastRefreshTime, world.Clock.UtcNow));
    }

    [Fact]
    public void The_players_entry_follows_the_save_record_and_ranks_below_a_rival_it_only_ties()
    {
        // A due time in the future keeps the seeded three entries from being replaced by a
        // generated list.
        DateTime due = MetaWorld.StartUtc.AddDays(1);
        using var world = new MetaWorld(seed: s => s.SetString(LeaderboardManager.LeaderboardKey,
            Board(due, ("Ada", 500, false), ("Bram", 300, false), ("You", 100, true))));
        LeaderboardManager board = world.Leaderboard;
        Assert.Equal(3, board.GetPlayerRank());

        // 300 only equals Bram's score, so the player stays below him; 301 passes him. No frame is
        // ticked between the assignment and the check, so the new order has to be visible at once.
        world.Game.Record.Coin = 300;
        Assert.Equal(new[] { "Ada", "Bram", "You" }, board.Leaderboards.Select(e => e.name));
        world.Game.Record.Coin = 301;
        Assert.Equal(new[] { "Ada", "You", "Bram" }, board.Leaderboards.Select(e => e.name));
        Assert.Equal(2, board.GetPlayerRank());
        world.Game.Record.Name = "Ace";
        Assert.Equal("Ace", board.Leaderboards[1].name);
        // The match spans two neighbouring fields, so it also depends on name being serialized
        // directly before score.
        Assert.Contains("\"name\":\"Ace\",\"score\":301", world.Game.StoredText(LeaderboardManager.LeaderboardKey));
    }

    [Fact]
    public void A_change_of_the_record_that_leaves_the_players_entry_as_it_was_neither_reranks_nor_saves_the_list()
    {
        DateTime due = MetaWorld.StartUtc.AddDays(1);
        using var world = new MetaWorld(seed: s => s.SetString(LeaderboardManager.LeaderboardKey,
            Board(due, ("Ada", 500, false), ("You", 100, true))));
        LeaderboardManager board = world.Leaderboard;
        world.Game.Record.Coin = 200;
        // Keeps the list object itself. The later Assert.Same compares references, so a rerank
        // that built an equal but new list would still be noticed.
        var ranked = board.Leaderboards;
        string stored = world.Game.StoredText(LeaderboardManager.LeaderboardKey);
        // Plants a marker in place of the saved list. A save by the manager would overwrite it, so
        // finding it again proves that none took place.
        world.Game.Store.SetString(LeaderboardManager.LeaderboardKey, "untouched");
        world.Game.Store.Save();

        // A life spent on a revive in the middle of a fight changes the record, not the leaderboard.
        world.Game.Record.Life += 3;
        world.Game.Record.Life -= 1;
        Assert.Same(ranked, board.Leaderboards);
        Assert.Equal("untouched", world.Game.StoredText(LeaderboardManager.LeaderboardKey));

        // The counter-check: a change that does touch the entry, from 200 to 600 coins, moves the
        // player past Ada's 500 and replaces the marker with a real save.
        world.Game.Record.Coin = 600;
        Assert.Equal(new[] { "You", "Ada" }, board.Leaderboards.Select(e => e.name));
        Assert.Contains("\"score\":600", world.Game.StoredText(LeaderboardManager.LeaderboardKey));
        Assert.NotEqual(stored, world.Game.StoredText(LeaderboardManager.LeaderboardKey));
    }

    /// <summary>
    /// The boundary is inclusive: 2.9 days keeps the stored list, exactly 3.0 days already counts
    /// as due, and a longer absence gives the same result.
    /// </summary>
    [Theory]
    [InlineData(2.9, false)]
    [InlineData(3.0, true)]
    [InlineData(7.0, true)]
    public void A_stored_leaderboard_is_made_again_at_the_first_start_after_its_three_days(double daysLater, bool regenerated)
    {
        DateTime due = MetaWorld.StartUtc.AddDays(3);
        // Created unstarted so that the clock can be moved first; the age of the list is judged
        // when the scene starts.
        using var world = new MetaWorld(start: false, seed: s => s.SetString(LeaderboardManager.LeaderboardKey,
            Board(due, ("Ada", 500, false), ("You", 100, true))));
        world.Clock.Advance(TimeSpan.FromDays(daysLater));
        world.Start();
        // As many frames as there are entries is enough for a whole generation. A kept list stays
        // at its two entries through the same frames.
        world.Game.Tick(world.Leaderboard.NumbOfLeaderboards);

        Assert.Equal(regenerated ? world.Leaderboard.NumbOfLeaderboards : 2, world.Leaderboard.Leaderboards.Count);
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    public void A_due_time_that_cannot_be_read_makes_a_new_leaderboard(string due)
    {
        // Board accepts only a DateTime, so the unreadable text is swapped into the finished JSON
        // by replacing exactly what StoredDate.Write produced.
        string text = Board(MetaWorld.StartUtc, ("Ada", 500, false), ("You", 100, true)).Replace(StoredDate.Write(MetaWorld.StartUtc), due);
        using var world = new MetaWorld(seed: s => s.SetString(LeaderboardManager.LeaderboardKey, text));
        world.Game.Tick(world.Leaderboard.NumbOfLeaderboards);
        Assert.Equal(world.Leaderboard.NumbOfLeaderboards, world.Leaderboard.Leaderboards.Count);
    }

    [Fact]
    public void A_list_saved_without_the_player_by_an_unfinished_generation_is_made_again()
    {
        // The list is not due for two more days, which leaves the missing player entry as the
        // reason to generate again.
        using var world = new MetaWorld(seed: s => s.SetString(LeaderboardManager.LeaderboardKey,
            Board(MetaWorld.StartUtc.AddDays(2), ("Ada", 500, false), ("Bram", 300, false))));
        world.Game.Tick(world.Leaderboard.NumbOfLeaderboards);
        Assert.Single(world.Leaderboard.Leaderboards, e => e.IsPlayer);
    }

    [Theory]
    [InlineData(120, true)]   // two hours away
    [InlineData(59, false)]
    [InlineData(-1, false)]   // no readable closing time
    public void After_an_hour_away_the_rivals_scores_are_redrawn_around_the_players(int minutesAway, bool drifts)
    {
        DateTime due = MetaWorld.StartUtc.AddDays(2);
        // The closing time is stored as local time without an offset. The world starts at 12:00
        // UTC, which is 14:00 local, so 120 minutes away is written as 12:00. Leaving out the
        // offset would shift the absence by two hours and spoil the 59-minute case.
        DateTime closedLocal = MetaWorld.StartUtc.Add(MetaWorld.LocalOffset).AddMinutes(-minutesAway);
        string closed = minutesAway < 0 ? "yesterday-ish" : closedLocal.ToString("yyyy-MM-ddTHH:mm:ss");
        // Rivals start at 100019 down to 100000, far above the player's 20000. Redrawn scores are
        // expected within 5000 to 34999, that is 15000 below to 14999 above the player. The two
        // ranges do not overlap, so a score shows whether it was redrawn.
        var rivals = Enumerable.Range(0, 20).Select(i => ($"R{i}", 100019 - i, false)).Append(("You", 20000, true)).ToArray();
        using var world = new MetaWorld(seed: s =>
        {
            s.SetString(GameDataManager.GameDataKey, Seeded(20000, closed));
            s.SetString(LeaderboardManager.LeaderboardKey, Board(due, rivals));
        });

        var others = world.Leaderboard.Leaderboards.Where(e => !e.IsPlayer).ToList();
        if (drifts) Assert.All(others, e => Assert.InRange(e.score, 5000, 34999));
        else Assert.All(others, e => Assert.InRange(e.score, 100000, 100019));
        // Twenty rivals and the player make 21 entries. Ranks must run without a gap and scores
        // must not rise down the list, whether or not the scores were redrawn.
        Assert.Equal(Enumerable.Range(1, 21), world.Leaderboard.Leaderboards.Select(e => e.rank));
        Assert.True(world.Leaderboard.Leaderboards.Zip(world.Leaderboard.Leaderboards.Skip(1)).All(p => p.First.score >= p.Second.score));
    }

    [Fact]
    public void The_drift_never_draws_a_score_below_zero()
    {
        // With the player at 10, the spread of 15000 seen in the test above would reach far below
        // zero if the draw had no floor. The closing time lies years back, so the redraw does take
        // place.
        var board = Board(MetaWorld.StartUtc.AddDays(2), ("Ada", 9, false), ("Bram", 8, false), ("You", 10, true));
        using var world = new MetaWorld(randomSeed: 3, seed: s =>
        {
            s.SetString(GameDataManager.GameDataKey, Seeded(10, "2020-01-01T00:00:00"));
            s.SetString(LeaderboardManager.LeaderboardKey, board);
        });
        Assert.All(world.Leaderboard.Leaderboards, e => Assert.True(e.score >= 0));
    }

    /// <summary>
    /// The position runs from 1 at the top to 0 at the bottom: 1 - (rank - 1) / (count - 1). Rank 7
    /// of 20 gives 1 - 6/19, about 0.684. Lists of one or no entries must give 1 and not divide by
    /// zero or a negative number.
    /// </summary>
    [Theory]
    [InlineData(7, 20, 1f - 6f / 19f)]
    [InlineData(1, 20, 1f)]
    [InlineData(20, 20, 0f)]
    [InlineData(0, 20, 1f)]   // no player entry counts as the top
    [InlineData(1, 1, 1f)]    // nowhere to scroll
    [InlineData(0, 0, 1f)]
    public void The_view_scrolls_to_the_players_row(int rank, int count, float position)
    {
        Assert.Equal(position, LeaderboardManager.ScrollPositionOfRank(rank, count), 5);
    }

    [Fact]
    public void Rows_show_badges_for_the_top_three_the_players_mark_and_the_rank_line()
    {
        using var world = new MetaWorld(seed: s => s.SetString(LeaderboardManager.LeaderboardKey,
            Board(MetaWorld.StartUtc.AddDays(2), ("Ada", 500, false), ("You", 400, true), ("Bram", 300, false), ("Cleo", 200, false))));
        // The view makes its rows from this prefab, so whatever a row switches on or off has to be
        // attached to the template before UpdateView is called.
        var template = GameObject.CreateTemplate("row");
        LeaderboardItemTemp row = template.AddComponent<LeaderboardItemTemp>();
        row.rank_bg = new GameObject("bg", template.Transform);
        row.IsPlayer = new GameObject("me", template.Transform);
        row.rank_txt = new GameObject("rank", template.Transform).AddComponent<Text>();
        for (int i = 0; i < 3; i++)
        {
            var badge = new GameObject("badge" + i, template.Transform);
            badge.SetActive(false);
            // The order of the badges is their meaning: index 0 belongs to rank 1, so the player
            // at rank 2 is expected to light index 1.
            row.top_three.Add(badge);
        }
        world.Leaderboard.leaderboardItem_prefab = row;
        world.Leaderboard.currentRank_txt = new GameObject("rank line").AddComponent<Text>();

        world.Leaderboard.UpdateView(new GameObject("content").Transform);
        List<LeaderboardItemTemp> rows = world.Leaderboard.leaderboardItemTemps;

        Assert.Equal("Current Rank : 2", world.Leaderboard.currentRank_txt.Value);
        Assert.Equal("2", rows[1].rank_txt!.Value);
        Assert.Equal((false, true, false), (rows[1].rank_bg!.ActiveSelf, rows[1].top_three[1].ActiveSelf, rows[1].top_three[0].ActiveSelf));
        Assert.True(rows[1].IsPlayer!.ActiveSelf);
        Assert.False(rows[0].IsPlayer!.ActiveSelf);
        // The fourth row is the first one without a badge, so it shows the plain rank background
        // that the second row hides.
        Assert.Equal((true, false), (rows[3].rank_bg!.ActiveSelf, rows[3].top_three.Any(b => b.ActiveSelf)));
        Assert.False(rows[3].IsTopThree());
    }

    /// <summary>
    /// The order of the table is part of the contract: 216 single words made of letters come first,
    /// then 50 handles of three words. Inserting a name in the wrong section or repeating one
    /// breaks these checks.
    /// </summary>
    [Fact]
    public void The_name_table_has_266_distinct_given_names_and_handles()
    {
        IReadOnlyList<string> names = RivalNames.All;
        Assert.Equal(266, names.Count);
        Assert.Equal(266, names.Distinct().Count());
        Assert.All(names.Take(216), n => Assert.True(n.Length is >= 3 and <= 11 && n.All(char.IsLetter), n));
        Assert.All(names.Skip(216), n => Assert.True(n.Split(' ').Length == 3 && n.Length is >= 9 and <= 23, n));
        // Asks for a typographic apostrophe in at least one handle, so the test fails if those
        // characters are flattened to plain ones.
        Assert.Contains(names.Skip(216), n => n.Contains('\u2019'));
    }
}
