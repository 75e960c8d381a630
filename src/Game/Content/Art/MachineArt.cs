/*
 * Builds the drone and the turret as object templates out of simple shapes. Bones are the named
 * joints that clips and game code address by path, and parts are the visible shapes hung on them.
 * Each method builds its tree from the root outward and ends by adding an Animator with a
 * controller from MachineAnimation. That class in turn reads the paths, the rotor count and
 * BarrelsForward from here, so names and numbers have to agree in both.
 */
using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;

namespace Stagefall.Game.Content;

/// <summary>
/// Templates of the machine enemies: the hovering drone and the multi-barrelled turret, with their
/// animators. Part paths are what the game binds shot points and heads to.
/// </summary>
public static class MachineArt
{
    /// <summary>
    /// The counts drive the loops that build the arms and barrels, and DroneRotors also the loop
    /// that adds the rotor curves. Valid indices for the path methods run from 0 to one less than
    /// the count; they do not check.
    /// </summary>
    public const int DroneRotors = 4, TurretMuzzles = 4;
    /// <summary>
    /// The build methods write their bone names as literals, so renaming a part means changing both
    /// the path here and the matching Bone call.
    /// </summary>
    public const string DroneBody = "Body";
    public const string DroneShotPoint = DroneBody + "/Gun/ShotPoint";
    public static string DroneRotor(int i) => $"{DroneBody}/Arm_{i}/Rotor";
    /// <summary>The part the turret turns toward its target.</summary>
    public const string TurretHead = "Head";
    public const string TurretBarrels = TurretHead + "/Barrels";
    public static string TurretMuzzle(int i) => $"{TurretBarrels}/Barrel_{i}/Muzzle";
    /// <summary>
    /// The rest position of the barrels along Z. The turret's attack clip starts and ends its
    /// recoil at this value.
    /// </summary>
    internal const float BarrelsForward = 0.45f;

    static readonly Color Hull = new(0.22f, 0.22f, 0.27f), Trim = new(0.85f, 0.2f, 0.15f), Light = new(1f, 0.25f, 0.15f);

    public static GameObject Drone()
    {
        var root = GameObject.CreateTemplate("Drone");
        var kit = new ArtKit("Drone", outlineWidth: 0.05f);
        // The drone's clips move this bone and its children and never the root, which leaves the
        // root free to be placed in the stage.
        var body = ArtKit.Bone(root.Transform, "Body", Vector3.Zero);
        body.LocalScale = new Vector3(1.35f); // reads at the game camera's distance; clips leave the scale alone
        ArtKit.Part(body, "Shell", ArtKit.Sphere, kit.Lit(Hull), Vector3.Zero, new Vector3(0.9f, 0.42f, 0.9f));
        ArtKit.Part(body, "Band", ArtKit.Cylinder, kit.Lit(Trim), Vector3.Zero, new Vector3(0.94f, 0.04f, 0.94f));
        ArtKit.Part(body, "Dome", ArtKit.Sphere, kit.Lit(new Color(0.5f, 0.52f, 0.58f)), new Vector3(0, 0.15f, 0), new Vector3(0.5f, 0.3f, 0.5f));
        // The eye is a bone of scale 1 with the small lens inside it. The attack clip can scale
        // the bone to 1.8 and back without knowing the lens's own size of 0.2.
        ArtKit.Part(ArtKit.Bone(body, "Eye", new Vector3(0, 0, 0.4f)), "Lens", ArtKit.Sphere, kit.Glow(Light), Vector3.Zero, new Vector3(0.2f));
        for (int i = 0; i < DroneRotors; i++)
        {
            // Starting at 45 degrees puts the arms on the diagonals, clear of the eye and the gun,
            // which face along Z. For i = 0 the direction is about (0.71, 0, 0.71) and the arm
            // sits at (0.44, 0.06, 0.44).
            float a = MathF.PI / 4 + i * MathF.Tau / DroneRotors;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var arm = ArtKit.Bone(body, "Arm_" + i, dir * 0.62f + new Vector3(0, 0.06f, 0));
            // The strut hangs on the body, not on the arm, as it lies between the two. Turning it
            // by the same angle, in degrees, points its long Z side along dir.
            ArtKit.Part(body, "Strut", ArtKit.Cube, kit.Lit(Hull), dir * 0.4f + new Vector3(0, 0.04f, 0), new Vector3(0.08f, 0.05f, 0.45f), new Vector3(0, a * 180 / MathF.PI, 0));
            ArtKit.Part(arm, "Hub", ArtKit.Cylinder, kit.Lit(Trim), Vector3.Zero, ArtKit.Rod(0.14f, 0.1f));
            // The rotor is a bone of its own above the hub, so the spin curves turn the blades and
            // leave the arm still.
            var rotor = ArtKit.Bone(arm, "Rotor", new Vector3(0, 0.07f, 0));
            ArtKit.Part(rotor, "BladeA", ArtKit.Cube, kit.Plain(new Color(0.12f, 0.12f, 0.14f)), Vector3.Zero, new Vector3(0.55f, 0.015f, 0.07f));
            ArtKit.Part(rotor, "BladeB", ArtKit.Cube, kit.Plain(new Color(0.12f, 0.12f, 0.14f)), Vector3.Zero, new Vector3(0.07f, 0.015f, 0.55f));
        }
        var gun = ArtKit.Bone(body, "Gun", new Vector3(0, -0.2f, 0.15f));
        ArtKit.Part(gun, "Barrel", ArtKit.Cylinder, kit.Lit(new Color(0.15f, 0.15f, 0.17f)), new Vector3(0, 0, 0.15f), ArtKit.Rod(0.09f, 0.36f), new Vector3(90, 0, 0));
        // Shots start from this empty bone. It sits under the gun so that it follows the body's
        // bob and tilt.
        ArtKit.Bone(gun, "ShotPoint", new Vector3(0, 0, 0.36f));
        root.AddComponent<Animator>().Controller = MachineAnimation.Drone();
        return root;
    }

