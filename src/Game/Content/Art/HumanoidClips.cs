/*
 * Builds animation clips for the humanoid from key poses written out as angles. Each clip method
 * fills a few Pose objects, hands them with their times to a PoseClipBuilder and returns what
 * Build makes of them. Build sorts the keys, closes a loop with its first pose, levels the ankles
 * on copies and writes one curve per bone used. A bone that one key names and another leaves out
 * goes back to rest at that other key; it does not hold its last angle. Nothing is cached: each
 * call makes a new clip.
 */
using Stagefall.Engine.Animation;
using static Stagefall.Game.Content.HumanoidBones;

namespace Stagefall.Game.Content;

/// <summary>
/// The humanoid's procedural clips, posed on the rig of <see cref="HumanoidBuilder"/>. Angles: a negative X
/// swings a limb forward (arms, thighs), a positive X bends a knee or leans the spine forward; Z spreads an
/// arm or leg sideways (positive on the right); Y twists (positive turns right).
/// Clip names are what controllers and the game refer to.
/// </summary>
public static class HumanoidClips
{
    /// <summary>
    /// Idle and Run count their variants from 0 (0 to 2), Attack from 1 (1 to 5). Loops over these
    /// counts have to start accordingly.
    /// </summary>
    public const int IdleVariants = 3, RunVariants = 3, AttackVariants = 5;

    /// <summary>
    /// A new pose with no bones, offset or tilt, so as a key it means the rest pose. Set, Move and
    /// Turn change this object and return it, which is what allows the chains below.
    /// </summary>
    static Pose P() => new();

    /// <summary>0 relaxed, 1 guard stance, 2 heavy and hunched.</summary>
    public static AnimationClip Idle(int variant = 0)
    {
        // The name takes the number as given, while the switch sends unknown numbers to the
        // relaxed stance: Idle(7) is named "Idle7" but moves like Idle(0).
        var b = new PoseClipBuilder("Idle" + variant, 2f, ClipWrapMode.Loop);
        switch (variant)
        {
            case 1:
                // The head's twist of 16 works against the spine's -18, so the face stays within
                // about 2 degrees of straight ahead. Build adds the ankles: the left leg sums to
                // -16 + 30 = 14 in X and -8 in Z, which gives an ankle of (-14, 0, 8).
                var guard = P().Set(Spine, 8, -18).Set(Head, 0, 16)
                    .Set(UpperLegL, -16, 0, -8).Set(LowerLegL, 30).Set(UpperLegR, 12, 0, 8).Set(LowerLegR, 16)
                    .Set(UpperArmR, -45, 0, 22).Set(LowerArmR, -60).Set(UpperArmL, -30, 0, -22).Set(LowerArmL, -75).Move(0, -0.045f, 0);
                // The crouch drops the hips only as far as the bent knees reach: both soles stay on the ground.
                b.Key(0, guard).Key(1f, guard.Copy().Set(Spine, 11, -16).Set(UpperArmR, -50, 0, 24).Move(0, -0.065f, 0));
                break;
            case 2:
                var heavy = P().Set(Spine, 16).Set(Head, -12).Set(UpperArmL, 8, 0, -28).Set(LowerArmL, -20)
                    .Set(UpperArmR, -6, 0, 28).Set(LowerArmR, -40).Set(UpperLegL, 0, 0, -8).Set(UpperLegR, 0, 0, 8);
                // Copy is needed because Set changes the pose it is called on. Without it both
                // keys would hold the same object and the figure would stand still. Build repeats
                // the first key at 2 seconds, so the breath goes out and back.
                b.Key(0, heavy).Key(1f, heavy.Copy().Set(Spine, 20).Set(UpperArmL, 10, 0, -32).Set(UpperArmR, -8, 0, 32).Move(0, -0.04f, 0));
                break;
            default:
                // Set replaces all three angles, so the second key has to repeat the arms' Z
                // spread even where only X changes. Leaving out Z would drop the arm to the side.
                var rest = P().Set(Spine, 2).Set(UpperArmL, 0, 0, -9).Set(LowerArmL, -15).Set(UpperArmR, -10, 0, 9).Set(LowerArmR, -45);
                b.Key(0, rest).Key(1f, rest.Copy().Set(Spine, 5).Set(Head, 3).Set(UpperArmL, 0, 0, -13).Set(UpperArmR, -13, 0, 13)
                    .Set(UpperLegL, -4).Set(LowerLegL, 8).Set(UpperLegR, -4).Set(LowerLegR, 8).Move(0, -0.025f, 0));
                break;
        }
        return b.Build();
    }

