/*
 * Builds stage props from scaled primitives: a method creates a template root, takes an ArtKit for
 * its materials, and hangs named parts under the root or under a bone. Bones exist where a clip
 * must move several parts as one. PropClips finds those bones through the name constants here, and
 * the methods here fetch their clips from PropClips, so node names, rest poses and clip keys have
 * to change together. Judging by how the parts meet, a cylinder's Y scale is half its height,
 * while a cube's or a cone's is the full height.
 */
using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;

namespace Stagefall.Game.Content;

/// <summary>
/// Templates of the stage props: jump pad, decor (towers, crates, pillars, trees), glass wall, explosive
/// barrel and coin. Each stands on its origin; the game adds bodies, colliders and components.
/// </summary>
public static class PropArt
{
    /// <summary>
    /// PadBounce keys its scale and position on this name, so it must equal the name of the bone
    /// made in JumpPad; with a mismatch the clip has no node to move.
    /// </summary>
    public const string PadTop = "Top";
    /// <summary>
    /// CoinSpin turns and lifts the node of this name, which Coin creates as the parent of the face
    /// and the mark.
    /// </summary>
    public const string CoinSpinner = "Spinner";
    /// <summary>
    /// BarrelBlast scales and then deactivates the node of this name, so whatever should vanish
    /// with the barrel has to be parented below it.
    /// </summary>
    public const string BarrelBody = "Body";
    /// <summary>
    /// Names the holder of the blast disc, a sibling of the body and not its child, so it can stay
    /// visible after the body is switched off.
    /// </summary>
    public const string BarrelRadius = "Radius";
    /// <summary>The glass pane of a wall (hidden when it breaks).</summary>
    public const string GlassPane = "Pane";

    /// <summary>
    /// These are the divisors that wrap a variant number onto the switch cases in Tower and Tree. A
    /// new case is reached only once the count is raised as well.
    /// </summary>
    public const int TowerVariants = 3, TreeVariants = 3;

    static readonly Color Stone = new(0.72f, 0.7f, 0.66f), DarkStone = new(0.5f, 0.48f, 0.46f), Wood = new(0.62f, 0.42f, 0.22f),
        DarkWood = new(0.42f, 0.27f, 0.14f), Roof = new(0.78f, 0.27f, 0.2f), Leaves = new(0.3f, 0.66f, 0.28f), Gold = new(1f, 0.8f, 0.18f);

    static ArtKit Kit(string name) => new(name, outlineWidth: 0.04f);

    public static GameObject JumpPad()
    {
        var root = GameObject.CreateTemplate("JumpPad");
        var kit = Kit("JumpPad");
        ArtKit.Part(root.Transform, "Base", ArtKit.Cylinder, kit.Lit(new Color(0.25f, 0.27f, 0.32f)), new Vector3(0, 0.1f, 0), new Vector3(2f, 0.1f, 2f));
        ArtKit.Part(root.Transform, "Ring", ArtKit.Cylinder, kit.Glow(new Color(0.2f, 0.9f, 1f)), new Vector3(0, 0.2f, 0), new Vector3(2.05f, 0.02f, 2.05f));
        // The rest height of 0.22 is the top of the ring (0.2 + 0.02) and also the first and last
        // position key of PadBounce, so the pad neither jumps when the clip starts nor ends
        // displaced.
        var top = ArtKit.Bone(root.Transform, "Top", new Vector3(0, 0.22f, 0));
        ArtKit.Part(top, "Spring", ArtKit.Cylinder, kit.Lit(new Color(1f, 0.55f, 0.1f)), new Vector3(0, 0.05f, 0), new Vector3(1.5f, 0.05f, 1.5f));
        // The 90 degree turn lays the cones flat, pointing along Z, and their Z scale of 0.06
        // becomes the thickness. They sit at z = -0.45, -0.05 and 0.35, under the bone, so they
        // bounce with the spring.
        for (int i = 0; i < 3; i++)
            ArtKit.Part(top, "Chevron", ArtKit.Cone, kit.Glow(new Color(1f, 0.95f, 0.4f)), new Vector3(0, 0.12f, -0.45f + i * 0.4f), new Vector3(0.45f, 0.3f, 0.06f), new Vector3(90, 0, 0));
        var anim = root.AddComponent<Animation>();
        anim.Clip = PropClips.PadBounce();
        // The bounce belongs to a launch, so the clip waits until game code plays it.
        anim.PlayAutomatically = false;
        return root;
    }

