using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Game;

/// <summary>
/// The flying drone: hovers at its slot, chases the avatar at its own height, keeps its nose on the aim
/// point and fires one shot per attack cycle. Its death pays no coins.
/// </summary>
public class E_DroneTemp : E_Tech
{
    /// <summary>The muzzle where a shot is prepared and held until the attack clip fires it.</summary>
    public Transform? shotPoint;

    ShotTemp? currentShotTemp;

    /// <summary>The shot held at the muzzle (prepared and not yet launched), if any.</summary>
    public ShotTemp? CurrentShot => currentShotTemp;

    protected override void Start() => Initialize();

    public void Initialize()
    {
        SetUp();
        shotPool?.MakeRoomUnder(shotPoint.Alive() ? shotPoint : Transform);
    }

    public override void HandleTakeHit(Collider hitCollider, GameObject hitter, float damage) => TakeHit(hitter, damage);

    /// <summary>Attack clip event: makes the next shot and holds it at the muzzle.</summary>
    public void PrepareRangeAttackShot()
    {
        // A wreck loads nothing, even when its attack clip runs on past the death.
        if (!isAlive || !shotTemp.Alive()) return;
        var muzzle = shotPoint.Alive() ? shotPoint : Transform;
        if (currentShotTemp.Alive() && !currentShotTemp.initialized) GameObject.Destroy(currentShotTemp.GameObject);
        var copy = NextShot(shotTemp, muzzle.Position, Quaternion.Identity);
        copy.Transform.SetParent(muzzle, true);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        currentShotTemp = copy;
    }

    /// <summary>Attack clip event: launches the held shot at the avatar.</summary>
    public void RangeAttack()
    {
        if (!isAlive) return;
        var target = Target;
        // Only a held shot flies: one already in the air is never thrown a second time.
        if (!currentShotTemp.Alive() || currentShotTemp.initialized || target is null) return;
        var shot = currentShotTemp;
        currentShotTemp = null;
        shot.Initilaize(Transform, target.Transform.Position, damage, "Player");
        PlaySFX(Attack_1_SFX);
    }
}
