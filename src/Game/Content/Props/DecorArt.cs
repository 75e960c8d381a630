/*
 * Assembles the visual models of stage decor from primitive meshes, with no state kept between
 * calls. The models carry no colliders, bodies or layers of their own making here:
 * DecorTemplates.Breakable hangs each one under a new root, renames it "Model" and adds a box
 * whose size is written there by hand. A change of shape here therefore needs a matching change of
 * size there.
 */
using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;

namespace Stagefall.Game.Content;

/// <summary>
/// The decor the stage props lack elsewhere: rocks, ice, a snowman, and the centre structures (windmill,
/// forge, obelisk, frost tower). Each stands on its origin with its lowest point at y 0, facing +Z.
/// </summary>
public static class DecorArt
{
    /// <summary>
    /// Names both the bone and the animation curve's target, so the two must stay equal for the
    /// sails to turn.
    /// </summary>
    public const string WindmillSails = "Sails";

    static ArtKit Kit(string name) => new(name, outlineWidth: 0.04f);

    /// <summary>
    /// The boulder is 1.1 high and centred at 0.55, half its height, which puts its foot near the
    /// floor; DecorTemplates uses the same 1.5 by 1.1 by 1.3 for the collider.
    /// </summary>
    public static GameObject Rock(Color stone, Color moss)
    {
        var root = GameObject.CreateTemplate("Rock");
        var kit = Kit("Rock");
        var t = root.Transform;
        ArtKit.Part(t, "Boulder", ArtKit.Sphere, kit.Lit(stone), new Vector3(0, 0.55f, 0), new Vector3(1.5f, 1.1f, 1.3f), new Vector3(0, 20, 8));
        ArtKit.Part(t, "Chip", ArtKit.Sphere, kit.Lit(stone * 0.85f), new Vector3(0.6f, 0.3f, 0.35f), new Vector3(0.7f, 0.6f, 0.6f));
        ArtKit.Part(t, "Moss", ArtKit.Sphere, kit.Lit(moss), new Vector3(-0.1f, 1f, 0), new Vector3(0.9f, 0.25f, 0.8f));
        return root;
    }

    /// <summary>
    /// The side shards lean outward because a positive Z turn tips the top towards -X and a
    /// negative one towards +X.
    /// </summary>
    public static GameObject IceRock()
    {
        var root = GameObject.CreateTemplate("IceRock");
        var kit = Kit("IceRock");
        var t = root.Transform;
        var ice = kit.Lit(new Color(0.7f, 0.9f, 1f));
        var deep = kit.Lit(new Color(0.45f, 0.7f, 0.95f));
        ArtKit.Part(t, "Shard", ArtKit.Cone, ice, new Vector3(0, 0.8f, 0), new Vector3(0.9f, 1.6f, 0.9f));
        ArtKit.Part(t, "ShardL", ArtKit.Cone, deep, new Vector3(-0.45f, 0.5f, 0.1f), new Vector3(0.6f, 1f, 0.6f), new Vector3(0, 0, 18));
        ArtKit.Part(t, "ShardR", ArtKit.Cone, ice, new Vector3(0.45f, 0.45f, -0.1f), new Vector3(0.55f, 0.9f, 0.55f), new Vector3(0, 0, -20));
        return root;
    }

    public static GameObject Snowman()
    {
        var root = GameObject.CreateTemplate("Snowman");
        var kit = Kit("Snowman");
        var t = root.Transform;
        var snow = kit.Lit(new Color(0.97f, 0.98f, 1f));
        ArtKit.Part(t, "Base", ArtKit.Sphere, snow, new Vector3(0, 0.5f, 0), new Vector3(1f));
        ArtKit.Part(t, "Belly", ArtKit.Sphere, snow, new Vector3(0, 1.2f, 0), new Vector3(0.75f));
        ArtKit.Part(t, "Head", ArtKit.Sphere, snow, new Vector3(0, 1.75f, 0), new Vector3(0.5f));
        // The quarter turn about X lays the upright cone along Z, so it sticks out of the face.
        ArtKit.Part(t, "Nose", ArtKit.Cone, kit.Plain(new Color(1f, 0.5f, 0.1f)), new Vector3(0, 1.75f, 0.3f), new Vector3(0.1f, 0.3f, 0.1f), new Vector3(90, 0, 0));
        ArtKit.Part(t, "Hat", ArtKit.Cylinder, kit.Lit(new Color(0.15f, 0.15f, 0.2f)), new Vector3(0, 2.08f, 0), ArtKit.Rod(0.4f, 0.35f));
        ArtKit.Part(t, "Brim", ArtKit.Cylinder, kit.Lit(new Color(0.15f, 0.15f, 0.2f)), new Vector3(0, 1.95f, 0), ArtKit.Rod(0.6f, 0.04f));
        ArtKit.Part(t, "Scarf", ArtKit.Cylinder, kit.Lit(new Color(0.85f, 0.2f, 0.3f)), new Vector3(0, 1.5f, 0), ArtKit.Rod(0.6f, 0.1f));
        return root;
    }

