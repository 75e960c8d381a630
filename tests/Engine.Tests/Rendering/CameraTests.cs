/*
 * Tests how the camera maps between world and screen, what its frustum keeps, and how Camera.Main
 * is chosen. Each test creates a Runtime and then builds cameras in it; MakeCamera fixes the
 * screen at 540 by 1110, so the expected pixel values follow from that size. The projection and
 * ray tests check each other by going out to the screen and back.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The screen size must be set before anything is projected: it puts the centre at (270, 555)
    /// and gives the narrow portrait shape the frustum test relies on. The tag makes this camera
    /// the first choice for Camera.Main.
    /// </summary>
    static Camera MakeCamera(Runtime rt, Vector3 position, Quaternion rotation)
    {
        rt.Input.ScreenWidth = 540;
        rt.Input.ScreenHeight = 1110;
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.SetPositionAndRotation(position, rotation);
        return go.AddComponent<Camera>();
    }

    // The game camera: pitched 40 degrees down, 16 back and 14 up.
    static Camera GameCamera(Runtime rt) => MakeCamera(rt, new Vector3(0, 14, -16), Rotation.Euler(40, 0, 0));

    [Fact]
    public void Points_project_with_x_right_y_up_from_the_bottom_left_and_z_as_distance()
    {
        var rt = new Runtime();
        var cam = MakeCamera(rt, Vector3.Zero, Quaternion.Identity);
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(555f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 10)).X > 270f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 1, 10)).Y > 555f);
        // Z is signed depth along the view, so a negative value tells that a point is behind the
        // camera.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0);
        // A point on the top edge of the vertical field of view lands on the top row.
        float edge = 10f * MathF.Tan(30f * MathF.PI / 180f);
        // Half of the vertical field of view is 30 degrees, so at depth 10 the edge is 10 * tan
        // 30, about 5.77 up, which lands on row 1110.
        Assert.Equal(1110f, cam.WorldToScreenPoint(new Vector3(0, edge, 10)).Y, 1);
    }

    [Theory]
    [InlineData(270f, 555f)]
    [InlineData(10f, 20f)]
    [InlineData(530f, 1100f)]
    public void A_ray_through_a_screen_point_projects_back_onto_that_point(float x, float y)
    {
        var rt = new Runtime();
        var cam = GameCamera(rt);
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        Assert.Equal(1f, ray.Direction.Length(), 4);
        foreach (float d in new[] { 1f, 20f, 80f })
        {
            // The direction has length 1, so d is a distance along the ray. Every distance must
            // fall on the same pixel.
            var p = cam.WorldToScreenPoint(ray.GetPoint(d));
            Assert.Equal(x, p.X, 1);
            Assert.Equal(y, p.Y, 1);
        }
        // Here the third value is depth along the view axis, not distance along the ray; away from
        // the centre the two differ.
        var w = cam.ScreenToWorldPoint(new Vector3(x, y, 12f));
        Assert.Equal(12f, cam.WorldToScreenPoint(w).Z, 3);
    }

    [Fact]
    public void The_game_camera_sees_the_ground_ahead_and_not_what_lies_behind_or_beyond_far()
    {
        var rt = new Runtime();
        var cam = GameCamera(rt);
        cam.FarClipPlane = 200f;
        var f = cam.Frustum;
        Assert.True(f.TestBox(new Vector3(-1, 0, -1), new Vector3(1, 1, 1)));
        // From 14 up and 16 back the origin lies about 41.2 degrees down, almost on the axis of
        // the 40 degree pitch.
        Assert.True(f.TestPoint(Vector3.Zero));
        Assert.False(f.TestBox(new Vector3(-1, 0, -40), new Vector3(1, 1, -30)));      // behind the camera
        Assert.False(f.TestBox(new Vector3(40, 0, 0), new Vector3(42, 1, 2)));          // far off to the side of a portrait view
        Assert.False(f.TestBox(new Vector3(-1, 0, 300), new Vector3(1, 1, 302)));       // beyond the far plane
        // All eight corners are outside the view, so a test of corners alone would wrongly drop
        // this floor.
        Assert.True(f.TestBox(new Vector3(-100, -1, -1), new Vector3(100, 1, 1)));      // a long floor crossing the view
        Assert.False(f.TestBox(new Vector3(-1, 13.9f, -16.2f), new Vector3(1, 14.1f, -16.1f))); // inside the near plane
    }

    [Fact]
    public void Main_is_the_tagged_camera_then_any_enabled_one_and_none_when_disabled()
    {
        var rt = new Runtime();
        Assert.Null(Camera.Main);
        var other = new GameObject("other").AddComponent<Camera>();
        Assert.Same(other, Camera.Main);
        var main = GameCamera(rt);
        Assert.Same(main, Camera.Main);
        // Disabling the component is enough to lose the place, and so is deactivating the object,
        // as the next step shows.
        main.Enabled = false;
        Assert.Same(other, Camera.Main);
        other.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }
}
