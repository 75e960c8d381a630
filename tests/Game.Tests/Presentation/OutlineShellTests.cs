/*
 * Checks the life of the outline shell, a child object that repeats its parent's mesh with an
 * outline material. OutlineShell creates the child when it is enabled and removes it when
 * disabled, writing its colour and width into the material on the way. The tests toggle Enabled or
 * the object's active state and inspect the child and the material at once, mostly without a tick.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Tests.Presentation;

public class OutlineShellTests
{
    static Material OutlineMaterial() => new("outline", Material.OutlineShader);

    [Fact]
    public void An_enabled_shell_draws_the_same_mesh_with_the_outline_material_and_goes_when_disabled()
    {
        using var world = new PresentationWorld();
        var go = new GameObject("Crate");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        var mat = OutlineMaterial();
        // The object is inactive while the fields are filled in, because the shell is built on
        // enabling and takes its material, colour and width at that moment.
        go.SetActive(false);
        var outline = go.AddComponent<OutlineShell>();
        outline._outlineMat = mat;
        outline.outlineColor = Color.Red;
        outline.outlineWidth = 0.08f;
        go.SetActive(true);

        var shell = outline.OutlineObject!;
        Assert.Equal(OutlineShell.ShellName, shell.Name);
        Assert.Same(go.Transform, shell.Transform.Parent);
        var shellRenderer = shell.GetComponent<MeshRenderer>()!;
        Assert.Same(renderer.Mesh, shellRenderer.Mesh);
        Assert.Same(mat, shellRenderer.SharedMaterial);
        Assert.False(shellRenderer.CastShadow);
        Assert.Equal(Color.Red, mat.GetColor(OutlineShell.OutlineColorProperty));
        Assert.Equal(0.08f, mat.GetFloat(OutlineShell.OutlineWidthProperty));

        // Disabling destroys the child instead of hiding it, so enabling again yields a new
        // object; a reference kept from before is dead.
        outline.Enabled = false;
        Assert.False(shell.Alive());
        outline.Enabled = true;
        Assert.True(outline.OutlineObject.Alive());
        Assert.NotSame(shell, outline.OutlineObject);
    }

    [Fact]
    public void An_object_without_a_mesh_gets_no_shell()
    {
        using var world = new PresentationWorld();
        var go = new GameObject("Empty");
        var outline = go.AddComponent<OutlineShell>();
        outline._outlineMat = OutlineMaterial();
        world.Tick();
        Assert.Null(outline.OutlineObject);
        Assert.Equal(0, go.Transform.ChildCount);
    }

    [Fact]
    public void Enabling_with_the_values_last_written_leaves_the_material_untouched()
    {
        using var world = new PresentationWorld();
        var go = new GameObject("Crate");
        go.AddComponent<MeshRenderer>().Mesh = Mesh.Cube();
        var mat = OutlineMaterial();
        go.SetActive(false);
        var outline = go.AddComponent<OutlineShell>();
        outline._outlineMat = mat;
        go.SetActive(true);
        // Version serves as a write counter: an equal value after a toggle proves that unchanged
        // settings were not written again.
        int version = mat.Version;

        outline.Enabled = false;
        outline.Enabled = true;
        Assert.Equal(version, mat.Version);

        outline.Enabled = false;
        // A width changed while disabled reaches the material at the next enabling, and then the
        // version moves.
        outline.outlineWidth = 0.1f;
        outline.Enabled = true;
        Assert.NotEqual(version, mat.Version);
        Assert.Equal(0.1f, mat.GetFloat(OutlineShell.OutlineWidthProperty));
    }
}
