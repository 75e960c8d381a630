using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tests.Presentation;

/// <summary>
/// Watches a humanoid figure frame by frame: the clips turn the bones and move only the model, so every bone
/// must stand where its rest offsets, turned by the rotations it shows now, put it. How far the worst bone
/// stands from there is how far the figure has come apart.
/// </summary>
internal sealed class FigureProbe
{
    static readonly string[] Watched = [.. HumanoidBones.All, HumanoidBones.Weapon, HumanoidBones.WeaponTip];

    readonly Transform _root;
    readonly Transform _model;
    readonly Dictionary<Transform, Vector3> _rest = new();
    readonly List<(string Path, Transform Bone)> _bones = new();

    public FigureProbe(Transform characterRoot)
    {
        _root = characterRoot;
        _model = characterRoot.Find(HumanoidBones.Model) ?? throw new InvalidOperationException($"'{characterRoot.GameObject.Name}' has no model.");
        foreach (var path in Watched)
        {
            if (characterRoot.Find(path) is not { } bone) continue;
            _bones.Add((path, bone));
            for (var t = bone; t != _model; t = t.Parent!) _rest.TryAdd(t, t.LocalPosition);
        }
        if (_bones.Count < HumanoidBones.All.Length) throw new InvalidOperationException("The figure lacks bones.");
    }

    /// <summary>The worst miss seen so far, in metres, with the bone and the moment it happened.</summary>
    public float Worst { get; private set; }
    public string WorstAt { get; private set; } = "nowhere";
    public int Frames { get; private set; }

    /// <summary>Measures this frame; what it says is where the run was (for the message of a failure).</summary>
    public float Check(string when)
    {
        Frames++;
        float worst = 0f;
        string bone = "";
        var model = _model.LocalToWorld;
        foreach (var (path, t) in _bones)
        {
            var m = Matrix4x4.Identity;
            for (var b = t; b != _model; b = b.Parent!)
                m *= Matrix4x4.CreateScale(b.LocalScale) * Matrix4x4.CreateFromQuaternion(b.LocalRotation) * Matrix4x4.CreateTranslation(_rest[b]);
            var expected = Vector3.Transform(Vector3.Zero, m * model);
            float miss = Vector3.Distance(expected, t.Position);
            if (miss > worst) (worst, bone) = (miss, path);
        }
        if (worst > Worst) (Worst, WorstAt) = (worst, $"{bone} {when}");
        return worst;
    }

    /// <summary>How far the model stands from the character's root: clips bob and crouch it by centimetres only.</summary>
    public float ModelOffset => Vector3.Distance(_model.Position, _root.Position);

    /// <summary>True when every renderer of the figure is switched on and its pelvis lies inside the camera's picture.</summary>
    public bool DrawnOnScreen(Camera camera)
    {
        foreach (var r in _model.GameObject.GetComponentsInChildren<MeshRenderer>())
            if (!r.Enabled || !r.GameObject.ActiveInHierarchy) return false;
        var pelvis = _root.Find(HumanoidBones.Pelvis)!.Position;
        var p = camera.WorldToScreenPoint(pelvis);
        return p.Z > 0 && p.X >= 0 && p.Y >= 0 && p.X <= camera.PixelWidth && p.Y <= camera.PixelHeight;
    }
}
