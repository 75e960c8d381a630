/*
 * Checks where vertical, horizontal and grid groups put their children, and how a content size
 * fitter resizes the group or label it sits on. Each test builds a tree, runs one frame so that
 * layout happens, and then reads world rectangles, which are in canvas units with y growing
 * upwards. Rectangles read before that frame would not show the arranged result. Expected values
 * are sums of padding, spacing and child sizes.
 */
using System.Numerics;
using Stagefall.Engine.UI;

namespace Stagefall.Engine.Tests.UI;

public class LayoutGroupTests
{
    static UiFixture Ui() => new(1080, 2220);

    /// <summary>
    /// Children are anchored at the parent's centre with no offset, so without a working group they
    /// would all sit there on top of each other.
    /// </summary>
    static RectTransform Child(UiFixture ui, RectTransform parent, float w, float h) =>
        ui.Node("c", parent.Transform, new(0.5f), new(0.5f), Vector2.Zero, new(w, h));

    [Fact]
    public void Vertical_group_stacks_from_the_top_with_padding_and_spacing_and_the_fitter_sizes_the_content()
    {
        var ui = Ui();
        // The pivot is on the top edge, so the fitter's change of height from 100 to 185 moves
        // only the bottom edge.
        var box = ui.Node("list", null, new(0.5f), new(0.5f), Vector2.Zero, new(500, 100), new(0.5f, 1));
        var v = box.GameObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom: the checks below use 10 on the left, 30 at the
        // top and 40 at the bottom.
        v.Padding = new RectOffset(10, 20, 30, 40);
        v.Spacing = 5;
        box.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var a = Child(ui, box, 100, 50);
        var b = Child(ui, box, 200, 60);
        // This child and the ignored one are 500 tall, so counting either, or a spacing for it,
        // would push the height far from 185.
        var hidden = Child(ui, box, 50, 500);
        hidden.GameObject.SetActive(false);
        var ignored = Child(ui, box, 50, 500);
        ignored.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        ui.Frame();
        // Height: 30 + 50 + 5 + 60 + 40.
        Assert.Equal(185, box.GetWorldRect().Height, 2);
        var top = box.GetWorldRect().YMax;
        Assert.Equal(top - 30, a.GetWorldRect().YMax, 2);
        Assert.Equal(top - 30 - 50 - 5, b.GetWorldRect().YMax, 2);
        Assert.Equal(box.GetWorldRect().X + 10, a.GetWorldRect().X, 2);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f)]
    [InlineData(TextAnchor.UpperCenter, 10f + (470f - 100f) / 2f)]
    [InlineData(TextAnchor.UpperRight, 10f + 470f - 100f)]
    public void Child_alignment_places_narrow_children_across_the_group(TextAnchor align, float expectedX)
    {
        // Padding leaves 500 - 10 - 20 = 470 across, and the 100-wide child leaves 370 spare. The
        // offsets from the left edge are therefore 10, 10 + 185 = 195 and 10 + 370 = 380.
        var ui = Ui();
        var box = ui.Node("list", null, new(0.5f), new(0.5f), Vector2.Zero, new(500, 400));
        var v = box.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Padding = new RectOffset(10, 20, 0, 0);
        v.ChildAlignment = align;
        var a = Child(ui, box, 100, 50);
        ui.Frame();
        Assert.Equal(box.GetWorldRect().X + expectedX, a.GetWorldRect().X, 2);
    }

    [Fact]
    public void Controlled_and_expanded_children_stretch_across_and_share_the_spare_length()
    {
        var ui = Ui();
        var box = ui.Node("row", null, new(0.5f), new(0.5f), Vector2.Zero, new(600, 100));
        var h = box.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 20;
        h.ChildControlWidth = h.ChildForceExpandWidth = true;
        h.ChildControlHeight = h.ChildForceExpandHeight = true;
        var a = Child(ui, box, 100, 10);
        var b = Child(ui, box, 100, 10);
        ui.Frame();
        // One gap of 20 leaves 580 of the 600, so each child gets 290 in place of its own 100.
        // Across the row each one is stretched from 10 to the full 100.
        Assert.Equal(290, a.GetWorldRect().Width, 2);
        Assert.Equal(100, a.GetWorldRect().Height, 2);
        Assert.Equal(a.GetWorldRect().XMax + 20, b.GetWorldRect().X, 2);
    }

    [Fact]
    public void Grid_fills_rows_of_cells_and_its_fitted_height_counts_the_rows()
    {
        var ui = Ui();
        // The starting height of 10 is a placeholder for the fitter to replace, and the top pivot
        // keeps the first row in place.
        var grid = ui.Node("grid", null, new(0.5f), new(0.5f), Vector2.Zero, new(700, 10), new(0.5f, 1));
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new(200, 250);
        g.Spacing = new(20, 30);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 3;
        grid.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 7; i++) cells.Add(Child(ui, grid, 10, 10));
        ui.Frame();
        // Seven cells in three columns: three rows.
        Assert.Equal(3 * 250 + 2 * 30, grid.GetWorldRect().Height, 2);
        var r0 = grid.GetWorldRect();
        Assert.Equal(new Vector2(r0.X, r0.YMax - 250), cells[0].GetWorldRect().Min);
        // Columns repeat every 200 + 20 = 220 and rows every 250 + 30 = 280. Cell 2 is in the
        // third column, and cell 6 is alone in the third row, two row steps down.
        Assert.Equal(r0.X + 2 * 220, cells[2].GetWorldRect().X, 2);
        Assert.Equal(r0.YMax - 2 * 280 - 250, cells[6].GetWorldRect().Y, 2);

        // Flexible: as many columns as fit 700 (three of 200 with 20 between).
        g.Constraint = GridConstraint.Flexible;
        ui.Frame();
        // Three columns need 640 and four would need 860, so cell 3 starts the second row,
        // directly below cell 0.
        Assert.Equal(cells[3].GetWorldRect().X, cells[0].GetWorldRect().X, 2);
    }

    [Fact]
    public void A_fitted_label_takes_the_height_of_its_wrapped_text()
    {
        var ui = Ui();
        // At 20 a character, 150 holds seven characters. Two words with their space need nine, so
        // each word takes its own line and the height is 144.
        var r = ui.Node("label", null, new(0.5f), new(0.5f), Vector2.Zero, new(150, 10), new(0.5f, 1));
        var t = r.GameObject.AddComponent<Text>();
        t.FontSize = 40;   // fixed test font: 20 wide a character, 48 a line
        t.Value = "aaaa bbbb cccc";
        r.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        ui.Frame();
        Assert.Equal(3 * 48, r.GetWorldRect().Height, 2);
    }
}
