using System.Collections;
using System.Globalization;
using Stagefall.Engine.Core;
using Stagefall.Engine.Platform;
using Stagefall.Engine.Storage;
using Stagefall.Engine.UI;
using Stagefall.Game.Content.Meta;

namespace Stagefall.Game;

/// <summary>
/// The leaderboard made on the device: rivals with drawn names and scores around the player's coins,
/// regenerated every three days, with the player's entry following the coin balance.
/// </summary>
public sealed partial class LeaderboardManager : Behaviour
{
    public const string LeaderboardKey = "leaderboard_progress";

    /// <summary>How long a generated leaderboard lives.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(3);

    /// <summary>Time away after which the rivals' scores are redrawn around the player's.</summary>
    const double DriftAfterSeconds = 3600;

    static ServiceSlot<LeaderboardManager> _instance;
    public static LeaderboardManager? Instance { get => _instance.Value; private set => _instance.Value = value; }

    /// <summary>The entries, sorted by score (high first) after every change.</summary>
    public List<Leaderboard> Leaderboards = new();
    public LeaderboardItemTemp? leaderboardItem_prefab;
    /// <summary>The rows of the leaderboard screen now shown.</summary>
    public List<LeaderboardItemTemp> leaderboardItemTemps = new();
    /// <summary>Entries of a generated leaderboard, the player's included.</summary>
    public int NumbOfLeaderboards = 30;
    /// <summary>The rival name table.</summary>
    public readonly IReadOnlyList<string> AI_Names = RivalNames.All;
    /// <summary>When the next regeneration is due, a UTC reading.</summary>
    public DateTime refresh_Leaderboards_Time;

    /// <summary>The rank line of the leaderboard screen; the interface's own when not set.</summary>
    public Text? currentRank_txt;

    Text? RankLine => currentRank_txt ?? UIManager.Instance?.currentRank_txt;

    GameDataManager? _data;
    TaskCompletionSource? _generation;

    protected override void Awake() => Instance = this;

    /// <summary>Follows the save record, loads or generates the leaderboard, and lets the rivals' scores drift.</summary>
    protected override void Start()
    {
        _data = GameDataManager.Instance;
        if (_data is not null) _data.OnGameDataChanged += HandleGameDataChanged;
        _ = LoadLeaderboard();
        UpdateAIScoreRandom(Coin, -15000, 15000);
    }

    protected override void OnDestroy()
    {
        if (_data is not null) _data.OnGameDataChanged -= HandleGameDataChanged;
        _data = null;
        _generation?.TrySetCanceled();
        _generation = null;
        _instance.Release(this);
    }

    GameDataManager.PlayerData? Record => (_data ?? GameDataManager.Instance)?.playerData;
    int Coin => Record?.Coin ?? 0;

    // Every change of the record comes here (a life spent on a revive, a setting): the list is re-ranked and
    // saved only when the player's entry now reads differently, since an unchanged one would store the same list.
    void HandleGameDataChanged()
    {
        GameDataManager.PlayerData? record = Record;
        if (record is null) return;
        Leaderboard? player = Leaderboards.Find(IsPlayerEntry);
        if (player is not null && player.score == record.Coin && string.Equals(player.name, record.Name, StringComparison.Ordinal)) return;
        UpdatePlayerLeaderboard(record.Name, record.Coin);
    }

    static readonly Predicate<Leaderboard> IsPlayerEntry = e => e.IsPlayer;

    /// <summary>Sets the player's entry, re-sorts, re-ranks and saves.</summary>
    public void UpdatePlayerLeaderboard(string playerName, int newScore)
    {
        Leaderboard? player = Leaderboards.Find(e => e.IsPlayer);
        if (player is not null)
        {
            player.name = playerName ?? "";
            player.score = newScore;
        }
        SortAndRank();
        SaveLeaderboard();
    }

    /// <summary>The player's position from 1, or 0 when the list has no player entry.</summary>
    public int GetPlayerRank()
    {
        int index = Leaderboards.FindIndex(e => e.IsPlayer);
        return index + 1;
    }

    /// <summary>Builds the rows under <paramref name="parent"/> and writes the rank line; completes at once.</summary>
    public Task UpdateView(Transform parent)
    {
        foreach (LeaderboardItemTemp row in leaderboardItemTemps)
            if (row.Alive()) GameObject.Destroy(row.GameObject);
        leaderboardItemTemps.Clear();
        if (leaderboardItem_prefab is null) Log.Warning("The leaderboard screen has no row template; no rows are shown.");
        else
        {
            foreach (Leaderboard entry in Leaderboards)
            {
                LeaderboardItemTemp row = GameObject.Instantiate(leaderboardItem_prefab, parent);
                row.SetValues(entry);
                leaderboardItemTemps.Add(row);
            }
        }

        if (RankLine is { } rankLine)
        {
            // While a generation is still adding rivals the player has no entry yet.
            Leaderboard? player = Leaderboards.Find(e => e.IsPlayer);
            string rank = player is null ? "-" : player.rank.ToString(CultureInfo.InvariantCulture);
            rankLine.Value = string.Format(CultureInfo.InvariantCulture, "Current Rank : {0}", rank);
        }
        return Task.CompletedTask;
    }

