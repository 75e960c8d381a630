using System.Numerics;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Storage;

namespace Stagefall.Game;

/// <summary>
/// A collectable coin: a burst lays coins on a ring, each is kicked outward and up, settles, then flies to
/// its target and pays its value into the run's coin total. Collected coins are hidden, not destroyed, so
/// the "coins_normal" pool can hand them out again.
/// </summary>
public class CoinTemp : Behaviour
{
    public const string PoolTag = "coins_normal";
    /// <summary>Radius of the ring a burst lays its coins on.</summary>
    public const float BurstRadius = 1.5f;
    /// <summary>Squared horizontal distance under which a flying coin counts as arrived.</summary>
    public const float ReachDistanceSqr = 0.15f;
    public const float CollectVolume = 0.4f;

    public Collider? myCollider;
    public Rigidbody? rb;
    Transform? target;
    public int _coinsValue = 1;
    bool isReached;
    [SerializeField] float moveSpeed = 20f;
    [SerializeField] float rotationSpeed = 8f;
    [SerializeField] float stopVelocityThreshold = 0.05f;
    [SerializeField] float waitForStopTimeout = 1f;
    public List<AudioClip?> collectSFX = new();
    bool CanMove;
    // The scatter after a burst, stepped from the update: the kick, 0.8 s, then frame by frame until it rests.
    enum Scatter { None, Flying, Settling }
    Scatter scatter;
    RoutineWait scatterWait;
    float settleTimeout, settleThresholdSqr;

    /// <summary>Most coins one reward is shown as; a bigger reward rides on fewer, richer coins.</summary>
    public const int MaxCoinsPerReward = 5;
    /// <summary>Height above the payer's feet where its reward bursts out.</summary>
    public const float RewardBurstHeight = 1f;

    public bool IsReached => isReached;
    public bool IsFlying => CanMove;
    public Transform? Target => target;

    /// <summary>
    /// Lays <paramref name="coinsCount"/> coins from the pool evenly on a ring around the centre, splitting the
    /// reward between them (the first ones take the remainder, each at least 1), all flying to the target.
    /// </summary>
    public static void SpawnCoins(Transform? target, Vector3 center, int rewardValue, int coinsCount)
    {
        if (coinsCount <= 0) return;
        var pool = ObjectsManager.Instance;
        int share = rewardValue / coinsCount;
        int remainder = rewardValue % coinsCount;
        for (int i = 0; i < coinsCount; i++)
        {
            float angle = i / (float)coinsCount * MathF.PI * 2f;
            var position = center + new Vector3(MathF.Cos(angle) * BurstRadius, 0f, MathF.Sin(angle) * BurstRadius);
            var flat = new Vector3(position.X - center.X, 0f, position.Z - center.Z);
            var outward = flat.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(flat);
            int value = Math.Max(1, share + (i < remainder ? 1 : 0));

            var coin = pool.Alive() ? pool.Create(PoolTag, position, Quaternion.Identity)?.GetComponent<CoinTemp>() : null;
            if (coin is null)
            {
                // No coin to show for this share: pay it straight into the run so the reward is never lost.
                PayIntoRun(value);
                continue;
            }
            coin.Initialize(target, new Vector3(outward.X, 0.5f, outward.Z), value);
        }
    }

    /// <summary>
    /// A reward of the run (a kill, a broken turret, a freed hostage): it bursts out as coins that fly to
    /// the avatar and pay on arrival. Without a coin pool or an avatar it is paid straight into the run.
    /// </summary>
    public static void PayReward(GameManager? game, Vector3 from, int reward)
    {
        if (reward <= 0) return;
        var pool = ObjectsManager.Instance;
        var avatar = Player.Instance.Alive() ? Player.Instance!.myPlayObjectTemp : null;
        if (pool.Alive() && avatar.Alive() && pool!.GetAvailableCount(PoolTag) > 0)
        {
            SpawnCoins(avatar!.Transform, from + new Vector3(0f, RewardBurstHeight, 0f), reward, Math.Min(reward, MaxCoinsPerReward));
            return;
        }
        game = game.Alive() ? game : GameManager.Instance;
        if (game.Alive()) game!.collected_Coins += reward;
        else Log.Warning($"Coins: a reward of {reward} came with no game running; it is not counted.");
    }

