using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Content.Screens;

/// <summary>
/// The little stage the character detail shows its character on: a round plinth with a gold rim, a
/// soft halo behind the figure and a night-blue backdrop that hides the level while the detail is open.
/// </summary>
/// <remarks>
/// The stage is drawn by the game camera itself, placed in front of it each frame
/// (<see cref="PreviewStagePlacement"/>). The renderer draws every camera into the one screen with one
/// depth buffer cleared once a frame and has no per-camera viewport or picture target, so a second
/// camera looking at a far-away stage would draw over the whole screen and have its figure cut by the
/// level's depth; in front of the game camera the figure is simply the nearest thing, lit by the same sun.
/// </remarks>
internal static class PreviewStageLayout
{
    static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    /// <summary>Dresses the stage (its origin is the plinth's top, where the figure stands) and makes it follow the camera.</summary>
    public static PreviewStagePlacement Build(GameObject stage, GameObject turntable)
    {
        var kit = new ArtKit("PreviewStage");
        var t = stage.Transform;
        ArtKit.Part(t, "Plinth", Mesh.Cylinder(), kit.Plain(Hex("#2C3872")), new(0f, -0.14f, 0f), new(1.9f, 0.14f, 1.9f));
        ArtKit.Part(t, "PlinthTop", Mesh.Cylinder(), kit.Plain(Hex("#3C4A8A")), new(0f, -0.01f, 0f), new(1.7f, 0.01f, 1.7f));
        ArtKit.Part(t, "Rim", Mesh.Cylinder(), kit.Glow(Hex("#FFC928")), new(0f, -0.27f, 0f), new(1.96f, 0.03f, 1.96f));

        var unlit = new Material("PreviewStage backdrop", Material.UnlitShader) { Color = Hex("#121838") };
        ArtKit.Part(t, "Backdrop", Mesh.Quad(), unlit, new(0f, 1f, 3.5f), new(60f, 60f, 1f));
        var halo = new Material("PreviewStage halo", Material.UnlitShader) { Color = Hex("#23306A") };
        ArtKit.Part(t, "Halo", Mesh.Cylinder(), halo, new(0f, 1.05f, 3f), new(3.4f, 0.01f, 3.4f), new(90f, 0f, 0f));

        var placement = stage.AddComponent<PreviewStagePlacement>();
        placement.turntable = turntable.Transform;
        return placement;
    }
}
