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

    /// <summary>Width of the rim round the top of a floor, and of the line in the edge colour just inside it (world units).</summary>
    public const float RimWidth = 0.5f, LineWidth = 0.25f;
    const float FieldHeight = 0.012f, RimHeight = 0.04f, LineHeight = 0.025f, CornerSize = 0.9f, CornerHeight = 0.12f;

    /// <summary>
    /// The floor is a unit cube scaled to the stage; its base hangs below it, a little narrower. Its top is
    /// framed: the stage's footprint in a second shade, a rim in the design's trim colour along every edge, a line in its edge colour inside the rim,
    /// and a low block on each corner, so that where one stage ends and the gap begins reads at a glance
    /// from the game camera, however plain the floor's own colour. The frame stands a few centimetres
    /// proud of the floor and has no collider: feet and pads pass over it.
    /// </summary>
    /// <remarks>The floor's scale (the stage's size) is set before it is dressed; the frame keeps its widths in world units.</remarks>
    public static void DressFloor(GameObject floor, StagePalette palette)
    {
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        renderer.SharedMaterial = palette.Floor;
        Piece("Base", floor.Transform, Mesh.Cube(), palette.Edge, new Vector3(0, -1.5f, 0), new Vector3(0.94f, 2f, 0.94f));
        Piece("Trim", floor.Transform, Mesh.Cube(), palette.Trim, new Vector3(0, -0.45f, 0), new Vector3(1.01f, 0.15f, 1.01f));

        var size = floor.Transform.LocalScale;
        // The stage's own footprint, inside the walkway where the pads stand, in a second shade.
        var field = new Vector2(size.X - 2f * StageTemplateFactory.Overhang, size.Z - 2f * StageTemplateFactory.Overhang);
        if (field.X > 0f && field.Y > 0f)
            Piece("Field", floor.Transform, Mesh.Cube(), palette.Field, new Vector3(0, 0.5f + FieldHeight / 2f / size.Y, 0),
                new Vector3(field.X / size.X, FieldHeight / size.Y, field.Y / size.Z));
        Frame(floor.Transform, "Rim", palette.Trim, size, 0f, RimWidth, RimHeight);
        Frame(floor.Transform, "Line", palette.Edge, size, RimWidth, LineWidth, LineHeight);
        for (int c = 0; c < 4; c++)
        {
            float sx = (c & 1) == 0 ? -1 : 1, sz = (c & 2) == 0 ? -1 : 1;
            var at = new Vector3(sx * (0.5f - CornerSize / 2f / size.X), 0.5f + CornerHeight / 2f / size.Y, sz * (0.5f - CornerSize / 2f / size.Z));
            Piece("Corner", floor.Transform, Mesh.Cube(), palette.Edge, at, new Vector3(CornerSize / size.X, CornerHeight / size.Y, CornerSize / size.Z));
        }
    }

    /// <summary>Four strips on the floor's top, <paramref name="inset"/> in from its edges; the side strips fit between the end strips.</summary>
    static void Frame(Transform floor, string name, Material material, Vector3 size, float inset, float width, float height)
    {
        float y = 0.5f + height / 2f / size.Y, h = height / size.Y;
        float wx = width / size.X, wz = width / size.Z, ix = inset / size.X, iz = inset / size.Z;
        float spanX = 1f - 2f * ix, spanZ = 1f - 2f * (iz + wz);
        for (int side = -1; side <= 1; side += 2)
        {
            Piece(name, floor, Mesh.Cube(), material, new Vector3(0, y, side * (0.5f - iz - wz / 2f)), new Vector3(spanX, h, wz));
            Piece(name, floor, Mesh.Cube(), material, new Vector3(side * (0.5f - ix - wx / 2f), y, 0), new Vector3(wx, h, spanZ));
        }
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
