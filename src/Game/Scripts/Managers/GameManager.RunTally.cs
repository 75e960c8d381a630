namespace Stagefall.Game;

public sealed partial class GameManager
{
    /// <summary>What a won run achieved, as the daily missions and the achievements count it.</summary>
    public struct RunTally
    {
        /// <summary>Hostages of the level that were freed.</summary>
        public int FreedHostages;
        /// <summary>Drones and turrets among the level's mini enemies that were destroyed.</summary>
        public int DestroyedMachines;
        /// <summary>Melee mini enemies that were killed.</summary>
        public int KilledMeleeEnemies;
        /// <summary>Ranged mini enemies that were killed.</summary>
        public int KilledRangedEnemies;
        /// <summary>Tower decor that was destroyed.</summary>
        public int DestroyedTowers;
        /// <summary>The level's kill count, bosses included.</summary>
        public float KilledEnemiesCount;
        /// <summary>Stages of the built level.</summary>
        public int StagesInLevel;
        /// <summary>True when the avatar was revived during the run.</summary>
        public bool GotRevive;
        /// <summary>True when the avatar exists and its health is at least its record's.</summary>
        public bool AvatarAtFullHealth;
    }
}
