using Jitter2.Dynamics;

namespace Stagefall.Engine.Physics;

/// <summary>Two colliders that overlap or touch, lower id first; the arbiter when the library reports the touch.</summary>
internal readonly record struct ColliderPair(Collider A, Collider B, Arbiter? Arbiter = null);
