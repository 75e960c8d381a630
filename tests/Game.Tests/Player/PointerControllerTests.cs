/*
 * Drives two pointer readers through a headless host whose pointer is scripted, in frames of a
 * sixtieth of a second. The first test follows a swipe from press to release and checks the
 * published delta against pixel distances worked out by hand and scaled by the sensitivity. The
 * second looks straight down on a floor with a smaller box above it and checks which world point a
 * press yields. Both configure the component before the first step, then read what it has settled
 * by itself: the resolved control type, or the camera it has found.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Tests.Avatar;

/// <summary>The swipe and tap-to-point readers beside the joystick, driven by the headless host's scripted pointer.</summary>
public class PointerControllerTests
{
    const float Frame = 1f / 60f;

    [Theory]
    // control type, touch sensitivity, mouse sensitivity, the sensitivity that applies
    [InlineData(TouchController.ControlType.Auto, 0.5f, 0.1f, 0.1f)]   // the desktop is a mouse machine
    [InlineData(TouchController.ControlType.Mouse, 0.5f, 0.2f, 0.2f)]
    [InlineData(TouchController.ControlType.Touch, 0.5f, 0.2f, 0.5f)]
    public void A_held_pointer_publishes_its_run_from_a_start_that_eases_after_it_and_a_release_clears_it(
        TouchController.ControlType type, float touch, float mouse, float applies)
    {
        using var world = new SmallWorld();
        var host = new HeadlessHost(world.Runtime) { FrameTime = Frame };
        var swipe = new GameObject("Swipe").AddComponent<TouchController>();
        (swipe.controlType, swipe.touchSensitivity, swipe.mouseSensitivity) = (type, touch, mouse);
        host.Step();
        Assert.Equal(type == TouchController.ControlType.Auto ? TouchController.ControlType.Mouse : type, swipe.controlType);
        Assert.False(swipe.IsTouching());

        host.Press(new Vector2(100, 100));
        Assert.True(swipe.IsTouching());
        Assert.Equal(Vector2.Zero, swipe.GetTouchDelta()); // the press is the start

        host.MovePointer(new Vector2(160, 100));
        host.Step();
        AssertNear(new Vector2(60 * applies, 0), swipe.GetTouchDelta());
        host.Step(); // held still: the start has moved a frame's share of the way toward the finger
        // The start has closed 60 x 1/60 = 1 pixel of the gap, which leaves 59. At sensitivity 0.1
        // the delta drops from 6 to 5.9.
        AssertNear(new Vector2((60 - 60 * Frame) * applies, 0), swipe.GetTouchDelta());
        // Each frame keeps 59/60 of the gap, so 600 more leave about 0.0025 of the 60 pixels, far
        // below the one percent allowed.
        host.Step(600);
        Assert.True(swipe.GetTouchDelta().Length() < 0.01f * applies * 60, "a finger held still fades to nothing");

        host.Release();
        Assert.False(swipe.IsTouching());
        Assert.Equal(Vector2.Zero, swipe.GetTouchDelta());
    }

    [Fact]
    public void A_held_pointer_points_at_the_clickable_layer_through_whatever_else_stands_in_the_way()
    {
        using var world = new SmallWorld();
        var host = new HeadlessHost(world.Runtime) { FrameTime = Frame };
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.SetPositionAndRotation(new Vector3(0, 20, 0), Rotation.Euler(90, 0, 0)); // straight down
        eye.AddComponent<Camera>();
        // A centre at -0.5 and a height of 1 put the top face at Y = 0, so a ray down the middle
        // lands on the origin.
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), layer: 8);
        Box("Awning", new Vector3(0, 8, 0), new Vector3(4, 0.2f, 4), layer: 9);   // over the centre, not clickable
        var pointer = new GameObject("Pointer").AddComponent<NavMeshController>();
        // The mask holds one bit per layer, and 1 << 8 admits layer 8 alone. If the awning on
        // layer 9 stopped the ray, the point would lie near Y = 8.1 instead of 0.
        pointer.clickableLayer = 1 << 8;
        host.Step();
        Assert.Same(eye.GetComponent<Camera>(), pointer.mainCamera);

        host.MovePointer(host.ScreenCentre);
        host.Step();
        Assert.Equal(Vector3.Zero, pointer.HitPoint()); // nothing is asked while the pointer is up

        host.Press(host.ScreenCentre);
        AssertNear(Vector3.Zero, pointer.HitPoint());

        host.Drag(host.ScreenCentre + new Vector2(100, 0), 4);
        Vector3 right = pointer.HitPoint();
        Assert.True(right.X > 1f, $"the point follows the finger to the right: {right}");
        Assert.InRange(right.Y, -0.01f, 0.01f);

        host.Release();
        host.MovePointer(host.ScreenCentre);
        host.Step();
        // The pointer now rests over the centre, where a new query would give the origin, so
        // equality with the earlier point shows that the old answer was kept.
        Assert.Equal(right, pointer.HitPoint()); // kept once the finger is up
    }

    static void Box(string name, Vector3 at, Vector3 size, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = size;
    }

    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
}
