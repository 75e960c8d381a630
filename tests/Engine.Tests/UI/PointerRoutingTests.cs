/*
 * Follows a pointer from window position to the object that reacts: the raycast finds the topmost
 * graphic, and the press goes to it or to the nearest ancestor that listens. `ButtonAt` gives most
 * tests a button and a list that grows with each click, while `Pad` logs the raw down, drag and up
 * calls. Pointer positions are window pixels but sizes are canvas units, and in the 540-wide
 * window one unit is half a pixel. After changing the tree, tests usually run a frame before the
 * next press.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>Records what a touch area hears, the way the joystick listens.</summary>
    sealed class Pad : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// Switches off the drag threshold from inside the down handler, so the choice holds for
        /// the press that has just begun.
        /// </summary>
        public bool NoThreshold;
        public Vector2 LastLocal;
        public void OnPointerDown(PointerEventData e)
        {
            Heard.Add("down");
            if (NoThreshold) e.UseDragThreshold = false;
        }
        public void OnDrag(PointerEventData e)
        {
            Heard.Add("drag");
            // Converts the window position to the pad's own space, measured from its pivot, so a
            // test can check the scale as well as the order of events.
            GetComponent<RectTransform>()!.ScreenPointToLocalPoint(e.Position, out LastLocal);
        }
        public void OnPointerUp(PointerEventData e) => Heard.Add("up");
    }

    /// <summary>
    /// The 200 by 100 button covers 100 by 50 window pixels here, so a point more than 50 pixels to
    /// the side of its centre misses it.
    /// </summary>
    static (UiFixture ui, Button button, List<string> clicks) ButtonAt(Vector2 pos)
    {
        var ui = new UiFixture(540, 1110);
        var img = ui.Box("button", pos, new(200, 100));
        var b = img.GameObject.AddComponent<Button>();
        var clicks = new List<string>();
        b.OnClick.AddListener(() => clicks.Add("click"));
        ui.Frame();
        return (ui, b, clicks);
    }

    [Fact]
    public void A_click_needs_press_and_release_inside_the_button()
    {
        var (ui, _, clicks) = ButtonAt(Vector2.Zero);
        var centre = ui.Screen(ui.CanvasCentre);
        ui.Tap(centre);
        Assert.Single(clicks);

        // Released outside: no click. Pressed outside and released inside: no click either.
        ui.Down(centre);
        // 200 pixels is well past the button's 50-pixel half width. Both mismatched presses must
        // leave the count at the one click from the tap.
        ui.Up(centre + new Vector2(200, 0));
        ui.Down(centre + new Vector2(200, 0));
        ui.Up(centre);
        Assert.Single(clicks);
    }

    [Fact]
    public void The_topmost_target_takes_the_press_and_blocks_what_lies_beneath()
    {
        var (ui, _, clicks) = ButtonAt(Vector2.Zero);
        var centre = ui.Screen(ui.CanvasCentre);
        // A dialog's full-screen backdrop drawn after the button.
        var backdrop = ui.Node("dialog", null, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        // Fully transparent, yet it still takes the press: hit testing does not depend on the
        // colour's alpha.
        backdrop.Color = new Color(0, 0, 0, 0);
        ui.Frame();
        Assert.Equal(backdrop.GameObject, ui.System.Raycast(centre));
        ui.Tap(centre);
        Assert.Empty(clicks);
        Assert.True(UIInput.IsPointerOverUI());

        // A second canvas with a higher sorting order is on top even though it was made first.
        backdrop.GameObject.SetActive(false);
        var overGo = new GameObject("Overlay");
        overGo.AddComponent<Canvas>().SortingOrder = 10;
        var cover = ui.Box("cover", Vector2.Zero, new(50, 50), overGo.Transform);
        ui.Canvas.SortingOrder = 1;
        ui.Frame();
        // The overlay's order of 10 beats the main canvas's 1, so its cover is hit before the
        // button.
        Assert.Equal(cover.GameObject, ui.System.Raycast(centre));
    }

    /// <summary>
    /// Each string picks a case in the switch below. A string without a case would leave the cover
    /// blocking, and the test would fail for want of a click.
    /// </summary>
    public static TheoryData<string> PassThrough => new() { "raycast target off", "group does not block", "graphic disabled", "object inactive" };

    [Theory]
    [MemberData(nameof(PassThrough))]
    public void Elements_that_take_no_presses_let_them_through(string how)
    {
        var (ui, _, clicks) = ButtonAt(Vector2.Zero);
        var centre = ui.Screen(ui.CanvasCentre);
        // Covers the whole window and is drawn after the button, so it would take the tap if the
        // case did not switch that off.
        var cover = ui.Node("cover", null, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var img = cover.GameObject.AddComponent<Image>();
        switch (how)
        {
            case "raycast target off": img.RaycastTarget = false; break;
            case "group does not block": cover.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "graphic disabled": img.Enabled = false; break;
            case "object inactive": cover.GameObject.SetActive(false); break;
        }
        ui.Frame();
        ui.Tap(centre);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_group_that_is_not_interactable_blocks_but_its_buttons_do_not_click()
    {
        var (ui, button, clicks) = ButtonAt(Vector2.Zero);
        var group = button.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        var centre = ui.Screen(ui.CanvasCentre);
        ui.Tap(centre);
        Assert.Empty(clicks);
        // The raycast still finds the button, so the press is used up there and does not fall
        // through to something beneath.
        Assert.Equal(button.GameObject, ui.System.Raycast(centre));
        group.Interactable = true;
        // Swaps the two switches, so the group now allows clicks and only the button's own setting
        // prevents them.
        button.Interactable = false;
        ui.Tap(centre);
        Assert.Empty(clicks);
        button.Interactable = true;
        ui.Tap(centre);
        Assert.Single(clicks);
    }

    [Fact]
    public void Presses_reach_the_nearest_listening_ancestor_of_the_hit()
    {
        var (ui, button, clicks) = ButtonAt(Vector2.Zero);
        // A label and an icon inside the button are hit first; the button still gets the click.
        var icon = ui.Box("icon", Vector2.Zero, new(40, 40), button.Transform);
        ui.Frame();
        var centre = ui.Screen(ui.CanvasCentre);
        // The icon is the hit object but has no handler of its own, so the press climbs to the
        // button that is its parent.
        Assert.Equal(icon.GameObject, ui.System.Raycast(centre));
        ui.Tap(centre);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_touch_area_hears_down_drag_and_up_with_local_points()
    {
        var ui = new UiFixture(540, 1110);
        var area = ui.Box("area", Vector2.Zero, new(600, 600));
        // The area is invisible but still needs a graphic for the raycast to hit.
        area.Color = Color.Clear;
        var pad = area.GameObject.AddComponent<Pad>();
        ui.Frame();
        var centre = ui.Screen(ui.CanvasCentre);
        ui.Down(centre);
        ui.MoveTo(centre + new Vector2(3, 0));   // under the 10-pixel threshold: no drag yet
        Assert.Equal(new[] { "down" }, pad.Heard);
        ui.MoveTo(centre + new Vector2(30, 20));
        Assert.Equal(new[] { "down", "drag" }, pad.Heard);
        // 30 window pixels right and 20 up at half scale: 60 and 40 canvas units.
        Assert.Equal(60, pad.LastLocal.X, 3);
        Assert.Equal(40, pad.LastLocal.Y, 3);
        // The area reaches 150 pixels from its centre, so this release is outside it. The pad
        // still hears the up, because the object that took the press keeps the pointer until
        // release.
        ui.Up(centre + new Vector2(300, 0));
        Assert.Equal(new[] { "down", "drag", "up" }, pad.Heard);

        pad.Heard.Clear();
        pad.NoThreshold = true;
        ui.Down(centre);
        // Two pixels would be under the threshold, so the drag is heard only because the down
        // handler turned it off.
        ui.MoveTo(centre + new Vector2(2, 0));
        Assert.Equal(new[] { "down", "drag" }, pad.Heard);
        ui.Up(centre);
    }

    [Fact]
    public void A_dialog_over_the_touch_area_keeps_the_touch_area_quiet()
    {
        var ui = new UiFixture(540, 1110);
        var pad = ui.Node("joystick", null, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject;
        pad.AddComponent<Image>().Color = Color.Clear;
        var listener = pad.AddComponent<Pad>();
        // Made after the joystick under the same parent, so it is drawn in front and takes presses
        // within 200 units above or below the centre.
        var dialog = ui.Box("dialog", Vector2.Zero, new(800, 400));
        ui.Frame();
        ui.Tap(ui.Screen(ui.CanvasCentre));
        Assert.Empty(listener.Heard);
        // 600 units above the centre is clear of the dialog, so the joystick area beneath hears
        // the tap. A tap does not move, so there is no drag.
        ui.Tap(ui.Screen(ui.CanvasCentre + new Vector2(0, 600)));
        Assert.Equal(new[] { "down", "up" }, listener.Heard);
        dialog.GameObject.SetActive(false);
        ui.Frame();
        ui.Tap(ui.Screen(ui.CanvasCentre));
        // Two entries from the tap beside the dialog and two from this one.
        Assert.Equal(4, listener.Heard.Count);
    }

    [Fact]
    public void Listeners_can_be_removed_one_or_all_and_a_throwing_listener_does_not_stop_the_rest()
    {
        var (ui, button, clicks) = ButtonAt(Vector2.Zero);
        var centre = ui.Screen(ui.CanvasCentre);
        // Kept in a variable because removal needs the same delegate that was added.
        Action extra = () => clicks.Add("extra");
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(extra);
        ui.Tap(centre);
        // The throwing listener sits between these two, so "extra" shows that the calls go on
        // after the exception.
        Assert.Equal(new[] { "click", "extra" }, clicks);
        button.OnClick.RemoveListener(extra);
        ui.Tap(centre);
        // Two entries from the first tap and one more "click" from the second.
        Assert.Equal(3, clicks.Count);
        button.OnClick.RemoveAllListeners();
        ui.Tap(centre);
        Assert.Equal(3, clicks.Count);
    }

    [Fact]
    public void A_copy_of_a_button_template_starts_without_the_template_listeners()
    {
        var ui = new UiFixture();
        var template = GameObject.CreateTemplate("row");
        template.AddComponent<RectTransform>().SizeDelta = new(200, 100);
        template.AddComponent<Image>();
        var tb = template.AddComponent<Button>();
        // The template's listener adds 1 and the copy's adds 10, so a total of 10 shows that only
        // the copy's ran. Had the template's come along, it would be 11.
        int count = 0;
        tb.OnClick.AddListener(() => count++);
        var copy = GameObject.Instantiate(template, ui.Root);
        var cb = copy.GetComponent<Button>()!;
        Assert.NotSame(tb.OnClick, cb.OnClick);
        cb.OnClick.AddListener(() => count += 10);
        ui.Frame();
        ui.Tap(ui.Screen(ui.CanvasCentre));
        Assert.Equal(10, count);
    }

    [Fact]
    public void Pressed_buttons_tint_and_shrink_until_released()
    {
        var (ui, button, _) = ButtonAt(Vector2.Zero);
        var img = button.GetComponent<Image>()!;
        var centre = ui.Screen(ui.CanvasCentre);
        ui.Down(centre);
        // The tint and scale are read after a frame, which gives the button a chance to apply its
        // pressed state.
        ui.Frame();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, img.Tint);
        // The world rectangle includes the button's scale, so the shrink shows in its width while
        // the set size stays 200.
        Assert.Equal(200 * button.PressedScale, button.RectTransform.GetWorldRect().Width, 2);
        ui.Up(centre);
        ui.Frame();
        Assert.Equal(button.NormalColor, img.Tint);
        button.Interactable = false;
        ui.Frame();
        Assert.Equal(button.DisabledColor, img.Tint);
    }
}
