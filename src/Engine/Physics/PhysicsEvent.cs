using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Physics;

/// <summary>A callback waiting for the end of the fixed step, with what it needs even if a side is gone by then.</summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public Collider A, B;
    public GameObject? BodyObjectA, BodyObjectB;
    public int ContactStart, ContactCount;
    public Vector3 RelativeVelocity, Impulse;
}
