using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Props;

/// <summary>
/// A pad jump that carries the avatar's body into an air enemy from below must not lift it: a drone or an air
/// boss pushed above its slot hovers out of reach for the rest of the level.
/// </summary>
public class AirEnemyHeightTests
{
    public static TheoryData<string, bool> EveryAirEnemyAndBoss()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var design in LevelDesigns.All)
        {
            foreach (var id in design.AirEnemies) cases.Add(id, false);
            foreach (var id in design.AirBosses) cases.Add(id, true);
        }
        return cases;
    }

    /// <summary>A body like the avatar's: its mass, capsule and frozen rotation, tagged and layered as the avatar.</summary>
    static Rigidbody AvatarBody(Vector3 at)
    {
        var go = new GameObject("Jumper") { Tag = GameTags.Player, Layer = GameLayers.Player };
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.FreezeRotation = true;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Height = AvatarTemplates.BodyHeight;
        capsule.Radius = AvatarTemplates.BodyRadius;
        capsule.Center = new Vector3(0, AvatarTemplates.BodyHeight / 2f, 0);
        capsule.Friction = 0f;
        return body;
    }

    [Theory]
    [MemberData(nameof(EveryAirEnemyAndBoss))]
    public void A_jump_into_an_air_enemy_from_below_leaves_it_at_its_slots_height(string id, bool boss)
    {
        using var world = new PropWorld();
        float slotHeight = StageTemplateFactory.AirHeight + (boss ? StageTemplateFactory.BossAirRise : 0f);
        var enemy = world.Spawn(id, new Vector3(0, slotHeight, 0));
        var jumper = AvatarBody(new Vector3(3f, 0, 0));
        world.Steps(5);
        float highest = slotHeight, lowest = slotHeight;
        void Watch(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                world.Steps(1);
                highest = Math.Max(highest, enemy.Transform.Position.Y);
                lowest = Math.Min(lowest, enemy.Transform.Position.Y);
            }
        }

        // The avatar runs in under the machine (its head reaches into it), then a pad's launch carries it up.
        jumper.Velocity = new Vector3(-6f, 0, 0);
        Watch(25);
        jumper.Velocity = new Vector3(0, 12f, 0);
        Watch(150);

        Assert.InRange(highest - slotHeight, 0f, 0.05f);
        Assert.InRange(slotHeight - lowest, 0f, 0.05f);
    }
}
