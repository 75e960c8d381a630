using System.Collections;
using System.Globalization;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Platform;
using Stagefall.Engine.Storage;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

/// <summary>The daily missions: a few drawn from the authored list, counted at every won level, renewed every 24 hours.</summary>
/// <remarks>
/// Mission kinds, each reported once per won level: 1 machines destroyed, 2 hostages freed, 3 melee
/// enemies killed, 4 towers destroyed, 5 a level won without a revive, 6 a level won, 7 the level's
/// kill count, 8 ranged enemies killed, 9 a level won at full health.
/// </remarks>
public sealed partial class MissionsManager : Behaviour
{
    public const string SaveKey = "MissionsData";

    /// <summary>Seconds after start of the first renewal check, and between the later ones (game time).</summary>
    const float FirstCheckDelay = 2f, CheckInterval = 1f;

    static readonly WaitForSeconds FirstCheck = new(FirstCheckDelay);
    static readonly WaitForSeconds NextCheck = new(CheckInterval);

    static ServiceSlot<MissionsManager> _instance;
    public static MissionsManager? Instance { get => _instance.Value; private set => _instance.Value = value; }

    /// <summary>The authored missions the daily set is drawn from.</summary>
    public List<Mission> AllMissions = new();
    public List<Mission> CurrentMissions = new();
    /// <summary>The rows of the missions screen now shown.</summary>
    public List<MissionItemTemp> missionItemTemps = new();
    public MissionItemTemp? MissionItem_prefab;
    /// <summary>When the next renewal is due, a UTC reading.</summary>
    public DateTime refresh_Missions_Time;
    public int NumOfCurrentMissions = 5;

    /// <summary>The countdown to the next renewal; the interface's own when not set.</summary>
    public Text? time_text;

    Text? CountdownLabel => time_text ?? UIManager.Instance?.time_text;

    // Nothing is written back before the stored missions were read: a manager switched off before its
    // start must not replace the player's missions by an empty list.
    bool _loaded;

