/*
 * Makes the drone's and the turret's clips by writing curves straight onto the parts that
 * MachineArt names, then wires them into animator controllers. Both machines share one state
 * graph, built by Machine from an idle, a move and an attack clip. MachineArt calls Drone and
 * Turret when it builds a template, and the part paths used here must match the bones it creates.
 * Unlike the humanoid's clips these get no closing key, so a loop has to write its own last key.
 */
using System.Numerics;
using Stagefall.Engine.Animation;

namespace Stagefall.Game.Content;

/// <summary>
/// Clips and controllers of the drone and the turret: bool "isMoving" and trigger "Attack"; the attack
/// clips call "PrepareRangeAttackShot" when they load and "RangeAttack" when they fire.
/// </summary>
public static class MachineAnimation
{
    /// <summary>
    /// Both attack clips place their events and their recoil by these times. FireTime has to stay
    /// above 0.1, because the drone's eye has a key at FireTime - 0.1 that must come after the one
    /// at 0.
    /// </summary>
    public const float PrepareTime = 0.08f, FireTime = 0.4f;

    /// <summary>
    /// The three numbers are degrees, a position or a scale, depending on the curve that the key is
    /// given to.
    /// </summary>
    static ClipKey K(float t, float x, float y, float z) => new(t, new Vector3(x, y, z));

    /// <summary>
    /// Reads the clip's length, so Length must be set before the call. Even rotors turn one way and
    /// odd ones the other. For the hover clip the last key is 360 * 5 * 1.2 = 2160 degrees, six
    /// whole turns, so the blades meet their start when it loops.
    /// </summary>
    static void Rotors(AnimationClip clip, float turnsPerSecond)
    {
        float len = clip.Length;
        for (int i = 0; i < MachineArt.DroneRotors; i++)
            clip.AddCurve(MachineArt.DroneRotor(i), ClipProperty.LocalRotation, CurveInterpolation.Linear,
                K(0, 0, 0, 0), K(len, 0, 360 * turnsPerSecond * len * (i % 2 == 0 ? 1 : -1), 0));
    }

    public static AnimationClip DroneHover()
    {
        var c = new AnimationClip("DroneHover", ClipWrapMode.Loop) { Length = 1.2f };
        c.AddPosition(MachineArt.DroneBody, K(0, 0, 0, 0), K(0.6f, 0, 0.12f, 0), K(1.2f, 0, 0, 0));
        c.AddRotation(MachineArt.DroneBody, K(0, 0, 0, 3), K(0.6f, 0, 0, -3), K(1.2f, 0, 0, 3));
        Rotors(c, 5f);
        return c;
    }

    public static AnimationClip DroneMove()
    {
        var c = new AnimationClip("DroneMove", ClipWrapMode.Loop) { Length = 0.6f };
        c.AddPosition(MachineArt.DroneBody, K(0, 0, 0.05f, 0), K(0.3f, 0, 0.1f, 0), K(0.6f, 0, 0.05f, 0));
        c.AddRotation(MachineArt.DroneBody, K(0, 16, 0, 0), K(0.3f, 18, 0, 0), K(0.6f, 16, 0, 0));
        Rotors(c, 8f);
        return c;
    }

    public static AnimationClip DroneAttack()
    {
        var c = new AnimationClip("DroneAttack", ClipWrapMode.Once) { Length = 0.8f };
        // The body leans back slowly to -6 until the shot, then kicks to -22 within 0.06 seconds
        // while the position curve below throws it back by 0.25.
        c.AddRotation(MachineArt.DroneBody, K(0, 0, 0, 0), K(FireTime, -6, 0, 0), K(FireTime + 0.06f, -22, 0, 0), K(0.8f, 0, 0, 0));
        c.AddPosition(MachineArt.DroneBody, K(0, 0, 0, 0), K(FireTime, 0, 0.05f, 0), K(FireTime + 0.06f, 0, 0.1f, -0.25f), K(0.8f, 0, 0, 0));
        c.AddScale(MachineArt.DroneBody + "/Eye", K(0, 1, 1, 1), K(FireTime - 0.1f, 1.8f, 1.8f, 1.8f), K(FireTime + 0.1f, 1, 1, 1));
        Rotors(c, 8f);
        c.AddEvent(PrepareTime, "PrepareRangeAttackShot");
        c.AddEvent(FireTime, "RangeAttack");
        return c;
    }

