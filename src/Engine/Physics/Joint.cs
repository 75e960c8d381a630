using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Physics;

/// <summary>
/// Ties this object's body to another body (or to the world when <see cref="ConnectedBody"/> is null) at an
/// anchor given in this object's frame. Joined bodies do not collide with each other unless
/// <see cref="EnableCollision"/> is set. Settings are read when the joint is made: when it is enabled and
/// both bodies are in the world, at the next fixed step.
/// </summary>
public abstract class Joint : Behaviour
{
    Rigidbody? _connectedBody;

    internal PhysicsWorld? World;
    internal List<Constraint> Built = new();
    internal Rigidbody? BuiltBody, BuiltConnected;
    internal bool CountsPair;

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; World?.RebuildJoint(this); }
    }

    public Vector3 Anchor;
    public bool EnableCollision;

    /// <summary>True once the joint holds its bodies together.</summary>
    public bool IsConnected => Built.Count > 0;

    /// <summary>Makes the library constraints; axes and anchor come in world space at the current pose.</summary>
    internal abstract void Build(World world, RigidBody body, RigidBody connected, Vector3 anchor, Quaternion rotation, List<Constraint> into);

    protected internal override void OnEnable() => PhysicsWorld.For(GameObject)?.AddJoint(this);

    protected internal override void OnDisable() => World?.RemoveJoint(this);

    protected internal override void OnCloned()
    {
        World = null;
        Built = new List<Constraint>();
        BuiltBody = BuiltConnected = null;
        CountsPair = false;
    }
}
