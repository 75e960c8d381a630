using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;

namespace Stagefall.Game.Tools;

/// <summary>
/// Plays shipped levels one after another with the scripted player on one runtime: each run in a freshly
/// loaded game scene with a returning player's save (the age answered, the level chosen, lives to revive
/// with), ended when it is won, lost (the lose screen opens) or stuck (no progress for a while).
/// </summary>
/// <remarks>
/// The host calls <see cref="Frame"/> once before every frame and hands the finger it returns to the game
/// as its pointer; the session never touches the game in any other way during a run.
/// </remarks>
public sealed class LevelPlaySession
{
    /// <summary>Game seconds without a kill, a freed hostage, a new stage or a revive before a run counts as stuck.</summary>
    public const float StuckSeconds = 60f;
    /// <summary>Game seconds a run may last at all.</summary>
    public const float LongestRun = 900f;
    /// <summary>Lives in the save each run starts with at least; more when the bot may revive more often, so every revive it asks for is paid with a life.</summary>
    public const int StartingLives = 5;
    /// <summary>An empty scene the session passes through between runs.</summary>
    const string BetweenRuns = "PlayLevels.BetweenRuns";

    readonly Runtime _runtime;
    readonly LevelBot _bot = new();
    readonly Stopwatch _clock = new();
    bool _registered;
    int _level;
    bool _running;
    float _gameSeconds, _sinceProgress;
    int _kills, _freed, _deaths, _revives;
    bool _wasAlive;
    readonly HashSet<StageTemp> _stagesReached = new();
    long _frames;
    PreferenceStore? _store;
    readonly Dictionary<int, int> _plays = new();

    public LevelPlaySession(Runtime runtime) => _runtime = runtime;

    public LevelBot Bot => _bot;

    /// <summary>The finished run's result, null while a run is under way or before the first.</summary>
    public LevelPlayResult? Result { get; private set; }

    /// <summary>Real seconds spent building scenes for the runs so far (outside the runs' own real seconds).</summary>
    public double BuildSeconds { get; private set; }

    /// <summary>The largest managed heap seen at the samples taken during play (bytes).</summary>
    public long PeakHeapBytes { get; private set; }

    /// <summary>Loads a fresh scene for a returning player on this level; the run starts with the bot's first touch.</summary>
    public void Begin(int level)
    {
        long started = Stopwatch.GetTimestamp();
        _level = level;
        // The last run's scene goes first, while its own save is still current: leaving a won run credits
        // the win into the save it was played with, not into the next run's.
        if (_registered) _runtime.Scenes.LoadImmediately(BetweenRuns);
        var store = PreferenceStore.InMemory();
        store.SetFloat(UIManager.PlayerAgeKey, 30f);
        store.SetString(GameDataManager.GameDataKey,
            string.Create(CultureInfo.InvariantCulture, $"{{\"_level\":{level},\"_life\":{Math.Max(StartingLives, _bot.MaxRevives)}}}"));
        Prefs.Store = store;
        _store?.Dispose();
        _store = store;
        MainThreadManager.DiscardQueuedActions();
        if (!_registered)
        {
            GameEntry.RegisterScenes(_runtime);
            _runtime.Scenes.Register(BetweenRuns, static () => { });
            _registered = true;
            GameEntry.LoadFirstScene(_runtime);
        }
        else
        {
            _runtime.Scenes.LoadImmediately(GameEntry.SceneName);
        }
        // The game's content is made once per process, the first time it is asked for; made here, before
        // the run's stream is set, its making draws nothing from it.
        _ = Content.GameContent.Shared;
        // Each run draws from its own stream (the level and how many times it was played), so a run that
        // went wrong can be played again exactly as it went.
        GameRandom.Source = new SeededRandomSource(unchecked(level * 1_000_003 + _plays.GetValueOrDefault(level)));
        _plays[level] = _plays.GetValueOrDefault(level) + 1;
        _bot.Reset();
        Result = null;
        _running = true;
        _gameSeconds = _sinceProgress = 0f;
        _kills = _freed = _deaths = _revives = 0;
        _wasAlive = true;
        _stagesReached.Clear();
        BuildSeconds += Stopwatch.GetElapsedTime(started).TotalSeconds;
        _clock.Restart();
    }

    /// <summary>The finger for the next frame; also tallies the frame just run and ends the run when its outcome is known.</summary>
    public (Vector2 Position, bool Held) Frame(Vector2 screen)
    {
        if (!_running) return (screen * 0.5f, false);
        float dt = _runtime.Time.UnscaledDeltaTime;
        _gameSeconds += dt;
        _sinceProgress += dt;
        if (++_frames % 60 == 0) PeakHeapBytes = Math.Max(PeakHeapBytes, GC.GetTotalMemory(false));
        Tally();
        if (Outcome() is { } end)
        {
            Finish(end.Outcome, end.Why);
            return (screen * 0.5f, false);
        }
        return _bot.NextPointer(screen, dt);
    }