    /// <summary>0 swinging arms, 1 weapon held out in front, 2 low sprint with the arms swept back.</summary>
    public static AnimationClip Run(int variant = 0)
    {
        float lean = variant == 2 ? 26 : variant == 1 ? 16 : 12;
        // These two poses are one half of the stride: left leg forward with the right behind, then
        // the right leg folded while passing. The arms are added per variant below, and the other
        // half comes from Mirror. The left ankle becomes 28 (-42 + 14 = -28, negated), the right
        // would be -87 and is clamped to -45.
        var contact = P().Set(Spine, lean, -8).Set(UpperLegL, -42).Set(LowerLegL, 14).Set(UpperLegR, 32).Set(LowerLegR, 55);
        var passing = P().Set(Spine, lean).Set(UpperLegL, 0).Set(LowerLegL, 12).Set(UpperLegR, -12).Set(LowerLegR, 85).Move(0, 0.06f, 0);
        switch (variant)
        {
            case 1:
                contact.Set(UpperArmR, -72, 0, 10).Set(LowerArmR, -30).Set(UpperArmL, 38, 0, -10).Set(LowerArmL, -45);
                passing.Set(UpperArmR, -70, 0, 10).Set(LowerArmR, -30).Set(UpperArmL, 0, 0, -10).Set(LowerArmL, -45);
                break;
            case 2:
                contact.Set(UpperArmR, 55, 0, 14).Set(LowerArmR, -10).Set(UpperArmL, 55, 0, -14).Set(LowerArmL, -10).Set(Head, -18);
                passing.Set(UpperArmR, 60, 0, 16).Set(LowerArmR, -10).Set(UpperArmL, 60, 0, -16).Set(LowerArmL, -10).Set(Head, -18);
                break;
            default:
                contact.Set(UpperArmL, 36, 0, -8).Set(LowerArmL, -40).Set(UpperArmR, -36, 0, 8).Set(LowerArmR, -75);
                passing.Set(UpperArmL, 0, 0, -8).Set(LowerArmL, -45).Set(UpperArmR, 0, 0, 8).Set(LowerArmR, -60);
                break;
        }
        var b = new PoseClipBuilder("Run" + variant, 0.6f, ClipWrapMode.Loop);
        // Mirroring has to come after the switch, since Mirror copies the pose as it is then; arms
        // set later on contact or passing would be missing from the second half. It swaps _L and
        // _R and negates Y and Z, so a left arm of (36, 0, -8) becomes a right arm of (36, 0, 8).
        var mirroredContact = contact.Mirror();
        var mirroredPassing = passing.Mirror();
        // Mirror has moved the raised arm to the left side and given the right arm 38 at contact.
        // These calls overwrite that, so the right arm stays between -72 and -70 through the whole
        // loop while the left swings from 38 to -38 between the contacts.
        if (variant == 1)
        {
            // The weapon arm stays up on both strides.
            mirroredContact.Set(UpperArmR, -72, 0, 10).Set(LowerArmR, -30).Set(UpperArmL, -38, 0, -10);
            mirroredPassing.Set(UpperArmR, -70, 0, 10).Set(LowerArmR, -30);
        }
        // The four keys lie a quarter of the 0.6 seconds apart. Build adds contact again at 0.6,
        // so no closing key is written here.
        return b.Key(0, contact).Key(0.15f, passing).Key(0.3f, mirroredContact).Key(0.45f, mirroredPassing).Build();
    }

    public static AnimationClip Jump()
    {
        // The hips drop by 0.22 to go with knees bent to 80 degrees. Push names neither the left
        // knee nor the elbows, so they are straight at 0.12 seconds, and tuck has no Move, so the
        // offset is back at zero when the clip ends.
        var crouch = P().Set(Spine, 20).Set(UpperLegL, -50).Set(LowerLegL, 80).Set(UpperLegR, -50).Set(LowerLegR, 80)
            .Set(UpperArmL, 30, 0, -20).Set(UpperArmR, 30, 0, 20).Move(0, -0.22f, 0);
        var push = P().Set(Spine, -5).Set(UpperLegL, 5).Set(UpperLegR, 10).Set(LowerLegR, 10)
            .Set(UpperArmL, -160, 0, -25).Set(UpperArmR, -160, 0, 25).Move(0, 0.05f, 0);
        var tuck = P().Set(Spine, 15).Set(UpperLegL, -75).Set(LowerLegL, 100).Set(UpperLegR, -55).Set(LowerLegR, 95)
            .Set(UpperArmL, -120, 0, -35).Set(LowerArmL, -30).Set(UpperArmR, -120, 0, 35).Set(LowerArmR, -30);
        return new PoseClipBuilder("Jump", 0.5f, ClipWrapMode.Once).Key(0, crouch).Key(0.12f, push).Key(0.5f, tuck).Build();
    }