    /// <summary>Scrolls the view so the player's row is in sight (top for rank 1, bottom for the last); completes at once.</summary>
    public Task ScrollToMyRank(ScrollRect scrollRect)
    {
        if (scrollRect is null) return Task.CompletedTask;
        scrollRect.VerticalNormalizedPosition = ScrollPositionOfRank(GetPlayerRank(), Leaderboards.Count);
        return Task.CompletedTask;
    }

    /// <summary>The vertical scroll position (1 top, 0 bottom) that shows the row of <paramref name="rank"/>; no player entry counts as rank 1.</summary>
    internal static float ScrollPositionOfRank(int rank, int count)
    {
        int last = count - 1;
        // A list of one row (or none) has nowhere to scroll: it shows from the top.
        if (last <= 0) return 1f;
        int r = Math.Clamp(rank - 1, 0, last);
        return Math.Clamp(1f - (float)r / last, 0f, 1f);
    }

    async Task LoadLeaderboard()
    {
        string text = Prefs.GetString(LeaderboardKey);
        if (!string.IsNullOrWhiteSpace(text))
        {
            LeaderboardWrapper stored = StoredRecord.Load<LeaderboardWrapper>(LeaderboardKey);
            refresh_Leaderboards_Time = ReadDueTime(stored.LastRefreshTime);
            stored.leaderboard.RemoveAll(e => e is null);
            foreach (Leaderboard e in stored.leaderboard) e.name ??= "";
            Leaderboards = stored.leaderboard;
        }

        // A list cut short by a generation the player left has no player entry: it is made again.
        if (Leaderboards.Count == 0 || Leaderboards_Needs_Refresh() || !Leaderboards.Exists(e => e.IsPlayer))
        {
            int coin = Coin;
            try
            {
                await NewLeaderboardGenerate(coin, (int)Math.Min((long)coin + 10000, int.MaxValue));
            }
            catch (OperationCanceledException)
            {
                Log.Info("The leaderboard's generation stopped with its scene; the next start makes it again.");
            }
        }
    }

    DateTime ReadDueTime(string text)
    {
        DateTime now = Platform.Clock.UtcNow;
        DateTime due = StoredDate.ReadOrDueNow(text, now);
        if (due == now && !string.IsNullOrWhiteSpace(text))
            Log.Warning($"The leaderboard's regeneration time \"{text}\" could not be read; a new leaderboard is made.");
        return due;
    }

    // One rival per frame, so a large leaderboard never costs a frame of its own.
    Task NewLeaderboardGenerate(int min, int max)
    {
        _generation?.TrySetCanceled();
        var done = new TaskCompletionSource();
        _generation = done;
        StartCoroutine(Generate(min, max, done));
        return done.Task;
    }

    IEnumerator Generate(int min, int max, TaskCompletionSource done)
    {
        Leaderboards.Clear();
        var available = new List<string>(AI_Names.Count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string name in AI_Names)
            if (seen.Add(name)) available.Add(name);

        for (int i = 0; i < NumbOfLeaderboards - 1; i++)
        {
            if (available.Count > 0)
            {
                int pick = GameRandom.Range(0, available.Count);
                int score = max > min ? GameRandom.Range(min, max) : min;
                Leaderboards.Add(new Leaderboard { name = available[pick], score = score });
                available.RemoveAt(pick);
            }
            yield return null;
        }

        GameDataManager.PlayerData? record = Record;
        Leaderboards.Add(new Leaderboard { name = record?.Name ?? "", score = record?.Coin ?? 0, IsPlayer = true });
        SortAndRank();
        refresh_Leaderboards_Time = Platform.Clock.UtcNow + Lifetime;
        SaveLeaderboard();
        if (_generation == done) _generation = null;
        done.TrySetResult();
    }

    /// <summary>After an hour or more away, every rival's score is redrawn around the player's, and the list saved.</summary>
    void UpdateAIScoreRandom(int playerScore, int min_change, int max_change)
    {
        string closed = Record?.LastTimeAppClosed ?? "";
        DateTime now = Platform.Clock.Now;
        DateTime closedAt = StoredDate.ReadOrDueNow(closed, now);
        if ((now - closedAt).TotalSeconds < DriftAfterSeconds) return;

        int low = ClampToInt((long)playerScore + min_change);
        int high = ClampToInt((long)playerScore + max_change);
        foreach (Leaderboard entry in Leaderboards)
        {
            if (entry.IsPlayer) continue;
            int drawn = high > low ? GameRandom.Range(low, high) : low;
            entry.score = Math.Max(0, drawn);
        }
        SortAndRank();
        SaveLeaderboard();
    }

    static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    bool Leaderboards_Needs_Refresh() => (refresh_Leaderboards_Time - Platform.Clock.UtcNow).TotalSeconds <= 0;

    // Highest score first; equal scores keep their order, so a newcomer ranks below a rival it only ties.
    void SortAndRank()
    {
        Leaderboards = Leaderboards.OrderByDescending(e => e.score).ToList();
        for (int i = 0; i < Leaderboards.Count; i++) Leaderboards[i].rank = i + 1;
    }

    void SaveLeaderboard()
    {
        var wrapper = new LeaderboardWrapper
        {
            leaderboard = Leaderboards,
            LastRefreshTime = StoredDate.Write(WholeSeconds(refresh_Leaderboards_Time)),
        };
        StoredRecord.SaveRecord(LeaderboardKey, wrapper);
    }

    static DateTime WholeSeconds(DateTime time) =>
        new(time.Ticks - time.Ticks % TimeSpan.TicksPerSecond, time.Kind);
}