    /// <summary>0 round keep with a cone roof, 1 square watchtower, 2 slim spire.</summary>
    public static GameObject Tower(int variant = 0)
    {
        var root = GameObject.CreateTemplate("Tower" + variant);
        var kit = Kit("Tower");
        var t = root.Transform;
        // Numbers past the last variant wrap: 4 % 3 = 1 gives the watchtower, although the root is
        // still named "Tower4". A negative number has a zero or negative remainder in C# and so
        // lands in the default keep.
        switch (variant % TowerVariants)
        {
            case 1:
                ArtKit.Part(t, "Body", ArtKit.Cube, kit.Lit(Stone), new Vector3(0, 1.6f, 0), new Vector3(1.6f, 3.2f, 1.6f));
                ArtKit.Part(t, "Deck", ArtKit.Cube, kit.Lit(DarkStone), new Vector3(0, 3.35f, 0), new Vector3(2f, 0.3f, 2f));
                for (int i = 0; i < 4; i++)
                {
                    // The bits of i pick the corner: 0 to 3 give (-,-), (+,-), (-,+) and (+,+). A
                    // merlon 0.4 wide centred at 0.8 ends at 1.0, flush with the edge of the 2
                    // wide deck.
                    float x = (i % 2 == 0 ? -1 : 1) * 0.8f, z = (i < 2 ? -1 : 1) * 0.8f;
                    ArtKit.Part(t, "Merlon", ArtKit.Cube, kit.Lit(Stone), new Vector3(x, 3.7f, z), new Vector3(0.4f, 0.4f, 0.4f));
                }
                // The wall face is at z = 0.8, and this thin slab spans 0.80 to 0.82, so it shows
                // just in front of the stone instead of being buried in it.
                ArtKit.Part(t, "Window", ArtKit.Cube, kit.Plain(new Color(0.15f, 0.12f, 0.12f)), new Vector3(0, 2.3f, 0.81f), new Vector3(0.4f, 0.6f, 0.02f));
                break;
            case 2:
                ArtKit.Part(t, "Body", ArtKit.Cylinder, kit.Lit(new Color(0.9f, 0.86f, 0.78f)), new Vector3(0, 2f, 0), new Vector3(0.8f, 2f, 0.8f));
                ArtKit.Part(t, "Band", ArtKit.Cylinder, kit.Lit(Gold), new Vector3(0, 3.2f, 0), new Vector3(0.9f, 0.08f, 0.9f));
                ArtKit.Part(t, "Spire", ArtKit.Cone, kit.Lit(new Color(0.25f, 0.4f, 0.85f)), new Vector3(0, 4.7f, 0), new Vector3(1.1f, 1.4f, 1.1f));
                break;
            default:
                ArtKit.Part(t, "Body", ArtKit.Cylinder, kit.Lit(Stone), new Vector3(0, 1.5f, 0), new Vector3(1.8f, 1.5f, 1.8f));
                ArtKit.Part(t, "Rim", ArtKit.Cylinder, kit.Lit(DarkStone), new Vector3(0, 3.05f, 0), new Vector3(2.1f, 0.12f, 2.1f));
                ArtKit.Part(t, "Roof", ArtKit.Cone, kit.Lit(Roof), new Vector3(0, 3.9f, 0), new Vector3(2.3f, 1.6f, 2.3f));
                // The round wall has a radius of 0.9, but at the door's edges (x = 0.3) its
                // surface has curved back to about 0.85. The door's back face at 0.83 is deep
                // enough to leave no gap there.
                ArtKit.Part(t, "Door", ArtKit.Cube, kit.Plain(DarkWood), new Vector3(0, 0.5f, 0.88f), new Vector3(0.6f, 1f, 0.1f));
                break;
        }
        return root;
    }

    public static GameObject Crate()
    {
        var root = GameObject.CreateTemplate("Crate");
        var kit = Kit("Crate");
        ArtKit.Part(root.Transform, "Box", ArtKit.Cube, kit.Lit(Wood), new Vector3(0, 0.5f, 0), Vector3.One);
        var band = kit.Plain(DarkWood);
        // One slat and one post are placed per side, i being -1 and then 1. At 1.03 against the
        // box's 1.0 they stand out 0.015 on each face, which keeps them from flickering against
        // the wood.
        for (int i = -1; i <= 1; i += 2)
        {
            ArtKit.Part(root.Transform, "Slat", ArtKit.Cube, band, new Vector3(0, 0.5f + i * 0.4f, 0), new Vector3(1.03f, 0.12f, 1.03f));
            ArtKit.Part(root.Transform, "Post", ArtKit.Cube, band, new Vector3(i * 0.4f, 0.5f, 0), new Vector3(0.12f, 1.03f, 1.03f));
        }
        return root;
    }

