using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

public sealed partial class UIManager
{
    /// <summary>
    /// The screen controller's calls into the shop, the daily missions, the achievements, the leaderboard,
    /// the tutorial, the avatar and the joystick. Each is optional: an empty one counts as "nothing
    /// there", so the screens work before those parts are in the scene.
    /// </summary>
    public sealed class Hooks
    {
        /// <summary>The shop's items in list order (what the screens need of each).</summary>
        public Func<IReadOnlyList<ShopItemView>>? ShopItems;
        /// <summary>Opens the detail screen of the character of a shop item (by its ID).</summary>
        public Action<int>? OpenUpgradeUI;
        /// <summary>The shop's preview stage, shown while the character detail is open.</summary>
        public Func<GameObject?>? PreviewStage;
        /// <summary>Updates the character detail's next and previous buttons.</summary>
        public Action? HandleUpgradeNextAndPrev;
        /// <summary>True when a completed daily mission waits to be claimed.</summary>
        public Func<bool>? HasMissionsNeedClaim;
        /// <summary>True when a completed achievement waits to be claimed.</summary>
        public Func<bool>? HasAchievementsNeedClaim;
        /// <summary>Fills the missions list under the given content.</summary>
        public Action<Transform>? UpdateMissionsView;
        /// <summary>Fills the achievements list under the given content.</summary>
        public Action<Transform>? UpdateAchievementsView;
        /// <summary>Fills the leaderboard list under the given content.</summary>
        public Func<Transform, Task>? UpdateLeaderboardView;
        /// <summary>Scrolls the leaderboard list to the player's row.</summary>
        public Func<ScrollRect, Task>? ScrollLeaderboardToMyRank;
        /// <summary>Asks the tutorial for a step by its number.</summary>
        public Action<int>? ActivateTutorialStep;
        /// <summary>Revives the avatar (the player's reset).</summary>
        public Action? ReviveAvatar;
        /// <summary>The joystick's started latch (set once the finger has gone down on it); null while the scene has no joystick.</summary>
        public Func<bool?>? JoystickStarted;
    }
}
