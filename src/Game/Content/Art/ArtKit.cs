using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Content;

/// <summary>
/// The shared hand tools of the procedural art: materials by colour (one per colour and finish within a
/// build, so a figure's parts share them), primitive parts and bare bone objects.
/// </summary>
internal sealed class ArtKit
{
    readonly Dictionary<(Color, int), Material> _materials = new();
    readonly string _prefix;
    readonly Color _outline;
    readonly float _outlineWidth;

    public ArtKit(string prefix, Color? outline = null, float outlineWidth = 0f)
    {
        _prefix = prefix;
        _outline = outline ?? new Color(0.08f, 0.06f, 0.1f);
        _outlineWidth = outlineWidth;
    }

    /// <summary>The lit surface of a colour, with the kit's outline.</summary>
    public Material Lit(Color c) => Get(c, 0, () =>
    {
        var m = new Material($"{_prefix} {c.ToHex()}");
        m.Color = c;
        if (_outlineWidth > 0f)
        {
            m.SetColor("_OutlineColor", _outline);
            m.SetFloat("_OutlineWidth", _outlineWidth);
        }
        return m;
    });

    /// <summary>A lit surface without outline (small details, floors).</summary>
    public Material Plain(Color c) => Get(c, 1, () => new Material($"{_prefix} plain {c.ToHex()}") { Color = c });

    /// <summary>A surface that lights itself: eyes, energy, warning lamps.</summary>
    public Material Glow(Color c) => Get(c, 2, () =>
    {
        var m = new Material($"{_prefix} glow {c.ToHex()}") { Color = c };
        m.EnableKeyword("_EMISSION");
        m.SetColor("_EmissionColor", c);
        return m;
    });

    /// <summary>A see-through surface (glass, blast markers); the colour's alpha sets how much.</summary>
    public Material Clear(Color c) => Get(c, 3, () => new Material($"{_prefix} clear {c.ToHex()}") { Color = c, RenderMode = RenderMode.Transparent });

    Material Get(Color c, int finish, Func<Material> make)
    {
        if (!_materials.TryGetValue((c, finish), out var m)) _materials[(c, finish)] = m = make();
        return m;
    }

    public static Transform Bone(Transform parent, string name, Vector3 localPosition)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = localPosition;
        return t;
    }

    /// <summary>A primitive under a parent: mesh centred at the position, scaled, turned by Euler degrees.</summary>
    public static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (euler != Vector3.Zero) go.Transform.LocalRotation = Rotation.Euler(euler);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    // Unit primitives as they come from the engine: cube 1, sphere diameter 1, capsule and cylinder 2 tall
    // with radius 0.5, cone 1 tall with base radius 0.5.
    public static Mesh Cube => Mesh.Cube();
    public static Mesh Sphere => Mesh.Sphere();
    public static Mesh Capsule => Mesh.Capsule();
    public static Mesh Cylinder => Mesh.Cylinder();
    public static Mesh Cone => Mesh.Cone();
    public static Mesh Quad => Mesh.Quad();

    /// <summary>Scale giving a capsule or cylinder this diameter and full length.</summary>
    public static Vector3 Rod(float diameter, float length) => new(diameter, length * 0.5f, diameter);
}
