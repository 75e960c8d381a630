/*
 * Paints a bust for each player look from simple shapes and packs the pictures into one atlas,
 * which the shop reads by sprite name. The first use of Shared or Of runs Build, which calls Paint
 * for each look; Paint lays down body, face and eyes, then hands over to PaintHeadgear. Later
 * shapes cover earlier ones, so the order of fills matters. Coordinates are pixels with y growing
 * downwards.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;
using static Stagefall.Engine.UI.SpritePainter;

namespace Stagefall.Game.Content.Shop;

/// <summary>The shop's pictures of the player characters: a head-and-shoulders portrait in each character's own colours and headgear.</summary>
public static class CharacterPortraits
{
    const int Size = 192;

    static readonly Lazy<SpriteAtlas> Painted = new(Build);

    /// <summary>The portraits, painted once per process and never changed after.</summary>
    public static SpriteAtlas Shared => Painted.Value;

    /// <summary>The portrait sprite of a character by its look's name.</summary>
    public static Sprite? Of(HumanoidLook look) => Shared.Get(SpriteName(look));

    /// <summary>
    /// Build stores under this name and Of looks up by it, so both must go through here. Looks need
    /// distinct names, or two characters would claim one key.
    /// </summary>
    public static string SpriteName(HumanoidLook look) => "portrait_" + look.Name;

    static SpriteAtlas Build()
    {
        var b = new SpriteAtlasBuilder();
        foreach (HumanoidLook look in CharacterArt.PlayerLooks)
        {
            SpritePainter p = Paint(look);
            b.Add(SpriteName(look), p.Width, p.Height, p.ToBytes());
        }
        return b.Build("character-portraits", 1024);
    }

    /// <summary>
    /// Scales the colour channels and leaves alpha alone, so a shade stays as opaque as its source.
    /// </summary>
    static Color Darker(Color c, float by) => new(c.R * by, c.G * by, c.B * by, c.A);

    static SpritePainter Paint(HumanoidLook look)
    {
        var p = new SpritePainter(Size, Size);
        float bulk = Math.Clamp(look.Bulk, 0.8f, 1.4f);
        // The clamps keep odd proportions on the canvas. The largest head is 44, so the tallest
        // headgear, the plume, tops out at 78 - 44 - 32 = 2, just below the upper edge.
        float head = 40f * Math.Clamp(look.HeadSize, 0.9f, 1.1f);
        const float cx = Size / 2f, headY = 78f;

        // Shoulders and chest in the body colour, with the accent as a collar band.
        var shoulders = RoundBox(cx, 168f, 62f * bulk, 46f, 30f);
        // The grown shape goes first and the body covers its middle, leaving a 5-pixel outline.
        // The body reaches y = 214, past the 192 canvas, so the bust is cut off by the lower edge.
        p.Fill(Grow(shoulders, 5f), look.Outline);
        p.Fill(shoulders, p.Vertical(look.Body, Darker(look.Body, 0.7f)));
        p.Fill(RoundBox(cx, 128f, 30f * bulk, 9f, 8f), look.Accent);
        // The cape is painted after the body, so the shoulders are cut out of it to keep it behind
        // them. At bulk 1 it shows 8 pixels beyond each side.
        if (look.Cape) p.Fill(Subtract(RoundBox(cx, 170f, 70f * bulk, 40f, 26f), shoulders), Darker(look.Accent, 0.8f));

        // The head in the skin colour, with eyes (glowing ones for characters that glow).
        var face = Circle(cx, headY, head);
        p.Fill(Grow(face, 5f), look.Outline);
        p.Fill(face, p.Vertical(look.Skin, Darker(look.Skin, 0.85f)));
        // A look without a glow gets near-black eyes.
        Color eye = look.Glow ?? new Color(0.1f, 0.08f, 0.12f, 1f);
        p.Fill(Circle(cx - head * 0.38f, headY + 4f, 5f), eye);
        p.Fill(Circle(cx + head * 0.38f, headY + 4f, 5f), eye);

        PaintHeadgear(p, look, cx, headY, head);
        return p;
    }

    /// <summary>
    /// Draws over the finished face, so headgear that encloses the head has an opening subtracted
    /// for the eyes. Sizes follow the head radius r, and cy - r is the top of the head.
    /// </summary>
    static void PaintHeadgear(SpritePainter p, HumanoidLook look, float cx, float cy, float r)
    {
        Color c = look.HeadgearColor;
        Color edge = Darker(c, 0.7f);
        switch (look.Headgear)
        {
            case Headgear.PlumedHelmet:
                p.Fill(Subtract(Circle(cx, cy - 4f, r + 4f), RoundBox(cx, cy + 14f, r, 12f, 4f)), c);
                // The plume takes the body colour, not the headgear colour, to stand out from the
                // helmet.
                p.Fill(RoundBox(cx, cy - r - 14f, 8f, 18f, 8f), look.Body);
                break;
            case Headgear.HornedHelmet:
                p.Fill(Subtract(Circle(cx, cy - 6f, r + 3f), RoundBox(cx, cy + 18f, r + 4f, 16f, 2f)), c);
                p.Fill(Polygon(new(cx - r, cy - 10f), new(cx - r - 22f, cy - r - 20f), new(cx - r + 14f, cy - 20f)), new Color(0.95f, 0.92f, 0.82f, 1f));
                p.Fill(Polygon(new(cx + r, cy - 10f), new(cx + r + 22f, cy - r - 20f), new(cx + r - 14f, cy - 20f)), new Color(0.95f, 0.92f, 0.82f, 1f));
                break;
            case Headgear.Hood:
                // With r = 40 the opening spans 28 pixels each side of the centre and y from 74 to
                // 94, which holds the eyes at y 77 to 87.
                p.Fill(Subtract(Circle(cx, cy, r + 8f), RoundBox(cx, cy + 6f, r * 0.7f, 10f, 6f)), c);
                break;
            case Headgear.PirateHat:
                p.Fill(RoundBox(cx, cy - r + 4f, r + 22f, 8f, 6f), c);
                p.Fill(Polygon(new(cx - r, cy - r), new(cx, cy - r - 30f), new(cx + r, cy - r)), c);
                p.Fill(Circle(cx, cy - r - 10f, 6f), new Color(0.95f, 0.95f, 0.9f, 1f));
                break;
            case Headgear.Mohawk:
                p.Fill(RoundBox(cx, cy - r - 6f, 7f, 22f, 7f), c);
                break;
            case Headgear.Bandana:
                // With r = 40 the band covers y from 52 to 68, above the eyes; the knot's tail
                // hangs on the right only.
                p.Fill(RoundBox(cx, cy - r * 0.45f, r + 2f, 8f, 4f), c);
                p.Fill(Polygon(new(cx + r - 4f, cy - r * 0.45f), new(cx + r + 22f, cy - r * 0.1f), new(cx + r + 16f, cy - r * 0.6f)), edge);
                break;
            case Headgear.RobotHead:
                p.Fill(Subtract(RoundBox(cx, cy - 4f, r + 4f, r + 2f, 12f), RoundBox(cx, cy + 4f, r - 6f, 10f, 4f)), c);
                p.Fill(RoundBox(cx, cy - r - 10f, 3f, 10f, 2f), edge);
                break;
            case Headgear.Crown:
                // Seven points: two base corners, three spikes and two notches. The middle spike
                // rises 22 above the head and the outer ones 16.
                p.Fill(Polygon(new(cx - r * 0.8f, cy - r * 0.6f), new(cx - r * 0.8f, cy - r - 16f), new(cx - r * 0.4f, cy - r - 2f),
                    new(cx, cy - r - 22f), new(cx + r * 0.4f, cy - r - 2f), new(cx + r * 0.8f, cy - r - 16f), new(cx + r * 0.8f, cy - r * 0.6f)), c);
                break;
            default:
                // Catches any headgear without its own case, so a newly added kind gets this plain
                // helmet until it has one.
                p.Fill(Subtract(Circle(cx, cy - 6f, r + 2f), RoundBox(cx, cy + 12f, r + 4f, 18f, 2f)), c);
                break;
        }
    }
}
