using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Avatar;

/// <summary>The motor alone on a capsule over a floor: which pad touches launch, how runs stop and drift, and what the flags read.</summary>
public class MotorFlagTests
{
    const float MoveSpeed = 8f;
    const float JumpForce = 14f;
    const float Mass = 2f;
    const float Launch = JumpForce / Mass;
    const float AirGravity = 9.81f * 3.5f;
    const float Dt = GameTime.FixedStep;

    public enum From { Ground, Air }

    /// <summary>What happens after the action.</summary>
    public enum Run
    {
        /// <summary>A fixed number of steps.</summary>
        Steps,
        /// <summary>Until the body stops rising, checking the flags on every airborne rising step.</summary>
        Rise,
        /// <summary>Until the body is back on the floor, plus one step for the state to see it.</summary>
        Landing,
    }

    /// <summary>
    /// One row: where the body starts and how fast, the request held before the action (for <paramref name="PreSteps"/>
    /// steps), whether a pad is touched, the request held afterwards, and what must hold once the run is over.
    /// </summary>
    public sealed record Case(
        string Name, From From, bool SetUp, Vector3 Velocity, Vector2 PreMove, int PreSteps,
        bool Pad, Vector2 Move, Run Run, int Steps,
        bool? Accepted, Vector3? Horizontal, float? VerticalSpeed,
        bool Grounded, bool Jumping, bool Falling,
        bool RiseJumping = false, bool RiseFalling = false);

    static readonly Vector2 None = Vector2.Zero;
    static readonly Vector2 East = new(1, 0);

    static readonly Case[] Table =
    [
        // A pad touch is refused before set-up and whenever the character is not running, on the ground or in the air.
        new("pad at rest on the ground is refused", From.Ground, true, Vector3.Zero, None, 0,
            true, None, Run.Steps, 5, Accepted: false, Horizontal: Vector3.Zero, VerticalSpeed: 0f,
            Grounded: true, Jumping: false, Falling: false),
        new("pad while creeping below the dead band is refused", From.Ground, true, new(0.09f, 0, 0), None, 0,
            true, None, Run.Steps, 5, Accepted: false, Horizontal: Vector3.Zero, VerticalSpeed: 0f,
            Grounded: true, Jumping: false, Falling: false),
        new("pad before set-up is refused and nothing is checked", From.Ground, false, new(4, 0, 0), None, 0,
            true, None, Run.Steps, 5, Accepted: false, Horizontal: null, VerticalSpeed: null,
            Grounded: false, Jumping: false, Falling: false),
        new("pad while dropping straight down in the air is refused", From.Air, true, new(0, -3, 0), None, 0,
            true, None, Run.Steps, 5, Accepted: false, Horizontal: Vector3.Zero, VerticalSpeed: -3f - AirGravity * 5 * Dt,
            Grounded: false, Jumping: false, Falling: true),

        // Accepted touches: from a run on the ground the rise reads as a jump; from a drift in the air it stays a fall.
        new("pad while running on the ground launches and the rise reads as jumping", From.Ground, true, Vector3.Zero, East, 3,
            true, East, Run.Rise, 0, Accepted: true, Horizontal: new(MoveSpeed, 0, 0), VerticalSpeed: null,
            Grounded: false, Jumping: false, Falling: true, RiseJumping: true, RiseFalling: false),
        new("pad while drifting in the air launches and the rise still reads as falling", From.Air, true, new(4, -3, 0), None, 3,
            true, None, Run.Rise, 0, Accepted: true, Horizontal: new(4, 0, 0), VerticalSpeed: null,
            Grounded: false, Jumping: false, Falling: true, RiseJumping: false, RiseFalling: true),

        // Landing clears both states, whichever way the jump began.
        new("landing after a jump from a run clears the jump state", From.Ground, true, Vector3.Zero, East, 3,
            true, East, Run.Landing, 0, Accepted: true, Horizontal: new(MoveSpeed, 0, 0), VerticalSpeed: null,
            Grounded: true, Jumping: false, Falling: false),
        new("landing after a pad touched in the air clears the states and stops the drift", From.Air, true, new(4, -3, 0), None, 3,
            true, None, Run.Landing, 0, Accepted: true, Horizontal: Vector3.Zero, VerticalSpeed: null,
            Grounded: true, Jumping: false, Falling: false),

        // On the ground: a release stops at once; the dead band stands; past it the stick only steers.
        new("releasing the request on the ground stops at once", From.Ground, true, Vector3.Zero, new(0, 1), 3,
            false, None, Run.Steps, 1, Accepted: null, Horizontal: Vector3.Zero, VerticalSpeed: 0f,
            Grounded: true, Jumping: false, Falling: false),
        new("a request inside the dead band leaves the character standing", From.Ground, true, Vector3.Zero, None, 0,
            false, new(0.09f, 0), Run.Steps, 5, Accepted: null, Horizontal: Vector3.Zero, VerticalSpeed: 0f,
            Grounded: true, Jumping: false, Falling: false),
        new("a request of 0.2 runs at full speed", From.Ground, true, Vector3.Zero, None, 0,
            false, new(0, 0.2f), Run.Steps, 3, Accepted: null, Horizontal: new(0, 0, MoveSpeed), VerticalSpeed: 0f,
            Grounded: true, Jumping: false, Falling: false),
        new("a diagonal request runs at full speed along it", From.Ground, true, Vector3.Zero, None, 0,
            false, new(0.3f, -0.4f), Run.Steps, 3, Accepted: null, Horizontal: new(0.6f * MoveSpeed, 0, -0.8f * MoveSpeed), VerticalSpeed: 0f,
            Grounded: true, Jumping: false, Falling: false),

        // In the air: a held request drifts at full speed, none keeps the drift, and the drop falls at 3.5 g.
        new("a request held in the air drifts at full speed", From.Air, true, Vector3.Zero, None, 0,
            false, new(0, 1), Run.Steps, 3, Accepted: null, Horizontal: new(0, 0, MoveSpeed), VerticalSpeed: -AirGravity * 3 * Dt,
            Grounded: false, Jumping: false, Falling: true),
        new("no request in the air keeps the drift", From.Air, true, new(3, 0, -2), None, 0,
            false, None, Run.Steps, 10, Accepted: null, Horizontal: new(3, 0, -2), VerticalSpeed: -AirGravity * 10 * Dt,
            Grounded: false, Jumping: false, Falling: true),
        new("releasing the request in the air keeps the drift", From.Air, true, Vector3.Zero, East, 3,
            false, None, Run.Steps, 5, Accepted: null, Horizontal: new(MoveSpeed, 0, 0), VerticalSpeed: null,
            Grounded: false, Jumping: false, Falling: true),
    ];