    public static AnimationClip Fall()
    {
        // The two arms differ on purpose of the mirrored key: the left goes from (-150, 0, -40) to
        // (-140, 0, -50) and the right the other way, so the figure flails. With equal arms only
        // the legs would change.
        var a = P().Set(Spine, -8).Set(Head, -10).Set(UpperArmL, -150, 0, -40).Set(LowerArmL, -20).Set(UpperArmR, -140, 0, 50).Set(LowerArmR, -10)
            .Set(UpperLegL, -25, 0, -12).Set(LowerLegL, 35).Set(UpperLegR, 10, 0, 12).Set(LowerLegR, 25);
        return new PoseClipBuilder("Fall", 0.8f, ClipWrapMode.Loop).Key(0, a).Key(0.4f, a.Mirror()).Build();
    }

    /// <summary>Strike time of each attack variant (the moment the hit should land), in seconds.</summary>
    public static float StrikeTime(int variant) => variant switch
    {
        1 => 0.22f,
        2 => 0.26f,
        3 => 0.24f,
        4 => 0.16f,
        5 => 0.42f,
        _ => 0.22f,
    };

    /// <summary>
    /// 1 side slash, 2 overhead chop, 3 spin, 4 thrust, 5 two-handed slam (heavy). With an event name the
    /// clip calls it at the strike (enemies strike from their clips; the avatar strikes in its own code).
    /// </summary>
    public static AnimationClip Attack(int variant, string? strikeEvent = null)
    {
        PoseClipBuilder b;
        switch (variant)
        {
            case 2:
                // The blow itself is the step from 0.16 to 0.26 seconds, where the right arm comes
                // down from -172 to -62, 110 degrees in a tenth of a second. The 0.26 key is the
                // moment StrikeTime(2) returns, so the two must be changed together.
                b = new PoseClipBuilder("Attack2", 0.5f, ClipWrapMode.Once)
                    .Key(0, P().Set(UpperArmR, -40, 0, 10).Set(LowerArmR, -50))
                    .Key(0.16f, P().Set(Spine, -12).Set(UpperArmR, -172, 0, 8).Set(LowerArmR, -45).Set(UpperArmL, -120, 0, -20).Set(LowerArmL, -40))
                    .Key(0.26f, P().Set(Spine, 28).Set(Head, -10).Set(UpperArmR, -62, 0, 4).Set(LowerArmR, -8).Set(HandR, 45).Set(UpperArmL, -30, 0, -15)
                        .Set(UpperLegL, -30).Set(LowerLegL, 35).Set(UpperLegR, 15).Move(0, -0.06f, 0.05f))
                    .Key(0.5f, P().Set(Spine, 8).Set(UpperArmR, -35, 0, 10).Set(LowerArmR, -40));
                break;
            case 3:
                var spread = P().Set(UpperArmR, 0, 0, 84).Set(HandR, 75).Set(UpperArmL, 0, 0, -80).Set(Spine, 6).Set(UpperLegL, -10).Set(UpperLegR, 10);
                // The turn keys are spaced for an even spin: 200 degrees in 0.18 seconds, then 160
                // in 0.14, both a little over 1100 degrees per second. The last key must repeat
                // the 360, because a pose without Turn has a tilt of zero and the figure would
                // whirl all the way back in the final 0.07 seconds.
                b = new PoseClipBuilder("Attack3", 0.45f, ClipWrapMode.Once).LinearTurn()
                    .Key(0, P().Set(UpperArmR, -20, 0, 30).Set(LowerArmR, -40))
                    .Key(0.06f, spread.Copy().Turn(0, 0))
                    .Key(0.24f, spread.Copy().Turn(0, 200).Move(0, 0.06f, 0))
                    .Key(0.38f, spread.Copy().Turn(0, 360))
                    .Key(0.45f, P().Set(UpperArmR, -20, 0, 25).Set(LowerArmR, -40).Turn(0, 360));
                break;
            case 4:
                // The thrust comes from the elbow opening from -110 to 0 and the spine twisting
                // from 35 to -22 within 0.08 seconds. The hand's 88 cancels the upper arm's -88,
                // and the offset of 0.18 carries the body along into the blow.
                b = new PoseClipBuilder("Attack4", 0.4f, ClipWrapMode.Once)
                    .Key(0, P().Set(UpperArmR, -20, 0, 12).Set(LowerArmR, -95).Set(Spine, 2, 28))
                    .Key(0.08f, P().Set(UpperArmR, -10, 0, 14).Set(LowerArmR, -110).Set(Spine, 0, 35).Set(UpperLegR, 15))
                    .Key(0.16f, P().Set(UpperArmR, -88, 0, 2).Set(LowerArmR, 0).Set(HandR, 88).Set(Spine, 16, -22).Set(UpperArmL, 30, 0, -25)
                        .Set(UpperLegL, -45).Set(LowerLegL, 45).Set(UpperLegR, 25).Set(LowerLegR, 10).Move(0, -0.1f, 0.18f))
                    .Key(0.4f, P().Set(UpperArmR, -20, 0, 10).Set(LowerArmR, -50).Set(Spine, 4));
                break;
            case 5:
                var up = P().Set(Spine, -18).Set(Head, -10).Set(UpperArmR, -175, 0, 12).Set(LowerArmR, -30).Set(UpperArmL, -175, 0, -12).Set(LowerArmL, -30)
                    .Set(UpperLegL, -10, 0, -10).Set(UpperLegR, 10, 0, 10);
                var slam = P().Set(Spine, 42).Set(Head, -20).Set(UpperArmR, -45, 0, 8).Set(LowerArmR, -10).Set(HandR, 30).Set(UpperArmL, -45, 0, -8).Set(LowerArmL, -10)
                    .Set(UpperLegL, -40, 0, -12).Set(LowerLegL, 50).Set(UpperLegR, -20, 0, 12).Set(LowerLegR, 50).Move(0, -0.1f, 0.1f);
                // The slam stays almost still from 0.42 to 0.6 seconds, with the spine easing from
                // 42 to 38, to give the blow weight. The copy keeps the slam's legs and offset and
                // leaves the strike key at 42.
                b = new PoseClipBuilder("Attack5", 0.85f, ClipWrapMode.Once)
                    .Key(0, P().Set(Spine, 10).Set(UpperArmR, -20, 0, 20).Set(LowerArmR, -40))
                    .Key(0.3f, up).Key(0.42f, slam).Key(0.6f, slam.Copy().Set(Spine, 38))
                    .Key(0.85f, P().Set(Spine, 12).Set(UpperArmR, -10, 0, 25).Set(LowerArmR, -40));
                break;
            default:
                // Unknown numbers become variant 1 here, so the clip's name and the strike time
                // looked up below agree with the poses used.
                variant = 1;
                // The Z of 88 holds the arm out sideways while its Y sweeps from 40 to -110
                // between 0.1 and 0.22 seconds. The spine adds another 100 degrees of twist in the
                // same direction.
                b = new PoseClipBuilder("Attack1", 0.45f, ClipWrapMode.Once)
                    .Key(0, P().Set(Spine, 4, 20).Set(UpperArmR, -30, 30, 70).Set(LowerArmR, -30).Set(HandR, 40))
                    .Key(0.1f, P().Set(Spine, 6, 55).Set(UpperArmR, -10, 40, 88).Set(LowerArmR, -15).Set(HandR, 70).Set(UpperArmL, -40, 0, -20))
                    .Key(0.22f, P().Set(Spine, 12, -45).Set(UpperArmR, -10, -110, 88).Set(LowerArmR, -10).Set(HandR, 75).Set(UpperArmL, 20, 0, -30)
                        .Set(UpperLegL, -30).Set(LowerLegL, 30).Set(UpperLegR, 15).Move(0, -0.06f, 0.08f))
                    .Key(0.45f, P().Set(Spine, 4, -8).Set(UpperArmR, -20, -10, 20).Set(LowerArmR, -45));
                break;
        }
        // The time comes from StrikeTime, which repeats the strike key's time of each variant by
        // hand. If a key is moved without it, the hit lands before or after the visible blow.
        if (strikeEvent is not null) b.Event(StrikeTime(variant), strikeEvent);
        return b.Build();
    }

