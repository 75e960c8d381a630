/*
 * Paints the interface's pictures in code and packs them into one atlas, so no image files are
 * read. Each picture method makes its own SpritePainter and lays shapes on it from back to front,
 * so the order of the Fill calls decides what covers what. Build passes each finished painter
 * through Add, which turns it into bytes for the SpriteAtlasBuilder. Coordinates are pixels from
 * the picture's top-left corner with y pointing down. Pictures painted plain white carry only a
 * shape, so a tint can colour them when drawn.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using static Stagefall.Engine.UI.SpritePainter;

namespace Stagefall.Engine.UI;

/// <summary>
/// The interface's pictures, painted at start-up into one atlas: the coin ("gold"), heart, star, lock,
/// gift, boss, the three stats icons, check mark, arrow, advertisement mark, circles, and the
/// nine-slice panels, buttons and frames every screen is built from.
/// </summary>
public static class ProceduralSprites
{
    /// <summary>
    /// The icon methods give their shapes as plain numbers for this size, with 64 as the centre, so
    /// changing it alone moves the canvas edge and does not scale the drawings.
    /// </summary>
    const int Icon = 128;

    /// <summary>
    /// Build runs on the first read of Shared, and Lazy's default mode lets one thread run it while
    /// others wait.
    /// </summary>
    static readonly Lazy<SpriteAtlas> Default = new(Build);

    /// <summary>The atlas painted once per process and shared by every interface layer (it is never changed after painting).</summary>
    public static SpriteAtlas Shared => Default.Value;

    /// <summary>
    /// Text that does not parse gives white instead of an exception, so a mistyped colour shows up
    /// only in the picture.
    /// </summary>
    static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    /// <summary>
    /// Paints everything anew on each call, while Shared keeps one result. The names are the lookup
    /// keys: matching is case-sensitive, and a name added twice would leave just one sprite under
    /// it.
    /// </summary>
    public static SpriteAtlas Build()
    {
        var b = new SpriteAtlasBuilder();
        Add(b, "white", Solid(8));
        Add(b, "circle", Disc());
        Add(b, "ring", RingPicture());
        Add(b, "knob", Knob());
        Add(b, "gold", Coin());
        Add(b, "heart", Heart());
        Add(b, "star", Star(Hex("#FFD230"), Hex("#E08A00")));
        Add(b, "star_empty", Star(Hex("#5A5F73"), Hex("#3A3E4D")));
        Add(b, "lock", Lock());
        Add(b, "gift", Gift());
        Add(b, "boss", Boss());
        Add(b, "speed", Speed());
        Add(b, "health", Health());
        Add(b, "damage", Damage());
        Add(b, "check", Check());
        Add(b, "arrow", Arrow());
        Add(b, "ad", Ad());
        // Nine-slice pieces: 64 pixels with 28-pixel corners.
        var border = new Vector4(28, 28, 28, 28);
        // The 28-pixel borders leave a middle of 64 - 2 * 28 = 8 pixels to stretch.
        Add(b, "panel", RoundedPanel(), border);
        Add(b, "button", ButtonFace(), border);
        Add(b, "frame", Frame(6f), border);
        Add(b, "frame_thick", Frame(10f), border);
        // This picture is 36 pixels wide, so its borders are 16 and leave 4 pixels to stretch.
        Add(b, "bar", RoundedBar(), new Vector4(16, 16, 16, 16));
        return b.Build("interface-atlas");
    }

    /// <summary>
    /// Leaving out the border passes zero, which makes Sprite.HasBorder false. The painter's bytes
    /// are taken here, so painting must be finished before the call.
    /// </summary>
    static void Add(SpriteAtlasBuilder b, string name, SpritePainter p, Vector4 border = default) =>
        b.Add(name, p.Width, p.Height, p.ToBytes(), border);

    static SpritePainter Solid(int size)
    {
        var p = new SpritePainter(size, size);
        // A constant distance of -10 lies deep inside the shape for every pixel, so coverage
        // clamps to 1 and even the edge pixels are fully opaque.
        p.Fill((_, _) => -10f, Color.White);
        return p;
    }

    static SpritePainter Disc()
    {
        var p = new SpritePainter(Icon, Icon);
        // Radius 62 around 64 leaves 2 clear pixels at the edge, so the smoothed rim is not cut
        // off.
        p.Fill(Circle(64, 64, 62), Color.White);
        return p;
    }

    static SpritePainter RingPicture()
    {
        var p = new SpritePainter(Icon, Icon);
        // The band reaches 6 pixels to each side of radius 56, from 50 to 62.
        p.Fill(Ring(64, 64, 56, 6), Color.White);
        return p;
    }

    static SpritePainter Knob()
    {
        var p = new SpritePainter(Icon, Icon);
        // The opaque disc painted next hides this one out to radius 48, so it remains as a
        // translucent rim from 48 to 62.
        p.Fill(Circle(64, 64, 62), new Color(1, 1, 1, 0.35f));
        p.Fill(Circle(64, 64, 48), p.Vertical(Color.White, new Color(0.82f, 0.85f, 0.9f)));
        return p;
    }

    static SpritePainter Coin()
    {
        var p = new SpritePainter(Icon, Icon);
        // The same disc as the face but 6 pixels lower, so after the face is painted it shows as a
        // dark edge along the bottom.
        p.Fill(Circle(64, 68, 58), Hex("#B86E00"));
        p.Fill(Circle(64, 62, 58), p.Vertical(Hex("#FFE27A"), Hex("#F0A400")));
        p.Fill(Ring(64, 62, 44, 3.5f), Hex("#D08A00"));
        // Vertical spans the whole picture, not the shape: this diamond runs from y 30 to 94 and
        // so shows only the blend from about 23% to 73%.
        p.Fill(Polygon(new(64, 30), new(80, 62), new(64, 94), new(48, 62)), p.Vertical(Hex("#FFF6C8"), Hex("#FFC21A")));
        p.Fill(Circle(44, 40, 7), new Color(1, 1, 1, 0.55f));
        return p;
    }

    static SpritePainter Heart()
    {
        var p = new SpritePainter(Icon, Icon);
        // At y 58 the circles' outer edges lie at 42 - sqrt(28² - 12²), about 17, and at about
        // 111. The triangle's top corners sit there, so the outline runs on without a step.
        var heart = Union(Circle(42, 46, 28), Circle(86, 46, 28), Polygon(new(17, 58), new(111, 58), new(64, 112)));
        // The grown copy goes first, and the heart then covers all but a 5-pixel outline.
        p.Fill(Grow(heart, 5), Hex("#8E0D22"));
        p.Fill(heart, p.Vertical(Hex("#FF6A7D"), Hex("#D81B3C")));
        p.Fill(Circle(40, 40, 8), new Color(1, 1, 1, 0.6f));
        return p;
    }

    /// <summary>
    /// Returns ten corners that alternate between the outer and inner radius, 36 degrees apart, in
    /// the order Polygon needs to trace the edge.
    /// </summary>
    static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // With y pointing down, -90 degrees is straight up, so Star's first corner is (64, 68
            // - 58) = (64, 10).
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }

    static SpritePainter Star(Color face, Color edge)
    {
        var p = new SpritePainter(Icon, Icon);
        // A five-pointed star reaches 58 pixels up but only about 47 down, so a centre at y 68
        // places it from 10 to 115, near the middle.
        var star = Polygon(StarPoints(64, 68, 58, 25));
        p.Fill(Grow(star, 4), edge);
        p.Fill(star, face);
        p.Fill(Polygon(StarPoints(64, 68, 34, 15)), new Color(1, 1, 1, 0.25f));
        return p;
    }

    static SpritePainter Lock()
    {
        var p = new SpritePainter(Icon, Icon);
        // The function 50 - y is negative below y 50, so subtracting it cuts away the ring's lower
        // half and leaves an arch.
        var shackle = Subtract(Ring(64, 50, 28, 8), (x, y) => 50 - y);
        // The legs stand at x 64 - 28 and 64 + 28 with the ring's half thickness, so they continue
        // the arch. The body painted next starts at y 54 and hides their ends.
        p.Fill(Union(shackle, Segment(new(36, 50), new(36, 64), 8), Segment(new(92, 50), new(92, 64), 8)), Hex("#9AA3B5"));
        p.Fill(RoundBox(64, 86, 42, 32, 10), p.Vertical(Hex("#FFD45C"), Hex("#D99100")));
        p.Fill(Circle(64, 80, 9), Hex("#5A3A00"));
        p.Fill(Polygon(new(59, 82), new(69, 82), new(72, 102), new(56, 102)), Hex("#5A3A00"));
        return p;
    }

    static SpritePainter Gift()
    {
        var p = new SpritePainter(Icon, Icon);
        p.Fill(Circle(46, 30, 16), Hex("#FFC928"));
        p.Fill(Circle(82, 30, 16), Hex("#FFC928"));
        p.Fill(Circle(46, 30, 7), Hex("#C98A00"));
        p.Fill(Circle(82, 30, 7), Hex("#C98A00"));
        p.Fill(RoundBox(64, 84, 46, 36, 6), p.Vertical(Hex("#FF5A6E"), Hex("#C8102E")));
        p.Fill(RoundBox(64, 52, 54, 12, 5), Hex("#FF7080"));
        // Painted last so that the ribbon, from y 36 to 120, crosses both the lid and the box.
        p.Fill(RoundBox(64, 78, 10, 42, 2), Hex("#FFD23F"));
        return p;
    }

    static SpritePainter Boss()
    {
        var p = new SpritePainter(Icon, Icon);
        // The horns come before the skull because their base corners lie inside its circle and
        // must be covered by it.
        p.Fill(Polygon(new(22, 10), new(44, 46), new(28, 54)), Hex("#D0202F"));
        p.Fill(Polygon(new(106, 10), new(84, 46), new(100, 54)), Hex("#D0202F"));
        p.Fill(Union(Circle(64, 62, 42), RoundBox(64, 96, 26, 18, 8)), p.Vertical(Hex("#F4F0E6"), Hex("#C9C2B0")));
        p.Fill(Circle(48, 62, 12), Hex("#2A0A10"));
        p.Fill(Circle(80, 62, 12), Hex("#2A0A10"));
        p.Fill(Circle(48, 62, 4), Hex("#FF3040"));
        p.Fill(Circle(80, 62, 4), Hex("#FF3040"));
        p.Fill(Polygon(new(64, 74), new(70, 86), new(58, 86)), Hex("#2A0A10"));
        // Four bars, each 4 pixels wide, centred at x 50, 59.5, 69 and 78.5, all within the jaw,
        // which spans 38 to 90.
        for (int i = 0; i < 4; i++) p.Fill(RoundBox(50 + i * 9.5f, 104, 2, 8, 1), Hex("#5A4A40"));
        return p;
    }

    static SpritePainter Speed()
    {
        var p = new SpritePainter(Icon, Icon);
        var bolt = Polygon(new(76, 6), new(28, 72), new(58, 72), new(48, 122), new(100, 52), new(68, 52), new(84, 6));
        // The 4-pixel outline reaches from y 2 to 126, so the bolt has little room left to grow
        // within 128 pixels.
        p.Fill(Grow(bolt, 4), Hex("#0E5A8A"));
        p.Fill(bolt, p.Vertical(Hex("#9BF0FF"), Hex("#1CA8E8")));
        return p;
    }

    static SpritePainter Health()
    {
        var p = new SpritePainter(Icon, Icon);
        // Joining the bars before Grow gives one outline around the cross, with no line where they
        // overlap.
        var cross = Union(RoundBox(64, 64, 18, 52, 8), RoundBox(64, 64, 52, 18, 8));
        p.Fill(Grow(cross, 4), Hex("#0F6B2E"));
        p.Fill(cross, p.Vertical(Hex("#8CF5A0"), Hex("#22B04A")));
        return p;
    }

    static SpritePainter Damage()
    {
        var p = new SpritePainter(Icon, Icon);
        var blade = Polygon(new(106, 8), new(118, 20), new(50, 88), new(40, 78));
        p.Fill(Grow(blade, 3), Hex("#3A4250"));
        p.Fill(blade, p.Vertical(Hex("#FFFFFF"), Hex("#AEB8C8")));
        // The guard runs at right angles to the blade and is painted over its lower end; the grip
        // and the end knob follow on top.
        p.Fill(Segment(new(26, 70), new(58, 102), 7), Hex("#E0A020"));
        p.Fill(Segment(new(38, 90), new(16, 112), 7), Hex("#7A4A20"));
        p.Fill(Circle(14, 114, 8), Hex("#E0A020"));
        return p;
    }

    static SpritePainter Check()
    {
        var p = new SpritePainter(Icon, Icon);
        // Both strokes share the point (52, 94), where their round ends form the joint. One Fill
        // of the union blends each edge pixel once.
        p.Fill(Union(Segment(new(24, 66), new(52, 94), 11), Segment(new(52, 94), new(104, 34), 11)), Color.White);
        return p;
    }

    static SpritePainter Arrow()
    {
        var p = new SpritePainter(Icon, Icon);
        p.Fill(Union(Segment(new(44, 24), new(88, 64), 12), Segment(new(88, 64), new(44, 104), 12)), Color.White);
        return p;
    }

    static SpritePainter Ad()
    {
        var p = new SpritePainter(Icon, Icon);
        p.Fill(RoundBox(64, 64, 56, 42, 14), p.Vertical(Hex("#7CD8FF"), Hex("#2E86DE")));
        p.Fill(Polygon(new(50, 40), new(90, 64), new(50, 88)), Color.White);
        return p;
    }

    static SpritePainter RoundedPanel()
    {
        var p = new SpritePainter(64, 64);
        // The box spans 1 to 63, leaving a pixel for smoothing. Its corners end 25 pixels in,
        // inside the 28-pixel border, so stretching does not distort them.
        p.Fill(RoundBox(32, 32, 31, 31, 24), Color.White);
        return p;
    }

    static SpritePainter ButtonFace()
    {
        var p = new SpritePainter(64, 64);
        p.Fill(RoundBox(32, 33, 31, 30, 24), new Color(0.55f, 0.55f, 0.6f));
        // The face ends at y 59 and the darker box behind it at 63, which leaves a 4-pixel lip at
        // the bottom.
        p.Fill(RoundBox(32, 30, 31, 29, 24), p.Vertical(Color.White, new Color(0.86f, 0.87f, 0.9f)));
        p.Fill(RoundBox(32, 14, 22, 6, 6), new Color(1, 1, 1, 0.45f));
        return p;
    }

    static SpritePainter Frame(float thickness)
    {
        var p = new SpritePainter(64, 64);
        var outer = RoundBox(32, 32, 31, 31, 24);
        // Subtracting the shape shrunk by the thickness leaves a band wholly inside the outline.
        // That outline equals RoundedPanel's, so a frame fits exactly over a panel of the same
        // size.
        p.Fill(Subtract(outer, Grow(outer, -thickness)), Color.White);
        return p;
    }

    static SpritePainter RoundedBar()
    {
        var p = new SpritePainter(36, 36);
        p.Fill(RoundBox(18, 18, 17, 17, 16), Color.White);
        return p;
    }
}
