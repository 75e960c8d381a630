using System.Numerics;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Game.Content;
using Stagefall.Game.Content.Audio;

namespace Stagefall.Game.Tests.Level;

/// <summary>The built level on the real scene as bodies meet it: floors hold, pads launch, the finish wins.</summary>
[Collection(LevelCollection.Name)]
public class StagePhysicsTests
{
    /// <summary>A motor that answers the pad's jump request as told and counts the requests.</summary>
    sealed class ProbeMotor : RB_PlayerMovements
    {
        public bool Accept = true;
        public int Requests;

        public override bool Jump()
        {
            Requests++;
            return Accept;
        }
    }

    /// <summary>An avatar that notes the effects played through it.</summary>
    sealed class ProbeAvatar : PlayObjectTemp
    {
        public readonly List<AudioClip> Played = new();
        public override void PlaySFX(AudioClip? clip) { if (clip is not null) Played.Add(clip); }
    }

    const float CapsuleHeight = 1.8f;

    /// <summary>A character-sized upright capsule whose origin is at its feet, as the avatar's template has it.</summary>
    static Rigidbody Capsule(string name, Vector3 feet, string tag = GameTags.Player)
    {
        var go = new GameObject(name) { Layer = GameLayers.Player, Tag = tag };
        go.Transform.Position = feet;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = CapsuleHeight;
        capsule.Center = new Vector3(0, CapsuleHeight / 2f, 0);
        var rb = go.AddComponent<Rigidbody>();
        rb.FreezeRotation = true;
        return rb;
    }

    static LevelTemp BuiltLevel()
    {
        var level = LevelsManager.Instance?.currentLevel;
        Assert.NotNull(level);
        Assert.True(level.stagesInLevel.Count >= 2, "the first level should have a start and a finish stage");
        return level;
    }

    /// <summary>A point on a stage's floor, given in the stage's own frame, in world space.</summary>
    static Vector3 OnStage(StageTemp stage, float x, float z) => stage.Transform.TransformPoint(new Vector3(x, 0, z));

    [Fact]
    public void A_capsule_dropped_on_the_start_stage_lands_and_stands_and_the_ground_check_finds_that_stage()
    {
        using var game = new GameFixture();
        game.Tick();
        var start = BuiltLevel().stagesInLevel[0];
        // Off the middle, where the avatar itself comes in.
        var spot = OnStage(start, 4f, 3f);
        var rb = Capsule("Dropped", spot + new Vector3(0, 3f, 0));

        game.Tick(120);

        Assert.InRange(rb.Position.Y, spot.Y - 0.05f, spot.Y + 0.05f);
        Assert.InRange(Vector2.Distance(new(rb.Position.X, rb.Position.Z), new(spot.X, spot.Z)), 0f, 0.05f);
        Assert.InRange(rb.Velocity.Length(), 0f, 0.05f);

        // The motor's ground check: a small sphere just under the feet on the ground layers, then up to the stage.
        var hits = Physics.OverlapSphere(rb.Position - new Vector3(0, 0.1f, 0), 0.25f, GameLayers.GroundMask);
        var ground = Assert.Single(hits);
        Assert.Same(start, ground.GetComponentInParent<StageTemp>());
        Assert.Empty(Physics.OverlapSphere(rb.Position + new Vector3(0, 2.5f, 0), 0.25f, GameLayers.GroundMask));
    }

    public static TheoryData<bool, bool, bool> PadCases => new()
    {
        // the body is an avatar, its motor accepts the jump, effects expected
        { true, true, true },
        { true, false, false }, // a standing avatar: the motor refuses, nothing plays
        { false, false, false }, // not an avatar (an enemy, a prop): the pad ignores it
    };

    [Theory]
    [MemberData(nameof(PadCases))]
    public void A_body_dropping_into_the_active_pad_asks_its_motor_and_plays_the_launch_only_when_the_motor_accepts(
        bool avatar, bool accepts, bool launched)
    {
        using var game = new GameFixture();
        game.Tick();
        var start = BuiltLevel().stagesInLevel[0];
        var pad = start.myJumpPads.Single(p => p!.GameObject.ActiveSelf)!;
        var rb = Capsule("Runner", pad.Transform.Position + new Vector3(0, 3f, 0));
        ProbeMotor? motor = null;
        ProbeAvatar? body = null;
        if (avatar)
        {
            motor = rb.GameObject.AddComponent<ProbeMotor>();
            motor.Accept = accepts;
            body = rb.GameObject.AddComponent<ProbeAvatar>();
            body.rb_PlayerMovements = motor;
        }

        // Falling in from above: the trigger is entered within a second.
        Assert.Equal(avatar, game.TickUntil(() => motor?.Requests > 0, maxFrames: 60));
        game.Tick(); // the sparks come out on the frame after the launch
        Assert.Equal(launched, pad.OnJumpAnim!.IsPlayingClip("JumpPad_Bounce"));
        Assert.Equal(launched, pad.OnJumpVFX!.ParticleCount > 0);
        Assert.Equal(launched ? new[] { GameSounds.Shared.JumpPad } : [], body?.Played.ToArray() ?? []);

        game.Tick(60);
        Assert.Equal(avatar ? 1 : 0, motor?.Requests ?? 0); // entering once asks once; standing inside asks no more
    }