    /// <summary>Over-arm throw: the shot is made in the hand at the wind-up and leaves at the release.</summary>
    public static AnimationClip Throw(string? prepareEvent = "PrepareRangeAttackShot", string? releaseEvent = "RangeAttack")
    {
        var windUp = P().Set(Spine, -12, 30).Set(UpperArmR, -155, 0, 25).Set(LowerArmR, -100).Set(UpperArmL, -80, 0, -15).Set(LowerArmL, -10)
            .Set(UpperLegL, -25).Set(LowerLegL, 20).Set(UpperLegR, 15);
        var release = P().Set(Spine, 24, -28).Set(UpperArmR, -75, 0, 6).Set(LowerArmR, -6).Set(HandR, 30).Set(UpperArmL, 15, 0, -20)
            .Set(UpperLegL, -35).Set(LowerLegL, 35).Set(UpperLegR, 20).Move(0, -0.06f, 0.1f);
        // The throw runs from the wind-up at 0.32 to the release at 0.5, where the spine has
        // turned from 30 to -28. The copy at 0.62 carries the twist 2 degrees further as a
        // follow-through before the arm drops.
        var b = new PoseClipBuilder("Throw", 0.9f, ClipWrapMode.Once)
            .Key(0, P().Set(Spine, 4).Set(UpperArmR, -20, 0, 12).Set(LowerArmR, -50))
            .Key(0.32f, windUp).Key(0.5f, release).Key(0.62f, release.Copy().Set(Spine, 26, -30))
            .Key(0.9f, P().Set(Spine, 4).Set(UpperArmR, -15, 0, 12).Set(LowerArmR, -45));
        // Each event can be left out on its own by passing null. The release event shares its 0.5
        // with the release key above, so both have to move together.
        if (prepareEvent is not null) b.Event(0.06f, prepareEvent);
        if (releaseEvent is not null) b.Event(0.5f, releaseEvent);
        return b.Build();
    }