    void Tally()
    {
        var level = LevelsManager.Instance?.currentLevel;
        var avatar = Player.Instance?.myPlayObjectTemp;
        if (level.Alive())
        {
            int kills = (int)level!.killedEnemiesCount;
            int freed = level.hostagesInLevel.Count(h => h.Alive() && h.isFree);
            if (kills != _kills || freed != _freed) _sinceProgress = 0f;
            (_kills, _freed) = (kills, freed);
        }
        if (avatar.Alive())
        {
            if (avatar!.myCurrentStage is { } stage && _stagesReached.Add(stage)) _sinceProgress = 0f;
            if (_wasAlive && !avatar.isAlive) _deaths++;
            if (!_wasAlive && avatar.isAlive)
            {
                _revives++;
                _sinceProgress = 0f;
            }
            _wasAlive = avatar.isAlive;
        }
    }

    (LevelPlayResult.Outcome Outcome, string Why)? Outcome()
    {
        var player = Player.Instance;
        if (player.Alive() && player!.IsPlayerWin) return (LevelPlayResult.Outcome.Won, "");
        var lose = UIManager.Instance?.LoseUI;
        if (lose.Alive() && lose!.ActiveInHierarchy)
        {
            var reason = player?.myPlayObjectTemp?.LastDeathReason == PlayObjectTemp.DeathReason.Falling ? "fell" : "killed";
            return (LevelPlayResult.Outcome.Lost, $"{reason} after {_revives} revives, {Left()}");
        }
        if (_sinceProgress > StuckSeconds) return (LevelPlayResult.Outcome.Stuck, $"{_bot.Doing} for {StuckSeconds:0} s, {Left()}");
        if (_gameSeconds > LongestRun) return (LevelPlayResult.Outcome.Stuck, $"out of time, {_bot.Doing}, {Left()}");
        return null;
    }

    /// <summary>Where the avatar is and what still stands, for the report of a run that did not end in a win.</summary>
    string Left()
    {
        var level = LevelsManager.Instance?.currentLevel;
        if (!level.Alive()) return "no level built";
        var stages = level!.stagesInLevel;
        var avatar = Player.Instance?.myPlayObjectTemp;
        int on = avatar?.myCurrentStage is { } current ? stages.IndexOf(current) + 1 : 0;
        var standing = new List<string>();
        for (int i = 0; i < stages.Count; i++)
        {
            foreach (var enemy in stages[i].miniEnemiesInStage.Concat(stages[i].bossEnemiesInStage))
            {
                if (!BotSight.IsAlive(enemy)) continue;
                var body = (Behaviour)enemy;
                var at = body.Transform.Position;
                float over = at.Y - stages[i].Transform.Position.Y;
                string where = BotSight.IsOver(stages[i], at) ? $"{over:0.0} m over its floor" : $"off its stage at ({at.X:0.0}, {at.Y:0.0}, {at.Z:0.0})";
                standing.Add(string.Create(CultureInfo.InvariantCulture, $"{Kind(body)} of stage {i + 1} {where}"));
            }
        }
        string avatarText = string.Create(CultureInfo.InvariantCulture, $"avatar on stage {on} of {stages.Count}");
        return standing.Count == 0 ? avatarText : $"{avatarText}; left: {string.Join(", ", standing)}";
    }

    static string Kind(Behaviour enemy)
    {
        string name = enemy.Transform.Root.GameObject.Name;
        int cut = name.IndexOf("(", StringComparison.Ordinal);
        return (cut > 0 ? name[..cut] : name).Trim();
    }

    void Finish(LevelPlayResult.Outcome outcome, string why)
    {
        _running = false;
        _clock.Stop();
        var level = LevelsManager.Instance?.currentLevel;
        int placed = level.Alive() ? level!.miniEnemiesInLevel.Count + level.bossEnemiesInLevel.Count : 0;
        int hostages = level.Alive() ? level!.hostagesInLevel.Count : 0;
        int coins = GameManager.Instance?.collected_Coins ?? 0;
        PeakHeapBytes = Math.Max(PeakHeapBytes, GC.GetTotalMemory(false));
        Result = new LevelPlayResult(_level, outcome, why, _gameSeconds, _clock.Elapsed.TotalSeconds,
            _kills, placed, _freed, hostages, coins, _deaths, _revives);
    }
}