    public static GameObject Turret()
    {
        var root = GameObject.CreateTemplate("Turret");
        var kit = new ArtKit("Turret", outlineWidth: 0.05f);
        var metal = kit.Lit(Hull);
        var trim = kit.Lit(Trim);
        ArtKit.Part(root.Transform, "Base", ArtKit.Cylinder, metal, new Vector3(0, 0.2f, 0), new Vector3(1.4f, 0.2f, 1.4f));
        ArtKit.Part(root.Transform, "Stripe", ArtKit.Cylinder, kit.Lit(new Color(0.95f, 0.75f, 0.1f)), new Vector3(0, 0.42f, 0), new Vector3(1.2f, 0.03f, 1.2f));
        ArtKit.Part(root.Transform, "Column", ArtKit.Cylinder, metal, new Vector3(0, 0.75f, 0), ArtKit.Rod(0.55f, 0.7f));
        // No turret clip keys this bone itself, only the lamp and barrels below it. Its rotation
        // stays free for aiming while the clips play.
        var head = ArtKit.Bone(root.Transform, "Head", new Vector3(0, 1.2f, 0));
        ArtKit.Part(head, "Housing", ArtKit.Sphere, trim, new Vector3(0, 0, -0.1f), new Vector3(0.7f, 0.6f, 0.75f));
        ArtKit.Part(head, "Armour", ArtKit.Cube, metal, new Vector3(0, 0.08f, -0.2f), new Vector3(0.78f, 0.36f, 0.5f));
        // Lamp and eye are bare bones so clips can pulse their scale around 1.
        ArtKit.Part(ArtKit.Bone(head, "Lamp", new Vector3(0, 0.38f, 0.05f)), "Bulb", ArtKit.Sphere, kit.Glow(Light), Vector3.Zero, new Vector3(0.16f));
        // The barrels turn about this bone's Z axis, so it sits on the centre line and the single
        // barrels are spread around it.
        var barrels = ArtKit.Bone(head, "Barrels", new Vector3(0, 0, BarrelsForward));
        ArtKit.Part(barrels, "Hub", ArtKit.Cylinder, metal, new Vector3(0, 0, 0.05f), ArtKit.Rod(0.46f, 0.24f), new Vector3(90, 0, 0));
        ArtKit.Part(barrels, "Collar", ArtKit.Cylinder, kit.Lit(new Color(0.95f, 0.75f, 0.1f)), new Vector3(0, 0, 0.6f), ArtKit.Rod(0.42f, 0.08f), new Vector3(90, 0, 0));
        for (int i = 0; i < TurretMuzzles; i++)
        {
            // The angle runs in the XY plane, around the spin axis: barrel 0 is at (0.13, 0),
            // barrel 1 at (0, 0.13), and so on in quarter turns.
            float a = i * MathF.Tau / TurretMuzzles;
            var barrel = ArtKit.Bone(barrels, "Barrel_" + i, new Vector3(MathF.Cos(a) * 0.13f, MathF.Sin(a) * 0.13f, 0));
            ArtKit.Part(barrel, "Tube", ArtKit.Cylinder, kit.Lit(new Color(0.12f, 0.12f, 0.14f)), new Vector3(0, 0, 0.5f), ArtKit.Rod(0.12f, 1f), new Vector3(90, 0, 0));
            // The muzzle lies just past the tube, 1.02 from the barrel's root and so 1.47 in front
            // of the head's centre at rest. It circles with the barrels, so its place has to be
            // read at the moment of the shot.
            ArtKit.Bone(barrel, "Muzzle", new Vector3(0, 0, 1.02f));
        }
        root.AddComponent<Animator>().Controller = MachineAnimation.Turret();
        return root;
    }
}
