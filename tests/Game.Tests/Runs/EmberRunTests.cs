using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Runs;

/// <summary>A whole run of a shipped ember level, where barrels stand among the enemies and gunners throw from afar.</summary>
public sealed class EmberRunTests : IDisposable
{
    const int Level = 18;

    // The game's draws (spawn turns, sounds, the enemies' choices) come from one seeded stream, so the run
    // plays out the same way whichever tests ran before it.
    public EmberRunTests() => GameRandom.Source = new SeededRandomSource(18);

    public void Dispose() => GameRandom.Source = null!;

    [Fact]
    public void A_barrel_finishes_a_wounded_enemy_the_gunners_strike_the_avatar_again_and_again_and_the_level_is_won()
    {
        using var game = ScriptedRun.Scene(Level);
        var level = LevelsManager.Instance!.currentLevel!;
        var player = Player.Instance!;
        var humanoids = level.miniEnemiesInLevel.Concat(level.bossEnemiesInLevel).OfType<Enemy>().ToList();
        var gunners = humanoids.Where(e => e.attackType == Enemy.AttackType.Range).ToList();
        var barrels = game.Runtime.Objects.Select(o => o.GetComponent<ExploadingTemp>()).OfType<ExploadingTemp>().ToList();
        Assert.NotEmpty(gunners);
        Assert.NotEmpty(barrels);
        float gunnerDamage = gunners[0].damage;
        // Nothing else on the level strikes with the gunner's damage, so a blow of that size is a gunner's.
        Assert.DoesNotContain(level.miniEnemiesInLevel.Concat(level.bossEnemiesInLevel), e =>
            e is Enemy { attackType: Enemy.AttackType.Melee } m && m.damage == gunnerDamage || e is E_Tech t && t.damage == gunnerDamage);

        var run = new ScriptedRun(game);
        run.Press();
        var avatar = player.myPlayObjectTemp!;
        // The story is the fight, not the avatar's survival: it takes every blow and lives.
        avatar.health = 100000f;
        int gunnerHits = 0;
        float last = avatar.health;
        bool Ended() => player.IsPlayerWin || player.IsPlayerLose;
        bool Watch()
        {
            // A gunner's thrown bomb is the only blow of its size on this level.
            if (MathF.Abs(last - avatar.health - gunnerDamage) < 0.01f) gunnerHits++;
            last = avatar.health;
            return Ended();
        }

        // The avatar fights until one enemy has so little health left that a blast would finish it.
        Enemy? wounded = null;
        Assert.True(run.RunUntil(() =>
        {
            Watch();
            wounded = humanoids.FirstOrDefault(e => e.isAlive && !e.isKnockedDown && e.health <= ExploadingTemp.BlastDamage);
            return wounded is not null;
        }, 60 * 90), "no enemy was ever wounded within a blast's damage");

        // The level's nearest barrel stands beside it, and a stray swing of the avatar's blade sets the barrel off.
        var barrel = barrels.Where(b => !b.isExploaded).OrderBy(b => Vector3.Distance(b.Transform.Position, wounded!.Transform.Position)).First();
        barrel.Transform.Position = wounded!.Transform.Position + new Vector3(1.2f, 0, 0);
        float before = wounded.health;
        int killsBefore = (int)level.killedEnemiesCount;
        var blade = avatar.hitBoxes[0]!;
        barrel.OnTakeHit(barrel.GetComponentInChildren<CapsuleCollider>()!, blade.GameObject, avatar.damage);

        Assert.True(barrel.isExploaded);
        Assert.False(wounded.isAlive);
        Assert.Equal(before - ExploadingTemp.BlastDamage, wounded.health, 3);
        Assert.Equal(killsBefore + 1, (int)level.killedEnemiesCount);
        Assert.Equal(last, avatar.health); // the avatar stood in no blast of its own barrels

        // The run goes on to the finish.
        Assert.True(run.RunUntil(Watch, 60 * 150), "the run never ended");
        Assert.True(player.IsPlayerWin);
        Assert.All(humanoids, e => Assert.False(e.isAlive));
        Assert.True(gunnerHits >= 2, $"the gunners struck the avatar {gunnerHits} times");
    }
}