    /// <summary>The round keep with four sails turning slowly on its face.</summary>
    public static GameObject Windmill()
    {
        var root = PropArt.Tower(0);
        root.Name = "Windmill";
        var kit = Kit("Windmill");
        // Everything that turns hangs under this one bone, so a single curve moves the hub and all
        // the arms.
        var sails = ArtKit.Bone(root.Transform, WindmillSails, new Vector3(0, 2.6f, 1f));
        ArtKit.Part(sails, "Hub", ArtKit.Cylinder, kit.Lit(new Color(0.42f, 0.27f, 0.14f)), Vector3.Zero, ArtKit.Rod(0.3f, 0.2f), new Vector3(90, 0, 0));
        for (int i = 0; i < 4; i++)
        {
            var arm = ArtKit.Bone(sails, "Arm_" + i, Vector3.Zero);
            // Turning the arm (0, 90, 180, 270 degrees) lets its spar and cloth use the same local
            // coordinates on each pass.
            arm.LocalRotation = Rotation.Euler(0, 0, i * 90);
            ArtKit.Part(arm, "Spar", ArtKit.Cube, kit.Lit(new Color(0.42f, 0.27f, 0.14f)), new Vector3(0, 0.9f, 0.05f), new Vector3(0.08f, 1.8f, 0.05f));
            ArtKit.Part(arm, "Cloth", ArtKit.Cube, kit.Lit(new Color(0.95f, 0.92f, 0.82f)), new Vector3(0.2f, 1.05f, 0.05f), new Vector3(0.35f, 1.4f, 0.02f));
        }
        var spin = new AnimationClip("Windmill_Turn", ClipWrapMode.Loop) { Length = 6f };
        // One full turn in 6 seconds is 60 degrees a second. 0 and 360 are the same pose, so the
        // loop has no visible jump; the last key must stay at the clip's length.
        spin.AddCurve(WindmillSails, ClipProperty.LocalRotation, CurveInterpolation.Linear, new ClipKey(0, Vector3.Zero), new ClipKey(6f, new Vector3(0, 0, 360)));
        var anim = root.AddComponent<Animation>();
        anim.Clip = spin;
        return root;
    }

    /// <summary>
    /// "Chimney" and "Ember" must remain direct children with these names: DecorTemplates looks
    /// them up to fade them together.
    /// </summary>
    public static GameObject Forge()
    {
        var root = GameObject.CreateTemplate("Forge");
        var kit = Kit("Forge");
        var t = root.Transform;
        var brick = kit.Lit(new Color(0.36f, 0.3f, 0.32f));
        ArtKit.Part(t, "Hearth", ArtKit.Cube, brick, new Vector3(0, 0.7f, 0), new Vector3(2.4f, 1.4f, 1.8f));
        // The hearth's front face is at z 0.9 (half of 1.8), so a centre of 0.91 keeps the thin
        // glowing panel just outside it.
        ArtKit.Part(t, "Mouth", ArtKit.Cube, kit.Glow(new Color(1f, 0.45f, 0.1f)), new Vector3(0, 0.6f, 0.91f), new Vector3(1.1f, 0.7f, 0.02f));
        ArtKit.Part(t, "Chimney", ArtKit.Cube, brick, new Vector3(-0.6f, 2.2f, -0.3f), new Vector3(0.7f, 1.8f, 0.7f));
        ArtKit.Part(t, "Ember", ArtKit.Cube, kit.Glow(new Color(1f, 0.7f, 0.2f)), new Vector3(-0.6f, 3.12f, -0.3f), new Vector3(0.5f, 0.05f, 0.5f));
        ArtKit.Part(t, "Anvil", ArtKit.Cube, kit.Lit(new Color(0.2f, 0.2f, 0.24f)), new Vector3(0.8f, 1.55f, 0.3f), new Vector3(0.6f, 0.3f, 0.35f));
        return root;
    }

    /// <summary>
    /// The blocks stack without gaps: step 0 to 0.4, shaft 0.4 to 4.0, tip 4.0 to 4.7, which is the
    /// collider height in DecorTemplates.
    /// </summary>
    public static GameObject Obelisk()
    {
        var root = GameObject.CreateTemplate("Obelisk");
        var kit = Kit("Obelisk");
        var t = root.Transform;
        var basalt = kit.Lit(new Color(0.2f, 0.18f, 0.22f));
        ArtKit.Part(t, "Step", ArtKit.Cube, basalt, new Vector3(0, 0.2f, 0), new Vector3(1.8f, 0.4f, 1.8f));
        ArtKit.Part(t, "Shaft", ArtKit.Cube, basalt, new Vector3(0, 2.2f, 0), new Vector3(0.9f, 3.6f, 0.9f));
        ArtKit.Part(t, "Tip", ArtKit.Cone, kit.Glow(new Color(1f, 0.35f, 0.1f)), new Vector3(0, 4.35f, 0), new Vector3(0.9f, 0.7f, 0.9f));
        // Runes sit at heights 1.2, 2.0, 2.8 and 3.6, just proud of the shaft's face at z 0.45.
        for (int i = 0; i < 4; i++)
            ArtKit.Part(t, "Rune", ArtKit.Cube, kit.Glow(new Color(1f, 0.55f, 0.15f)), new Vector3(0, 1.2f + i * 0.8f, 0.46f), new Vector3(0.3f, 0.12f, 0.02f));
        return root;
    }

    /// <summary>The slim spire in frosted colours with an ice crown.</summary>
    public static GameObject FrostTower()
    {
        // The crown's height below is fitted to this tower variant, so choosing another means
        // placing it again.
        var root = PropArt.Tower(2);
        root.Name = "FrostTower";
        var kit = Kit("FrostTower");
        ArtKit.Part(root.Transform, "IceCrown", ArtKit.Cone, kit.Lit(new Color(0.75f, 0.92f, 1f)), new Vector3(0, 5.7f, 0), new Vector3(0.6f, 0.9f, 0.6f));
        ArtKit.Part(root.Transform, "Snow", ArtKit.Cylinder, kit.Lit(new Color(0.97f, 0.98f, 1f)), new Vector3(0, 0.05f, 0), new Vector3(1.2f, 0.05f, 1.2f));
        return root;
    }
}
