/*
 * Checks which renderers RenderWorld.BuildQueue puts in the opaque and transparent lists, and in
 * what order. Each test creates a Runtime, then a camera and boxes, and compares the queued names
 * as exact sequences, so a wrong order, a missing box and an unwanted one all fail.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Engine.Tests.Rendering;

public class RenderQueueTests
{
    static MeshRenderer Box(string name, Vector3 at, Material m)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Cube();
        r.SharedMaterial = m;
        return r;
    }

    [Fact]
    public void Opaque_goes_first_front_to_back_then_transparent_back_to_front_and_unseen_ones_are_culled()
    {
        // Comes before the objects: they are never handed to it, yet its RenderWorld is expected
        // to find them.
        var rt = new Runtime();
        var cam = new GameObject("cam").AddComponent<Camera>();
        var solid = new Material("solid");
        var glass = new Material("glass") { RenderMode = RenderMode.Transparent };
        // Far is added before near here, and near before far for the glass, so plain insertion
        // order cannot pass.
        Box("far solid", new(0, 0, 30), solid);
        Box("near solid", new(0, 0, 5), solid);
        Box("near glass", new(0, 0, 8), glass);
        Box("far glass", new(0, 0, 20), glass);
        Box("behind", new(0, 0, -10), solid);
        var hidden = Box("inactive", new(0, 0, 6), solid);
        hidden.GameObject.SetActive(false);
        var off = Box("disabled", new(0, 0, 6), glass);
        off.Enabled = false;
        var destroyed = Box("destroyed", new(0, 0, 7), solid);
        GameObject.Destroy(destroyed.GameObject);
        // Runs a frame after Destroy, so the destroyed box has to be gone by the time the queue is
        // built.
        rt.Tick(0.016f);

        var world = RenderWorld.Of(rt)!;
        var opaque = new List<DrawItem>();
        var transparent = new List<DrawItem>();
        world.BuildQueue(cam, opaque, transparent);
        Assert.Equal(["near solid", "far solid"], opaque.Select(i => i.Renderer.Name));
        Assert.Equal(["far glass", "near glass"], transparent.Select(i => i.Renderer.Name));

        // The occluder fade moving a wall between passes at run time.
        opaque[0].Renderer.Material!.SetFloat("_Mode", 3);
        // Only the near box changes lists although both solids were given one material, so an edit
        // through Material must stay with its renderer. The same lists are passed again, so
        // BuildQueue has to replace their contents. At z 5 the moved box is nearest and goes last,
        // after 20 and 8.
        world.BuildQueue(cam, opaque, transparent);
        Assert.Equal(["far solid"], opaque.Select(i => i.Renderer.Name));
        Assert.Equal(["far glass", "near glass", "near solid"], transparent.Select(i => i.Renderer.Name));
    }

    [Fact]
    public void Culling_mask_skips_layers_and_scaled_children_are_culled_by_their_world_box()
    {
        var rt = new Runtime();
        var cam = new GameObject("cam").AddComponent<Camera>();
        var m = new Material();
        var ui = Box("ui layer", new(0, 0, 5), m);
        ui.GameObject.Layer = 5;
        // Clears bit 5 and leaves the other layers visible.
        cam.CullingMask = ~(1 << 5);
        // A long wall whose centre is out of view but whose end reaches into it.
        var parent = new GameObject("parent");
        // Centred here and 60 wide, the wall spans x 0 to 60 at z 10: its middle is about 72
        // degrees off the view axis, its end straight ahead.
        parent.Transform.Position = new Vector3(30, 0, 10);
        var wall = Box("wall", Vector3.Zero, m);
        wall.Transform.SetParent(parent.Transform, false);
        wall.Transform.LocalScale = new Vector3(60, 1, 1);

        var opaque = new List<DrawItem>();
        RenderWorld.Of(rt)!.BuildQueue(cam, opaque, new List<DrawItem>());
        Assert.Equal(["wall"], opaque.Select(i => i.Renderer.Name));
        // M11 holds the x scale of an unrotated matrix, so 60 shows that the child's scale reached
        // the draw item.
        Assert.Equal(60f, opaque[0].World.M11, 3);
    }
}