    // A countdown left unwritten while its screen was hidden in a run, with what remained at that check.
    bool countdownPending;
    TimeSpan pendingRemaining;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        LoadProgress();
        StartCoroutine(CheckForMissionRefreshRepeating());
    }

    protected override void OnDisable() => SaveMissionData();

    protected override void OnApplicationQuit() => SaveMissionData();

    protected override void OnDestroy()
    {
        _instance.Release(this);
    }

    IEnumerator CheckForMissionRefreshRepeating()
    {
        yield return FirstCheck;
        while (true)
        {
            CheckForMissionRefresh();
            yield return NextCheck;
        }
    }

    /// <summary>Adds <paramref name="value"/> to every current mission of kind <paramref name="id"/> that is not completed yet.</summary>
    public void UpdateProgress(int id, int value)
    {
        foreach (Mission mission in CurrentMissions)
        {
            if (mission.ID != id || mission.isCompleted) continue;
            Count(mission, mission.CurrentValue + value);
        }
    }

    /// <summary>Sets the count of every current mission of kind <paramref name="id"/> that is not completed yet.</summary>
    public void SetProgress(int id, int value)
    {
        foreach (Mission mission in CurrentMissions)
        {
            if (mission.ID != id || mission.isCompleted) continue;
            Count(mission, value);
        }
    }

    static void Count(Mission mission, int value)
    {
        mission.CurrentValue = Math.Max(0, value);
        if (mission.CurrentValue >= mission.TargetValue)
        {
            mission.CurrentValue = mission.TargetValue;
            mission.isCompleted = true;
        }
    }

    /// <summary>The target of the last current mission of kind <paramref name="id"/>, or −1 when there is none.</summary>
    public int GetTargetValueOfMission(int id)
    {
        int target = -1;
        foreach (Mission mission in CurrentMissions)
            if (mission.ID == id) target = mission.TargetValue;
        return target;
    }

    /// <summary>
    /// Claims one current mission when it is completed and not claimed yet, and saves.
    /// </summary>
    /// <returns>true when the mission was claimed now: the caller pays its reward once</returns>
    public bool ClaimReward(Mission mission)
    {
        if (mission is null || !CurrentMissions.Contains(mission)) return false;
        if (mission.IsClaimed || mission.CurrentValue < mission.TargetValue) return false;
        mission.isCompleted = true;
        mission.IsClaimed = true;
        SaveMissionData();
        return true;
    }

    /// <summary>Claims every completed, unclaimed current mission of kind <paramref name="id"/>, and saves.</summary>
    /// <returns>the coins those missions pay, for the caller to credit</returns>
    public int ClaimReward(int id)
    {
        int reward = 0;
        foreach (Mission mission in CurrentMissions)
        {
            if (mission.ID != id || mission.IsClaimed || mission.CurrentValue < mission.TargetValue) continue;
            mission.isCompleted = true;
            mission.IsClaimed = true;
            reward += mission.RewardValue;
        }
        SaveMissionData();
        return reward;
    }

    /// <summary>True while a current mission is completed and its reward not taken.</summary>
    public bool Has_Missions_Need_Claim()
    {
        foreach (Mission mission in CurrentMissions)
            if (mission.NeedsClaim) return true;
        return false;
    }

    /// <summary>Fills the missions screen: rows refilled in place when their number matches, built anew otherwise.</summary>
    public void UpdateView(Transform parent)
    {
        if (missionItemTemps.Count == CurrentMissions.Count)
        {
            for (int i = 0; i < CurrentMissions.Count; i++) missionItemTemps[i].SetValues(CurrentMissions[i]);
            return;
        }

        foreach (MissionItemTemp row in missionItemTemps)
            if (row.Alive()) GameObject.Destroy(row.GameObject);
        missionItemTemps.Clear();
        if (MissionItem_prefab is null)
        {
            Log.Warning("The missions screen has no row template; no rows are shown.");
            return;
        }
        foreach (Mission mission in CurrentMissions)
        {
            MissionItemTemp row = GameObject.Instantiate(MissionItem_prefab, parent);
            row.SetValues(mission);
            missionItemTemps.Add(row);
        }
    }

    /// <summary>Draws a new set of current missions, due for renewal 24 hours from now, and schedules the reminder.</summary>
    public void NewMissionsGenerate()
    {
        ResetAllMissions();
        CurrentMissions.Clear();

        var candidates = new List<Mission>(AllMissions.Count);
        foreach (Mission mission in AllMissions)
            if (mission is not null && !mission.isCompleted) candidates.Add(mission);

        int level = GameDataManager.Instance?.playerData.Level ?? 1;
        int levelCount = LevelsManager.Instance?.levels.Count ?? 0;
        while (CurrentMissions.Count < NumOfCurrentMissions && candidates.Count > 0)
        {
            int index = GameRandom.Range(0, candidates.Count);
            Mission drawn = candidates[index].Copy();
            drawn.updateValues(level, levelCount);
            CurrentMissions.Add(drawn);
            candidates.RemoveAt(index);
        }

        refresh_Missions_Time = Platform.Clock.UtcNow.AddHours(24);
        _loaded = true;
        SaveMissionData();
        NotificationsManager.Instance?.PushNotification("24_reward", "We miss you!", "New missions have arrived!", 86400, "icon_0");
    }

    /// <summary>Restores the saved missions while they are not due, or draws new ones.</summary>
    public void LoadProgress()
    {
        if (Prefs.HasKey(SaveKey))
        {
            MissionsData data = StoredRecord.Load<MissionsData>(SaveKey);
            refresh_Missions_Time = ReadDueTime(data.LastRefreshTime);
            data.current_missions.RemoveAll(m => m is null);
            if ((data.current_missions.Count > 0 || CurrentMissions.Count > 0) && !Missions_Needs_Refresh())
            {
                int highestReward = AllMissions.Count > 0 ? AllMissions.Max(m => m?.RewardValue ?? 0) : int.MaxValue;
                foreach (Mission mission in data.current_missions) mission.Sanitize(highestReward);
                CurrentMissions = data.current_missions;
                _loaded = true;
                return;
            }
        }
        NewMissionsGenerate();
    }

    static DateTime ReadDueTime(string text)
    {
        DateTime now = Platform.Clock.UtcNow;
        DateTime due = StoredDate.ReadOrDueNow(text, now);
        if (due == now && !string.IsNullOrWhiteSpace(text))
            Log.Warning($"The missions' renewal time \"{text}\" could not be read; new missions are drawn.");
        return due;
    }

    /// <summary>Writes the current missions and the renewal time under "MissionsData" and flushes the store.</summary>
    public void SaveMissionData()
    {
        if (!_loaded) return;
        var data = new MissionsData
        {
            current_missions = CurrentMissions,
            LastRefreshTime = StoredDate.Write(WholeSeconds(refresh_Missions_Time)),
        };
        StoredRecord.SaveRecord(SaveKey, data);
    }

    static DateTime WholeSeconds(DateTime time) =>
        new(time.Ticks - time.Ticks % TimeSpan.TicksPerSecond, time.Kind);

    void CheckForMissionRefresh()
    {
        if (Missions_Needs_Refresh()) NewMissionsGenerate();
    }

    // Also writes the countdown: hours, minutes and seconds of what remains (whole days are not shown).
    bool Missions_Needs_Refresh()
    {
        TimeSpan remaining = refresh_Missions_Time - Platform.Clock.UtcNow;
        if (remaining.TotalSeconds > 0)
        {
            if (CountdownLabel is { } label)
            {
                // During a run the missions screen is hidden: the countdown is written when it shows again,
                // as this check would have left it, rather than as new text every second nobody reads.
                if (!label.GameObject.ActiveInHierarchy && InRun())
                {
                    countdownPending = true;
                    pendingRemaining = remaining;
                }
                else WriteCountdown(label, remaining);
            }
            return false;
        }
        countdownPending = false;
        if (CountdownLabel is { } due) due.Value = "00:00:00";
        return true;
    }

    protected override void LateUpdate()
    {
        if (!countdownPending || CountdownLabel is not { } label) return;
        if (label.GameObject.ActiveInHierarchy || !InRun()) WriteCountdown(label, pendingRemaining);
    }

    void WriteCountdown(Text label, TimeSpan remaining)
    {
        countdownPending = false;
        label.Value = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}",
            remaining.Hours, remaining.Minutes, remaining.Seconds);
    }

    static bool InRun() => GameManager.Instance is { } game && game.Alive() && game.gameState == GameManager.GameState.game;

    void ResetAllMissions()
    {
        foreach (Mission mission in AllMissions) mission?.Reset();
    }
}
