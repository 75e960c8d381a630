using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>
/// A machine enemy (drone or turret): the stats, senses, state machine, attack cycle, hit and death that
/// both share. Machines are never knocked down; hits flash them until their health is gone, then they
/// break into debris. Each machine supplies its own set-up, aiming, shots and death payout.
/// </summary>
public partial class E_Tech : Behaviour, IHittable, IEnemy
{
    /// <summary>The aim point sits this far above the avatar's feet.</summary>
    public const float AimHeight = 1.5f;
    /// <summary>Squared horizontal speed above which a machine shows its moving animation.</summary>
    public const float MovingSpeedSquared = 0.15f;
    public const float HitPush = 5f, DeathPush = 20f;

    public float moveSpeed;
    public float rotationSpeed;
    public State state = State.Idle;
    public float damage;
    public float attackCooldown = 1.2f;
    public float attackRange = 2f;
    public float detectRange = 10f;
    /// <summary>False from death on; the win report counts machines with it false.</summary>
    public bool isAlive = true;
    public float health;
    /// <summary>Coins paid at death; only the turret pays them.</summary>
    public int rewardValue = 5;

    // What drones and turrets both carry on their templates.
    public LevelsManager? levelsManager;
    public SoundManager? soundManager;
    public Player? player;
    public Renderer? myRenderer;
    public Rigidbody? rb;
    public List<GameObject?> DisActiveAbleObjectOnDie = new();
    public List<DestroyedParticles?> destroyedParticles = new();
    public ShotTemp? shotTemp;
    /// <summary>The shots this machine fires, made when it sets itself up; none for a machine without a shot.</summary>
    protected ShotPool? shotPool;
    public int blockMask;
    public Animator? myAnimator;
    public CharacterAnimState characterAnimState = CharacterAnimState.Idle;
    public AudioClip? Attack_1_SFX;
    public AudioClip? die_SFX;
    public AudioClip? detect_SFX;

    protected bool canAttack = true;
    protected bool playerDetected;
    Color _restingColor = Color.White;
    bool _restingColorRead;
    // The cooldown and the hit flashes are timed here and stepped in the late update, where routines used to run them.
    RoutineWait attackWait;
    HitFlashes? flashes;
    /// <summary>The wreck's colliders, gathered into a list sized when the machine sets itself up.</summary>
    readonly List<Collider> wreckColliders = new();

    public bool CanAttack => canAttack;
    public bool PlayerDetected => playerDetected;

    /// <summary>The damage contract: every hit goes to the machine's own handler.</summary>
    public void OnTakeHit(Collider hitCollider, GameObject hitter, float damage) => HandleTakeHit(hitCollider, hitter, damage);

    /// <summary>Each machine sets itself up here once placed; the level builder calls nothing on it.</summary>
    protected override void Start()
    {
    }

    public virtual void HandleTakeHit(Collider hitCollider, GameObject hitter, float damage)
    {
    }

    /// <summary>Caches the scene's services and leaves the parent it was built under, staying where it is.</summary>
    protected void SetUp()
    {
        levelsManager = LevelsManager.Instance;
        soundManager = SoundManager.Instance;
        player = Player.Instance;
        Transform.SetParent(null, true);
        ReadRestingColor();
        // The hit flash tints the body's own material: made now, not at the first hit of a fight.
        if (myRenderer.Alive()) _ = myRenderer.Material;
        flashes ??= new HitFlashes();
        if (shotPool is null && shotTemp.Alive()) shotPool = new ShotPool(shotTemp, ShotsAhead);
        // Room for its own colliders and those of the shots its muzzles may hold when it dies.
        GameObject.GetComponentsInChildren(wreckColliders, true);
        int perShot = shotTemp.Alive() ? shotTemp.GetComponentsInChildren<Collider>(true).Length : 0;
        wreckColliders.Capacity = Math.Max(wreckColliders.Capacity, wreckColliders.Count + perShot * ShotsAhead);
        wreckColliders.Clear();
    }

    /// <summary>Shots made ahead: enough for the volleys in the air at once at the machine's attack pace.</summary>
    protected virtual int ShotsAhead => 4;

    protected override void OnDestroy() => shotPool?.Clear();