    public static AnimationClip TurretIdle()
    {
        var c = new AnimationClip("TurretIdle", ClipWrapMode.Loop) { Length = 2f };
        // A quarter turn is enough for a loop: the four barrels stand 90 degrees apart, so each
        // ends where its neighbour began. A different TurretMuzzles needs a different angle here.
        c.AddCurve(MachineArt.TurretBarrels, ClipProperty.LocalRotation, CurveInterpolation.Linear, K(0, 0, 0, 0), K(2f, 0, 0, 90));
        c.AddScale(MachineArt.TurretHead + "/Lamp", K(0, 1, 1, 1), K(1f, 1.3f, 1.3f, 1.3f), K(2f, 1, 1, 1));
        return c;
    }

    public static AnimationClip TurretAttack()
    {
        var c = new AnimationClip("TurretAttack", ClipWrapMode.Once) { Length = 0.9f };
        c.AddCurve(MachineArt.TurretBarrels, ClipProperty.LocalRotation, CurveInterpolation.Smooth, K(0, 0, 0, 0), K(FireTime, 0, 0, 540), K(0.9f, 0, 0, 900));
        // Position keys replace the bone's local position, so each must include BarrelsForward or
        // the barrels would jump into the head. The recoil takes them from 0.45 to 0.23 in 0.05
        // seconds.
        c.AddPosition(MachineArt.TurretBarrels, K(0, 0, 0, MachineArt.BarrelsForward), K(FireTime, 0, 0, MachineArt.BarrelsForward),
            K(FireTime + 0.05f, 0, 0, MachineArt.BarrelsForward - 0.22f), K(0.9f, 0, 0, MachineArt.BarrelsForward));
        c.AddScale(MachineArt.TurretHead + "/Lamp", K(0, 1, 1, 1), K(FireTime, 1.8f, 1.8f, 1.8f), K(0.9f, 1, 1, 1));
        c.AddEvent(PrepareTime, "PrepareRangeAttackShot");
        c.AddEvent(FireTime, "RangeAttack");
        return c;
    }

    public static AnimatorController Drone() => Machine("Drone", DroneHover(), DroneMove(), DroneAttack());
    /// <summary>
    /// The turret does not walk, so its idle clip also fills the move state and the shared graph
    /// can stay as it is.
    /// </summary>
    public static AnimatorController Turret() => Machine("Turret", TurretIdle(), TurretIdle(), TurretAttack());

    static AnimatorController Machine(string name, AnimationClip idleClip, AnimationClip moveClip, AnimationClip attackClip)
    {
        var c = new AnimatorController(name);
        c.AddParameter("isMoving", AnimatorParameterType.Bool);
        c.AddParameter("Attack", AnimatorParameterType.Trigger);
        var idle = c.AddState("Idle", idleClip);
        var move = c.AddState("Running", moveClip);
        var attack = c.AddState("Attacking", attackClip);
        idle.AddTransition(move, 0.2f).When("isMoving");
        move.AddTransition(idle, 0.2f).WhenNot("isMoving");
        // The trigger starts an attack from any state. ToSelf lets a new trigger restart an attack
        // that is still playing.
        c.AddAnyStateTransition(attack, 0.05f).When("Attack").ToSelf();
        // The exit to idle has no condition, so the one that asks for isMoving is added before it.
        // A machine that moves while it fires goes straight back to its move clip.
        attack.AddExitTransition(move, 0.15f).When("isMoving");
        attack.AddExitTransition(idle, 0.15f);
        c.EntryState = idle;
        return c;
    }
}
