using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Content;

/// <summary>The look of stage pieces, built from primitives: floors with a rock base, glowing pads, the finish gate.</summary>
/// <remarks>Colliders (floor, pad trigger, finish trigger) are added where the physics layer is wired in.</remarks>
public static class StageArt
{
    static MeshRenderer Piece(string name, Transform parent, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>The floor is a unit cube scaled to the stage; its base hangs below it, a little narrower.</summary>
    public static void DressFloor(GameObject floor, StagePalette palette)
    {
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        renderer.SharedMaterial = palette.Floor;
        Piece("Base", floor.Transform, Mesh.Cube(), palette.Edge, new Vector3(0, -1.5f, 0), new Vector3(0.94f, 2f, 0.94f));
        Piece("Trim", floor.Transform, Mesh.Cube(), palette.Trim, new Vector3(0, -0.45f, 0), new Vector3(1.01f, 0.15f, 1.01f));
    }

    public static void DressPad(GameObject pad, StagePalette palette)
    {
        Piece("PadBase", pad.Transform, Mesh.Cylinder(), palette.Pad, new Vector3(0, 0.05f, 0), new Vector3(2.2f, 0.1f, 2.2f));
        Piece("PadGlow", pad.Transform, Mesh.Cylinder(), palette.PadGlow, new Vector3(0, 0.12f, 0), new Vector3(1.4f, 0.06f, 1.4f));
    }

    /// <summary>A gate of two posts and a lintel over a glowing disc; hidden until the level's enemies are down.</summary>
    public static void DressFinish(GameObject finish, StageTemp stage, StagePalette palette)
    {
        _ = stage;
        Piece("Disc", finish.Transform, Mesh.Cylinder(), palette.Finish, new Vector3(0, 0.05f, 0), new Vector3(4f, 0.1f, 4f));
        Piece("PostLeft", finish.Transform, Mesh.Cube(), palette.Trim, new Vector3(-2.2f, 2f, 0), new Vector3(0.5f, 4f, 0.5f));
        Piece("PostRight", finish.Transform, Mesh.Cube(), palette.Trim, new Vector3(2.2f, 2f, 0), new Vector3(0.5f, 4f, 0.5f));
        Piece("Lintel", finish.Transform, Mesh.Cube(), palette.Finish, new Vector3(0, 4.2f, 0), new Vector3(5f, 0.5f, 0.6f));
    }
}
