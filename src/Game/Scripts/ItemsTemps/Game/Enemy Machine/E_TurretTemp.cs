using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Game;

/// <summary>
/// The stationary gun: its head turns and pitches toward the aim point and every muzzle fires at once in
/// each attack cycle. Destroying it pays its reward into the run's coins.
/// </summary>
public class E_TurretTemp : E_Tech
{
    public GameManager? gameManager;
    /// <summary>The part that aims; the turret itself when unset.</summary>
    public Transform? turretHead;
    /// <summary>The muzzles, in loading order.</summary>
    public List<Transform?> ShotPoints = new();

    readonly List<ShotTemp?> currentShotTemps = new();

    /// <summary>Shots loaded on the muzzles and not yet launched.</summary>
    public IReadOnlyList<ShotTemp?> CurrentShots => currentShotTemps;

    protected override int ShotsAhead => 4 * Math.Max(1, ShotPoints.Count);

    protected override Transform AimFrom => turretHead.Alive() ? turretHead : Transform;

    protected override void Start() => Initialize();

    public void Initialize()
    {
        gameManager = GameManager.Instance;
        SetUp();
        // Room for a loaded volley, one shot a muzzle, and under each muzzle for its shot.
        currentShotTemps.Capacity = Math.Max(currentShotTemps.Capacity, ShotPoints.Count);
        foreach (var muzzle in ShotPoints) shotPool?.MakeRoomUnder(muzzle);
    }

    public override void HandleTakeHit(Collider hitCollider, GameObject hitter, float damage) => TakeHit(hitter, damage);

    /// <summary>Attack clip event: loads every muzzle, throwing away a volley that was never fired.</summary>
    public void PrepareRangeAttackShot()
    {
        if (!shotTemp.Alive()) return;
        for (int i = currentShotTemps.Count - 1; i >= 0; i--)
        {
            var old = currentShotTemps[i];
            if (old.Alive() && !old.initialized) GameObject.Destroy(old.GameObject);
        }
        currentShotTemps.Clear();

        foreach (var muzzle in ShotPoints)
        {
            if (!muzzle.Alive()) continue;
            var copy = NextShot(shotTemp, muzzle.Position, muzzle.Rotation);
            copy.Transform.SetParent(muzzle, true);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalRotation = Quaternion.Identity;
            currentShotTemps.Add(copy);
        }
    }

    /// <summary>Attack clip event: fires every loaded muzzle at once, the last one first, all at the same point.</summary>
    /// <remarks>No check of the turret's life: a volley loaded before the death still leaves the barrels.</remarks>
    public void RangeAttack()
    {
        var target = Target;
        if (currentShotTemps.Count == 0 || target is null) return;
        var aim = target.Transform.Position;
        for (int i = currentShotTemps.Count - 1; i >= 0; i--)
        {
            var shot = currentShotTemps[i];
            if (!shot.Alive())
            {
                currentShotTemps.RemoveAt(i);
                continue;
            }
            if (shot.initialized) continue;
            shot.Initilaize(Transform, aim, damage, "Player");
            currentShotTemps.RemoveAt(i);
            PlaySFX(Attack_1_SFX);
        }
    }

    protected override void OnDied()
    {
        CoinTemp.PayReward(gameManager, Transform.Position, rewardValue);
    }
}