    public static AnimationClip TakeHit()
    {
        var recoil = P().Set(Spine, -26, 10).Set(Head, -22).Set(UpperArmL, -30, 0, -45).Set(LowerArmL, -30).Set(UpperArmR, -30, 0, 45).Set(LowerArmR, -30)
            .Set(UpperLegL, -20).Set(LowerLegL, 25).Move(0, -0.04f, -0.12f);
        // The empty first pose starts the recoil from rest. The last key has no Move, so the push
        // back of 0.12 is undone by the end and the figure is left where it stood.
        return new PoseClipBuilder("TakeHit", 0.4f, ClipWrapMode.Once).Key(0, P()).Key(0.08f, recoil).Key(0.4f, P().Set(Spine, 4)).Build();
    }

    /// <summary>
    /// The tilt of -84 lays the whole figure on its back; the limbs are posed on top of that. Each
    /// call returns a new pose, so a caller may change its own.
    /// </summary>
    static Pose Lying() => P().Turn(-84, 0, 0).Move(0, 0.2f, 0).Set(Head, -10).Set(UpperArmL, -20, 0, -70).Set(UpperArmR, -20, 0, 70)
        .Set(LowerArmL, -20).Set(LowerArmR, -20).Set(UpperLegL, -10, 0, -10).Set(UpperLegR, -25, 0, 10).Set(LowerLegR, 30);

    /// <summary>Thrown onto the back; ends lying.</summary>
    public static AnimationClip KnockedDown()
    {
        var stagger = P().Set(Spine, -30).Set(Head, -25).Set(UpperArmL, -60, 0, -50).Set(UpperArmR, -60, 0, 50).Turn(-25, 0, 0).Move(0, 0, -0.2f);
        // The last key is the same pose that StandUp starts from, so the two clips join without a
        // jump. A change to Lying reaches both, and Death as well.
        return new PoseClipBuilder("KnockedDown", 0.55f, ClipWrapMode.Once).Key(0, P()).Key(0.15f, stagger).Key(0.55f, Lying()).Build();
    }

    /// <summary>From lying on the back, up through sitting and crouching to standing.</summary>
    public static AnimationClip StandUp()
    {
        var sit = P().Turn(-25, 0, 0).Move(0, -0.5f, -0.1f).Set(Spine, 35).Set(UpperLegL, -95).Set(LowerLegL, 125).Set(UpperLegR, -85).Set(LowerLegR, 110)
            .Set(UpperArmL, 20, 0, -30).Set(UpperArmR, 20, 0, 30);
        var crouch = P().Move(0, -0.32f, 0).Set(Spine, 28).Set(UpperLegL, -75).Set(LowerLegL, 115).Set(UpperLegR, -60).Set(LowerLegR, 100)
            .Set(UpperArmL, -20, 0, -25).Set(UpperArmR, -20, 0, 25).Set(LowerArmR, -40);
        // The tilt goes from -84 over -25 to 0, so the body is upright by the crouch and only the
        // legs are left to straighten. The right arm ends at the angles of Idle(0), which keeps
        // the blend into it small.
        return new PoseClipBuilder("StandUp", 0.8f, ClipWrapMode.Once)
            .Key(0, Lying()).Key(0.3f, sit).Key(0.55f, crouch).Key(0.8f, P().Set(Spine, 4).Set(UpperArmR, -10, 0, 9).Set(LowerArmR, -45)).Build();
    }