    public static TheoryData<string> Names
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var c in Table) data.Add(c.Name);
            return data;
        }
    }

    static (RB_PlayerMovements Motor, Rigidbody Body) Rig(SmallWorld world, From from, bool setUp)
    {
        var floor = new GameObject("Floor") { Layer = GameLayers.Ground };
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);

        var go = new GameObject("Character") { Layer = GameLayers.Player };
        go.Transform.Position = from == From.Ground ? Vector3.Zero : new Vector3(0, 6, 0);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        // As on the avatar's template: the motor alone decides the run speed, the floor never brakes it.
        capsule.Friction = 0f;
        var body = go.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        body.Mass = Mass;
        var motor = go.AddComponent<RB_PlayerMovements>();
        motor.groundMask = GameLayers.GroundMask;
        if (setUp) motor.Initialize(MoveSpeed, 10f, JumpForce);

        // On the floor it settles; in the air one frame is enough for the ground check to see nothing below.
        world.Steps(from == From.Ground ? 10 : 1);
        return (motor, body);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    static void AssertHorizontal(Vector3 expected, Rigidbody body, string when)
    {
        var actual = Flat(body.Velocity);
        Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"{when}: horizontal velocity {actual}, expected {expected}");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_motor_launches_stops_drifts_and_reports_its_state_as_in_the_table(string name)
    {
        var c = Table.Single(r => r.Name == name);
        using var world = new SmallWorld();
        var (motor, body) = Rig(world, c.From, c.SetUp);

        body.Velocity = c.Velocity;
        motor.Move(c.PreMove);
        world.Steps(c.PreSteps);

        float verticalBefore = body.Velocity.Y;
        if (c.Pad) Assert.Equal(c.Accepted, motor.Jump());
        motor.Move(c.Move);

        if (c.Pad && c.Accepted == true)
        {
            // The launch replaces the vertical speed by the impulse over the mass, whatever the body was doing.
            world.Steps(1);
            Assert.InRange(body.Velocity.Y, Launch - AirGravity * Dt - 0.05f, Launch - 9.81f * Dt + 0.05f);
        }
        else if (c.Pad)
        {
            world.Steps(1);
            Assert.True(body.Velocity.Y <= verticalBefore + 0.05f, $"a refused pad gave no kick ({verticalBefore} -> {body.Velocity.Y})");
        }

        switch (c.Run)
        {
            case Run.Steps:
                world.Steps(c.Pad ? c.Steps - 1 : c.Steps);
                break;
            case Run.Rise:
                int risingAirborne = 0;
                for (int i = 0; i < 200 && body.Velocity.Y > 0f; i++)
                {
                    if (!motor.IsGrounded() && body.Velocity.Y > 0.1f)
                    {
                        risingAirborne++;
                        Assert.Equal(c.RiseJumping, motor.IsJumping());
                        Assert.Equal(c.RiseFalling, motor.IsFalling());
                        if (c.Horizontal is { } h) AssertHorizontal(h, body, "while rising");
                    }
                    world.Steps(1);
                }
                Assert.True(risingAirborne > 2, $"the body should rise through the air for a while (saw {risingAirborne} steps)");
                // Past the top the body comes down: any jump state gives way to the fall.
                world.Steps(3);
                break;
            case Run.Landing:
                bool left = c.From == From.Air;
                int k = 0;
                for (; k < 300 && !(left && motor.IsGrounded()); k++)
                {
                    world.Steps(1);
                    left |= !motor.IsGrounded();
                }
                Assert.True(k < 300, "the body should come back down on the floor");
                world.Steps(1);
                break;
        }

        if (c.Horizontal is { } horizontal) AssertHorizontal(horizontal, body, "at the end");
        if (c.VerticalSpeed is { } vy) Assert.InRange(body.Velocity.Y, vy - 0.05f, vy + 0.05f);
        Assert.Equal(c.Grounded, motor.IsGrounded());
        Assert.Equal(c.Jumping, motor.IsJumping());
        Assert.Equal(c.Falling, motor.IsFalling());
    }
}