    public static GameObject Pillar()
    {
        var root = GameObject.CreateTemplate("Pillar");
        var kit = Kit("Pillar");
        ArtKit.Part(root.Transform, "Plinth", ArtKit.Cube, kit.Lit(DarkStone), new Vector3(0, 0.15f, 0), new Vector3(1.1f, 0.3f, 1.1f));
        // The shaft runs from 1.55 - 1.25 = 0.3, the top of the plinth, to 2.8, the underside of
        // the capital. Changing its height means moving the capital too.
        ArtKit.Part(root.Transform, "Shaft", ArtKit.Cylinder, kit.Lit(Stone), new Vector3(0, 1.55f, 0), new Vector3(0.75f, 1.25f, 0.75f));
        ArtKit.Part(root.Transform, "Capital", ArtKit.Cube, kit.Lit(DarkStone), new Vector3(0, 2.95f, 0), new Vector3(1.1f, 0.3f, 1.1f));
        return root;
    }

    /// <summary>0 pine of stacked cones, 1 round leafy tree, 2 palm.</summary>
    public static GameObject Tree(int variant = 0)
    {
        var root = GameObject.CreateTemplate("Tree" + variant);
        var kit = Kit("Tree");
        var t = root.Transform;
        var trunk = kit.Lit(DarkWood);
        // Wraps like the tower's switch: 3 gives a pine again, and negative numbers fall to the
        // pine as well.
        switch (variant % TreeVariants)
        {
            case 1:
                ArtKit.Part(t, "Trunk", ArtKit.Cylinder, trunk, new Vector3(0, 0.8f, 0), ArtKit.Rod(0.35f, 1.6f));
                ArtKit.Part(t, "Crown", ArtKit.Sphere, kit.Lit(Leaves), new Vector3(0, 2.2f, 0), new Vector3(2f, 1.7f, 2f));
                ArtKit.Part(t, "Tuft", ArtKit.Sphere, kit.Lit(new Color(0.4f, 0.75f, 0.3f)), new Vector3(0.5f, 2.7f, 0.3f), new Vector3(1.1f));
                break;
            case 2:
                // The trunk leans 8 degrees about its centre, and the x offset of 0.15 brings its
                // foot back near the origin. Its upper end lands at about (0.33, 2.59), which is
                // where the fronds are attached.
                ArtKit.Part(t, "Trunk", ArtKit.Cylinder, kit.Lit(new Color(0.7f, 0.55f, 0.35f)), new Vector3(0.15f, 1.3f, 0), ArtKit.Rod(0.25f, 2.6f), new Vector3(0, 0, -8));
                // Five fronds stand 72 degrees apart. A part is placed by its centre, so each is
                // first put at the trunk's end and then pushed 0.7 along its own turned Z axis; a
                // 1.7 long frond thus reaches from 0.15 behind the trunk to 1.55 out. The angles
                // in the offset must match those of the part.
                for (int i = 0; i < 5; i++)
                    ArtKit.Part(t, "Frond", ArtKit.Cube, kit.Lit(new Color(0.25f, 0.6f, 0.25f)), new Vector3(0.33f, 2.6f, 0), new Vector3(0.3f, 0.05f, 1.7f), new Vector3(25, i * 72, 0))
                        .Transform.LocalPosition += Vector3.Transform(new Vector3(0, 0, 0.7f), Rotation.Euler(25, i * 72, 0));
                break;
            default:
                ArtKit.Part(t, "Trunk", ArtKit.Cylinder, trunk, new Vector3(0, 0.5f, 0), ArtKit.Rod(0.3f, 1f));
                // Each cone is 0.75 higher, 0.5 narrower and slightly darker than the last. They
                // span 0.7 to 1.9, 1.45 to 2.65 and 2.2 to 3.4, overlapping by 0.45 so that no
                // trunk shows between them.
                for (int i = 0; i < 3; i++)
                    ArtKit.Part(t, "Needles", ArtKit.Cone, kit.Lit(new Color(0.18f, 0.5f - i * 0.05f, 0.28f)), new Vector3(0, 1.3f + i * 0.75f, 0), new Vector3(2f - i * 0.5f, 1.2f, 2f - i * 0.5f));
                break;
        }
        return root;
    }

