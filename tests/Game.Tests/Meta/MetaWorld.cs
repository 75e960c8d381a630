using Stagefall.Engine.Core;
using Stagefall.Engine.Platform;
using Stagefall.Engine.Storage;

namespace Stagefall.Game.Tests.Meta;

/// <summary>
/// The real game scene with the device's clock, notifications, vibration, review flow and remote values
/// replaced by manual ones, and the random generator seeded. The clock stands still unless advanced.
/// </summary>
public sealed class MetaWorld : IDisposable
{
    public static readonly DateTime StartUtc = new(2025, 3, 10, 12, 0, 0, DateTimeKind.Utc);
    public static readonly TimeSpan LocalOffset = TimeSpan.FromHours(2);

    public GameFixture Game { get; }
    public ManualDeviceClock Clock { get; } = new(StartUtc, LocalOffset);
    public ManualNotifications Notifications { get; } = new();
    public ManualVibration Vibration { get; } = new();
    public ManualStoreReview Review { get; } = new();
    public ManualRemoteValues Remote { get; } = new();

    public MetaWorld(Action<PreferenceStore>? seed = null, bool start = true, int randomSeed = 11)
    {
        Platform.Clock = Clock;
        Platform.Notifications = Notifications;
        Platform.Vibration = Vibration;
        Platform.Review = Review;
        Platform.RemoteValues = Remote;
        GameRandom.Source = new SeededRandomSource(randomSeed);
        Game = new GameFixture(seed, start);
        if (start) Game.Tick();
    }

    /// <summary>Cold start when the world was made with start: false; runs the first frame (the start callbacks).</summary>
    public void Start()
    {
        Game.Start();
        Game.Tick();
    }

    public MissionsManager Missions => MissionsManager.Instance ?? throw new InvalidOperationException("No missions manager.");
    public AchievementsManager Achievements => AchievementsManager.Instance ?? throw new InvalidOperationException("No achievements manager.");
    public LeaderboardManager Leaderboard => LeaderboardManager.Instance ?? throw new InvalidOperationException("No leaderboard manager.");
    public NotificationsManager NotificationsManager => NotificationsManager.Instance ?? throw new InvalidOperationException("No notifications manager.");
    public TutorialManager Tutorial => TutorialManager.Instance ?? throw new InvalidOperationException("No tutorial manager.");

    /// <summary>Ticks the scene for this much game time.</summary>
    public void TickSeconds(float seconds) => Game.Tick((int)MathF.Ceiling(seconds / GameFixture.FrameTime));

    /// <summary>Reloads the scene and runs the new scene's first frame.</summary>
    public void Reload()
    {
        Game.EndGameAndReload();
        Game.Tick();
    }

    /// <summary>The record stored under <paramref name="key"/>, read back from the file.</summary>
    public T Stored<T>(string key) where T : new() => JsonRecord.FromJson<T>(Game.StoredText(key));

    public void Dispose()
    {
        Game.Dispose();
        Platform.UseDesktop();
        GameRandom.Source = null!;
    }
}
