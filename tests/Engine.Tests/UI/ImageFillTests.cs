/*
 * Checks how much of an image's rectangle the UI system turns into quads, for filled and
 * nine-sliced images. Each drawing test sizes an image through the fixture, lets `BuildDrawList`
 * write the commands, then compares their summed area, count or corner positions with figures
 * worked out from the rectangle. `Area` does the summing, and `Filled` sets up the 400 by 200 bar
 * that several tests share. Two tests draw nothing: one checks how a fill amount is stored, the
 * other looks up pictures in the atlas.
 */
using System.Numerics;
using Stagefall.Engine.UI;

namespace Stagefall.Engine.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// Takes the absolute area of each quad before adding it, so pieces wound in opposite
    /// directions cannot cancel. Overlapping pieces would count twice, which makes an exact match
    /// also a check that the pieces do not overlap.
    /// </summary>
    static float Area(UiDrawList list)
    {
        float area = 0;
        foreach (var c in list.Commands)
        {
            if (c.Kind != UiDrawKind.Quad) continue;
            // Shoelace over the quad's corners (a triangle repeats one).
            Span<Vector2> p = [c.P0, c.P1, c.P2, c.P3];
            // For corners (0,0), (2,0), (2,1), (0,1) the four cross terms are 0, 2, 2 and 0. The
            // sum of 4 is halved to an area of 2.
            float a = 0;
            for (int i = 0; i < 4; i++) a += p[i].X * p[(i + 1) % 4].Y - p[(i + 1) % 4].X * p[i].Y;
            area += MathF.Abs(a) * 0.5f;
        }
        return area;
    }

    /// <summary>
    /// The window is 1080 wide, where one canvas unit is one pixel, so the full bar covers 400 *
    /// 200 = 80000 square pixels.
    /// </summary>
    static (UiFixture ui, Image image) Filled(FillMethod method, float amount, int origin = 0)
    {
        var ui = new UiFixture(1080, 2220);
        var img = ui.Box("bar", Vector2.Zero, new(400, 200));
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = amount;
        return (ui, img);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f)]
    [InlineData(FillMethod.Vertical, 0.6f)]
    [InlineData(FillMethod.Radial360, 0.1f)]
    [InlineData(FillMethod.Radial360, 0.37f)]
    [InlineData(FillMethod.Radial360, 0.5f)]
    [InlineData(FillMethod.Radial360, 0.9f)]
    [InlineData(FillMethod.Radial360, 1f)]
    public void Filled_images_cover_the_fill_fraction_of_their_rect(FillMethod method, float amount)
    {
        var (ui, _) = Filled(method, amount);
        var list = new UiDrawList();
        ui.System.BuildDrawList(list);
        // The radial sweep over a 2:1 rectangle is not proportional to angle; it is at the halves and the whole.
        if (method != FillMethod.Radial360 || amount is 0.5f or 1f)
            Assert.Equal(400 * 200 * amount, Area(list), 0);
        else
            Assert.InRange(Area(list), 0.5f, 400 * 200 * (amount < 0.5f ? 0.5f : 1f));
    }

    [Fact]
    public void A_quarter_radial_fill_of_a_square_covers_a_quarter()
    {
        // In a square the sweep is symmetric at each eighth turn, so these fractions match the
        // area exactly: 0.125 of 40000 is 5000. A 2:1 rectangle has no such match at an eighth.
        var ui = new UiFixture(1080, 2220);
        var img = ui.Box("r", Vector2.Zero, new(200, 200));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        var list = new UiDrawList();
        foreach (var f in new[] { 0.125f, 0.25f, 0.75f })
        {
            img.FillAmount = f;
            // The same list is passed each time, so a build has to replace the earlier commands.
            // If they stayed, the second area would be 5000 + 10000.
            ui.System.BuildDrawList(list);
            Assert.Equal(200 * 200 * f, Area(list), 0);
        }
    }

    [Fact]
    public void Horizontal_fill_grows_from_its_origin()
    {
        var (ui, img) = Filled(FillMethod.Horizontal, 0.5f);
        var list = new UiDrawList();
        ui.System.BuildDrawList(list);
        // Window pixels at reference size: the bar spans 340..740.
        Assert.Equal(340, MathF.Min(list.Commands[0].P0.X, list.Commands[0].P2.X), 2);
        // Half of the 400-wide bar, from 340, ends at 540. Min and max over two opposite corners
        // keep the check independent of which corner comes first.
        Assert.Equal(540, MathF.Max(list.Commands[0].P0.X, list.Commands[0].P2.X), 2);
        img.FillOrigin = 1;
        ui.System.BuildDrawList(list);
        // With origin 1 the filled half lies against the right edge, so it now starts at 540.
        Assert.Equal(540, MathF.Min(list.Commands[0].P0.X, list.Commands[0].P2.X), 2);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]   // 0/0 from an empty progress
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(0.3f, 0.3f)]
    public void Fill_amount_is_kept_within_0_and_1_and_a_nan_ratio_reads_0(float set, float expected)
    {
        var img = new Stagefall.Engine.Core.GameObject("i").AddComponent<Image>();
        img.FillAmount = set;
        Assert.Equal(expected, img.FillAmount);
    }

    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        var (ui, img) = Filled(FillMethod.Radial360, 0f);
        var list = new UiDrawList();
        ui.System.BuildDrawList(list);
        Assert.Equal(0, list.QuadCount);
        // Float division of zero by zero gives NaN, which the fill amount stores as 0, so nothing
        // is drawn here either.
        img.FillAmount = 0f / 0f;
        ui.System.BuildDrawList(list);
        Assert.Equal(0, list.QuadCount);
    }

    [Fact]
    public void Nine_slice_keeps_corner_size_and_stretches_the_middle()
    {
        var ui = new UiFixture(1080, 2220);
        var img = ui.Box("panel", Vector2.Zero, new(400, 200));
        img.Sprite = ui.System.Atlas.Get("panel");
        img.Type = ImageType.Sliced;
        var list = new UiDrawList();
        ui.System.BuildDrawList(list);
        Assert.Equal(9, list.QuadCount);
        // The bottom-left corner piece is the sprite's 28-pixel border.
        var corner = list.Commands[0];
        Assert.Equal(28, MathF.Abs(corner.P2.X - corner.P0.X), 2);
        Assert.Equal(400 * 200, Area(list), 0);
        // Smaller than its borders: the corners shrink together and still meet.
        img.RectTransform.SizeDelta = new(28, 28);
        ui.System.BuildDrawList(list);
        // Two 28-pixel borders need 56 pixels but only 28 are there. The area must still be
        // exactly 784, so the shrunken pieces neither overlap nor stick out.
        Assert.Equal(28 * 28, Area(list), 0);
    }

    [Fact]
    public void The_atlas_holds_every_named_picture()
    {
        var atlas = ProceduralSprites.Shared;
        foreach (var name in new[] { "gold", "heart", "star", "lock", "gift", "boss", "speed", "health", "damage", "panel", "button", "frame", "white", "circle", "check" })
        {
            var s = atlas.Get(name);
            Assert.NotNull(s);
            Assert.True(s!.Width > 0 && s.Texture.Pixels is not null);
        }
        Assert.True(atlas.Get("panel")!.HasBorder);
    }
}
