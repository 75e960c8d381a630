/*
 * Assembles a held weapon under a hand slot from primitives. Build makes one "Weapon" bone, adds
 * the parts for the chosen kind along its +Z axis, and finishes with an empty "Tip" bone at the
 * distance that the case has set. Handle supplies the grip shared by the bladed kinds, while the
 * hafted kinds and the bomb place their own parts. Lengths are written out as numbers, so a part's
 * centre, its length and the tip distance have to be changed together.
 */
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Game.Content;

/// <summary>Weapons of primitives, built along the slot's +Z from the grip, with a "Tip" marker at the far end.</summary>
internal static class WeaponBuilder
{
    /// <summary>
    /// Cylinders, cones and capsules are long in Y; this turn about X lays that length along the
    /// weapon's Z. Their scale is still given in the unturned axes, so Y remains the length.
    /// </summary>
    static readonly Vector3 AlongZ = new(90, 0, 0);

    /// <summary>
    /// Only the energy blade reads glow, and null gives it a cyan default. The metal colour goes to
    /// the steel parts, while wood, grip and gold have fixed colours.
    /// </summary>
    public static void Build(ArtKit kit, Transform slot, WeaponKind kind, Color metal, Color? glow)
    {
        // An empty hand gets no nodes at all, so code that looks for "Weapon" or "Tip" must cope
        // with finding neither.
        if (kind == WeaponKind.None) return;
        var w = ArtKit.Bone(slot, "Weapon", Vector3.Zero);
        var steel = kit.Lit(metal);
        var wood = kit.Lit(new Color(0.45f, 0.3f, 0.17f));
        var grip = kit.Lit(new Color(0.22f, 0.15f, 0.1f));
        var gold = kit.Lit(new Color(0.95f, 0.75f, 0.2f));
        // Left unassigned on purpose of the switch: the compiler then rejects a new case that
        // forgets to set its reach.
        float tip;
        switch (kind)
        {
            case WeaponKind.Sword:
                Handle(w, grip, 0.22f);
                ArtKit.Part(w, "Guard", ArtKit.Cube, gold, new Vector3(0, 0, 0.12f), new Vector3(0.3f, 0.06f, 0.06f));
                ArtKit.Part(w, "Blade", ArtKit.Cube, steel, new Vector3(0, 0, 0.55f), new Vector3(0.1f, 0.03f, 0.8f));
                // The blade's far end: centre 0.55 plus half of its 0.8 length. The other straight
                // blades follow the same sum, such as 0.9 + 0.68 = 1.58 for the greatsword.
                tip = 0.95f;
                break;
            case WeaponKind.Greatsword:
                Handle(w, grip, 0.34f);
                ArtKit.Part(w, "Guard", ArtKit.Cube, gold, new Vector3(0, 0, 0.18f), new Vector3(0.46f, 0.08f, 0.08f));
                ArtKit.Part(w, "Blade", ArtKit.Cube, steel, new Vector3(0, 0, 0.9f), new Vector3(0.17f, 0.04f, 1.36f));
                tip = 1.58f;
                break;
            case WeaponKind.Katana:
                Handle(w, kit.Lit(new Color(0.12f, 0.1f, 0.14f)), 0.3f);
                ArtKit.Part(w, "Guard", ArtKit.Cylinder, gold, new Vector3(0, 0, 0.16f), new Vector3(0.14f, 0.015f, 0.14f), AlongZ);
                // The blade is pitched 3 degrees so that it rises toward the point. Lifting its
                // centre by 0.02 keeps the near end about on the grip's axis, at roughly -0.006,
                // while the far end is near 0.046.
                ArtKit.Part(w, "Blade", ArtKit.Cube, steel, new Vector3(0, 0.02f, 0.66f), new Vector3(0.055f, 0.025f, 1f), new Vector3(-3, 0, 0));
                tip = 1.16f;
                break;
            case WeaponKind.Cutlass:
                Handle(w, grip, 0.2f);
                ArtKit.Part(w, "Guard", ArtKit.Sphere, gold, new Vector3(0, 0, 0.1f), new Vector3(0.18f, 0.14f, 0.1f));
                // Same idea as the katana with a stronger 6 degree pitch: the 0.03 lift leaves the
                // near end close to the axis.
                ArtKit.Part(w, "Blade", ArtKit.Cube, steel, new Vector3(0, 0.03f, 0.48f), new Vector3(0.13f, 0.03f, 0.68f), new Vector3(-6, 0, 0));
                tip = 0.82f;
                break;
            case WeaponKind.Daggers:
                Handle(w, grip, 0.14f);
                ArtKit.Part(w, "Guard", ArtKit.Cube, gold, new Vector3(0, 0, 0.08f), new Vector3(0.16f, 0.04f, 0.04f));
                // A cone laid along Z and flattened to 0.03; it spans 0.08 to 0.44, starting
                // inside the guard. One dagger is built per call.
                ArtKit.Part(w, "Blade", ArtKit.Cone, steel, new Vector3(0, 0, 0.26f), new Vector3(0.08f, 0.36f, 0.03f), AlongZ);
                tip = 0.44f;
                break;
            case WeaponKind.EnergyBlade:
                Handle(w, kit.Lit(new Color(0.3f, 0.32f, 0.36f)), 0.24f);
                ArtKit.Part(w, "Blade", ArtKit.Capsule, kit.Glow(glow ?? new Color(0.3f, 0.95f, 1f)), new Vector3(0, 0, 0.6f), ArtKit.Rod(0.08f, 0.9f), AlongZ);
                tip = 1.05f;
                break;
            case WeaponKind.Axe:
                ArtKit.Part(w, "Haft", ArtKit.Cylinder, wood, new Vector3(0, 0, 0.4f), ArtKit.Rod(0.06f, 1f), AlongZ);
                // Turning the square plate 45 degrees about Y makes a corner the cutting edge,
                // reaching out to x = 0.35. The tip below marks the haft's end (0.4 + 0.5),
                // slightly short of the plate's foremost corner.
                ArtKit.Part(w, "Head", ArtKit.Cube, steel, new Vector3(0.14f, 0, 0.76f), new Vector3(0.3f, 0.05f, 0.3f), new Vector3(0, 45, 0));
                ArtKit.Part(w, "Back", ArtKit.Cube, steel, new Vector3(-0.06f, 0, 0.76f), new Vector3(0.12f, 0.07f, 0.1f));
                tip = 0.9f;
                break;
            case WeaponKind.Hammer:
                ArtKit.Part(w, "Haft", ArtKit.Cylinder, wood, new Vector3(0, 0, 0.38f), ArtKit.Rod(0.07f, 0.95f), AlongZ);
                ArtKit.Part(w, "Head", ArtKit.Cube, steel, new Vector3(0, 0, 0.84f), new Vector3(0.46f, 0.26f, 0.26f));
                // The band is 0.02 larger than the head in height and depth, so it shows as a 0.01
                // raised strip around it.
                ArtKit.Part(w, "Band", ArtKit.Cube, gold, new Vector3(0, 0, 0.84f), new Vector3(0.1f, 0.28f, 0.28f));
                tip = 0.98f;
                break;
            case WeaponKind.Spear:
                ArtKit.Part(w, "Shaft", ArtKit.Cylinder, wood, new Vector3(0, 0, 0.4f), ArtKit.Rod(0.05f, 1.8f), AlongZ);
                ArtKit.Part(w, "Point", ArtKit.Cone, steel, new Vector3(0, 0, 1.42f), new Vector3(0.14f, 0.3f, 0.05f), AlongZ);
                ArtKit.Part(w, "Tassel", ArtKit.Sphere, kit.Lit(new Color(0.85f, 0.15f, 0.12f)), new Vector3(0, 0, 1.22f), new Vector3(0.09f));
                tip = 1.56f;
                break;
            case WeaponKind.Club:
                ArtKit.Part(w, "Grip", ArtKit.Cylinder, wood, new Vector3(0, 0, 0.12f), ArtKit.Rod(0.07f, 0.3f), AlongZ);
                ArtKit.Part(w, "Head", ArtKit.Capsule, wood, new Vector3(0, 0, 0.5f), ArtKit.Rod(0.18f, 0.6f), AlongZ);
                // Spikes climb the head at z = 0.42, 0.54 and 0.66. Their centres lie at its 0.09
                // radius, and the roll of 90 or -90 degrees points a cone toward -X or +X,
                // matching the side it sits on; the third is also raised.
                for (int i = 0; i < 3; i++)
                    ArtKit.Part(w, "Spike", ArtKit.Cone, steel, new Vector3(i == 1 ? 0.09f : -0.09f, i == 2 ? 0.09f : 0, 0.42f + i * 0.12f), new Vector3(0.05f, 0.09f, 0.05f), new Vector3(0, 0, i == 1 ? -90 : 90));
                tip = 0.8f;
                break;
            case WeaponKind.Bomb:
                ArtKit.Part(w, "Bomb", ArtKit.Sphere, kit.Lit(new Color(0.16f, 0.16f, 0.2f)), new Vector3(0, -0.02f, 0.1f), new Vector3(0.24f));
                // No turn is passed, so the fuse stays upright. Its foot at y = 0.07 is sunk in
                // the ball, and the spark sits on its upper end at 0.15.
                ArtKit.Part(w, "Fuse", ArtKit.Cylinder, wood, new Vector3(0, 0.11f, 0.16f), ArtKit.Rod(0.03f, 0.08f));
                ArtKit.Part(w, "Spark", ArtKit.Sphere, kit.Glow(new Color(1f, 0.65f, 0.15f)), new Vector3(0, 0.17f, 0.16f), new Vector3(0.06f));
                tip = 0.2f;
                break;
            // A kind without a case of its own still gets its "Weapon" and "Tip" nodes, just with
            // no visible parts.
            default:
                tip = 0.2f;
                break;
        }
        // The marker sits on the weapon's axis, so for the pitched blades it is a little below the
        // visible point.
        ArtKit.Bone(w, "Tip", new Vector3(0, 0, tip));
    }

    /// <summary>
    /// The centre works out as 0.15 - length / 2, so the front end stays at z = 0.15 and a longer
    /// grip grows backward past the hand. A length of 0.22 spans -0.07 to 0.15.
    /// </summary>
    static void Handle(Transform w, Stagefall.Engine.Rendering.Material m, float length) =>
        ArtKit.Part(w, "Grip", ArtKit.Cylinder, m, new Vector3(0, 0, 0.1f - length * 0.5f + 0.05f), ArtKit.Rod(0.06f, length), AlongZ);
}
