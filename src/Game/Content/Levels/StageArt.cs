using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Content;

/// <summary>The look of stage pieces, built from primitives: floors with a rock base, glowing pads, the finish gate.</summary>
/// <remarks>Only looks and effects live here; <see cref="StageTemplateFactory"/> adds the colliders and layers.</remarks>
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

    /// <summary>
    /// A base with a glowing spring top. The top hangs under its own bone (<see cref="PropArt.PadTop"/>) so the
    /// pad's bounce clip squashes it, and its rest pose is the clip's first key, so a bounce starts without a jump.
    /// </summary>
    public static void DressPad(GameObject pad, StagePalette palette)
    {
        Piece("PadBase", pad.Transform, Mesh.Cylinder(), palette.Pad, new Vector3(0, 0.05f, 0), new Vector3(2.2f, 0.1f, 2.2f));
        var top = new GameObject(PropArt.PadTop, pad.Transform);
        top.Transform.LocalPosition = new Vector3(0, 0.22f, 0);
        Piece("PadGlow", top.Transform, Mesh.Cylinder(), palette.PadGlow, new Vector3(0, -0.1f, 0), new Vector3(1.4f, 0.06f, 1.4f));
    }

    /// <summary>The pad's bounce: its legacy clip player, holding the clip until a launch plays it.</summary>
    public static Animation PadBounce(GameObject pad)
    {
        var anim = pad.AddComponent<Animation>();
        anim.Clip = PropClips.PadBounce();
        anim.PlayAutomatically = false;
        return anim;
    }

    /// <summary>A one-shot fountain of sparks in the pad's glow colour, thrown up and fading as they fall.</summary>
    public static ParticleSystem PadSparks(GameObject pad, StagePalette palette)
    {
        var go = new GameObject("JumpVFX", pad.Transform);
        go.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        // The emitter throws along its forward axis: turned to face straight up.
        go.Transform.LocalRotation = Rotation.Euler(-90, 0, 0);
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.SharedMaterial = palette.PadGlow;
        sparks.PlayOnAwake = false;
        sparks.Loop = false;
        sparks.Duration = 0.8f;
        sparks.RateOverTime = 0f;
        sparks.Bursts.Add(new ParticleBurst(0f, 28));
        sparks.MaxParticles = 32;
        sparks.Shape = ParticleShape.Cone;
        sparks.ShapeRadius = 0.9f;
        sparks.ShapeAngle = 20f;
        sparks.StartLifetimeMin = 0.45f;
        sparks.StartLifetimeMax = 0.8f;
        sparks.StartSpeedMin = 4f;
        sparks.StartSpeedMax = 7f;
        sparks.StartSizeMin = 0.12f;
        sparks.StartSizeMax = 0.25f;
        sparks.GravityModifier = 0.8f;
        sparks.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
        sparks.SizeOverLifetime = new Vector2(1f, 0.3f);
        return sparks;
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
