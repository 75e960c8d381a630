/*
 * Tests materials: named properties, the render mode tied to "_Mode", copies made per renderer,
 * and the surface state cached for a window. Several names reach the same value as a typed
 * property, such as "_Color" and Color, so the tests write through one and read through the other.
 * The last two tests deal with identity: which objects share a material or surface and which must
 * have their own.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Engine.Tests.Rendering;

public class MaterialTests
{
    [Theory]
    [InlineData(0f, RenderMode.Opaque)]
    [InlineData(1f, RenderMode.Cutout)]
    [InlineData(2f, RenderMode.Transparent)]
    [InlineData(3f, RenderMode.Transparent)]
    [InlineData(1.2f, RenderMode.Cutout)]
    public void Writing_Mode_switches_the_blend_mode_and_reads_back_as_written(float mode, RenderMode expected)
    {
        // Starting from Transparent means the opaque and cutout cases must really change the mode.
        var m = new Material("wall") { RenderMode = RenderMode.Transparent };
        m.SetFloat("_Mode", mode);
        Assert.Equal(expected, m.RenderMode);
        // The number is kept as written: 1.2 selects Cutout but still reads back as 1.2, and 2 and
        // 3 stay distinct though both are transparent.
        Assert.Equal(mode, m.GetFloat("_Mode"));
        Assert.Equal(expected == RenderMode.Transparent, m.IsTransparent);
    }

    [Fact]
    public void Occluder_fade_round_trip_through_named_properties()
    {
        var m = new Material("pillar") { Color = new Color(0.2f, 0.4f, 0.6f) };
        // What the fade writes: mode, blend factors and keywords the shaders here never read.
        m.SetFloat("_Mode", 3);
        m.SetInt("_SrcBlend", 5);
        m.SetInt("_ZWrite", 0);
        m.EnableKeyword("_ALPHABLEND_ON");
        // The with expression changes only alpha, and writing "_Color" must show up in Color.
        m.SetColor("_Color", m.Color with { A = 0.3f });
        Assert.True(m.IsTransparent);
        Assert.Equal(0.3f, m.Color.A);
        Assert.Equal(5, m.GetInt("_SrcBlend"));
        Assert.True(m.IsKeywordEnabled("_ALPHABLEND_ON"));

        // Writing "_Mode" alone brings the material back to opaque; the blend values set earlier
        // are left as they are.
        m.SetFloat("_Mode", 0);
        m.DisableKeyword("_ALPHABLEND_ON");
        Assert.Equal(RenderMode.Opaque, m.RenderMode);
        Assert.False(m.IsKeywordEnabled("_ALPHABLEND_ON"));
    }

    [Fact]
    public void Unknown_names_are_kept_and_missing_ones_read_as_defaults()
    {
        var m = new Material();
        Assert.Equal(Color.White, m.Color);
        // A missing name does not throw: numbers read as 0, colours as white and texture scales as
        // 1.
        Assert.Equal(0f, m.GetFloat("_Nothing"));
        Assert.Equal(Color.White, m.GetColor("_Nothing"));
        Assert.Equal(Vector2.One, m.GetTextureScale("_MainTex"));
        Assert.False(m.HasProperty("_GradientSkyColor"));

        m.SetColor("_GradientSkyColor", Color.Blue);
        m.SetVector("_Wind", new Vector4(1, 2, 3, 4));
        m.SetTextureOffset("_MainTex", new Vector2(0.25f, 0.5f));
        Assert.True(m.HasProperty("_GradientSkyColor"));
        Assert.Equal(Color.Blue, m.GetColor("_GradientSkyColor"));
        Assert.Equal(new Vector4(1, 2, 3, 4), m.GetVector("_Wind"));
        // "_MainTex" and MainTextureOffset must refer to the same stored offset.
        Assert.Equal(new Vector2(0.25f, 0.5f), m.MainTextureOffset);
    }

    [Fact]
    public void Renderer_material_is_its_own_copy_made_on_first_access_and_a_clone_makes_another()
    {
        var rt = new Runtime();
        var shared = new Material("enemy") { Color = Color.Red };
        var template = GameObject.CreateTemplate("enemy");
        var r1 = template.AddComponent<MeshRenderer>();
        r1.Mesh = Mesh.Cube();
        r1.SharedMaterial = shared;

        var a = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, a.SharedMaterial);
        // The first read of Material makes the copy and also puts it in SharedMaterial, so the
        // check for the shared one has to come before it. Later reads return the same copy.
        var own = a.Material!;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        own.Color = Color.Green;
        Assert.Equal(Color.Red, shared.Color);
        // The other instance never asked for its own material, so it still shows the shared red.
        Assert.Equal(Color.Red, b.SharedMaterial!.Color);

        // Copying an object whose material is its own gives the copy a separate one, not the same instance.
        var c = GameObject.Instantiate(a.GameObject).GetComponent<MeshRenderer>()!;
        Assert.Equal(Color.Green, c.SharedMaterial!.Color);
        // Reading Material on the clone and changing it must leave the object it was cloned from
        // green.
        c.Material!.Color = Color.Blue;
        Assert.Equal(Color.Green, a.Material!.Color);
        // None of the calls above take the runtime, so this keeps it from being collected before
        // the test ends.
        GC.KeepAlive(rt);
    }

    [Fact]
    public void A_material_carries_how_the_window_sees_it_read_again_only_when_it_changes_or_is_numbered_by_another_table()
    {
        var shared = new Material("Gunner") { Color = new Color(0.36f, 0.16f, 0.12f) };
        object window = new(), secondWindow = new();
        int keysGiven = 0;
        // Hands out a new number at each call. It is created here, before the measurement below,
        // so its own allocation is not counted.
        Func<SurfaceState, int> number = _ => keysGiven++;
        var s = shared.Surface;
        // A surface that has never been read is stale. Once read, it stays fresh only for the same
        // window object and table number, and until a property is written.
        Assert.True(s.IsStale(shared, window, 0));
        s.Read(shared, window, 0, number);
        Assert.False(s.IsStale(shared, window, 0));
        // Another renderer's key numbers mean other uniforms, and so does a renumbered table.
        Assert.True(s.IsStale(shared, secondWindow, 0));
        Assert.True(s.IsStale(shared, window, 1));
        shared.SetColor("_OutlineColor", Color.Black);
        Assert.True(s.IsStale(shared, window, 0));

        // A material made in the middle of a fight (a copy for a hit flash) is read without making anything.
        var flash = new Material(shared) { Color = Color.White };
        // The copy needs a surface of its own, or reading it would overwrite the state of the
        // material it came from.
        Assert.NotSame(s, flash.Surface);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Bytes are counted for this thread only, and the surface already exists, so a single
        // allocation inside Read fails the test.
        flash.Surface.Read(flash, window, 0, number);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Vector4.One, flash.Surface.Tint);
        // The black outline was set on the source material before copying, so the copy must carry
        // it along with its own white tint.
        Assert.Equal(new Vector4(0, 0, 0, 1), flash.Surface.OutlineColor);
    }
}
