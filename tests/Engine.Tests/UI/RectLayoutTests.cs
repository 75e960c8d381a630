/*
 * Checks the geometry under the UI: how anchors, pivot, offsets, scale and rotation give a world
 * rectangle, how that maps to window pixels, and which boxes end up in the draw list and in what
 * order. World rectangles are in canvas units, where the canvas is 1080 wide and its height
 * follows the window's shape. Layout tests read a rectangle straight from the node, while drawing
 * tests call `BuildDrawList` after each change and look at the commands by position. Both spaces
 * have their origin at the bottom left.
 */
using System.Numerics;
using Stagefall.Engine.UI;

namespace Stagefall.Engine.Tests.UI;

public class RectLayoutTests
{
    // Window sizes: the reference itself, half of it, and a wider window (width matched, so less canvas height).
    // window w, h | anchorMin | anchorMax | pivot | anchored position | size delta -> world rect (canvas units) x, y, w, h
    [Theory]
    [InlineData(1080, 2220, 0.5, 0.5, 0.5, 0.5, 0.5, 0.5, 0, 0, 200, 100, 440, 1060, 200, 100)]
    [InlineData(540, 1110, 0.5, 0.5, 0.5, 0.5, 0.5, 0.5, 0, 0, 200, 100, 440, 1060, 200, 100)]
    // top-centre with pivot at its top edge, 40 below the top of the window
    [InlineData(540, 1110, 0.5, 1, 0.5, 1, 0.5, 1, 0, -40, 1000, 300, 40, 1880, 1000, 300)]
    [InlineData(900, 1200, 0.5, 1, 0.5, 1, 0.5, 1, 0, -40, 1000, 300, 40, 1100, 1000, 300)]
    // stretched over the whole window with 10 inset on every side
    [InlineData(540, 1110, 0, 0, 1, 1, 0.5, 0.5, 0, 0, -20, -20, 10, 10, 1060, 2200)]
    [InlineData(900, 1200, 0, 0, 1, 1, 0.5, 0.5, 0, 0, -20, -20, 10, 10, 1060, 1420)]
    // bottom-left corner, pivot at the corner
    [InlineData(900, 1200, 0, 0, 0, 0, 0, 0, 30, 50, 100, 60, 30, 50, 100, 60)]
    // stretched across the bottom, 120 tall
    [InlineData(540, 1110, 0, 0, 1, 0, 0.5, 0, 0, 0, 0, 120, 0, 0, 1080, 120)]
    public void Anchors_pivot_and_offsets_place_the_rect_at_any_window_size(int w, int h, double minX, double minY, double maxX, double maxY,
        double px, double py, double ax, double ay, double sx, double sy, double ex, double ey, double ew, double eh)
    {
        // A 900 by 1200 window has a scale of 900 / 1080, so its canvas is 1440 tall. The
        // top-centre row then has its lower edge at 1440 - 40 - 300 = 1100 and its left edge at
        // 540 - 500 = 40.
        var ui = new UiFixture(w, h);
        // Attribute arguments cannot be vectors, so the rows carry plain numbers that are paired
        // up here.
        static Vector2 V(double x, double y) => new((float)x, (float)y);
        var r = ui.Node("r", null, V(minX, minY), V(maxX, maxY), V(ax, ay), V(sx, sy), V(px, py));
        var world = r.GetWorldRect();
        Assert.Equal(ex, world.X, 2);
        Assert.Equal(ey, world.Y, 2);
        Assert.Equal(ew, world.Width, 2);
        Assert.Equal(eh, world.Height, 2);
        // Width is matched: a canvas unit is window width / 1080 pixels.
        var screen = r.GetScreenRect();
        double s = w / 1080.0;
        // In the 540-wide window the scale is 0.5, so a world x of 440 lands on pixel 220.
        Assert.Equal(ex * s, screen.X, 2);
        Assert.Equal(ey * s, screen.Y, 2);
    }

    [Fact]
    public void Children_follow_parent_scale_rotation_and_offsets()
    {
        var ui = new UiFixture(1080, 2220);
        var parent = ui.Node("p", null, new(0.5f), new(0.5f), Vector2.Zero, new(400, 200));
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = ui.Node("c", parent.Transform, new(1, 1), new(1, 1), Vector2.Zero, new(20, 20));
        // The child's centre sits on the parent's top-right corner: (200, 100) from the centre, doubled.
        var wr = child.GetWorldRect();
        Assert.Equal(new Vector2(540 + 400, 1110 + 200), wr.Center);
        // The child's own size is 20, and it takes on the parent's scale of 2.
        Assert.Equal(40, wr.Width, 3);

        // The scale goes back to one first, so the next figures come from the rotation alone.
        parent.LocalScale = Vector3.One;
        parent.LocalAngle = 90;
        wr = child.GetWorldRect();
        // A quarter turn counter-clockwise takes (200, 100) to (-100, 200).
        Assert.Equal(540 - 100, wr.Center.X, 2);
        Assert.Equal(1110 + 200, wr.Center.Y, 2);
    }

