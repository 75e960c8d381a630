using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Game.Content;

/// <summary>
/// The ragdoll of a humanoid figure: eleven bone bodies (pelvis, spine, head, upper and lower arms and
/// legs) of about 20 kg in all, each tied to its parent bone by a limited joint, on the ragdoll layer.
/// Both the enemies and the player's characters take it.
/// </summary>
public static class RagdollRig
{
    public const float TotalMass = 20f;

    /// <summary>One bone body: the bone, its share of the mass, its collider's shape and its joint's limits.</summary>
    sealed record Part(string Bone, float Mass, Func<HumanoidLook, Shape> Shape, float Swing, float Twist);

    /// <summary>A capsule along the bone's Y (Radius &gt; 0) or a box (Size set).</summary>
    readonly record struct Shape(Vector3 Center, float Radius = 0f, float Height = 0f, Vector3 Size = default);

    static readonly Part[] Parts =
    [
        new(HumanoidBones.Pelvis, 3.4f, l => new(Vector3.Zero, Size: new Vector3(0.4f * l.Bulk, 0.24f, 0.26f * l.Bulk)), 0f, 0f),
        new(HumanoidBones.Spine, 4.6f, l => new(new Vector3(0, 0.26f, 0), 0.2f * l.Bulk, 0.62f), 30f, 20f),
        new(HumanoidBones.Head, 1.6f, l => new(new Vector3(0, 0.22f * l.HeadSize, 0), 0.2f * l.HeadSize, 0.4f * l.HeadSize), 40f, 35f),
        new(HumanoidBones.UpperArmL, 1.2f, l => new(new Vector3(0, -0.14f, 0), 0.08f * l.Bulk, 0.36f), 80f, 40f),
        new(HumanoidBones.LowerArmL, 0.9f, l => new(new Vector3(0, -0.15f, 0), 0.07f * l.Bulk, 0.36f), 70f, 20f),
        new(HumanoidBones.UpperArmR, 1.2f, l => new(new Vector3(0, -0.14f, 0), 0.08f * l.Bulk, 0.36f), 80f, 40f),
        new(HumanoidBones.LowerArmR, 0.9f, l => new(new Vector3(0, -0.15f, 0), 0.07f * l.Bulk, 0.36f), 70f, 20f),
        new(HumanoidBones.UpperLegL, 2.0f, l => new(new Vector3(0, -0.21f * l.LegLength, 0), 0.1f * l.Bulk, 0.48f * l.LegLength), 60f, 20f),
        new(HumanoidBones.LowerLegL, 1.1f, l => new(new Vector3(0, -0.2f * l.LegLength, 0), 0.08f * l.Bulk, 0.44f * l.LegLength), 60f, 10f),
        new(HumanoidBones.UpperLegR, 2.0f, l => new(new Vector3(0, -0.21f * l.LegLength, 0), 0.1f * l.Bulk, 0.48f * l.LegLength), 60f, 20f),
        new(HumanoidBones.LowerLegR, 1.1f, l => new(new Vector3(0, -0.2f * l.LegLength, 0), 0.08f * l.Bulk, 0.44f * l.LegLength), 60f, 10f),
    ];

    public static int BodyCount => Parts.Length;

    /// <summary>Adds the bodies, colliders and joints to a figure built by <see cref="HumanoidBuilder"/> and a ragdoll switch at its root.</summary>
    public static CharacterRagdollManager Build(GameObject root, HumanoidLook look)
    {
        var manager = root.AddComponent<CharacterRagdollManager>();
        manager.animator = root.GetComponent<Animator>();
        var bodies = new Dictionary<string, Rigidbody>(StringComparer.Ordinal);
        foreach (var part in Parts)
        {
            var bone = root.Transform.Find(part.Bone);
            if (bone is null)
            {
                Log.Error($"Ragdoll of \"{root.Name}\": the figure has no bone \"{part.Bone}\"; that limb stays animated.");
                continue;
            }
            bone.GameObject.Layer = GameLayers.Ragdoll;
            var shape = part.Shape(look);
            Collider collider;
            if (shape.Radius > 0f)
            {
                var capsule = bone.GameObject.AddComponent<CapsuleCollider>();
                capsule.Center = shape.Center;
                capsule.Radius = shape.Radius;
                capsule.Height = Math.Max(shape.Height, shape.Radius * 2f);
                collider = capsule;
            }
            else
            {
                var box = bone.GameObject.AddComponent<BoxCollider>();
                box.Center = shape.Center;
                box.Size = shape.Size;
                collider = box;
            }
            // Off until the ragdoll is turned on: an animated limb neither pushes nor blocks anything.
            collider.Enabled = false;
            var body = bone.GameObject.AddComponent<Rigidbody>();
            body.Mass = part.Mass;
            body.IsKinematic = true;
            body.Drag = 0.2f;
            body.AngularDrag = 0.8f;
            manager.Joints.Add(body);
            bodies[part.Bone] = body;

            int slash = part.Bone.LastIndexOf('/');
            string parentPath = slash > 0 ? part.Bone[..slash] : "";
            if (!bodies.TryGetValue(parentPath, out var parentBody)) continue;
            var joint = bone.GameObject.AddComponent<CharacterJoint>();
            joint.ConnectedBody = parentBody;
            joint.Anchor = Vector3.Zero;
            joint.Axis = Vector3.UnitY;
            joint.Swing1Limit = joint.Swing2Limit = part.Swing;
            joint.LowTwistLimit = -part.Twist;
            joint.HighTwistLimit = part.Twist;
        }
        manager.BodyT = bodies.TryGetValue(HumanoidBones.Pelvis, out var pelvis) ? pelvis.Transform : null;
        return manager;
    }
}
