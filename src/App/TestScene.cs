/*
 * Builds a small fixed scene that exercises lighting, fog, an outline and transparency with plain
 * meshes. StartupScene registers Build under Name and loads it at once when the test scene is
 * asked for. Build sets up the camera, the sun and the shared render settings, then calls Solid
 * for each shape and adjusts the returned renderer where a shape needs more than a colour.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.App;

/// <summary>A lit scene of primitives seen from the game camera's angle, to check the window draws.</summary>
internal static class TestScene
{
    public const string Name = "TestScene";

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetPositionAndRotation(new Vector3(0, 14, -16), Rotation.Euler(40, 0, 0));
        var cam = camera.AddComponent<Camera>();
        cam.ClearColor = new Color(0.55f, 0.75f, 0.95f);
        cam.FieldOfView = 50f;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50, -30, 0);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.1f;

        RenderSettings.AmbientLight = new Color(0.38f, 0.42f, 0.5f);
        RenderSettings.Fog = true;
        // Taking the camera's clear colour lets distant surfaces fade into the background, so the
        // camera must be set up first. The pillar, the furthest shape, is centred about 28 units
        // from the camera, just short of the fog's start at 30.
        RenderSettings.FogColor = cam.ClearColor;
        RenderSettings.FogStartDistance = 30f;
        RenderSettings.FogEndDistance = 90f;

        Solid("Ground", Mesh.Plane(), new Vector3(0, 0, 4), Vector3.One * 2f, new Color(0.42f, 0.62f, 0.36f));
        Solid("Crate", Mesh.Cube(), new Vector3(-3, 0.75f, 2), Vector3.One * 1.5f, new Color(0.8f, 0.55f, 0.3f), Rotation.Euler(0, 25, 0));
        Solid("Ball", Mesh.Sphere(), new Vector3(0, 1f, 0), Vector3.One * 2f, new Color(0.9f, 0.25f, 0.2f)).SharedMaterial!
            .SetFloat("_OutlineWidth", 0.03f);
        Solid("Fighter", Mesh.Capsule(), new Vector3(3, 1f, 1), Vector3.One, new Color(0.25f, 0.45f, 0.9f));
        Solid("Pillar", Mesh.Cylinder(), new Vector3(-2, 1.5f, 9), new Vector3(1, 1.5f, 1), new Color(0.85f, 0.85f, 0.8f));
        Solid("Tree", Mesh.Cone(), new Vector3(4, 1.5f, 8), new Vector3(2, 3, 2), new Color(0.2f, 0.5f, 0.25f));
        var glass = Solid("Glass", Mesh.Cube(), new Vector3(0.5f, 1.5f, 5), new Vector3(4, 3, 0.2f), new Color(0.6f, 0.85f, 1f, 0.4f));
        // Solid sets only the colour, so the mode that goes with the 0.4 alpha is set here.
        glass.SharedMaterial!.RenderMode = RenderMode.Transparent;
    }

    static MeshRenderer Solid(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        if (rotation is { } r) go.Transform.Rotation = r;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // A new material for each shape means a change made through the returned renderer stays
        // with that shape.
        renderer.SharedMaterial = new Material(name) { Color = color };
        // Matched by name: renaming the ball in Build would keep its outline width but lose this
        // colour.
        if (name == "Ball") renderer.SharedMaterial.SetColor("_OutlineColor", new Color(0.1f, 0.05f, 0.05f));
        return renderer;
    }
}
