using Stagefall.Engine.Core;

namespace Stagefall.Game;

public sealed partial class GameManager
{
    /// <summary>
    /// The calls a run makes into the level world, the avatar, the camera, the sound service, the
    /// interface, the meta-game and the platform. Each is optional: an empty one is skipped, so the
    /// flow runs before those parts are in the scene.
    /// </summary>
    public sealed class Hooks
    {
        /// <summary>A boss run starts: the interface shows the boss card.</summary>
        public Action? ShowBossLevel;
        /// <summary>A boss run starts: the boss sound plays and the camera's reveal flies over the stages.</summary>
        public Action? RevealBossLevel;
        /// <summary>Opens the in-game screen.</summary>
        public Action? OpenGameUI;
        /// <summary>Starts the built level's music with a fade of 0.1 s: <c>SoundManager.PlayMusic</c> with the record's <c>levelMusic</c> clip.</summary>
        public Action? PlayLevelMusic;
        /// <summary>Tells the publisher's analytics that a level started.</summary>
        public Action<int>? LevelStartedEvent;
        /// <summary>What the won run achieved.</summary>
        public Func<RunTally>? TallyRun;
        /// <summary>Adds progress to the daily missions of a kind.</summary>
        public Action<int, int>? UpdateMissionProgress;
        /// <summary>Adds progress to the achievement of an id.</summary>
        public Action<string, int>? UpdateAchievementProgress;
        /// <summary>Pays the run's coins still on their way to the avatar at once, before the run's coins are read.</summary>
        public Action? CollectCoinsInFlight;
        /// <summary>Plays the camera's win effect when it has one.</summary>
        public Action? PlayWinEffect;
        /// <summary>Writes the win screen's coin label.</summary>
        public Action<string>? SetWinCoinsText;
        /// <summary>Starts the win screen's routine on the interface.</summary>
        public Action? ShowWinScreen;
        /// <summary>Starts the lose screen's routine on the interface; its handle is kept.</summary>
        public Func<Routine?>? ShowLoseScreen;
        /// <summary>The avatar stops taking input and plays its win sound.</summary>
        public Action? StopAvatarAtWin;
        /// <summary>Shows the banner advertisement.</summary>
        public Action? ShowBannerAd;
    }
}
