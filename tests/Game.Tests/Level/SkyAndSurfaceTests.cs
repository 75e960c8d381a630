/*
 * Checks the look of a level: star textures sized by density, the colours a build hands to camera,
 * receiver material and sky, and water that scrolls with game time. Most tests step a LevelWorld
 * by hand with Runtime.Tick, because what matters is the frame on which a value changes. The last
 * one starts a GameFixture, searches its scene and templates for scrolling surfaces, and holds the
 * README to the result.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Level;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the tests change static state such as Time.TimeScale.
/// </summary>
[Collection(LevelCollection.Name)]
public class SkyAndSurfaceTests
{
    /// <summary>
    /// The rows fit a width of 1 / density rounded up and a height of about half that, never below
    /// 1: density 0.3 gives 3.33, so 4 by 2, and density 1 gives 1 by 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 1)]
    [InlineData(0.1f, 10, 5)]
    [InlineData(0.3f, 4, 2)]
    public void Star_density_sizes_the_star_data(float density, int width, int height)
    {
        var material = new Material("sky");
        material.SetFloat("_StarLayer1Density", density);
        var texture = StarrySkyController.GenerateStarData(material, "_StarLayer1", "_StarLayer1Density")!;
        Assert.Equal((width, height), (texture.Width, texture.Height));
        Assert.Same(texture, material.GetTexture("_StarLayer1DataTex"));
    }

    [Fact]
    public void The_build_paints_the_camera_at_once_and_the_sky_a_frame_later()
    {
        using var world = new LevelWorld();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var sky = new GameObject("Sky").AddComponent<StarrySkyController>();
        sky.starrySkyMaterial = new Material("sky", Material.GradientSkyShader);
        var receiver = new Material("receiver");
        world.Manager.level_design_reciver_Mat = receiver;
        world.Runtime.Tick(0.001f);
        var record = new LevelData { Level_ID = 1, Sky_Top_Color = new Color(0.1f, 0.2f, 0.3f), Sky_Bot_Color = new Color(0.7f, 0.8f, 0.9f), levelDesignMat = "material.ember" };

        world.Manager.BuildLevel(record);

        // No tick has run since BuildLevel, so the camera and receiver colours must be set within
        // the call itself. The sky property must still be absent at this point, which relies on a
        // fresh material holding no value for it.
        Assert.Equal(record.Sky_Bot_Color, camera.ClearColor);
        Assert.Equal(world.Registry.GetAsset<Material>("material.ember")!.Color, receiver.Color);
        Assert.False(sky.starrySkyMaterial.TryGetColor(StarrySkyController.SkyColorProperty, out _));
        world.Runtime.Tick(0.016f);
        Assert.Equal(record.Sky_Top_Color, sky.starrySkyMaterial.GetColor(StarrySkyController.SkyColorProperty));
        Assert.Equal(record.Sky_Bot_Color, sky.starrySkyMaterial.GetColor(StarrySkyController.HorizonColorProperty));
    }

    [Fact]
    public void A_sky_without_material_ignores_the_colours()
    {
        using var world = new LevelWorld();
        var sky = new GameObject("Sky").AddComponent<StarrySkyController>();
        // The three calls have no result to compare: the test passes if none of them throws on the
        // null material and none creates one.
        sky.SetSkyColor(Color.Red);
        sky.SetHorizonColor(Color.Blue);
        sky.OnValidate();
        Assert.Null(sky.starrySkyMaterial);
    }

    [Fact]
    public void The_water_scrolls_with_game_time_and_stops_when_paused()
    {
        using var world = new LevelWorld();
        var go = new GameObject("Water");
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material("water", Material.WaterShader);
        var scroll = go.AddComponent<ShaderScrollController>();
        world.Runtime.Tick(0.02f);
        var material = go.GetComponent<MeshRenderer>()!.Material!;
        for (int i = 0; i < 50; i++) world.Runtime.Tick(0.02f);
        var offset = material.GetTextureOffset(Material.MainTextureProperty);
        float threshold = material.GetFloat(ShaderScrollController.ThresholdProperty);
        // 51 ticks of 0.02 s make 1.02 s, so an offset near 0.1 means a speed of about 0.1 per
        // second. The margin covers whether or not the first tick counts.
        Assert.InRange(offset.X, 0.09f, 0.11f);
        Assert.InRange(threshold, 0.2f, 0.6f);

        // The ticks below still pass 0.02 s each; only scaled time stands still, so the values
        // must be exactly equal. The scale is static and has to return to 1 even when an assertion
        // fails.
        Time.TimeScale = 0f;
        try
        {
            for (int i = 0; i < 10; i++) world.Runtime.Tick(0.02f);
            Assert.Equal(offset, material.GetTextureOffset(Material.MainTextureProperty));
            Assert.Equal(threshold, material.GetFloat(ShaderScrollController.ThresholdProperty));
        }
        finally
        {
            Time.TimeScale = 1f;
        }
        _ = scroll;
    }

    // The README's list of what the game does not do must match the game: a water surface is a
    // scrolling surface on some object of the scene or of a template the levels place.
    [Fact]
    public void The_readme_speaks_of_water_surfaces_only_as_the_game_places_them()
    {
        using var game = new GameFixture();
        var registry = GameContent.Registry;
        // Templates are searched as well as the scene, since a surface may belong to a level this
        // fixture has not built.
        bool placed = game.Runtime.Objects.Any(go => go.GetComponent<ShaderScrollController>() is not null)
            || registry.TemplateIds.Any(id => registry.GetTemplate(id)!.GetComponentInChildren<ShaderScrollController>(true) is not null);

        string readme = File.ReadAllText(RepositoryFile("README.md"));
        // Matches wording such as "water surfaces scroll" or "Water surface swells", negated or
        // not. The disclaimer required below must therefore not put either verb right after "No
        // water surface".
        bool claimsWater = Regex.IsMatch(readme, @"[Ww]ater surfaces? (scroll|swell)");
        Assert.Equal(placed, claimsWater);
        if (!placed) Assert.Matches(@"No water surface", readme);
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first folder holding Stagefall.slnx, so the
    /// depth of the build output does not matter. Above the drive root Parent is null and the loop
    /// ends in the exception. Whether the named file exists is left to the caller.
    /// </summary>
    static string RepositoryFile(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Stagefall.slnx"))) return Path.Combine(dir.FullName, name);
        throw new FileNotFoundException("The repository's root was not found above " + AppContext.BaseDirectory);
    }
}
