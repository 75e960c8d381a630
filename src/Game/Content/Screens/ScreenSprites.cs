/*
 * Paints the screens' own pictures in code and hands them out by name. The first use of the lazy
 * atlas, through Get or Paint, runs Build, which calls one painter method for each picture and
 * packs the pixels under the name used for lookup. Get tries this atlas first and falls back to
 * the shared interface pictures. Shapes are functions of x and y that get combined and then filled
 * in order, so a later fill covers an earlier one. Most shapes are plain white so that the image
 * showing them can supply the colour.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;
using static Stagefall.Engine.UI.SpritePainter;

namespace Stagefall.Game.Content.Screens;

/// <summary>The screens' own pictures beside the interface's shared ones: the bottom bar's icons, the gear, the replay arrow, the needle, and the marks and achievement icons of the list rows.</summary>
internal static class ScreenSprites
{
    /// <summary>
    /// The shape coordinates below are literals for a 128-unit canvas, so changing this alone would
    /// crop or offset the drawings rather than scale them.
    /// </summary>
    const int Size = 128;

    /// <summary>
    /// One thread runs Build while others asking at the same time wait for its result. If Build
    /// throws, the Lazy keeps that exception and rethrows it on each later use.
    /// </summary>
    static readonly Lazy<SpriteAtlas> Atlas = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// A colour string that fails to parse becomes white instead of throwing.
    /// </summary>
    static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    // Names already reported missing: only so that the log says it once, not once per screen built.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> ReportedMissing = new(StringComparer.Ordinal);

    /// <summary>A screen picture by name, or one of the shared interface pictures; a name that is neither is logged once.</summary>
    public static Sprite? Get(string name)
    {
        // The screens' atlas is asked first, so a picture here hides a shared one of the same
        // name.
        if ((Atlas.Value.Get(name) ?? ProceduralSprites.Shared.Get(name)) is { } sprite) return sprite;
        // TryAdd succeeds only for the first caller with a given name, even when several threads
        // ask at once.
        if (ReportedMissing.TryAdd(name, true)) Log.Warning($"Screens: no picture is called \"{name}\"; it shows as a plain square.");
        return null;
    }

    /// <summary>Paints the atlas now if nobody has yet (the start-up work calls it on a worker).</summary>
    public static void Paint() => _ = Atlas.Value;

    /// <summary>
    /// A new picture needs a painter method and a line here; the string is the key that Get looks
    /// up.
    /// </summary>
    static SpriteAtlas Build()
    {
        var b = new SpriteAtlasBuilder();
        Add(b, "home", Home());
        Add(b, "trophy", Trophy());
        Add(b, "podium", Podium());
        Add(b, "scroll", Scroll());
        Add(b, "shop", Shop());
        Add(b, "gear", Gear());
        Add(b, "replay", Replay());
        Add(b, "needle", Needle());
        Add(b, "hand", Hand());
        Add(b, "cross", Cross());
        Add(b, "medal", Medal());
        Add(b, "bust", Bust());
        Add(b, "stairs", Stairs());
        Add(b, "crown", Crown());
        Add(b, "rays", Rays());
        return b.Build("screen-atlas", 1024);
    }

    /// <summary>
    /// The size comes from the painter, not from Size, which lets the narrow needle be packed
    /// beside the square pictures.
    /// </summary>
    static void Add(SpriteAtlasBuilder b, string name, SpritePainter p) => b.Add(name, p.Width, p.Height, p.ToBytes());

    static SpritePainter Home()
    {
        var p = new SpritePainter(Size, Size);
        p.Fill(Polygon(new(64, 14), new(118, 62), new(10, 62)), Color.White);
        // The door is cut out of the walls, not painted over them, so the background shows through
        // it.
        p.Fill(Subtract(RoundBox(64, 86, 38, 32, 6), RoundBox(64, 100, 11, 20, 3)), Color.White);
        return p;
    }

    static SpritePainter Trophy()
    {
        var p = new SpritePainter(Size, Size);
        // The handles are rings centred on the cup's upper corners in x; the cup filled next
        // covers their inner halves.
        p.Fill(Union(Ring(30, 42, 16, 6), Ring(98, 42, 16, 6)), Color.White);
        p.Fill(Polygon(new(30, 18), new(98, 18), new(90, 58), new(74, 78), new(54, 78), new(38, 58)), Color.White);
        p.Fill(RoundBox(64, 90, 8, 12, 2), Color.White);
        p.Fill(RoundBox(64, 110, 30, 8, 4), Color.White);
        return p;
    }

    static SpritePainter Podium()
    {
        var p = new SpritePainter(Size, Size);
        // A box is given by its centre and half extents, so the three steps share one base line:
        // 80 + 38, 96 + 22 and 102 + 16 all give 118.
        p.Fill(RoundBox(64, 80, 20, 38, 4), Color.White);
        p.Fill(RoundBox(22, 96, 18, 22, 4), Color.White);
        p.Fill(RoundBox(106, 102, 18, 16, 4), Color.White);
        p.Fill(Circle(64, 24, 12), Color.White);
        return p;
    }

    static SpritePainter Scroll()
    {
        var p = new SpritePainter(Size, Size);
        // The inner box is 10 units smaller on each side, which leaves a frame 10 units thick.
        p.Fill(Subtract(RoundBox(64, 64, 42, 52, 10), RoundBox(64, 64, 32, 42, 4)), Color.White);
        for (int i = 0; i < 3; i++)
        {
            p.Fill(Circle(46, 40 + i * 24, 5), Color.White);
            p.Fill(RoundBox(74, 40 + i * 24, 18, 4, 2), Color.White);
        }
        return p;
    }

    static SpritePainter Shop()
    {
        var p = new SpritePainter(Size, Size);
        p.Fill(Subtract(Ring(64, 42, 22, 6), (x, y) => y - 42), Color.White);
        p.Fill(Polygon(new(22, 46), new(106, 46), new(98, 116), new(30, 116)), Color.White);
        return p;
    }

    static SpritePainter Gear()
    {
        var p = new SpritePainter(Size, Size);
        // Eight teeth and the disc; Union receives the whole array, so each slot must be filled.
        var teeth = new Func<float, float, float>[9];
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // A tooth starts inside the disc of radius 38 and reaches past it. For i = 2 the
            // direction is (0, 1), so it runs from (64, 94) to (64, 114).
            teeth[i] = Segment(new Vector2(64, 64) + dir * 30, new Vector2(64, 64) + dir * 50, 10);
        }
        teeth[8] = Circle(64, 64, 38);
        // The hole is cut after the union; cut from the disc alone, it would depend on no tooth
        // reaching into it.
        p.Fill(Subtract(Union(teeth), Circle(64, 64, 15)), Color.White);
        return p;
    }

    static SpritePainter Replay()
    {
        var p = new SpritePainter(Size, Size);
        // The wedge opens a gap in the ring, and the triangle filled next sits over that gap as
        // the arrow's head.
        p.Fill(Subtract(Ring(64, 68, 38, 9), Polygon(new(64, 68), new(128, 0), new(128, 40))), Color.White);
        p.Fill(Polygon(new(92, 8), new(116, 42), new(78, 48)), Color.White);
        return p;
    }

    static SpritePainter Needle()
    {
        var p = new SpritePainter(32, Size);
        p.Fill(Polygon(new(16, 2), new(28, 112), new(4, 112)), Hex("#FFFFFF"));
        p.Fill(Circle(16, 112, 14), Hex("#FFFFFF"));
        return p;
    }

    static SpritePainter Hand()
    {
        var p = new SpritePainter(Size, Size);
        var hand = Union(RoundBox(52, 44, 10, 36, 9), RoundBox(72, 78, 30, 30, 14), RoundBox(78, 60, 8, 18, 7), RoundBox(96, 64, 8, 16, 7));
        // The dark outline is the whole hand grown by 5 units. It has to be filled before the
        // white hand, or it would cover it; growing the union keeps outlines from appearing
        // between the fingers.
        p.Fill(Grow(hand, 5), Hex("#1B2347"));
        p.Fill(hand, Color.White);
        return p;
    }

    static SpritePainter Cross()
    {
        var p = new SpritePainter(Size, Size);
        p.Fill(Union(Segment(new(30, 30), new(98, 98), 13), Segment(new(98, 30), new(30, 98), 13)), Color.White);
        return p;
    }

    // A round medal on a ribbon; white, so each place tints it its own metal.
    static SpritePainter Medal()
    {
        var p = new SpritePainter(Size, Size);
        p.Fill(Polygon(new(36, 4), new(60, 4), new(74, 50), new(50, 50)), Hex("#C8CCE0"));
        p.Fill(Polygon(new(92, 4), new(68, 4), new(54, 50), new(78, 50)), Hex("#E8EBF8"));
        // The disc's top is at 82 - 40 = 42 while the ribbons end at 50, so filling it after them
        // hides their cut ends.
        p.Fill(Circle(64, 82, 40), Color.White);
        p.Fill(Ring(64, 82, 30, 4), Hex("#D8DCEC"));
        return p;
    }

    static SpritePainter Bust()
    {
        var p = new SpritePainter(Size, Size);
        p.Fill(Circle(64, 42, 24), Color.White);
        // The shoulders reach down to 106 + 34 = 140, beyond the 128 canvas, so their lower
        // rounded corners are cropped away.
        p.Fill(RoundBox(64, 106, 44, 34, 26), Color.White);
        return p;
    }

    // Stages stepping down, as every level lays them.
    static SpritePainter Stairs()
    {
        var p = new SpritePainter(Size, Size);
        // Each step lies 34 units right of and 28 below the one before; the two thin segments link
        // them.
        p.Fill(RoundBox(30, 40, 22, 10, 3), Color.White);
        p.Fill(RoundBox(64, 68, 22, 10, 3), Color.White);
        p.Fill(RoundBox(98, 96, 22, 10, 3), Color.White);
        p.Fill(Segment(new(44, 54), new(54, 58), 3), Color.White);
        p.Fill(Segment(new(78, 82), new(88, 86), 3), Color.White);
        return p;
    }

    static SpritePainter Crown()
    {
        var p = new SpritePainter(Size, Size);
        p.Fill(Polygon(new(16, 96), new(16, 36), new(42, 62), new(64, 24), new(86, 62), new(112, 36), new(112, 96)), Color.White);
        // The band spans 98 to 114 and the points end at 96, which leaves a thin slit between
        // them.
        p.Fill(RoundBox(64, 106, 48, 8, 4), Color.White);
        return p;
    }

    // A sunburst of soft wedges behind a character's portrait; white, tinted by the card's rarity.
    static SpritePainter Rays()
    {
        var p = new SpritePainter(Size, Size);
        const int count = 12;
        var wedges = new Func<float, float, float>[count];
        for (int i = 0; i < count; i++)
        {
            // With 12 wedges the centres are 30 degrees apart. The half angle w is 15 x 0.45 =
            // 6.75 degrees, so each wedge is 13.5 degrees wide with a 16.5 degree gap after it.
            float a = i * 2f * MathF.PI / count, w = MathF.PI / count * 0.45f;
            var c = new Vector2(64, 64);
            wedges[i] = Polygon(c, c + new Vector2(MathF.Cos(a - w), MathF.Sin(a - w)) * 64, c + new Vector2(MathF.Cos(a + w), MathF.Sin(a + w)) * 64);
        }
        p.Fill(Union(wedges), Color.White);
        return p;
    }
}
