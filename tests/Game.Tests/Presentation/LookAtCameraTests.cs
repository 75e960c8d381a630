/*
 * Places an object and a camera at known points, ticks a small world and compares the object's
 * forward axis with a direction worked out by hand. The cases cover the choice of axes, the
 * degenerate position on the camera, locking, smoothing, and leaving the parent to follow a
 * target. Settings are made before the first tick, because that tick already turns the object.
 */
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Game.Tests.Presentation;

public class LookAtCameraTests
{
    /// <summary>
    /// Normalises the expected direction, so callers can pass a plain offset. For small errors the
    /// distance between two unit vectors is about the angle in radians.
    /// </summary>
    static void AssertForward(Vector3 expected, Transform t, float tolerance = 1e-3f)
    {
        var f = t.Forward;
        Assert.True(Vector3.Distance(Vector3.Normalize(expected), f) < tolerance, $"forward {f}, expected {Vector3.Normalize(expected)}");
    }

    /// <summary>
    /// Object minus camera is (0, -2, 1), which points the same way as (0, -1, 0.5). The inverse
    /// flips every sign, and dropping Y leaves pure +Z.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0f, -1f, 0.5f)]   // forward from the camera towards the object
    [InlineData(true, true, 0f, 1f, -0.5f)]    // inverse: from the object towards the camera
    [InlineData(false, false, 0f, 0f, 0.5f)]   // no Y axis: upright, yaw only
    public void The_object_faces_along_the_ticked_axes(bool inverse, bool rotateY, float x, float y, float z)
    {
        using var world = new PresentationWorld();
        PresentationWorld.MainCamera(new Vector3(0, 2, -1));
        var go = new GameObject("Label");
        go.Transform.Position = new Vector3(0, 0, 0);
        var look = go.AddComponent<LookAtCamera>();
        look.smoothRotation = false;
        look.inverseDirection = inverse;
        look.rotateY = rotateY;
        world.Tick();
        AssertForward(new Vector3(x, y, z), go.Transform);
    }

    /// <summary>
    /// The offset to the camera is zero here, so there is no direction to face and the starting
    /// rotation must survive.
    /// </summary>
    [Fact]
    public void An_object_at_the_camera_keeps_its_rotation()
    {
        using var world = new PresentationWorld();
        PresentationWorld.MainCamera(new Vector3(1, 2, 3));
        var go = new GameObject("Label");
        go.Transform.Position = new Vector3(1, 2, 3);
        var start = Rotation.Euler(10, 20, 30);
        go.Transform.Rotation = start;
        go.AddComponent<LookAtCamera>();
        world.Tick(3);
        Assert.True(GameMath.Angle(start, go.Transform.Rotation) < 0.01f);
        Assert.False(go.GetComponent<LookAtCamera>()!.IsLocked);
    }

    [Fact]
    public void A_locked_object_turns_once_and_holds_until_reset()
    {
        using var world = new PresentationWorld();
        var camera = PresentationWorld.MainCamera(new Vector3(0, 0, -5));
        var go = new GameObject("Sign");
        var look = go.AddComponent<LookAtCamera>();
        look.smoothRotation = false;
        look.lockRotation = true;
        world.Tick();
        AssertForward(Vector3.UnitZ, go.Transform);

        // From here the facing would be +X, so a forward still at +Z proves the lock, and the turn
        // to +X after the reset proves its release.
        camera.Transform.Position = new Vector3(-5, 0, 0);
        world.Tick(3);
        AssertForward(Vector3.UnitZ, go.Transform);

        look.ResetRotation();
        world.Tick();
        AssertForward(Vector3.UnitX, go.Transform);
    }

    [Fact]
    public void Smooth_facing_approaches_the_target_by_its_fraction_per_frame()
    {
        using var world = new PresentationWorld();
        PresentationWorld.MainCamera(new Vector3(0, 0, 5));
        var go = new GameObject("Sign");
        go.AddComponent<LookAtCamera>();
        world.Tick(1, 0.05f);
        // 10 x 0.05 = half of the 180-degree turn in the first frame.
        Assert.Equal(90f, GameMath.Angle(Quaternion.Identity, go.Transform.Rotation), 1f);
        // The remaining turn halves each frame, so 60 more frames shrink the last 90 degrees to
        // practically nothing.
        world.Tick(60, 0.05f);
        AssertForward(-Vector3.UnitZ, go.Transform);
    }

    [Fact]
    public void A_detaching_object_leaves_its_parent_once_and_follows_on_the_chosen_axes()
    {
        using var world = new PresentationWorld();
        PresentationWorld.MainCamera(new Vector3(0, 10, -10));
        var parent = new GameObject("Enemy");
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(4, 1, 2);
        var go = new GameObject("Bar", parent.Transform);
        // The object is inactive while the component is added and configured, so activation finds
        // the detach settings already in place.
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(0, 3, 0);
        var look = go.AddComponent<LookAtCamera>();
        look.detachFromParent = true;
        look.followTarget = target;
        look.followOffset = new Vector3(0, 2, 0);
        look.followY = false;
        look.smoothFollow = false;
        go.SetActive(true);
        world.Tick();
        Assert.Null(go.Transform.Parent);
        // X and Z come from the target, while Y is the height of 3 the bar already had under a
        // parent at the origin.
        Assert.Equal(new Vector3(4, 3, 2), go.Transform.Position);

        go.Transform.SetParent(parent.Transform);
        // Switching the component off and on again must not repeat the detachment, so the new
        // parent stays.
        look.Enabled = false;
        look.Enabled = true;
        Assert.Same(parent.Transform, go.Transform.Parent);
    }
}