    public static AnimationClip Death()
    {
        var hit = P().Set(Spine, -30, 20).Set(Head, -30).Set(UpperArmL, -80, 0, -50).Set(UpperArmR, -70, 0, 60).Set(LowerLegL, 30).Move(0, -0.05f, -0.15f);
        var down = Lying().Set(Head, 20, 30).Set(UpperArmL, 10, 0, -95).Set(UpperArmR, 10, 0, 95);
        // Move replaces the whole offset, so the copy at 0.45 goes back 0.3 and loses the hit's
        // drop of 0.05. The same pose at 0.75 and 1 keeps the body down for the last quarter
        // second.
        return new PoseClipBuilder("Death", 1f, ClipWrapMode.Once).Key(0, P()).Key(0.2f, hit).Key(0.45f, hit.Copy().Turn(-40, 0, 0).Move(0, 0, -0.3f))
            .Key(0.75f, down).Key(1f, down).Build();
    }

    /// <summary>Waving both arms and hopping to be noticed.</summary>
    public static AnimationClip CagedIdle()
    {
        var a = P().Set(UpperArmL, -165, 0, -35).Set(LowerArmL, -35).Set(UpperArmR, -150, 0, 20).Set(LowerArmR, 0).Set(Head, -15);
        // Mirror returns a new pose, so the hop and the spine set here do not reach the first key.
        // The arms trade their angles, -165 and -150, which makes the wave.
        var b = a.Mirror().Move(0, 0.07f, 0).Set(Spine, -5);
        return new PoseClipBuilder("CagedIdle", 1f, ClipWrapMode.Loop).Key(0, a).Key(0.5f, b).Build();
    }

    /// <summary>Walking on while holding the parachute's straps overhead.</summary>
    public static AnimationClip FreedWalk()
    {
        // The arms are the same on both sides, so Mirror leaves them as they are and only the legs
        // trade places. That keeps both hands at the straps through the whole walk.
        var step = P().Set(UpperLegL, -28).Set(LowerLegL, 8).Set(UpperLegR, 20).Set(LowerLegR, 30)
            .Set(UpperArmL, -168, 0, -18).Set(LowerArmL, -12).Set(UpperArmR, -168, 0, 18).Set(LowerArmR, -12).Set(Head, -10);
        var pass = P().Set(UpperLegL, 0).Set(LowerLegL, 5).Set(UpperLegR, -5).Set(LowerLegR, 50)
            .Set(UpperArmL, -172, 0, -15).Set(LowerArmL, -8).Set(UpperArmR, -172, 0, 15).Set(LowerArmR, -8).Set(Head, -10).Move(0, 0.035f, 0);
        return new PoseClipBuilder("FreedWalk", 0.9f, ClipWrapMode.Loop).Key(0, step).Key(0.225f, pass).Key(0.45f, step.Mirror()).Key(0.675f, pass.Mirror()).Build();
    }

    /// <summary>Fist pumps and hops.</summary>
    public static AnimationClip Victory()
    {
        var down = P().Set(UpperArmR, -150, 0, 15).Set(LowerArmR, -70).Set(UpperArmL, 0, 0, -35).Set(LowerArmL, -80).Set(Spine, -4);
        var up = P().Set(UpperArmR, -175, 0, 8).Set(LowerArmR, -5).Set(UpperArmL, -20, 0, -40).Set(LowerArmL, -60).Set(Spine, -10).Set(Head, -15)
            .Set(UpperLegL, -20).Set(LowerLegL, 30).Move(0, 0.16f, 0);
        // The low pose is keyed at 0 and 0.6, and Build adds it once more at 0.9. The hop
        // therefore takes two thirds of the loop and the rest is a pause before the next one.
        return new PoseClipBuilder("Victory", 0.9f, ClipWrapMode.Loop).Key(0, down).Key(0.3f, up).Key(0.6f, down).Build();
    }
}