    /// <summary>Every coin of the pool still scattering or flying pays now: the run's coins are about to be credited.</summary>
    public static void CollectAllInFlight()
    {
        var pool = ObjectsManager.Instance;
        if (!pool.Alive() || !pool!.poolDictionary.TryGetValue(PoolTag, out var group)) return;
        foreach (var queue in group.queues)
        {
            // Queues are never reordered here: Reach only hides the coin and counts it free.
            foreach (var obj in queue)
            {
                if (!obj.Alive() || !obj.ActiveSelf) continue;
                var coin = obj.GetComponent<CoinTemp>();
                if (coin is not null && !coin.isReached) coin.Reach();
            }
        }
    }

    /// <summary>Resets the coin, aims it at the target with its value, and starts its scatter.</summary>
    public void Initialize(Transform? target, Vector3 pushDir, int coinValue)
    {
        // A coin handed out again must not keep the scatter of its previous life.
        StopScatter();
        ResetCoin();
        this.target = target;
        _coinsValue = coinValue;
        ScatterThenReturn(pushDir, GameRandom.Range(4f, 8f));
    }

    void ResetCoin()
    {
        isReached = false;
        CanMove = false;
        if (!rb.Alive()) return;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        rb.IsKinematic = true;
    }

    /// <summary>The kick outward and up; the coin lands, settles, and only then flies (a hidden coin stops its scatter).</summary>
    void ScatterThenReturn(Vector3 pushDir, float force)
    {
        // Handed out by a pool that is switched off, there is nothing to scatter, as for a routine on an inactive object.
        if (!GameObject.ActiveInHierarchy) return;
        bool hasBody = rb.Alive();
        if (hasBody)
        {
            rb!.IsKinematic = false;
            if (pushDir.Length() > 0.00001f) rb.AddForce(Vector3.Normalize(pushDir) * force, ForceMode.Impulse);
        }
        scatter = Scatter.Flying;
        scatterWait.Seconds(0.8f);
    }

    void StepScatter()
    {
        if (!scatterWait.Elapsed()) return;
        if (scatter == Scatter.Flying)
        {
            settleTimeout = waitForStopTimeout;
            settleThresholdSqr = stopVelocityThreshold * stopVelocityThreshold;
            scatter = Scatter.Settling;
        }
        if (rb.Alive() && rb.Velocity.LengthSquared() > settleThresholdSqr && settleTimeout > 0f)
        {
            settleTimeout -= Time.DeltaTime;
            scatterWait.NextFrame();
            return;
        }
        if (rb.Alive())
        {
            rb.Velocity = Vector3.Zero;
            rb.IsKinematic = true;
        }
        scatter = Scatter.None;
        CanMove = true;
    }

    void StopScatter()
    {
        scatter = Scatter.None;
        scatterWait.Clear();
    }

    protected override void OnDisable() => StopScatter();

    protected override void Update()
    {
        // The scatter steps after the coin's own check, so a coin that has just settled starts flying the next frame.
        if (!CanMove || isReached)
        {
            if (scatter != Scatter.None) StepScatter();
            return;
        }
        if (!target.Alive())
        {
            // The avatar this coin was flying to was replaced (a revive): fly to the one that plays now.
            var avatar = Player.Instance.Alive() ? Player.Instance.myPlayObjectTemp : null;
            if (!avatar.Alive()) return;
            target = avatar.Transform;
        }
        HandleMoveToPlayer();
    }

    void HandleMoveToPlayer()
    {
        var goal = target!.Position;
        var here = Transform.Position;
        var flat = new Vector3(goal.X - here.X, 0f, goal.Z - here.Z);
        if (flat.LengthSquared() < ReachDistanceSqr)
        {
            Reach();
            return;
        }
        float dt = Time.DeltaTime;
        Transform.Rotation = GameMath.Slerp(Transform.Rotation, Rotation.LookRotation(flat, Vector3.UnitY), rotationSpeed * dt);
        Transform.Position = GameMath.MoveTowards(here, goal, moveSpeed * dt);
    }

    void Reach()
    {
        if (isReached) return;
        isReached = true;
        CanMove = false;
        PayIntoRun(_coinsValue);
        if (collectSFX.Count > 0 && SoundManager.Instance.Alive())
        {
            var clip = collectSFX[GameRandom.Range(0, collectSFX.Count)];
            SoundManager.Instance.PlaySFX(clip, null, SoundCategory.Gameplay, CollectVolume, priority: SoundPriority.Medium);
        }
        var pool = ObjectsManager.Instance;
        if (pool.Alive() && pool.poolDictionary.ContainsKey(PoolTag)) pool.Release(PoolTag, GameObject);
        else GameObject.SetActive(false);
    }

    static void PayIntoRun(int value)
    {
        var game = GameManager.Instance;
        if (game.Alive()) game.collected_Coins += value;
        else Log.Warning($"Coins: {value} coin(s) collected with no game running; they are not counted.");
    }
}
