using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game.Content;

/// <summary>
/// Builds the inactive debris chunks of anything that breaks: small lit blocks with their own bodies on
/// the debris layer, spread through the broken thing's volume and flung outward when they wake.
/// </summary>
public static class DebrisPieces
{
    public const string ContainerName = "Debris";

    /// <summary>Chunks under a new inactive-piece container; <paramref name="center"/> and <paramref name="extent"/> are local to the parent.</summary>
    public static List<DestroyedParticles?> Add(Transform parent, int count, Vector3 center, Vector3 extent, IReadOnlyList<Color> colors,
        float size, float kick, float upKick = 2f)
    {
        var kit = new ArtKit(parent.GameObject.Name + " debris");
        var container = ArtKit.Bone(parent, ContainerName, Vector3.Zero);
        var pieces = new List<DestroyedParticles?>(count);
        for (int i = 0; i < count; i++)
        {
            // A fixed spread (golden-angle spiral through the volume) so every copy of a template breaks alike.
            float f = (i + 0.5f) / count;
            float a = i * 2.39996f;
            var unit = new Vector3(MathF.Cos(a) * MathF.Sqrt(1f - f), f * 2f - 1f, MathF.Sin(a) * MathF.Sqrt(1f - f));
            var local = center + new Vector3(unit.X * extent.X, unit.Y * extent.Y, unit.Z * extent.Z) * 0.5f;

            var go = new GameObject("Chunk_" + i, container);
            go.Layer = GameLayers.Debris;
            go.Transform.LocalPosition = local;
            go.Transform.LocalRotation = Rotation.Euler(i * 37f % 90f, i * 53f % 180f, i * 29f % 90f);
            float s = size * (0.7f + 0.6f * ((i * 7) % 5) / 4f);
            go.Transform.LocalScale = new Vector3(s);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = ArtKit.Cube;
            r.SharedMaterial = kit.Plain(colors[i % colors.Count]);
            go.AddComponent<BoxCollider>();
            var body = go.AddComponent<Rigidbody>();
            body.Mass = 0.2f;
            var outward = new Vector3(unit.X, 0, unit.Z);
            body.Velocity = (outward.LengthSquared() > 1e-6f ? Vector3.Normalize(outward) : Vector3.UnitX) * kick + Vector3.UnitY * upKick;
            body.AngularVelocity = new Vector3(unit.Z, unit.X, unit.Y) * 4f;
            var piece = go.AddComponent<DestroyedParticles>();
            piece._rigidbody = body;
            go.SetActive(false);
            pieces.Add(piece);
        }
        return pieces;
    }
}