    /// <summary>A shot at the muzzle from the machine's pool (or a fresh copy before it has set itself up).</summary>
    protected ShotTemp NextShot(ShotTemp template, Vector3 position, Quaternion rotation) =>
        shotPool is { } pool && pool.Template == template ? pool.Take(position, rotation) : GameObject.Instantiate(template, position, rotation);

    void ReadRestingColor()
    {
        if (_restingColorRead) return;
        _restingColor = HitFlash.RestingColor(myRenderer);
        _restingColorRead = true;
    }

    /// <summary>The avatar this machine hunts, or null while there is none.</summary>
    protected PlayObjectTemp? Target
    {
        get
        {
            var p = player.Alive() ? player : Player.Instance;
            return p.Alive() && p.myPlayObjectTemp.Alive() ? p.myPlayObjectTemp : null;
        }
    }

    /// <summary>Where the machine measures and aims from: its head for a turret, itself for a drone.</summary>
    protected virtual Transform AimFrom => Transform;

    protected override void FixedUpdate()
    {
        shotPool?.Tidy();
        if (!isAlive) return;
        var target = Target;
        if (target is null) return;

        var targetPosition = target.Transform.Position;
        float dist = Vector3.Distance(Transform.Position, targetPosition);
        bool canSeePlayer = target.isAlive && LineOfSight.CanSee(Transform.Position, targetPosition, blockMask);

        switch (state)
        {
            case State.Idle: HandleIdle(dist, canSeePlayer); break;
            case State.Chasing: HandleChasing(dist, canSeePlayer, targetPosition); break;
            case State.Attacking: HandleAttacking(dist, canSeePlayer, targetPosition); break;
        }

        if (rb.Alive())
        {
            var v = rb.Velocity;
            SetAnimationState(v.X * v.X + v.Z * v.Z > MovingSpeedSquared ? CharacterAnimState.Running : CharacterAnimState.Idle, false);
        }
    }

    protected void HandleIdle(float dist, bool canSeePlayer)
    {
        Damp();
        if (dist <= detectRange && canSeePlayer) state = State.Chasing;
        playerDetected = false;
    }

    protected void HandleChasing(float dist, bool canSeePlayer, Vector3 targetPosition)
    {
        if (!canSeePlayer || dist > detectRange) state = State.Idle;
        else if (dist > attackRange)
        {
            MoveTowards(targetPosition);
            RotateTowards(targetPosition + Vector3.UnitY * AimHeight);
            if (!playerDetected)
            {
                PlaySFX(detect_SFX);
                playerDetected = true;
            }
        }
        else state = State.Attacking;
    }

    protected void HandleAttacking(float dist, bool canSeePlayer, Vector3 targetPosition)
    {
        Damp();
        RotateTowards(targetPosition + Vector3.UnitY * AimHeight);
        if (!canSeePlayer || dist > detectRange) state = State.Idle;
        else if (dist > attackRange) state = State.Chasing;
        else if (canAttack) PerformAttack();
    }

    /// <summary>Standing still: the horizontal drift dies away at the machine's move rate; the vertical is left alone.</summary>
    protected void Damp()
    {
        if (!rb.Alive() || rb.IsKinematic) return;
        float k = Math.Clamp(moveSpeed * Time.FixedDeltaTime, 0f, 1f);
        var v = rb.Velocity;
        rb.Velocity = new Vector3(v.X * (1f - k), v.Y, v.Z * (1f - k));
    }

    /// <summary>Flies level toward the point: the vertical velocity is zero on every chasing step.</summary>
    protected void MoveTowards(Vector3 target)
    {
        if (!rb.Alive()) return;
        var unit = Direction(AimFrom.Position, target);
        rb.Velocity = new Vector3(unit.X * moveSpeed, 0f, unit.Z * moveSpeed);
    }

    /// <summary>Turns (and pitches) the aiming part toward the point at the machine's turn rate.</summary>
    protected void RotateTowards(Vector3 target)
    {
        var aim = AimFrom;
        var unit = Direction(aim.Position, target);
        if (unit.LengthSquared() <= 0.001f) return;
        aim.Rotation = GameMath.Slerp(aim.Rotation, Rotation.LookRotation(unit, Vector3.UnitY), rotationSpeed * Time.FixedDeltaTime);
    }

