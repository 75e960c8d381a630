/*
 * Drives a scrolling list through its normalised position, finger drags, the wheel and clipping.
 * The nested List class builds the scene and runs one frame, so tests start from a finished
 * layout. Content hangs from its top edge, which makes AnchoredPosition.Y the distance scrolled: 0
 * at the top, content height minus 400 at the end. At the 1080-wide window one pixel equals one
 * canvas unit, and the viewport covers y 910 to 1310. Row buttons report into Clicks, which tells
 * a tap from a drag.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 400-tall viewport with a top-anchored content that stacks 100-tall rows with a button each.</summary>
    sealed class List
    {
        public readonly UiFixture Ui = new(1080, 2220);
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        public readonly List<string> Clicks = new();

        public List(int rows)
        {
            var view = Ui.Node("view", null, new(0.5f), new(0.5f), Vector2.Zero, new(600, 400));
            view.GameObject.AddComponent<Image>();
            view.GameObject.AddComponent<RectMask>();
            Scroll = view.GameObject.AddComponent<ScrollRect>();
            // The anchors stretch the content to the viewport's width, and the pivot at the top
            // makes it grow downward as rows are added, without shifting the first row.
            Content = Ui.Node("content", view.Transform, new(0, 1), new(1, 1), Vector2.Zero, Vector2.Zero, new(0.5f, 1));
            Content.GameObject.AddComponent<VerticalLayoutGroup>();
            // The fitter turns the stacked rows into the content's height, 100 per row, and that
            // height decides how far the list can scroll.
            Content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            Scroll.Content = Content;
            AddRows(rows);
            Ui.Frame();
        }

        public void AddRows(int n)
        {
            // Numbering continues from the existing children, so a second call does not repeat row
            // names or click ids.
            int start = Content.Transform.ChildCount;
            for (int i = start; i < start + n; i++)
            {
                var row = Ui.Node("row" + i, Content.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(600, 100));
                row.GameObject.AddComponent<Image>();
                // The lambda needs its own copy: a for loop has a single i, and after building 10
                // rows each button would report "row10".
                int id = i;
                row.GameObject.AddComponent<Button>().OnClick.AddListener(() => Clicks.Add("row" + id));
            }
        }

        /// <summary>Window point of the viewport's centre.</summary>
        public Vector2 Centre => new(540, 1110);
    }

    /// <summary>
    /// Four rows are the exact fit: 400 of content in 400 of viewport leaves a range of 0, where
    /// dividing offset by range would give NaN.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void A_list_that_fits_reads_top_and_never_nan(int rows)
    {
        var l = new List(rows);
        Assert.Equal(1f, l.Scroll.VerticalNormalizedPosition);
        l.Scroll.VerticalNormalizedPosition = 0f;
        l.Ui.Frame();
        Assert.Equal(1f, l.Scroll.VerticalNormalizedPosition);
        Assert.Equal(0f, l.Content.AnchoredPosition.Y, 3);
        // A position computed by the game from an empty or single-row list (0/0) is taken as the top.
        l.Scroll.VerticalNormalizedPosition = 0f / 0f;
        Assert.False(float.IsNaN(l.Scroll.VerticalNormalizedPosition));
    }

    /// <summary>
    /// The scale runs from 1 at the top to 0 at the bottom, so the offset is (1 - set) * 600, with
    /// set first clamped to 0..1: 0.5 gives 300, and 2 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 600f)]
    [InlineData(0.5f, 300f)]
    [InlineData(2f, 0f)]
    [InlineData(-1f, 600f)]
    public void Normalised_position_moves_the_content_within_its_ends(float set, float expectedOffset)
    {
        var l = new List(10);   // 1000 tall in a 400 viewport: 600 to scroll
        l.Scroll.VerticalNormalizedPosition = set;
        // Read without running a frame, so the setter has to move the content at once.
        Assert.Equal(expectedOffset, l.Content.AnchoredPosition.Y, 2);
        Assert.Equal(System.Math.Clamp(set, 0f, 1f), l.Scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Normalised_position_works_on_rows_created_in_the_same_frame()
    {
        var l = new List(0);
        l.AddRows(50);
        // No frame has run since the rows were added. The setter must bring the layout up to date
        // first; with the old height of 0 the list would seem to fit and stay at the top.
        l.Scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(5000 - 400, l.Content.AnchoredPosition.Y, 2);
        l.Ui.Frame();
        Assert.Equal(5000 - 400, l.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Dragging_scrolls_without_clicking_the_row_under_the_finger_and_stops_at_the_ends()
    {
        var l = new List(10);
        // Without inertia the release adds no coasting, so the offset can be compared with the
        // finger's travel.
        l.Scroll.Inertia = false;
        // 100 window pixels up = 100 canvas units at reference size.
        l.Ui.Drag(l.Centre, l.Centre + new Vector2(0, 100));
        // The content follows the finger, so the release lands on the pressed row again and only
        // the drag itself can rule out a click.
        Assert.Empty(l.Clicks);
        Assert.Equal(100, l.Content.AnchoredPosition.Y, 0);
        // A tap (no movement) still clicks the row: with the content 100 up, 50 below the centre shows row 3.
        l.Scroll.StopMovement();
        // The content's top is now at 1310 + 100 = 1410 and the tap at 1060, which is 350 down and
        // so inside row 3 (300 to 400).
        l.Ui.Tap(l.Centre - new Vector2(0, 50));
        Assert.Equal(new[] { "row3" }, l.Clicks);
        // Dragging far past the end stops at the end.
        l.Ui.Drag(l.Centre, l.Centre + new Vector2(0, 2000), steps: 10);
        // A second's worth of frames lets the list settle, so the check is on its resting place
        // and not on where the release left it.
        for (int i = 0; i < 60; i++) l.Ui.Frame();
        Assert.Equal(600, l.Content.AnchoredPosition.Y, 2);
        l.Ui.Drag(l.Centre, l.Centre - new Vector2(0, 3000), steps: 10);
        for (int i = 0; i < 60; i++) l.Ui.Frame();
        Assert.Equal(0, l.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_flick_coasts_and_slows_down()
    {
        var l = new List(50);
        l.Ui.Drag(l.Centre, l.Centre + new Vector2(0, 300), steps: 3);
        float after = l.Content.AnchoredPosition.Y;
        Assert.True(l.Scroll.Velocity.Y > 0);
        l.Ui.Frame();
        // Sampled one frame after the release, as the reference for the slowdown measured 30
        // frames later.
        float v1 = l.Scroll.Velocity.Y;
        for (int i = 0; i < 30; i++) l.Ui.Frame();
        Assert.True(l.Content.AnchoredPosition.Y > after);
        Assert.True(l.Scroll.Velocity.Y < v1);
        for (int i = 0; i < 600; i++) l.Ui.Frame();
        // Exact zero is expected, so the velocity has to be cut off at some point and not just
        // shrink towards zero.
        Assert.Equal(Vector2.Zero, l.Scroll.Velocity);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer()
    {
        var l = new List(10);
        // The pointer only hovers; scrolling by wheel must not need a press.
        l.Ui.Runtime.Input.SetPointer(l.Centre, false);
        l.Ui.Runtime.Input.WheelDelta = -1f;   // toward the user: further down the list
        l.Ui.Frame();
        Assert.Equal(l.Scroll.ScrollSensitivity, l.Content.AnchoredPosition.Y, 2);
        l.Ui.Runtime.Input.WheelDelta = 10f;
        l.Ui.Frame();
        // Ten notches up outweigh the one notch down, so the list has to stop at the top.
        Assert.Equal(0, l.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_clipped_from_drawing_and_from_presses()
    {
        var l = new List(50);
        var list = new UiDrawList();
        l.Ui.System.BuildDrawList(list);
        // The viewport's image plus only the rows that overlap it (four, and the edge neighbour).
        Assert.InRange(list.QuadCount, 5, 7);
        // The clip opens before the viewport's own image and closes after the last row, so its
        // begin and end are the outermost commands.
        Assert.Equal(UiDrawKind.BeginClip, list.Commands[0].Kind);
        Assert.Equal(UiDrawKind.EndClip, list.Commands[list.Count - 1].Kind);
        // Row 5 lies below the viewport: a press there hits nothing.
        Assert.Null(l.Ui.System.Raycast(new Vector2(540, 1110 - 200 - 50 - 10)));
    }
}
