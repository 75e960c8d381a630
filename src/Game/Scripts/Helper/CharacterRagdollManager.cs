using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Game;

/// <summary>Switches a character between its animated pose and a ragdoll of jointed bone bodies.</summary>
/// <remarks>
/// While the ragdoll is off its bodies are kinematic with their colliders off, so they ride the animated
/// bones and neither push nor block anything; turning it on hands the bones to the physics.
/// </remarks>
public class CharacterRagdollManager : Behaviour
{
    public Animator? animator;
    /// <summary>The ragdoll's bodies, one per bone.</summary>
    public List<Rigidbody> Joints = new();
    /// <summary>The ragdoll's main body: where a knocked-down character stands up again.</summary>
    public Transform? BodyT;

    readonly List<Collider> JointsColliders = new();
    // Each bone's place under its parent as the character was built. No clip moves the pelvis, so only this
    // puts a fallen figure back together on its body when the ragdoll is switched off.
    readonly List<(Transform Bone, Vector3 Position, Quaternion Rotation)> RestPose = new();

    /// <summary>True between <see cref="TurnOn"/> and <see cref="TurnOff"/>.</summary>
    public bool IsOn { get; private set; }

    protected override void Awake() => Initialize();

    void Initialize()
    {
        JointsColliders.Clear();
        RestPose.Clear();
        foreach (var body in Joints)
        {
            if (!body.Alive()) continue;
            var bone = body.Transform;
            RestPose.Add((bone, bone.LocalPosition, bone.LocalRotation));
            var collider = body.GetComponent<Collider>();
            if (collider is not null)
            {
                JointsColliders.Add(collider);
                collider.Enabled = false;
            }
            body.IsKinematic = true;
        }
    }

    public void TurnOn(Vector3 bulletDir, float force)
    {
        if (animator.Alive()) animator.Enabled = false;
        var push = bulletDir.Length() > 0.00001f ? Vector3.Normalize(bulletDir) * force : Vector3.Zero;
        foreach (var body in Joints)
        {
            if (!body.Alive()) continue;
            // The bodies take over from the pose the character shows now, not from wherever the physics
            // last saw the bones: the animation may have moved them since the last step.
            var bone = body.Transform;
            var pose = (bone.Position, bone.Rotation);
            body.IsKinematic = false;
            body.UseGravity = true;
            body.Position = pose.Position;
            body.Rotation = pose.Rotation;
            body.Velocity = Vector3.Zero;
            body.AddForce(push, ForceMode.Impulse);
            body.AddTorque(GameRandom.InsideUnitSphere * force, ForceMode.Impulse);
        }
        foreach (var c in JointsColliders) if (c.Alive()) c.Enabled = true;
        IsOn = true;
    }

    public void TurnOff()
    {
        foreach (var body in Joints)
            if (body.Alive()) body.IsKinematic = true;
        foreach (var (bone, position, rotation) in RestPose)
            if (bone.Alive()) bone.SetLocalPositionAndRotation(position, rotation);
        foreach (var c in JointsColliders) if (c.Alive()) c.Enabled = false;
        if (animator.Alive()) animator.Enabled = true;
        IsOn = false;
    }
}
