/*
 * Assembles a humanoid from a look record as nested bones, each placed relative to its parent,
 * with primitive meshes hung on them. Build makes one ArtKit for the figure, then works from the
 * pelvis up through spine and head, out along both arms and down both legs; BuildHead adds skull
 * and headgear, and WeaponBuilder fills the hand slots. Bulk widens parts, LegLength stretches the
 * legs and lifts everything above them, HeadSize scales the head, and Height scales the finished
 * whole. Bone names and nesting must stay in step with the paths in HumanoidBones, which clips and
 * attachments rely on.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Content;

/// <summary>
/// Builds the jointed figure of a humanoid from primitives: a tree of bare bone objects (named as in
/// <see cref="HumanoidBones"/>, unscaled, so clips, hitboxes and ragdoll bodies use them directly) with the
/// visible parts as scaled children. The root stands at the feet and faces +Z.
/// </summary>
public static class HumanoidBuilder
{
    /// <summary>A template object holding the figure under "Model".</summary>
    public static GameObject CreateTemplate(HumanoidLook look)
    {
        var root = GameObject.CreateTemplate(look.Name);
        // The returned Model object is dropped because callers add the Animator to the root, where
        // the bone paths start.
        Build(root.Transform, look);
        return root;
    }

    /// <summary>Adds the figure under the given root; returns the "Model" object.</summary>
    public static GameObject Build(Transform root, HumanoidLook look)
    {
        // A width above zero makes the kit's Lit materials carry the outline; a null Outline falls
        // back to the kit's near-black. Equal colours share one material, as with the Barbarian's
        // body and skin.
        var kit = new ArtKit(look.Name, look.Outline, 0.06f);
        float b = look.Bulk, hs = look.HeadSize, leg = look.LegLength;
        var body = kit.Lit(look.Body);
        var accent = kit.Lit(look.Accent);
        var skin = kit.Lit(look.Skin);
        var boots = kit.Lit(look.Boots);

        var model = new GameObject("Model", root);
        // The only scale on a bone-level object sits here, so all lengths below are written for
        // Height 1 and the bones themselves stay unscaled.
        model.Transform.LocalScale = new Vector3(look.Height);

        // The extra 0.06 in the pelvis height cancels the 0.06 by which the hips hang below it, so
        // the ankles land on y = 0 for any LegLength. At 1.1 the pelvis stands at 0.462 + 0.44 +
        // 0.06 = 0.962.
        float upperLeg = 0.42f * leg, lowerLeg = 0.40f * leg;
        var pelvis = ArtKit.Bone(model.Transform, "Pelvis", new Vector3(0, upperLeg + lowerLeg + 0.06f, 0));
        ArtKit.Part(pelvis, "Hips", ArtKit.Cube, accent, new Vector3(0, 0, 0), new Vector3(0.4f * b, 0.2f, 0.26f * b));

        var spine = ArtKit.Bone(pelvis, "Spine", new Vector3(0, 0.08f, 0));
        // The capsule mesh is 2 tall, so a Y scale of 0.3 gives 0.6, from -0.04 to 0.56. That runs
        // past the Head bone at 0.52 and hides the neck joint.
        ArtKit.Part(spine, "Torso", ArtKit.Capsule, body, new Vector3(0, 0.26f, 0), new Vector3(0.46f * b, 0.3f, 0.3f * b));
        ArtKit.Part(spine, "Belt", ArtKit.Cylinder, kit.Lit(look.Boots), new Vector3(0, 0.04f, 0), new Vector3(0.44f * b, 0.04f, 0.3f * b));
        // A chest mark in the accent colour shows which way the figure faces.
        ArtKit.Part(spine, "Emblem", ArtKit.Cube, kit.Plain(look.Accent), new Vector3(0, 0.3f, 0.14f * b), new Vector3(0.16f * b, 0.16f, 0.04f), new Vector3(0, 0, 45));
        if (look.Cape)
            ArtKit.Part(spine, "Cape", ArtKit.Cube, kit.Lit(look.Accent), new Vector3(0, 0.2f, -0.17f * b), new Vector3(0.44f * b, 0.62f, 0.03f), new Vector3(-8, 0, 0));

        var head = ArtKit.Bone(spine, "Head", new Vector3(0, 0.52f, 0));
        BuildHead(kit, head, look, hs);

        // The shoulder moves out with Bulk so the arm clears the torso yet stays joined: at Bulk 1
        // the joint is at 0.29, the torso's side at 0.23 and the shoulder ball reaches in to
        // 0.195.
        float shoulder = 0.25f * b + 0.04f;
        for (int side = -1; side <= 1; side += 2)
        {
            // Negative x is the left side; these suffixes complete the bone names that
            // HumanoidBones spells out.
            string s = side < 0 ? "L" : "R";
            var upperArm = ArtKit.Bone(spine, "UpperArm_" + s, new Vector3(side * shoulder, 0.42f, 0));
            ArtKit.Part(upperArm, "Shoulder", ArtKit.Sphere, body, Vector3.Zero, new Vector3(0.19f * b));
            // Bulk thickens the arm but never lengthens it: the sleeve ends at -0.14 - 0.15 =
            // -0.29, exactly at the elbow bone.
            ArtKit.Part(upperArm, "Sleeve", ArtKit.Capsule, body, new Vector3(0, -0.14f, 0), ArtKit.Rod(0.14f * b, 0.3f));
            var lowerArm = ArtKit.Bone(upperArm, "LowerArm_" + s, new Vector3(0, -0.29f, 0));
            ArtKit.Part(lowerArm, "Forearm", ArtKit.Capsule, skin, new Vector3(0, -0.13f, 0), ArtKit.Rod(0.12f * b, 0.28f));
            var hand = ArtKit.Bone(lowerArm, "Hand_" + s, new Vector3(0, -0.28f, 0));
            ArtKit.Part(hand, "Fist", ArtKit.Sphere, skin, new Vector3(0, -0.03f, 0), new Vector3(0.13f * b));
            if (side > 0)
            {
                // Each figure gets WeaponSlot and ShotPoint in the right hand, even with
                // WeaponKind.None or a melee weapon, so both paths resolve for every look.
                var slot = ArtKit.Bone(hand, "WeaponSlot", new Vector3(0, -0.04f, 0.02f));
                WeaponBuilder.Build(kit, slot, look.Weapon, look.WeaponColor, look.Glow);
                ArtKit.Bone(hand, "ShotPoint", new Vector3(0, -0.08f, 0.1f));
            }
            else
            {
                // Hung on the forearm, the shield ignores the hand's own turning. The 90 degree
                // roll points the disc's axis sideways, so its flat face looks outward; it is 0.05
                // thick and borrows the headgear colour.
                if (look.Shield)
                    ArtKit.Part(lowerArm, "Shield", ArtKit.Cylinder, kit.Lit(look.HeadgearColor), new Vector3(side * 0.08f, -0.14f, 0.02f), new Vector3(0.42f, 0.025f, 0.5f), new Vector3(0, 0, 90));
                if (look.Weapon == WeaponKind.Daggers)
                {
                    // The second dagger gets the same offset as the right-hand slot, but under a
                    // name HumanoidBones does not list: the Weapon and WeaponTip paths reach the
                    // right hand's only.
                    var off = ArtKit.Bone(hand, "OffHandSlot", new Vector3(0, -0.04f, 0.02f));
                    WeaponBuilder.Build(kit, off, WeaponKind.Daggers, look.WeaponColor, look.Glow);
                }
            }
        }

        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            var upper = ArtKit.Bone(pelvis, "UpperLeg_" + s, new Vector3(side * 0.11f * b, -0.06f, 0));
            // The thigh is 0.06 longer than the bone, so it overlaps hip and knee by 0.03 each and
            // covers the joints as they bend.
            ArtKit.Part(upper, "Thigh", ArtKit.Capsule, accent, new Vector3(0, -upperLeg * 0.5f, 0), ArtKit.Rod(0.18f * b, upperLeg + 0.06f));
            var lower = ArtKit.Bone(upper, "LowerLeg_" + s, new Vector3(0, -upperLeg, 0));
            ArtKit.Part(lower, "Shin", ArtKit.Capsule, boots, new Vector3(0, -lowerLeg * 0.5f, 0), ArtKit.Rod(0.16f * b, lowerLeg));
            // The sole sits a hair under the ground line, so a standing figure never shows a gap under its boots.
            var ankle = ArtKit.Bone(lower, "Ankle_" + s, new Vector3(0, -lowerLeg, 0));
            // The foot's underside is at 0.035 - 0.045 = -0.01, and it reaches from 0.08 behind
            // the ankle to 0.20 in front.
            ArtKit.Part(ankle, "Foot", ArtKit.Cube, boots, new Vector3(0, 0.035f, 0.06f), new Vector3(0.15f * b, 0.09f, 0.28f));
        }
        return model;
    }

    /// <summary>
    /// Places the skull, eyes and headgear as offsets from the skull's centre, mostly in multiples
    /// of its diameter, so they follow HeadSize. Sizes written as plain numbers, such as the horns'
    /// thickness, stay the same on any head.
    /// </summary>
    static void BuildHead(ArtKit kit, Transform head, HumanoidLook look, float hs)
    {
        float r = 0.4f * hs; // head diameter
        var gear = kit.Lit(look.HeadgearColor);
        // A look with a Glow colour gets eyes that light themselves; a null one gets near-black
        // eyes.
        var eye = look.Glow is { } g ? kit.Glow(g) : kit.Plain(new Color(0.07f, 0.06f, 0.08f));
        // The skull's lowest point is 0.02 above the Head bone, or 0.54 above the spine, just
        // inside the torso's top at 0.56, so no gap shows.
        Vector3 c = new(0, r * 0.5f + 0.02f, 0);
        // The robot head replaces skin and eyes as well as headgear, so it returns before the
        // switch, which has no case for it.
        if (look.Headgear == Headgear.RobotHead)
        {
            ArtKit.Part(head, "Skull", ArtKit.Cube, gear, c, new Vector3(r, r * 0.9f, r));
            ArtKit.Part(head, "Visor", ArtKit.Cube, eye, c + new Vector3(0, 0.03f, r * 0.5f), new Vector3(r * 0.8f, r * 0.22f, 0.04f));
            ArtKit.Part(head, "Antenna", ArtKit.Cylinder, gear, c + new Vector3(0, r * 0.6f, 0), ArtKit.Rod(0.03f, 0.2f));
            ArtKit.Part(head, "AntennaTip", ArtKit.Sphere, eye, c + new Vector3(0, r * 0.6f + 0.11f, 0), new Vector3(0.07f));
            return;
        }
        ArtKit.Part(head, "Skull", ArtKit.Sphere, kit.Lit(look.Skin), c, new Vector3(r));
        // The eye centres lie almost on the skull's surface, leaving about half of each eye
        // standing out.
        for (int side = -1; side <= 1; side += 2)
            ArtKit.Part(head, side < 0 ? "Eye_L" : "Eye_R", ArtKit.Sphere, eye, c + new Vector3(side * r * 0.2f, r * 0.04f, r * 0.46f), new Vector3(r * 0.14f, r * 0.2f, r * 0.1f));

        // Headgear.None matches no case and leaves the skull bare.
        switch (look.Headgear)
        {
            case Headgear.Helmet:
            case Headgear.HornedHelmet:
            case Headgear.PlumedHelmet:
                // The helmet curves in toward its lower edge: at eye height its front is about
                // 0.34 r from the centre, behind the eyes at 0.46 r, so they stay visible.
                ArtKit.Part(head, "Helmet", ArtKit.Sphere, gear, c + new Vector3(0, r * 0.3f, -r * 0.04f), new Vector3(r * 1.12f, r * 0.8f, r * 1.12f));
                ArtKit.Part(head, "Brim", ArtKit.Cylinder, gear, c + new Vector3(0, r * 0.2f, 0), new Vector3(r * 1.18f, 0.015f, r * 1.18f));
                // Multiplying the tilt by -side mirrors it, so each horn leans outward on its own
                // side.
                if (look.Headgear == Headgear.HornedHelmet)
                    for (int side = -1; side <= 1; side += 2)
                        ArtKit.Part(head, "Horn", ArtKit.Cone, kit.Lit(new Color(0.95f, 0.92f, 0.82f)), c + new Vector3(side * r * 0.62f, r * 0.42f, 0), new Vector3(0.1f, r * 0.9f, 0.1f), new Vector3(0, 0, -side * 40));
                // The Y scale of 0.45 r on a mesh 2 tall gives 0.9 r, as high as it is long but
                // only 0.07 wide: a thin crest.
                if (look.Headgear == Headgear.PlumedHelmet)
                    ArtKit.Part(head, "Plume", ArtKit.Capsule, kit.Lit(look.Accent), c + new Vector3(0, r * 0.62f, -r * 0.15f), new Vector3(0.07f, r * 0.45f, r * 0.9f), new Vector3(20, 0, 0));
                break;
            case Headgear.Crown:
                // Lit metal, not a glow: a glowing crown burns out to a flat yellow that reads as spiky hair.
                ArtKit.Part(head, "Crown", ArtKit.Cylinder, gear, c + new Vector3(0, r * 0.5f, 0), new Vector3(r * 0.8f, 0.05f, r * 0.8f));
                for (int i = 0; i < 5; i++)
                {
                    // Points stand 72 degrees apart at 0.36 r, inside the band's radius of 0.4 r.
                    // With HeadSize 1 their bases start at 0.194 above the centre, sunk into the
                    // band, which ends at 0.25.
                    float a = i * MathF.Tau / 5;
                    ArtKit.Part(head, "Point", ArtKit.Cone, gear, c + new Vector3(MathF.Sin(a) * r * 0.36f, r * 0.66f, MathF.Cos(a) * r * 0.36f), new Vector3(0.08f, 0.14f, 0.08f));
                }
                break;
            case Headgear.Hood:
                // Shifting the hood back by 0.1 r lets the eyes show through its front; the mask
                // then covers the face from 0.37 r to 0.03 r below the centre.
                ArtKit.Part(head, "Hood", ArtKit.Sphere, gear, c + new Vector3(0, r * 0.08f, -r * 0.1f), new Vector3(r * 1.16f, r * 1.1f, r * 1.1f));
                ArtKit.Part(head, "Mask", ArtKit.Cube, gear, c + new Vector3(0, -r * 0.2f, r * 0.36f), new Vector3(r * 0.86f, r * 0.34f, r * 0.2f));
                ArtKit.Part(head, "Tail", ArtKit.Cone, gear, c + new Vector3(0, r * 0.1f, -r * 0.62f), new Vector3(0.14f, r * 0.7f, 0.14f), new Vector3(-110, 0, 0));
                break;
            case Headgear.Bandana:
                ArtKit.Part(head, "Band", ArtKit.Cylinder, gear, c + new Vector3(0, r * 0.22f, 0), new Vector3(r * 1.05f, 0.05f, r * 1.05f));
                ArtKit.Part(head, "Knot", ArtKit.Cube, gear, c + new Vector3(0, r * 0.12f, -r * 0.6f), new Vector3(0.08f, 0.18f, 0.05f), new Vector3(30, 0, 20));
                break;
            case Headgear.Mohawk:
                // The spikes step back from 0.3 r to -0.36 r while their tilt goes through -20,
                // -6, 8 and 22 degrees, fanning the row.
                for (int i = 0; i < 4; i++)
                    ArtKit.Part(head, "Spike", ArtKit.Cone, gear, c + new Vector3(0, r * 0.52f, r * (0.3f - i * 0.22f)), new Vector3(0.06f, 0.2f, 0.14f), new Vector3(-20 + i * 14, 0, 0));
                break;
            case Headgear.PirateHat:
                ArtKit.Part(head, "HatBrim", ArtKit.Cylinder, gear, c + new Vector3(0, r * 0.42f, 0), new Vector3(r * 1.5f, 0.02f, r * 1.2f));
                // The crown of the hat is 0.44 r tall, from 0.40 r to 0.84 r, so it starts within
                // the brim at 0.42 r; the white mark sits on its front edge at 0.4 r.
                ArtKit.Part(head, "HatTop", ArtKit.Cylinder, gear, c + new Vector3(0, r * 0.62f, 0), new Vector3(r * 0.8f, r * 0.22f, r * 0.8f));
                ArtKit.Part(head, "Skullmark", ArtKit.Sphere, kit.Plain(Color.White), c + new Vector3(0, r * 0.64f, r * 0.4f), new Vector3(0.07f));
                break;
            case Headgear.Cap:
                ArtKit.Part(head, "Cap", ArtKit.Sphere, gear, c + new Vector3(0, r * 0.2f, 0), new Vector3(r * 1.06f, r * 0.75f, r * 1.06f));
                // The peak runs from 0.325 r to 0.775 r forward, so its back edge is buried in the
                // cap and the rest juts out over the face.
                ArtKit.Part(head, "Peak", ArtKit.Cube, gear, c + new Vector3(0, r * 0.22f, r * 0.55f), new Vector3(r * 0.8f, 0.02f, r * 0.45f));
                break;
        }
    }
}
