/*
 * Plays a small level from record to result. Record describes one stage with a drone, a turret and
 * a hostage; the test has the level built from it, makes it the current level, and strikes each
 * machine until it dies before freeing the hostage. Coins and kills are then checked together, so
 * a reward paid twice or to the wrong target shows in the totals.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Game.Tests.Props;

public class MachineLevelTests
{
    static LevelData Record()
    {
        var stage = new StageData
        {
            centerPosition = Vector3.Zero,
            outgoingDir = new Vector3(0, 0, 1),
            incomingDir = new Vector3(0, 0, 1),
            stagePrefab = new StageData.PlacedObject { prefab = "stage.ember.normal1", position = Vector3.Zero, rotation = Quaternion.Identity },
            centerStructure = new StageData.PlacedObject { prefab = "" },
        };
        stage.miniAirEnemies.Add(new StageData.Enemy { positionIndex = 0, rotation = Quaternion.Identity, enemyPrefab = "enemy.ember.drone" });
        stage.miniAirEnemies.Add(new StageData.Enemy { positionIndex = 1, rotation = Quaternion.Identity, enemyPrefab = "enemy.ember.turret" });
        stage.hostages.Add(new StageData.Hostage { prefab = "hostage.ember", positionIndex = 2, rotation = Quaternion.Identity });
        var level = new LevelData { Level_ID = 99 };
        level.stages.Add(stage);
        return level;
    }

    [Fact]
    public void A_scripted_avatar_clears_drones_and_a_turret_and_frees_the_hostage_the_turret_and_hostage_pay_the_drone_does_not()
    {
        using var world = new PropWorld();
        var level = world.Levels.BuildLevel(Record());
        world.Levels.currentLevel = level;
        world.Steps(2);

        // Cast throws if the build put anything but an E_Tech in this list.
        var machines = level.miniEnemiesInLevel.Cast<E_Tech>().ToList();
        Assert.Equal(2, machines.Count);
        Assert.Contains(machines, m => m is E_DroneTemp);
        Assert.Contains(machines, m => m is E_TurretTemp);
        var hostage = Assert.Single(level.hostagesInLevel);

        // The scripted avatar walks up to each target and strikes every half second until it gives.
        var avatar = world.Avatar;
        foreach (var machine in machines)
        {
            // At most 20 swings of 25, or 500 damage, so a machine that does not die fails the
            // assert below instead of looping without end.
            for (int swing = 0; swing < 20 && machine.isAlive; swing++)
            {
                // Read again before each swing, because a machine may have moved during the last
                // half second. The avatar stands on the floor 1.5 units short of it in Z.
                var at = machine.Transform.Position;
                world.MoveAvatar(new Vector3(at.X, 0, at.Z - 1.5f));
                world.Seconds(0.5f);
                var struck = machine.GetComponentInChildren<Collider>()!;
                machine.OnTakeHit(struck, avatar.GameObject, 25f);
            }
            Assert.False(machine.isAlive);
        }
        hostage.OnTakeHit(hostage.GetComponent<Collider>()!, avatar.GameObject, 25f);
        world.Seconds(1f);

        var turret = machines.OfType<E_TurretTemp>().Single();
        // The drone's share is zero, so the total is the turret's reward plus the hostage's.
        Assert.Equal(turret.rewardValue + hostage.rewardValue, world.Game.collected_Coins);
        // Two machines make two kills; freeing the hostage adds none.
        Assert.Equal(2f, level.killedEnemiesCount);
        Assert.True(hostage.isFree);
        Assert.True(hostage.ParachuteObj!.ActiveSelf);
    }
}
