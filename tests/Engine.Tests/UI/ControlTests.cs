/*
 * Tests the Toggle, ToggleGroup and Slider controls by sending presses to a UiFixture of 1080 by
 * 2220 and reading the state they leave. Boxes are placed relative to the middle of the screen,
 * (540, 1110), while presses use screen positions, so the tests add the two. Frame is called after
 * setup or a change, before positions and visibility are read.
 */
using System.Numerics;
using Stagefall.Engine.UI;

namespace Stagefall.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void Toggles_flip_on_click_and_a_group_keeps_one_on()
    {
        var ui = new UiFixture(1080, 2220);
        var group = ui.Root.GameObject.AddComponent<ToggleGroup>();
        var a = ui.Box("a", new(-200, 0), new(100, 100)).GameObject.AddComponent<Toggle>();
        var b = ui.Box("b", new(200, 0), new(100, 100)).GameObject.AddComponent<Toggle>();
        var mark = ui.Box("mark", Vector2.Zero, new(50, 50), a.Transform);
        // The mark lies on top of toggle a and is there just to be shown or hidden, so it is kept
        // from catching presses.
        mark.RaycastTarget = false;
        a.Graphic = mark;
        a.Group = group;
        b.Group = group;
        var changes = new List<bool>();
        a.OnValueChanged.AddListener(changes.Add);
        a.IsOn = true;
        ui.Frame();
        Assert.Equal(1f, mark.VisibilityAlpha);

        ui.Tap(new Vector2(540 + 200, 1110));
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        ui.Frame();
        Assert.Equal(0f, mark.VisibilityAlpha);
        // The last one on stays on when the group may not be empty.
        ui.Tap(new Vector2(540 + 200, 1110));
        Assert.True(b.IsOn);
        // The listener is on a alone: true when set in code, false when b took over. The second
        // tap on b changed nothing.
        Assert.Equal(new[] { true, false }, changes);
    }

    [Theory]
    [InlineData(false, 0.37f, 37f)]
    [InlineData(true, 0.374f, 37f)]
    [InlineData(true, 0.376f, 38f)]
    public void Slider_follows_the_press_along_its_length(bool whole, float fraction, float expected)
    {
        var ui = new UiFixture(1080, 2220);
        var s = ui.Box("slider", Vector2.Zero, new(1000, 50)).GameObject.AddComponent<Slider>();
        s.MinValue = 0;
        s.MaxValue = 100;
        s.WholeNumbers = whole;
        var values = new List<float>();
        s.OnValueChanged.AddListener(values.Add);
        ui.Frame();
        // The slider is 1000 wide and centred, so its left edge is at 540 - 500 = 40. A fraction
        // of 0.376 presses at x = 416, which gives 37.6 and, in whole numbers, 38.
        ui.Down(new Vector2(40 + 1000 * fraction, 1110));
        Assert.Equal(expected, s.Value, 2);
        ui.MoveTo(new Vector2(40 + 2000, 1110));
        Assert.Equal(100f, s.Value);
        ui.Up(new Vector2(40 + 2000, 1110));
        // One change for the press and one for the drag past the end, which stops at the maximum;
        // the release adds none.
        Assert.Equal(2, values.Count);
    }

    [Fact]
    public void Slider_moves_its_fill_and_handle_with_the_value()
    {
        var ui = new UiFixture(1080, 2220);
        var s = ui.Box("slider", Vector2.Zero, new(1000, 50)).GameObject.AddComponent<Slider>();
        // Anchored from corner to corner, so the fill's width follows its anchors: 2.5 of 10 is a
        // quarter of 1000, or 250. The handle is anchored to a point, and its centre moves to 40 +
        // 250 = 290.
        var fill = ui.Node("fill", s.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var handle = ui.Node("handle", s.Transform, new(0, 0.5f), new(0, 0.5f), Vector2.Zero, new(40, 40));
        s.FillRect = fill;
        s.HandleRect = handle;
        s.MaxValue = 10;
        s.Value = 2.5f;
        ui.Frame();
        Assert.Equal(250, fill.GetWorldRect().Width, 2);
        Assert.Equal(40 + 250, handle.GetWorldRect().Center.X, 2);
        // NaN must not be kept as the value, since positions worked out from it would be NaN as
        // well.
        s.Value = float.NaN;
        Assert.Equal(0f, s.Value);
    }
}