    public static GameObject GlassWall()
    {
        var root = GameObject.CreateTemplate("GlassWall");
        var kit = Kit("GlassWall");
        var frame = kit.Lit(new Color(0.35f, 0.38f, 0.45f));
        // The name must stay equal to GlassPane, by which the pane is found and hidden. Its height
        // runs from 0.1 to 2.3, exactly between sill and lintel.
        ArtKit.Part(root.Transform, "Pane", ArtKit.Cube, kit.Clear(new Color(0.6f, 0.85f, 1f, 0.35f)), new Vector3(0, 1.2f, 0), new Vector3(3f, 2.2f, 0.08f));
        ArtKit.Part(root.Transform, "Sill", ArtKit.Cube, frame, new Vector3(0, 0.05f, 0), new Vector3(3.2f, 0.1f, 0.25f));
        ArtKit.Part(root.Transform, "Lintel", ArtKit.Cube, frame, new Vector3(0, 2.35f, 0), new Vector3(3.2f, 0.1f, 0.25f));
        for (int i = -1; i <= 1; i += 2)
            ArtKit.Part(root.Transform, "Post", ArtKit.Cube, frame, new Vector3(i * 1.55f, 1.2f, 0), new Vector3(0.12f, 2.4f, 0.25f));
        // A slanted highlight just off the pane's -Z face: the glass ends at z = -0.04 and the
        // streak spans -0.055 to -0.045.
        ArtKit.Part(root.Transform, "Glint", ArtKit.Cube, kit.Clear(new Color(1f, 1f, 1f, 0.55f)), new Vector3(-0.6f, 1.5f, -0.05f), new Vector3(0.12f, 1.2f, 0.01f), new Vector3(0, 0, 30));
        return root;
    }

    public static GameObject ExplosiveBarrel()
    {
        var root = GameObject.CreateTemplate("ExplosiveBarrel");
        var kit = Kit("ExplosiveBarrel");
        // The pivot lies on the floor, so BarrelBlast swells the drum upward and outward from its
        // base rather than through the ground.
        var body = ArtKit.Bone(root.Transform, "Body", Vector3.Zero);
        ArtKit.Part(body, "Drum", ArtKit.Cylinder, kit.Lit(new Color(0.85f, 0.15f, 0.12f)), new Vector3(0, 0.6f, 0), new Vector3(0.9f, 0.6f, 0.9f));
        for (int i = 0; i < 2; i++)
            ArtKit.Part(body, "Hoop", ArtKit.Cylinder, kit.Lit(new Color(0.25f, 0.25f, 0.28f)), new Vector3(0, 0.3f + i * 0.6f, 0), new Vector3(0.94f, 0.04f, 0.94f));
        ArtKit.Part(body, "Hazard", ArtKit.Cylinder, kit.Glow(new Color(1f, 0.85f, 0.1f)), new Vector3(0, 0.6f, 0), new Vector3(0.92f, 0.1f, 0.92f));
        ArtKit.Part(body, "Cap", ArtKit.Cylinder, kit.Lit(new Color(0.25f, 0.25f, 0.28f)), new Vector3(0.2f, 1.23f, 0.1f), ArtKit.Rod(0.16f, 0.08f));
        var radius = new GameObject("Radius", root.Transform);
        // The disc starts hidden; BlastRadius switches the object on at its first key and off
        // again at 0.6 seconds.
        radius.SetActive(false);
        ArtKit.Part(radius.Transform, "Disc", ArtKit.Cylinder, kit.Clear(new Color(1f, 0.3f, 0.1f, 0.45f)), new Vector3(0, 0.03f, 0), new Vector3(6f, 0.01f, 6f));
        var blast = root.AddComponent<Animation>();
        blast.Clip = PropClips.BarrelBlast();
        blast.PlayAutomatically = false;
        // The ring has its own Animation because BlastRadius is written for the object it plays
        // on, whereas BarrelBlast on the root looks for the body by name. Launching the blast
        // therefore means playing two clips.
        var ring = radius.AddComponent<Animation>();
        ring.Clip = PropClips.BlastRadius();
        ring.PlayAutomatically = false;
        return root;
    }

    public static GameObject Coin()
    {
        var root = GameObject.CreateTemplate("Coin");
        var kit = Kit("Coin");
        var spinner = ArtKit.Bone(root.Transform, "Spinner", new Vector3(0, 0.55f, 0));
        // Stands the cylinder on edge so its flat faces look along Z. CoinSpin starts from the
        // same 90 degrees and the same height of 0.55, so changes here belong in its keys too.
        spinner.LocalRotation = Rotation.Euler(90, 0, 0);
        ArtKit.Part(spinner, "Face", ArtKit.Cylinder, kit.Glow(Gold), Vector3.Zero, new Vector3(0.7f, 0.06f, 0.7f));
        // At 0.14 thick against the coin's 0.12, the mark shows 0.01 proud on both faces.
        ArtKit.Part(spinner, "Mark", ArtKit.Cube, kit.Plain(new Color(0.85f, 0.55f, 0.05f)), Vector3.Zero, new Vector3(0.14f, 0.14f, 0.4f));
        // Unlike the pad and the barrel, PlayAutomatically is left at its default here, and the
        // clip loops.
        var spin = root.AddComponent<Animation>();
        spin.Clip = PropClips.CoinSpin();
        return root;
    }
}