    [Fact]
    public void The_pads_a_stage_switched_off_launch_nobody()
    {
        // Level 2 leads through a stage with exits on three sides.
        using var game = new GameFixture(seed: s => s.SetString(GameDataManager.GameDataKey, "{\"_level\":2}"));
        game.Tick();
        var stage = BuiltLevel().stagesInLevel.First(s => s.myJumpPads.Count >= 2);
        var off = stage.myJumpPads.First(p => !p!.GameObject.ActiveSelf)!;
        var rb = Capsule("Runner", off.Transform.Position + new Vector3(0, 3f, 0));
        var motor = rb.GameObject.AddComponent<ProbeMotor>();
        rb.GameObject.AddComponent<ProbeAvatar>().rb_PlayerMovements = motor;

        game.Tick(60);

        Assert.Equal(0, motor.Requests);
    }

    public static TheoryData<bool, string, bool> FinishCases => new()
    {
        // finish marker shown, tag of the body, win expected
        { true, GameTags.Player, true },
        { false, GameTags.Player, false }, // the finish is closed while its marker is hidden
        { true, GameTags.Enemy, false },   // only the player's body finishes
    };

    [Theory]
    [MemberData(nameof(FinishCases))]
    public void A_body_walking_into_the_finish_wins_only_as_the_player_and_only_while_the_marker_shows(bool shown, string tag, bool wins)
    {
        using var game = new GameFixture();
        game.Tick();
        var finish = BuiltLevel().stagesInLevel[^1];
        Assert.Equal(StageTemp.StageType.Finish, finish.stageType);
        finish.FinishDecorObject!.SetActive(shown);
        int winEvents = 0;
        Action<bool> onWin = _ => winEvents++;
        Player.Instance!.OnPlayerWin += onWin;
        try
        {
            // Stand beside the gate, then walk through it.
            var gate = finish.FinishDecorObject.Transform.Position;
            var rb = Capsule("Walker", gate + finish.Transform.Forward * 5f, tag);
            game.Tick(30);
            Assert.Equal(0, winEvents);

            for (int i = 0; i < 90 && winEvents == 0; i++)
            {
                var toGate = gate - rb.Position;
                toGate.Y = 0;
                rb.Velocity = toGate.LengthSquared() > 0.01f ? Vector3.Normalize(toGate) * 4f + new Vector3(0, rb.Velocity.Y, 0) : new Vector3(0, rb.Velocity.Y, 0);
                game.Tick();
            }

            Assert.Equal(wins ? 1 : 0, winEvents);
            Assert.Equal(wins, Player.Instance.IsPlayerWin);
        }
        finally
        {
            Player.Instance?.OnPlayerWin -= onWin;
        }
    }

    public static TheoryData<int, bool> FallingOntoACharacter => new()
    {
        // layer of the falling piece, whether it comes to rest on the character's body
        { GameLayers.Obstacle, true },
        { GameLayers.Enemy, true },
        { GameLayers.Debris, false },  // debris and limbs fall through the living to the floor
        { GameLayers.Ragdoll, false },
        { GameLayers.Coin, false },
    };

    [Theory]
    [MemberData(nameof(FallingOntoACharacter))]
    public void The_scene_s_layer_matrix_lets_debris_limbs_and_coins_through_characters_and_onto_the_floor(int layer, bool restsOnTop)
    {
        using var game = new GameFixture();
        game.Tick();
        Assert.Equal(GameLayers.Ground, Layers.NameToLayer("Ground"));
        var start = BuiltLevel().stagesInLevel[0];
        var spot = OnStage(start, -4f, 3f);
        var character = new GameObject("Standing") { Layer = GameLayers.Player };
        character.Transform.Position = spot + new Vector3(0, 1f, 0);
        character.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        var piece = new GameObject("Falling") { Layer = layer };
        piece.Transform.Position = spot + new Vector3(0, 4f, 0);
        piece.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var rb = piece.AddComponent<Rigidbody>();
        rb.FreezeRotation = true;

        game.Tick(120);

        float restingHeight = restsOnTop ? 2.25f : 0.25f;
        Assert.InRange(rb.Position.Y - spot.Y, restingHeight - 0.05f, restingHeight + 0.05f);
    }
}
