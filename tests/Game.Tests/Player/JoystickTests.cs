/*
 * Checks how JoystickController turns a touch into an input vector, a knob position and image
 * colours. Most tests wire a bare stick by hand and call its pointer handlers directly, always
 * pressing before they deflect or read. The last one runs the game scene through GameFixture and
 * presses on the simulated screen, so it also covers the way from pointer to stick.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game.Tests.Avatar;

public class JoystickTests
{
    static JoystickController Stick(float deadZone = 0.1f, bool hidden = false)
    {
        var go = new GameObject("Joystick");
        var ring = new GameObject("Ring", go.Transform).AddComponent<RectTransform>();
        var knob = new GameObject("Knob", ring.Transform).AddComponent<RectTransform>();
        var stick = go.AddComponent<JoystickController>();
        stick.joystickBackground_Rect = ring;
        stick.joystickHandle_Rect = knob;
        stick.joystickBackground = ring.GameObject.AddComponent<Image>();
        stick.joystickHandle = knob.GameObject.AddComponent<Image>();
        stick.joystickRadius = 100f;
        stick.deadZone = deadZone;
        stick.HideJoystick = hidden;
        // Initialize comes last, once the rects, images, radius and dead zone it may rely on are
        // in place.
        stick.Initialize();
        return stick;
    }

    /// <summary>
    /// The rows fit (drag / 100 - dead zone) / (1 - dead zone), held between 0 and 1. A drag of 55
    /// gives (0.55 - 0.1) / 0.9 = 0.5, and the knob sits at that length times the radius, 50, not
    /// under the finger.
    /// </summary>
    [Theory]
    // drag (in ring units), dead zone, expected length, expected knob distance
    [InlineData(5f, 0.1f, 0f, 0f)]
    [InlineData(55f, 0.1f, 0.5f, 50f)]
    [InlineData(150f, 0.1f, 1f, 100f)]
    [InlineData(50f, 1f, 0f, 0f)]
    [InlineData(150f, 1f, 1f, 100f)]
    public void A_drag_reads_as_the_deflection_past_the_dead_zone(float drag, float deadZone, float length, float knob)
    {
        using var world = new SmallWorld();
        var stick = Stick(deadZone);
        stick.OnPointerDown(new PointerEventData());
        stick.SetDeflection(new Vector2(0.6f, 0.8f) * drag);

        var input = stick.GetInputVector();
        // With a dead zone of 1 the range left to scale by is 1 - 1 = 0, and a plain division
        // could yield NaN.
        Assert.False(float.IsNaN(input.X) || float.IsNaN(input.Y));
        Assert.Equal(length, input.Length(), 3);
        if (length > 0) Assert.Equal(0.6f, input.X / input.Length(), 3);
        Assert.Equal(knob, stick.joystickHandle_Rect!.AnchoredPosition.Length(), 2);
    }

    [Fact]
    public void A_touch_held_still_gives_no_input_and_the_first_touch_latches_the_start()
    {
        using var world = new SmallWorld();
        var stick = Stick(hidden: true);
        Assert.False(stick.Started);
        stick.OnPointerDown(new PointerEventData());
        Assert.Equal(Vector2.Zero, stick.GetInputVector());
        stick.OnPointerUp(new PointerEventData());
        // Started stays true after the release, whereas IsDragging follows the touch.
        Assert.True(stick.Started);
        Assert.False(stick.IsDragging);
        // Hidden: fully transparent in every state, yet the latch worked.
        Assert.Equal(0f, stick.joystickHandle!.Color.A);
        Assert.Equal(0f, stick.joystickBackground!.Color.A);
    }

    [Fact]
    public void Colours_follow_the_touch_and_a_second_press_does_not_move_the_ring()
    {
        using var world = new SmallWorld();
        var stick = Stick();
        // The stick is invisible until the first press. After a release it fades to 0.4 and 0.3
        // rather than back to 0.
        Assert.Equal(0f, stick.joystickHandle!.Color.A);
        stick.OnPointerDown(new PointerEventData());
        Assert.Equal((0.9f, 0.8f), (stick.joystickHandle.Color.A, stick.joystickBackground!.Color.A));
        stick.SetDeflection(new Vector2(80f, 0f));
        var held = stick.GetInputVector();
        stick.OnPointerDown(new PointerEventData()); // another finger
        Assert.Equal(held, stick.GetInputVector());
        Assert.True(stick.IsDragging);
        stick.OnPointerUp(new PointerEventData());
        Assert.Equal(Vector2.Zero, stick.GetInputVector());
        Assert.Equal((0.4f, 0.3f), (stick.joystickHandle.Color.A, stick.joystickBackground.Color.A));
    }

    [Theory]
    // where the finger goes down (fractions of the screen, y up), then the drag in pixels
    [InlineData(0.5f, 0.25f, 0f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0.6f, 0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.25f, 0f, 120f, 0f, 1f)]
    [InlineData(0.8f, 0.5f, 0f, -120f, 0f, -1f)]
    [InlineData(0.5f, 0.4f, 120f, 0f, 1f, 0f)]
    public void On_the_scene_the_ring_lands_under_the_finger_wherever_it_presses(float x, float y, float dragX, float dragY, float inX, float inY)
    {
        using var game = new GameFixture(store => store.SetFloat(UIManager.PlayerAgeKey, 30f));
        // Input is sent only once the loading screen is gone; the assertion stops the test if that
        // never happens.
        Assert.True(game.TickUntil(() => !MainThreadManager.Instance!.LoadingUI!.ActiveSelf));
        var stick = Stagefall.Game.Player.Instance!.joystickController!;
        var size = game.Host.ScreenCentre * 2f;
        var press = new Vector2(size.X * x, size.Y * y);
        game.Host.Press(press);
        game.Tick(2);
        // The half-pixel detour gives even the rows without drag a real pointer move, and the next
        // move takes it back, so the reading belongs to the exact drag.
        game.Host.MovePointer(press + new Vector2(dragX, dragY) + new Vector2(0.5f, 0f));
        game.Tick(2);
        game.Host.MovePointer(press + new Vector2(dragX, dragY));
        game.Tick(2);

        Assert.True(stick.IsDragging);
        var input = stick.GetInputVector();
        Assert.Equal(inX, input.X, 2);
        Assert.Equal(inY, input.Y, 2);
        // The ring is tested against the press point, not the dragged one, since it must stay
        // where the finger first landed.
        Assert.True(stick.joystickBackground_Rect!.ContainsScreenPoint(press), "the ring is not under the finger");
        game.Host.Release();
    }
}