    protected static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        return length <= 0.00001f ? Vector3.Zero : d / length;
    }

    /// <summary>One attack cycle: the attack animation (whose events load and fire), then the cooldown.</summary>
    protected void PerformAttack()
    {
        canAttack = false;
        SetAnimationState(CharacterAnimState.Attacking, true);
        attackWait.Seconds(attackCooldown);
    }

    protected override void LateUpdate()
    {
        if (attackWait.Elapsed()) canAttack = true;
        flashes?.Step();
    }

    /// <summary>Put away, the machine drops its cooldown and flashes where they stand, as their routines once stopped.</summary>
    protected override void OnDisable()
    {
        if (GameObject.ActiveInHierarchy) return;
        attackWait.Clear();
        flashes?.Stop();
    }

    public void SetAnimationState(CharacterAnimState targetState, bool forcePlay)
    {
        if (targetState == characterAnimState && !forcePlay) return;
        bool hasAnimator = myAnimator.Alive();
        if (hasAnimator && characterAnimState is CharacterAnimState.Idle or CharacterAnimState.Running) myAnimator!.SetBool("isMoving", false);
        if (hasAnimator)
        {
            if (targetState == CharacterAnimState.Attacking) myAnimator!.SetTrigger("Attack");
            else myAnimator!.SetBool("isMoving", targetState == CharacterAnimState.Running);
        }
        characterAnimState = targetState;
    }

    /// <summary>The hit shared by every machine: health down, a shove away from the hitter, the flash, death at zero.</summary>
    protected void TakeHit(GameObject? hitter, float damage)
    {
        if (!isAlive || !hitter.Alive()) return;
        health -= damage;
        var push = Direction(hitter.Transform.Position, Transform.Position);
        push.Y = 0f;
        if (rb.Alive() && !rb.IsKinematic)
        {
            rb.Velocity = Vector3.Zero;
            rb.AddForce(new Vector3(push.X * HitPush, 0f, push.Z * HitPush), ForceMode.Impulse);
        }
        TakeDamageVisual();
        if (health <= 0f) Die(push);
    }

    public void TakeDamageVisual()
    {
        ReadRestingColor();
        (flashes ??= new HitFlashes()).Begin(myRenderer, _restingColor);
    }

    /// <summary>The machine breaks apart: shake, last shove, wreck hidden, debris out, one more kill.</summary>
    protected void Die(Vector3 pushDir)
    {
        if (!isAlive) return;
        isAlive = false;

        var camera = CameraManager.Instance;
        if (camera.Alive()) camera.ShakeCamera(0.5f, 0.5f);

        pushDir.Y = 0f;
        if (rb.Alive() && !rb.IsKinematic)
        {
            rb.Velocity = Vector3.Zero;
            rb.AddForce(pushDir * DeathPush, ForceMode.Impulse);
            rb.IsKinematic = true;
        }

        foreach (var go in DisActiveAbleObjectOnDie)
            if (go.Alive()) go.SetActive(false);

        foreach (var piece in destroyedParticles)
        {
            if (!piece.Alive()) continue;
            piece.Transform.SetParent(null, true);
            piece.GameObject.SetActive(true);
        }

        // A wreck keeps standing where it died; its colliders go, so it neither blocks the avatar's
        // reach (the melee looks at the nearest collider only) nor soaks up blasts and swings. The shots
        // loaded on its muzzles are not the wreck: a firing event after the death still launches them.
        GameObject.GetComponentsInChildren(wreckColliders, true);
        foreach (var c in wreckColliders)
            if (c.GetComponentInParent<ShotTemp>(true) is null) c.Enabled = false;
        wreckColliders.Clear();

        var levels = levelsManager.Alive() ? levelsManager : LevelsManager.Instance;
        if (levels.Alive() && levels.currentLevel.Alive()) levels.currentLevel.killedEnemiesCount += 1;

        PlaySFX(die_SFX);
        OnDied();
    }

    /// <summary>What a machine adds at the end of its death (the turret pays its reward).</summary>
    protected virtual void OnDied()
    {
    }

    public void PlaySFX(AudioClip? clip)
    {
        if (clip is null) return;
        var sound = soundManager.Alive() ? soundManager : SoundManager.Instance;
        if (sound.Alive()) sound.PlaySFX(clip, null, SoundCategory.Gameplay, -1f, 1f, priority: SoundPriority.Medium);
    }
}