    [Fact]
    public void Offsets_write_through_to_position_and_size()
    {
        var ui = new UiFixture();
        var r = ui.Node("r", null, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        r.OffsetMin = new Vector2(10, 20);
        r.OffsetMax = new Vector2(-30, -40);
        // The size delta is the upper offset minus the lower: -30 - 10 = -40 and -40 - 20 = -60.
        // The position is the midpoint of the two offsets with a centred pivot: (-10, -10).
        Assert.Equal(new Vector2(-40, -60), r.SizeDelta);
        Assert.Equal(new Vector2(-10, -10), r.AnchoredPosition);
        // Read back after both writes, which shows that setting the upper offset left the lower
        // one unchanged.
        Assert.Equal(new Vector2(10, 20), r.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), r.OffsetMax);
    }

    [Fact]
    public void Screen_point_converts_to_the_local_point_of_a_rect_and_back()
    {
        var ui = new UiFixture(540, 1110);
        var r = ui.Node("ring", null, new(0.5f), new(0.5f), new(100, 0), new(200, 200));
        // The ring's pivot sits at canvas (640, 1110): window (320, 555).
        Assert.True(r.ScreenPointToLocalPoint(new Vector2(320 + 25, 555 + 10), out var local));
        // At half scale, 25 and 10 pixels from the pivot become 50 and 20 canvas units.
        Assert.Equal(50, local.X, 3);
        Assert.Equal(20, local.Y, 3);
        Assert.Equal(new Vector2(345, 565), r.LocalPointToScreen(local));
        // The ring's half width of 100 units is 50 pixels, so 49 is just inside and 51 just
        // outside.
        Assert.True(r.ContainsScreenPoint(new Vector2(320 + 49, 555)));
        Assert.False(r.ContainsScreenPoint(new Vector2(320 + 51, 555)));
    }

    [Fact]
    public void Inactive_branches_are_not_laid_out_or_drawn()
    {
        var ui = new UiFixture();
        var a = ui.Box("a", Vector2.Zero, new(100, 100));
        var b = ui.Box("b", Vector2.Zero, new(50, 50), a.Transform);
        var list = new UiDrawList();
        ui.System.BuildDrawList(list);
        Assert.Equal(2, list.QuadCount);
        // Deactivating the parent object also drops its child from the list.
        a.GameObject.SetActive(false);
        ui.System.BuildDrawList(list);
        Assert.Equal(0, list.QuadCount);
        a.GameObject.SetActive(true);
        // Disabling only the child's graphic leaves the parent drawn, hence one quad.
        b.Enabled = false;
        ui.System.BuildDrawList(list);
        Assert.Equal(1, list.QuadCount);
    }

    [Fact]
    public void Draw_order_follows_the_hierarchy_and_canvas_sorting_order()
    {
        var ui = new UiFixture();
        var parent = ui.Box("parent", Vector2.Zero, new(300, 300));
        var first = ui.Box("first", Vector2.Zero, new(100, 100), parent.Transform);
        var second = ui.Box("second", Vector2.Zero, new(100, 100), parent.Transform);
        // Each box gets its own colour, so the colours read from the list show the draw order.
        parent.Color = new(1, 0, 0); first.Color = new(0, 1, 0); second.Color = new(0, 0, 1);
        var overGo = new Stagefall.Engine.Core.GameObject("Over");
        var over = overGo.AddComponent<Canvas>();
        over.SortingOrder = 5;
        var top = ui.Box("top", Vector2.Zero, new(10, 10), over.Transform);
        top.Color = new(1, 1, 0);
        ui.Canvas.SortingOrder = 0;
        var list = new UiDrawList();
        ui.System.BuildDrawList(list);
        var colors = new List<Stagefall.Engine.Core.Color>();
        foreach (var c in list.Commands) colors.Add(c.Color);
        // A parent comes before its children, siblings follow in order, and the canvas with the
        // higher sorting order comes last.
        Assert.Equal(new Stagefall.Engine.Core.Color[] { new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(1, 1, 0) }, colors);

        second.Transform.SetAsFirstSibling();
        ui.System.BuildDrawList(list);
        // The parent is still drawn first at index 0, so the moved sibling appears at index 1.
        Assert.Equal(new Stagefall.Engine.Core.Color(0, 0, 1), list.Commands[1].Color);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_branch()
    {
        var ui = new UiFixture();
        var a = ui.Box("a", Vector2.Zero, new(100, 100));
        var b = ui.Box("b", Vector2.Zero, new(50, 50), a.Transform);
        b.Color = new(1, 1, 1, 0.5f);
        a.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var list = new UiDrawList();
        ui.System.BuildDrawList(list);
        // Commands follow the hierarchy, so index 0 is the parent: 1 * 0.5. The child at index 1
        // multiplies its own 0.5 by the group's 0.5, giving 0.25.
        Assert.Equal(0.5f, list.Commands[0].Color.A, 4);
        Assert.Equal(0.25f, list.Commands[1].Color.A, 4);
    }
}
