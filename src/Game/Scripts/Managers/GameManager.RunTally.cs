using Stagefall.Engine.Core;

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

        /// <summary>What the run achieved in the built level: only its mini enemies count by kind, bosses only through the kill count.</summary>
        public static RunTally Of(LevelTemp? level, Player? player)
        {
            var tally = new RunTally();
            if (player is not null)
            {
                tally.GotRevive = player.GotRevive;
                var avatar = player.myPlayObjectTemp;
                if (avatar.Alive())
                {
                    float full = avatar!.myPlayObjectData?.health ?? PlayObjectData.DefaultHealth;
                    tally.AvatarAtFullHealth = avatar.health >= full;
                }
            }
            if (!level.Alive()) return tally;

            foreach (var hostage in level!.hostagesInLevel)
                if (hostage is not null && hostage.isFree) tally.FreedHostages++;
            // Dead enemies may already be gone from the scene; their flags still tell.
            foreach (var enemy in level.miniEnemiesInLevel)
            {
                switch (enemy)
                {
                    case E_Tech machine when !machine.isAlive:
                        tally.DestroyedMachines++;
                        break;
                    case MiniEnemy mini when !mini.isAlive && mini.attackType == Enemy.AttackType.Melee:
                        tally.KilledMeleeEnemies++;
                        break;
                    case MiniEnemy mini when !mini.isAlive && mini.attackType == Enemy.AttackType.Range:
                        tally.KilledRangedEnemies++;
                        break;
                }
            }
            foreach (var decor in level.decorObjectTempsInLevel)
                if (decor is not null && decor.decoreType == DecorObjectTemp.DecoreType.Tower && decor.isDestroyed) tally.DestroyedTowers++;
            tally.KilledEnemiesCount = level.killedEnemiesCount;
            tally.StagesInLevel = level.stagesInLevel.Count;
            return tally;
        }
    }
}
