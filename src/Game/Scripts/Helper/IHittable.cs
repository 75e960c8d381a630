using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Game;

/// <summary>Something that can take a hit: the one door every kind of damage goes through.</summary>
public interface IHittable
{
    /// <summary>
    /// A hit landed on <paramref name="hitCollider"/> (one of the receiver's own colliders), delivered by
    /// <paramref name="hitter"/> (the swinging hitbox, the projectile or the exploding prop).
    /// </summary>
    void OnTakeHit(Collider hitCollider, GameObject hitter, float damage);
}
