/*
 * Checks that a capsule body whose horizontal velocity is overwritten on the fixed step stays
 * upright, stops at a wall and still falls while pressed against one. Character builds the capsule
 * and attaches the Driver, and the tests add the scenery. Steps and Seconds then tick the runtime,
 * so the driven velocity competes with contacts and gravity.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Engine.Tests.Physics;

public class CharacterTests : PhysicsFixture
{
    /// <summary>Drives its body along +X at a fixed speed each fixed step, keeping the fall speed, as a character motor does.</summary>
    sealed class Driver : Behaviour
    {
        public float Speed = 10f;
        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            // Carrying the current Y over lets gravity build up across steps; writing 0 here would
            // cancel the fall that the airborne test measures.
            rb.Velocity = new Vector3(Speed, rb.Velocity.Y, 0);
        }
    }

    Rigidbody Character(Vector3 position)
    {
        var go = Obj("Hero", position);
        var capsule = go.AddComponent<CapsuleCollider>();
        // Centre 1 with height 2 puts the capsule's lowest point at the object's origin, so
        // standing on the floor means Position.Y is about 0.
        capsule.Center = new Vector3(0, 1, 0);
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        capsule.Friction = 0f;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 70f;
        rb.FreezeRotation = true;
        go.AddComponent<Driver>();
        return rb;
    }

    [Fact]
    public void A_capsule_driven_at_ten_metres_per_second_stays_upright_and_stops_at_the_wall()
    {
        Floor();
        Box("Wall", new Vector3(6, 2, 0), new Vector3(2, 4, 10)); // face at x = 5
        var rb = Character(Vector3.Zero);

        Seconds(2);

        Assert.True(MathF.Abs(Quaternion.Dot(rb.Rotation, Quaternion.Identity)) > 0.9999f, $"tipped: {rb.Rotation}");
        Assert.InRange(rb.Position.X, 4.5f, 4.62f); // against the face, radius 0.4 away
        Assert.InRange(rb.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Pressing_into_a_wall_in_the_air_does_not_hold_the_capsule_up()
    {
        Box("Wall", new Vector3(6, 10, 0), new Vector3(2, 20, 10));
        var rb = Character(new Vector3(4.6f, 10, 0));
        Steps(1);
        float y0 = rb.Position.Y;

        Seconds(0.5f);

        float fallen = y0 - rb.Position.Y;
        // Free fall for 0.5 s covers 0.5 * 9.81 * 0.25, about 1.23 m; the 0.9 factor accepts
        // anything above about 1.10 m.
        Assert.True(fallen > 0.5f * 9.81f * 0.25f * 0.9f, $"fell only {fallen}");
        Assert.InRange(rb.Position.X, 4.5f, 4.62f);
    }
}
