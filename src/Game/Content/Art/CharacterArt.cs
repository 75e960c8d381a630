/*
 * Turns look records into template objects for eight player characters, three enemies and a
 * hostage. Each factory follows one path: HumanoidBuilder makes the bones and meshes, an Animator
 * is added to the root, a controller from CharacterControllers is assigned, and only then are
 * animator parameters set, because the controller is what declares them. Player wraps its shop
 * index before pairing a look with an animation style, the enemies share one helper, and Hostage
 * adds a cage and a parachute built from primitives. The looks are shared static records, while
 * each call builds its own figure and materials.
 */
using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;

namespace Stagefall.Game.Content;

/// <summary>
/// Template objects of the game's figures: the player's characters, the humanoid enemies and the hostage.
/// Each is the rigged figure with its animator and controller at the root; the game adds its bodies,
/// colliders and components. The root stands at the feet and faces +Z.
/// </summary>
public static class CharacterArt
{
    /// <summary>
    /// Text that does not parse falls back to white instead of throwing, so a mistyped colour shows
    /// as a white part of the figure.
    /// </summary>
    static Color C(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    /// <summary>The player's characters in shop order: each differs in outline, colours and weapon.</summary>
    public static readonly IReadOnlyList<HumanoidLook> PlayerLooks =
    [
        new() { Name = "Knight", Body = C("#3E6FD8"), Accent = C("#D9DEE8"), HeadgearColor = C("#C9D1DC"), Headgear = Headgear.PlumedHelmet,
                Weapon = WeaponKind.Sword, Shield = true, Boots = C("#39404F") },
        new() { Name = "Viking", Body = C("#A5462A"), Accent = C("#6B4A2F"), Skin = C("#F2C9A0"), HeadgearColor = C("#9AA2AC"), Headgear = Headgear.HornedHelmet,
                Weapon = WeaponKind.Axe, Bulk = 1.25f, HeadSize = 1.05f, Cape = true },
        new() { Name = "Ninja", Body = C("#2A2438"), Accent = C("#7B3FD1"), HeadgearColor = C("#221E2E"), Headgear = Headgear.Hood,
                Weapon = WeaponKind.Daggers, Bulk = 0.85f, LegLength = 1.1f, Boots = C("#1A1722") },
        new() { Name = "Pirate", Body = C("#C8302F"), Accent = C("#F4E7C8"), Skin = C("#D9A27A"), HeadgearColor = C("#1F1B1B"), Headgear = Headgear.PirateHat,
                Weapon = WeaponKind.Cutlass, Boots = C("#2B2118") },
        new() { Name = "Barbarian", Body = C("#C98A55"), Accent = C("#5A3D25"), Skin = C("#C98A55"), HeadgearColor = C("#E8541E"), Headgear = Headgear.Mohawk,
                Weapon = WeaponKind.Hammer, Bulk = 1.35f, HeadSize = 0.95f, WeaponColor = C("#8E949C") },
        new() { Name = "Ronin", Body = C("#F2F0EA"), Accent = C("#B3202A"), HeadgearColor = C("#B3202A"), Headgear = Headgear.Bandana,
                Weapon = WeaponKind.Katana, LegLength = 1.05f, Boots = C("#3A3032") },
        new() { Name = "Cyborg", Body = C("#2FB8B0"), Accent = C("#2B3440"), Skin = C("#9FB1BF"), HeadgearColor = C("#C7D3DD"), Headgear = Headgear.RobotHead,
                Weapon = WeaponKind.EnergyBlade, Glow = C("#6FF6FF"), Boots = C("#2B3440") },
        new() { Name = "Paladin", Body = C("#F0C43C"), Accent = C("#FFFFFF"), HeadgearColor = C("#E3A21A"), Headgear = Headgear.Crown,
                Weapon = WeaponKind.Greatsword, Bulk = 1.1f, Cape = true, WeaponColor = C("#F7F2D8") },
    ];

    public static readonly HumanoidLook MeleeEnemyLook = new()
    {
        Name = "MiniEnemy", Body = C("#7C1F1F"), Accent = C("#2A2A2E"), Skin = C("#8DBF5A"), HeadgearColor = C("#3A3A40"), Headgear = Headgear.Helmet,
        Weapon = WeaponKind.Club, Bulk = 1.1f, Glow = C("#FF4030"),
    };

    public static readonly HumanoidLook RangedEnemyLook = new()
    {
        Name = "RangedEnemy", Body = C("#3D6B2A"), Accent = C("#2E2A22"), Skin = C("#8DBF5A"), HeadgearColor = C("#2F4F22"), Headgear = Headgear.Hood,
        Weapon = WeaponKind.Bomb, Bulk = 0.9f, Glow = C("#FFB020"),
    };

    /// <summary>
    /// Height scales the whole Model, HeadSize the head alone: the skull is 0.4 * 0.9 = 0.36 across
    /// before scaling and 0.36 * 1.6 = 0.576 after.
    /// </summary>
    public static readonly HumanoidLook BossEnemyLook = new()
    {
        Name = "BossEnemy", Height = 1.6f, Body = C("#3B1D4A"), Accent = C("#1C1C22"), Skin = C("#6F9E48"), HeadgearColor = C("#B02A2A"), Headgear = Headgear.HornedHelmet,
        Weapon = WeaponKind.Hammer, Bulk = 1.45f, HeadSize = 0.9f, Cape = true, Glow = C("#FF2A1A"), WeaponColor = C("#55585E"),
    };

    public static readonly HumanoidLook HostageLook = new()
    {
        Name = "Hostage", Body = C("#F5A623"), Accent = C("#4A6FA5"), HeadgearColor = C("#F5F5F5"), Headgear = Headgear.Cap, Weapon = WeaponKind.None,
    };

    /// <summary>Attack variant, idle variant and run variant that suit each player character (the "AttackID" its record starts with).</summary>
    public static (int Attack, int Idle, int Run) PlayerStyle(int index) => (index % PlayerLooks.Count) switch
    {
        0 => (1, 1, 1),
        1 => (2, 2, 0),
        2 => (3, 1, 2),
        3 => (1, 0, 0),
        4 => (5, 2, 0),
        5 => (4, 1, 2),
        6 => (3, 1, 1),
        _ => (2, 0, 1),
    };

    /// <summary>
    /// PlayerStyle matches looks by position: inserting a look shifts the styles of those after it,
    /// and a ninth at the end would land on the default arm, (2, 0, 1).
    /// </summary>
    public static int PlayerCount => PlayerLooks.Count;

    /// <summary>The look a shop index wears (wrapping round).</summary>
    public static int PlayerIndex(int index) => ((index % PlayerLooks.Count) + PlayerLooks.Count) % PlayerLooks.Count;

    /// <summary>The template of a player character by shop index (wrapping round).</summary>
    public static GameObject Player(int index)
    {
        // Adding the count before the second remainder keeps negatives in range: -1 gives 7, the
        // last look, and 9 gives 1. PlayerStyle takes a single remainder, which would leave -1
        // negative, so it is given the wrapped index.
        int i = PlayerIndex(index);
        var style = PlayerStyle(i);
        var root = HumanoidBuilder.CreateTemplate(PlayerLooks[i]);
        var animator = root.AddComponent<Animator>();
        // Idle and run variants are fixed in the controller's clips, while the attack variant is a
        // parameter, set below over the controller's default of 1.
        animator.Controller = CharacterControllers.Avatar(style.Idle, style.Run);
        animator.SetInteger("AttackID", style.Attack);
        return root;
    }

    public static GameObject MeleeEnemy() => Enemy(MeleeEnemyLook, ranged: false, heavy: false);
    public static GameObject RangedEnemy() => Enemy(RangedEnemyLook, ranged: true, heavy: false);
    public static GameObject BossEnemy() => Enemy(BossEnemyLook, ranged: false, heavy: true);

    /// <summary>
    /// Ranged swaps the numbered swings for a single throw that ignores AttackID; heavy picks the
    /// boss's controller name and the parameters set below.
    /// </summary>
    static GameObject Enemy(HumanoidLook look, bool ranged, bool heavy)
    {
        var root = HumanoidBuilder.CreateTemplate(look);
        var animator = root.AddComponent<Animator>();
        animator.Controller = CharacterControllers.Enemy(ranged, heavy);
        if (heavy)
        {
            // The idle blend tree places variant i at value i, so a whole number asks for one
            // variant unmixed. Enemies that are not heavy keep AttackID at its default of 1.
            animator.SetInteger("AttackID", 5);
            animator.SetFloat("IdleID", 2);
        }
        return root;
    }

    /// <summary>The colour of the parachute's panels and the cage's balloons, which each design repaints in its own.</summary>
    public static readonly Color CanopyColor = new(0.95f, 0.3f, 0.25f);

    /// <summary>The caged hostage: "Cage" shown, "Parachute" hidden until it is freed.</summary>
    public static GameObject Hostage()
    {
        var root = HumanoidBuilder.CreateTemplate(HostageLook);
        root.AddComponent<Animator>().Controller = CharacterControllers.Hostage();
        // This kit is separate from the one the figure was built with, so a prop and a body part
        // of equal colour still hold different materials.
        var kit = new ArtKit("Hostage props", outlineWidth: 0.04f);

        // Cage and parachute hang from the root, not from Model, so the look's Height does not
        // scale them.
        var cage = new GameObject("Cage", root.Transform);
        var bars = kit.Lit(new Color(0.35f, 0.3f, 0.28f));
        var frame = kit.Lit(new Color(0.55f, 0.35f, 0.18f));
        ArtKit.Part(cage.Transform, "Floor", ArtKit.Cylinder, frame, new Vector3(0, 0.05f, 0), new Vector3(1.5f, 0.05f, 1.5f));
        ArtKit.Part(cage.Transform, "Roof", ArtKit.Cylinder, frame, new Vector3(0, 2.3f, 0), new Vector3(1.5f, 0.06f, 1.5f));
        ArtKit.Part(cage.Transform, "Knob", ArtKit.Sphere, frame, new Vector3(0, 2.45f, 0), new Vector3(0.25f));
        for (int i = 0; i < 10; i++)
        {
            // Ten bars stand 36 degrees apart. Radius 0.72 plus the bar's own 0.03 meets the
            // floor's edge at 0.75, and a 2.2 rod centred at 1.17 runs from 0.07 to 2.27, so its
            // ends sink into the floor (top 0.1) and the roof (underside 2.24).
            float a = i * MathF.Tau / 10;
            ArtKit.Part(cage.Transform, "Bar", ArtKit.Cylinder, bars, new Vector3(MathF.Sin(a) * 0.72f, 1.17f, MathF.Cos(a) * 0.72f), ArtKit.Rod(0.06f, 2.2f));
        }
        // The cage waits high over the stage: a bunch of balloons on strings holds it up, and goes with it when it opens.
        var balloon = new[] { kit.Lit(CanopyColor), kit.Lit(new Color(1f, 1f, 1f)) };
        var knot = new Vector3(0, 2.5f, 0);
        Vector3[] balloons = [new(0, 3.75f, 0.05f), new(-0.5f, 3.45f, -0.15f), new(0.48f, 3.5f, 0.2f)];
        var strings = kit.Plain(new Color(0.2f, 0.2f, 0.22f));
        for (int i = 0; i < balloons.Length; i++)
        {
            ArtKit.Part(cage.Transform, "Balloon", ArtKit.Sphere, balloon[i % 2], balloons[i], new Vector3(0.62f, 0.74f, 0.62f));
            // Half the balloon's height of 0.74 is 0.37, so the string ends at its lowest point;
            // the first runs from 2.5 up to 3.38.
            var end = balloons[i] - new Vector3(0, 0.37f, 0);
            var d = end - knot;
            var cord = ArtKit.Part(cage.Transform, "String", ArtKit.Cylinder, strings, (end + knot) * 0.5f, ArtKit.Rod(0.02f, d.Length()));
            // A cylinder's length lies along Y: the 90 degree turn lays it along Z, which
            // LookRotation aims along the string. The first string is almost vertical, so UnitY
            // would be nearly parallel to d and UnitZ serves as the up hint.
            cord.Transform.LocalRotation = Rotation.LookRotation(d, Vector3.UnitZ) * Rotation.Euler(90, 0, 0);
        }

        var chute = new GameObject("Parachute", root.Transform);
        chute.SetActive(false);
        // The kit hands back the same two Material objects the balloons use, so repainting the
        // canopy material recolours balloons and panels together.
        var cloth = new[] { kit.Lit(CanopyColor), kit.Lit(new Color(1f, 1f, 1f)) };
        for (int i = 0; i < 6; i++)
        {
            // Panels are 1.1 wide with centres 0.55 apart, so neighbours overlap into one canopy;
            // an even count keeps the two colours alternating all the way round.
            float a = i * MathF.Tau / 6;
            ArtKit.Part(chute.Transform, "Panel", ArtKit.Sphere, cloth[i % 2], new Vector3(MathF.Sin(a) * 0.55f, 3.3f, MathF.Cos(a) * 0.55f), new Vector3(1.1f, 0.5f, 1.1f));
        }
        ArtKit.Part(chute.Transform, "Crown", ArtKit.Sphere, cloth[1], new Vector3(0, 3.5f, 0), new Vector3(1.4f, 0.55f, 1.4f));
        var line = kit.Plain(new Color(0.2f, 0.2f, 0.22f));
        for (int i = 0; i < 4; i++)
        {
            // The lines are a quarter turn apart, offset by 0.4 radians (about 23 degrees). Each
            // runs from radius 1.1, the panels' outer reach (0.55 + 0.55), in to 0.2, and is about
            // 1.31 long.
            float a = i * MathF.Tau / 4 + 0.4f;
            var top = new Vector3(MathF.Sin(a) * 1.1f, 3.15f, MathF.Cos(a) * 1.1f);
            var hand = new Vector3(MathF.Sin(a) * 0.2f, 2.2f, MathF.Cos(a) * 0.2f);
            var mid = (top + hand) * 0.5f;
            var d = top - hand;
            // These lines all lean about 43 degrees from vertical, so UnitY is a usable up hint
            // here.
            var rot = Rotation.LookRotation(d, Vector3.UnitY) * Rotation.Euler(90, 0, 0);
            var p = ArtKit.Part(chute.Transform, "Line", ArtKit.Cylinder, line, mid, ArtKit.Rod(0.02f, d.Length()));
            p.Transform.LocalRotation = rot;
        }
        return root;
    }
}
