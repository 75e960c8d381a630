using System.Globalization;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

/// <summary>The achievements: authored goals that count reports by identifier for the life of the install, each claimed once.</summary>
public sealed partial class AchievementsManager : Behaviour
{
    public const string AchievementsProgressKey = "achievements_progress";

    static ServiceSlot<AchievementsManager> _instance;
    public static AchievementsManager? Instance { get => _instance.Value; private set => _instance.Value = value; }

    /// <summary>The authored achievements; names, texts, icons, targets and rewards always come from here.</summary>
    public List<Achievement> Achievements = new();
    /// <summary>The rows of the achievements screen now shown.</summary>
    public List<AchievementItemTemp> achievementItemTemps = new();
    public AchievementItemTemp? achievementItemTemp;

    /// <summary>The content the rows hang under, refilled after a claim; the interface's achievements view when not set.</summary>
    public Transform? AchievementView;
    /// <summary>The label of claimed over total; the interface's own when not set.</summary>
    public Text? NumbOfAchievements;

    Transform? RowsParent => AchievementView ?? UIManager.Instance?.AchievementView?.Content?.Transform;
    Text? CountLabel => NumbOfAchievements ?? UIManager.Instance?.NumbOfAchievements;

    // Nothing is written back before the stored progress was read: a manager switched off before its
    // start must not store the authored zeros over the player's progress.
    bool _loaded;

    /// <summary>The collector's progress: one for every character the player gains, bought with coins, completed through advertisements or given by a gift.</summary>
    public void CharacterGained() => UpdateProgress("unlock-10-skins", 1);

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        LoadAchievements();
        // The leaderboard fills its list in its own start, which the scene runs before this one.
        LeaderboardManager.Leaderboard? player = LeaderboardManager.Instance?.Leaderboards.Find(e => e.IsPlayer);
        if (player is not null && player.rank == 1) UpdateProgress("top-1", 1);
    }

    protected override void OnDisable() => SaveAchievements();

    protected override void OnApplicationQuit() => SaveAchievements();

    protected override void OnDestroy()
    {
        _instance.Release(this);
    }

    Achievement? Find(string achievementId)
    {
        foreach (Achievement a in Achievements)
            if (a is not null && string.Equals(a.id, achievementId, StringComparison.Ordinal)) return a;
        return null;
    }

    /// <summary>Adds progress to the first achievement with that identifier, unless it is completed or claimed.</summary>
    public void UpdateProgress(string achievementId, int progress)
    {
        Achievement? a = Find(achievementId);
        if (a is null || a.isClaimed || a.isCompleted) return;
        a.currentValue = Math.Max(0, a.currentValue + progress);
        if (a.currentValue >= a.targetValue)
        {
            a.currentValue = a.targetValue;
            a.isCompleted = true;
        }
    }

    /// <summary>Claims the first achievement with that identifier when it is completed and not claimed, saves and refills the screen.</summary>
    /// <returns>true when it was claimed now: the caller pays its reward once</returns>
    public bool ClaimReward(string achievementId)
    {
        Achievement? a = Find(achievementId);
        if (a is null || !a.isCompleted || a.isClaimed) return false;
        a.isClaimed = true;
        SaveAchievements();
        if (RowsParent is { } parent) UpdateView(parent);
        return true;
    }

    /// <summary>True while an achievement is completed and its reward not taken.</summary>
    public bool Has_Achievements_Need_Claim()
    {
        foreach (Achievement a in Achievements)
            if (a is not null && a.NeedsClaim) return true;
        return false;
    }

    /// <summary>Fills the achievements screen (rows refilled in place when their number matches) and the claimed count.</summary>
    public void UpdateView(Transform parent)
    {
        if (achievementItemTemps.Count == Achievements.Count)
        {
            for (int i = 0; i < Achievements.Count; i++) achievementItemTemps[i].SetValues(Achievements[i]);
        }
        else
        {
            foreach (AchievementItemTemp row in achievementItemTemps)
                if (row.Alive()) GameObject.Destroy(row.GameObject);
            achievementItemTemps.Clear();
            if (achievementItemTemp is null) Log.Warning("The achievements screen has no row template; no rows are shown.");
            else
            {
                foreach (Achievement a in Achievements)
                {
                    AchievementItemTemp row = GameObject.Instantiate(achievementItemTemp, parent);
                    row.SetValues(a);
                    achievementItemTemps.Add(row);
                }
            }
        }

        int claimed = 0;
        foreach (AchievementItemTemp row in achievementItemTemps)
            if (row.achievement is { isClaimed: true }) claimed++;
        if (CountLabel is { } label)
            label.Value = string.Create(CultureInfo.InvariantCulture, $"{claimed} / {achievementItemTemps.Count}");
    }

    /// <summary>Starts every achievement over and saves.</summary>
    public void ResetAchievements()
    {
        foreach (Achievement a in Achievements)
        {
            if (a is null) continue;
            a.currentValue = 0;
            a.isCompleted = false;
            a.isClaimed = false;
        }
        _loaded = true;
        SaveAchievements();
    }

    void LoadAchievements()
    {
        _loaded = true;
        string text = Prefs.GetString(AchievementsProgressKey);
        if (string.IsNullOrWhiteSpace(text)) return;
        AchievementListWrapper stored = StoredRecord.Load<AchievementListWrapper>(AchievementsProgressKey);
        // Two authored entries of one id both leave a record, and only the first entry ever counts: the
        // first record of an id is the one that holds its progress, a later one must not wipe it.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (Achievement record in stored.achievements)
        {
            if (record is null || !seen.Add(record.id ?? "")) continue;
            Achievement? a = Find(record.id ?? "");
            if (a is null) continue;
            a.isClaimed = record.isClaimed;
            a.isCompleted = record.isCompleted || record.isClaimed;
            // A target the designers lowered since the count was stored is reached, not overshot.
            a.currentValue = Math.Max(0, record.currentValue);
            if (a.currentValue >= a.targetValue)
            {
                a.currentValue = a.targetValue;
                a.isCompleted = true;
            }
        }
    }

    void SaveAchievements()
    {
        if (!_loaded) return;
        var wrapper = new AchievementListWrapper();
        foreach (Achievement a in Achievements)
        {
            if (a is null) continue;
            wrapper.achievements.Add(new Achievement
            {
                id = a.id, currentValue = a.currentValue, isCompleted = a.isCompleted, isClaimed = a.isClaimed,
            });
        }
        StoredRecord.SaveRecord(AchievementsProgressKey, wrapper);
    }
}
