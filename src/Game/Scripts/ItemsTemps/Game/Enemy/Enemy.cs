using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;
using EngineAnimation = Stagefall.Engine.Animation.Animation;

namespace Stagefall.Game;

/// <summary>
/// A humanoid enemy of the stages: it waits at its spawn slot, chases the avatar once it sees it within
/// range, and attacks it in a fixed cycle; every hit that leaves it alive knocks it down for a moment.
/// </summary>
/// <remarks>
/// Whether it swings or throws is decided by its attack clip alone: the clip calls <see cref="MaleeAttack"/>,
/// or <see cref="PrepareRangeAttackShot"/> and then <see cref="RangeAttack"/>, at the frames the animator chose.
/// </remarks>
public partial class Enemy : Behaviour, IHittable, IEnemy
{
    /// <summary>
    /// Health at or below this counts as none left: a boss split into equal hits (100 in hits of 33.333332)
    /// dies at the hit its row of cards promised, whatever the float rounding left over.
    /// </summary>
    public const float HealthEpsilon = 0.001f;

    /// <summary>
    /// The longest row of cards shown over one enemy. A tougher one shows the full row, each card standing for the
    /// same share of the hits, so the row still runs out on the killing hit.
    /// </summary>
    public const int MaxKnockDownCards = 12;

    public const float KnockDownTime = 1f;
    public const float RollDistance = 4f;
    public const float RollDuration = 0.7f;
    public const float FallingDeathDelay = 1.5f;

    GameManager? gameManager;
    LevelsManager? levelsManager;
    SoundManager? soundManager;
    Player? player;
    public StageTemp? myStageTemp;
    public Animator? myAnimator;
    public Rigidbody? rb;
    public Renderer? myRenderer;
    public CharacterRagdollManager? myRagdoll;
    public List<GameObject?> DisActiveAbleObjectOnDie = new();
    public List<Hitbox?> hitBoxes = new();
    public EngineAnimation? RangeWeaponAnimation;
    public ShotTemp? rangeShotTemp;
    public Transform? shotPoint;
    internal ShotTemp? currentShotTemp;
    /// <summary>The thrower's shots, made when it is set up; none for an enemy that only swings.</summary>
    ShotPool? shotPool;
    /// <summary>Shots made ahead: enough for the throws in the air at once at the enemy's attack pace.</summary>
    public const int ShotsAhead = 4;
    public int rewardValue = 5;
    public GameObject? myUI;
    public KnockDownCardTemp? knockDownCardPrefab;
    public List<KnockDownCardTemp> myKnockDownCards = new();
    public Transform? knockDownParent;
    // The hits the row was built for, and the hits taken since: they decide which cards are grey.
    int knockDownHitsNeeded;
    int knockDownHitsTaken;
    public AttackType attackType = AttackType.Melee;
    public float health;
    public float damage;
    public float attackRange = 2f;
    public float detectRange = 10f;
    public bool isAlive = true;
    public bool isKnockedDown;
    internal float fallingDeathTime = FallingDeathDelay;
    internal bool playerDetected;
    public float moveSpeed = 3f;
    public float rotationSpeed = 10f;
    public float attackCooldown = 1.2f;
    public int blockMask;
    public CharacterAnimState characterAnimState = CharacterAnimState.Idle;
    public int AttackAnimID = 1;
    public float IdleAnimID;
    public float RunAnimID;
    public ParticleSystem? slashMaleeVFX;
    public ParticleSystem? attackLoopVFX;
    public AudioClip? Attack_1_SFX;
    public AudioClip? die_SFX;
    public AudioClip? detect_SFX;
    internal CapsuleCollider? capsuleCol;
    internal bool canAttack = true;
    internal State state = State.Idle;

    GameManager? _subscribedTo;

    /// <summary>Where the card row hangs on the standing enemy, kept while the row rides the fallen body.</summary>
    Vector3 rowHome;
    bool rowOnBody;

    // The cooldown, the hit flash and the knock-down are timed here and stepped in the late update, after every
    // update, where routines used to run them: a hit or a swing starts nothing new in the middle of a fight.
    RoutineWait attackWait;
    HitFlashes? flashes;
    KnockDownStep knockDownStep;
    RoutineWait knockDownWait;
    Vector3 rollFrom, rollTo;
    float rollElapsed;

    /// <summary>The avatar the enemy hunts; null while there is none.</summary>
    PlayObjectTemp? playAbleObjectTarget => player.Alive() && player!.myPlayObjectTemp.Alive() ? player.myPlayObjectTemp : null;

    /// <summary>The level builder's call for every humanoid enemy it places.</summary>
    public virtual void Intiialize(StageTemp _myStageTemp)
    {
        Initialize();
        myStageTemp = _myStageTemp;
    }

    public void Initialize()
    {
        gameManager = GameManager.Instance;
        levelsManager = LevelsManager.Instance;
        soundManager = SoundManager.Instance;
        player = Player.Instance;

        // Set up twice (by the level builder and at start) it still listens once: one row of cards, and
        // no second call into an enemy that a reload has already thrown away.
        if (_subscribedTo != gameManager)
        {
            if (_subscribedTo.Alive()) _subscribedTo!.OnGameStateChanged -= OnGameStateChanged;
            _subscribedTo = gameManager;
            if (gameManager.Alive()) gameManager!.OnGameStateChanged += OnGameStateChanged;
        }

        Transform.SetParent(null, true);
        if (shotPool is null && rangeShotTemp is not null)
        {
            shotPool = new ShotPool(rangeShotTemp, ShotsAhead);
            shotPool.MakeRoomUnder(shotPoint.Alive() ? shotPoint : Transform);
        }
        // The hit flash tints the body's own material: made now, not at the first hit of a fight.
        if (myRenderer.Alive()) _ = myRenderer!.Material;
        flashes ??= new HitFlashes();

        capsuleCol = GetComponent<CapsuleCollider>();
        if (capsuleCol is not null)
        {
            capsuleCol.Height = 1.8f;
            capsuleCol.Radius = 0.35f;
            capsuleCol.Center = new Vector3(0f, capsuleCol.Height * 0.5f, 0f);
        }

        InitializeAnim();
    }

    void InitializeAnim()
    {
        if (!myAnimator.Alive()) return;
        myAnimator!.SetInteger("AttackID", AttackAnimID);
        myAnimator.SetFloat("RunID", RunAnimID);
        myAnimator.SetFloat("IdleID", IdleAnimID);
    }

    protected override void OnDestroy()
    {
        shotPool?.Clear();
        if (_subscribedTo.Alive()) _subscribedTo!.OnGameStateChanged -= OnGameStateChanged;
        _subscribedTo = null;
    }

    public void OnGameStateChanged(GameManager.GameState gameState)
    {
        if (gameState == GameManager.GameState.game) Initialize_myUI();
    }

    // ---------------------------------------------------------------- behaviour

    protected override void FixedUpdate()
    {
        shotPool?.Tidy();
        if (!isAlive || isKnockedDown) return;
        var target = playAbleObjectTarget;
        if (target is null) return;

        HandleFallingDeath();
        if (!isAlive) return;

        float dist = Vector3.Distance(Transform.Position, target.Transform.Position);
        bool canSeePlayer = CanSeePlayer(target) && target.isAlive;
        switch (state)
        {
            case State.Attacking: HandleAttacking(dist, canSeePlayer, target); break;
            case State.Chasing: HandleChasing(dist, canSeePlayer, target); break;
            default: HandleIdle(dist, canSeePlayer); break;
        }
        HandleAnimation();
    }

    bool IsFalling => rb.Alive() && rb!.Velocity.Y < -0.1f;

    void HandleFallingDeath()
    {
        if (fallingDeathTime > 0f && IsFalling)
        {
            fallingDeathTime -= Time.FixedDeltaTime;
            if (fallingDeathTime <= 0f) Die(Vector3.Zero);
        }
        else if (!IsFalling)
        {
            fallingDeathTime = FallingDeathDelay;
        }
    }

    bool CanSeePlayer(PlayObjectTemp target) => LineOfSight.CanSee(Transform.Position, target.Transform.Position, blockMask);

    void Damp()
    {
        if (!rb.Alive()) return;
        var v = rb!.Velocity;
        float k = Math.Clamp(moveSpeed * Time.FixedDeltaTime, 0f, 1f);
        rb.Velocity = new Vector3(v.X * (1f - k), v.Y, v.Z * (1f - k));
    }

    void HandleIdle(float dist, bool canSeePlayer)
    {
        Damp();
        if (dist <= detectRange && canSeePlayer) state = State.Chasing;
        if (attackLoopVFX.Alive() && attackLoopVFX!.IsPlaying) attackLoopVFX.StopAll();
        playerDetected = false;
    }

    void HandleChasing(float dist, bool canSeePlayer, PlayObjectTemp target)
    {
        if (!canSeePlayer || dist > detectRange)
        {
            state = State.Idle;
        }
        else if (dist > attackRange)
        {
            MoveTowards(target.Transform.Position);
            RotateTowards(target.Transform.Position);
            if (!playerDetected)
            {
                PlaySFX(detect_SFX);
                playerDetected = true;
            }
        }
        else
        {
            state = State.Attacking;
        }
    }

    void HandleAttacking(float dist, bool canSeePlayer, PlayObjectTemp target)
    {
        Damp();
        RotateTowards(target.Transform.Position);
        if (!canSeePlayer || dist > detectRange) state = State.Idle;
        else if (dist > attackRange) state = State.Chasing;
        else if (canAttack) PerformAttack();
    }

    static Vector3 UnitTowards(Vector3 from, Vector3 target)
    {
        var d = target - from;
        float n = d.Length();
        return n > 0.00001f ? d / n : Vector3.Zero;
    }

    void MoveTowards(Vector3 target)
    {
        if (!rb.Alive()) return;
        var unit = UnitTowards(Transform.Position, target);
        rb!.Velocity = new Vector3(unit.X * moveSpeed, 0f, unit.Z * moveSpeed);
    }

    void RotateTowards(Vector3 target)
    {
        var unit = UnitTowards(Transform.Position, target);
        var f = new Vector3(unit.X, 0f, unit.Z);
        if (f.X * f.X + f.Z * f.Z <= 0.001f) return;
        var turned = GameMath.Slerp(Transform.Rotation, Rotation.LookRotation(f, Vector3.UnitY), rotationSpeed * Time.FixedDeltaTime);
        // Through the body, so the turn is simulated with the step and drawn smoothly between steps.
        if (rb.Alive()) rb!.MoveRotation(turned);
        else Transform.Rotation = turned;
    }

    /// <summary>One attack cycle: the attack clip (whose events swing or throw), then no other until the cooldown is over.</summary>
    void PerformAttack()
    {
        canAttack = false;
        SetAnimationState(CharacterAnimState.Attacking, true);
        attackWait.Seconds(attackCooldown);
    }

    // ---------------------------------------------------------------- attacks (called by the attack clips)

    public void MaleeAttack()
    {
        if (!isAlive || isKnockedDown) return;
        if (slashMaleeVFX.Alive()) slashMaleeVFX!.PlayAll();
        if (attackLoopVFX.Alive() && !attackLoopVFX!.IsPlaying) attackLoopVFX.PlayAll();
        foreach (var hitbox in hitBoxes)
            if (hitbox.Alive()) hitbox!.Activate(damage);
        PlaySFX(Attack_1_SFX);
    }

    public void PrepareRangeAttackShot()
    {
        if (rangeShotTemp is null) return;
        if (currentShotTemp.Alive() && !currentShotTemp!.initialized) GameObject.Destroy(currentShotTemp.GameObject);
        var point = shotPoint.Alive() ? shotPoint! : Transform;
        var shot = shotPool is { } pool && pool.Template == rangeShotTemp
            ? pool.Take(point.Position, Quaternion.Identity)
            : GameObject.Instantiate(rangeShotTemp, point.Position, Quaternion.Identity);
        var copy = shot.GameObject;
        copy.Transform.SetParent(point, true);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        currentShotTemp = shot;
    }

    public void RangeAttack()
    {
        if (!isAlive || isKnockedDown) return;
        // Only a shot still held in the hand leaves: one already flying (or gone) is not thrown again.
        if (!currentShotTemp.Alive() || currentShotTemp!.initialized) return;
        var target = playAbleObjectTarget;
        if (target is null) return;
        currentShotTemp.Initilaize(Transform, target.Transform.Position, damage, "Player");
        if (RangeWeaponAnimation.Alive()) RangeWeaponAnimation!.Play();
        if (attackLoopVFX.Alive() && !attackLoopVFX!.IsPlaying) attackLoopVFX.PlayAll();
        PlaySFX(Attack_1_SFX);
    }

    // ---------------------------------------------------------------- animation

    void HandleAnimation()
    {
        if (IsFalling)
        {
            SetAnimationState(CharacterAnimState.isFalling, false);
            return;
        }
        var v = rb.Alive() ? rb!.Velocity : Vector3.Zero;
        SetAnimationState(v.X * v.X + v.Z * v.Z > 0.15f ? CharacterAnimState.Running : CharacterAnimState.Idle, false);
    }

    public void SetAnimationState(CharacterAnimState targetState, bool forcePlay)
    {
        if (targetState == characterAnimState && !forcePlay) return;
        var a = myAnimator.Alive() ? myAnimator : null;
        if (characterAnimState == CharacterAnimState.isFalling) a?.SetBool("isFalling", false);
        else if (characterAnimState == CharacterAnimState.Running) a?.SetBool("isRunning", false);

        switch (targetState)
        {
            case CharacterAnimState.Idle:
                a?.SetFloat("IdleID", IdleAnimID);
                a?.SetBool("isRunning", false);
                break;
            case CharacterAnimState.Running:
                a?.SetFloat("RunID", RunAnimID);
                a?.SetBool("isRunning", true);
                break;
            case CharacterAnimState.isFalling:
                a?.SetBool("isFalling", true);
                break;
            case CharacterAnimState.Attacking:
                a?.SetInteger("AttackID", AttackAnimID);
                a?.SetTrigger("Attack");
                break;
            case CharacterAnimState.TakeHit:
                a?.SetTrigger("TakeHit");
                break;
            case CharacterAnimState.StandUp:
                a?.SetTrigger("StandUp");
                break;
        }
        characterAnimState = targetState;
    }

    public void PlaySFX(AudioClip? clip)
    {
        if (clip is null || !soundManager.Alive()) return;
        soundManager!.PlaySFX(clip, null, SoundCategory.Gameplay, -1f, 1f, -1f, -1f, -1f, -1f, false, SoundPriority.Medium);
    }

    // ---------------------------------------------------------------- hits, knock-down and death

    public virtual void OnTakeHit(Collider hitCollider, GameObject hitter, float damage)
    {
        if (!isAlive || isKnockedDown || !hitter.Alive()) return;
        health -= damage;

        var d = Transform.Position - hitter.Transform.Position;
        var push = d.Length() > 0.00001f ? Vector3.Normalize(d) : Vector3.Zero;
        push.Y = 0f;

        SetAnimationState(CharacterAnimState.TakeHit, true);
        if (rb.Alive())
        {
            rb!.Velocity = Vector3.Zero;
            rb.AddForce(new Vector3(push.X * 5f, 0f, push.Z * 5f), ForceMode.Impulse);
        }
        TakeDamageVisual();
        knockDownHitsTaken++;

        if (health <= HealthEpsilon) Die(push);
        else KnockDown(push, KnockDownTime);
    }

    /// <summary>
    /// Down in the ragdoll for <paramref name="knockdownTime"/> s of game time, then up where the body lies, facing
    /// the avatar, and a roll of <see cref="RollDistance"/> toward it; the enemy fights again a frame after the roll.
    /// </summary>
    public void KnockDown(Vector3 pushDir, float knockdownTime)
    {
        if (isKnockedDown) return;
        isKnockedDown = true;
        if (rb.Alive())
        {
            rb!.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            rb.IsKinematic = true;
        }
        if (capsuleCol.Alive()) capsuleCol!.Enabled = false;
        if (myRagdoll.Alive()) myRagdoll!.TurnOn(pushDir, 10f);
        RowOnBody(true);

        GreyCardsForHitsTaken();
        if (attackLoopVFX.Alive() && attackLoopVFX!.IsPlaying) attackLoopVFX.StopAll();

        knockDownWait.Seconds(knockdownTime);
        knockDownStep = KnockDownStep.Lying;
    }

    /// <summary>The knock-down's step of this frame.</summary>
    void StepKnockDown()
    {
        switch (knockDownStep)
        {
            case KnockDownStep.Lying:
                if (knockDownWait.Elapsed()) StandUp();
                break;
            case KnockDownStep.Rolling:
                RollMovement();
                break;
            case KnockDownStep.Rolled:
                knockDownStep = KnockDownStep.None;
                if (rb.Alive()) rb!.IsKinematic = false;
                if (capsuleCol.Alive()) capsuleCol!.Enabled = true;
                isKnockedDown = false;
                break;
        }
    }

    /// <summary>Up from the ragdoll where its body lies, facing the avatar, and the roll's first frame.</summary>
    void StandUp()
    {
        var bodyPosition = rb.Alive() ? rb!.Position : Transform.Position;
        var xz = myRagdoll.Alive() && myRagdoll!.BodyT.Alive() ? myRagdoll.BodyT!.Position : bodyPosition;
        var standUp = new Vector3(xz.X, bodyPosition.Y, xz.Z);
        Transform.Position = standUp;
        if (rb.Alive()) rb!.Position = standUp;

        var f = Vector3.Zero;
        var target = playAbleObjectTarget;
        if (target is not null) f = target.Transform.Position - standUp;
        f.Y = 0f;
        if (f.X * f.X + f.Z * f.Z < 0.0001f) f = Transform.Forward;
        else f = Vector3.Normalize(f);
        var facing = Rotation.LookRotation(f, Vector3.UnitY);
        if (rb.Alive()) rb!.Rotation = facing;
        else Transform.Rotation = facing;

        if (myRagdoll.Alive()) myRagdoll!.TurnOff();
        RowOnBody(false);
        if (myAnimator.Alive())
        {
            myAnimator!.Rebind();
            myAnimator.Update(0f);
        }
        SetAnimationState(CharacterAnimState.StandUp, false);

        rollFrom = standUp;
        rollTo = standUp + f * RollDistance;
        rollElapsed = 0f;
        knockDownStep = KnockDownStep.Rolling;
        RollMovement();
    }

    /// <summary>
    /// A knocked-down body slides and tumbles away from where the enemy stood; its cards go with it, so the
    /// stars hang over the body and not over the empty ground it left.
    /// </summary>
    void RowOnBody(bool on)
    {
        if (!myUI.Alive() || rowOnBody == on) return;
        if (on) rowHome = myUI!.Transform.LocalPosition;
        else myUI!.Transform.LocalPosition = rowHome;
        rowOnBody = on;
        if (on) FollowBodyWithRow();
    }

    protected override void LateUpdate()
    {
        if (attackWait.Elapsed()) canAttack = true;
        flashes?.Step();
        StepKnockDown();
        FollowBodyWithRow();
    }

    /// <summary>Put away, the enemy drops its cooldown, flash and knock-down where they stand, as their routines once stopped.</summary>
    protected override void OnDisable()
    {
        if (GameObject.ActiveInHierarchy) return;
        attackWait.Clear();
        flashes?.Stop();
        knockDownWait.Clear();
        knockDownStep = KnockDownStep.None;
    }

    void FollowBodyWithRow()
    {
        if (!rowOnBody || !myUI.Alive() || !myRagdoll.Alive() || !myRagdoll!.BodyT.Alive()) return;
        var row = myUI!.Transform;
        var parent = row.Parent;
        var home = parent is null ? rowHome : parent.TransformPoint(rowHome);
        var body = myRagdoll.BodyT!.Position;
        var root = Transform.Position;
        row.Position = new Vector3(home.X + body.X - root.X, home.Y, home.Z + body.Z - root.Z);
    }

    /// <summary>One frame of the roll: along the way by the time rolled, then once more at its end, the frame before the enemy is up.</summary>
    void RollMovement()
    {
        if (rollElapsed < RollDuration)
        {
            rollElapsed += Time.DeltaTime;
            PlaceAt(rollFrom + (rollTo - rollFrom) * Math.Clamp(rollElapsed / RollDuration, 0f, 1f));
            return;
        }
        PlaceAt(rollTo);
        knockDownStep = KnockDownStep.Rolled;
    }

    void PlaceAt(Vector3 p)
    {
        if (rb.Alive()) rb!.Position = p;
        Transform.Position = p;
    }

    /// <summary>White to red and back: the flashed part carries its colour under a white tint (see the templates).</summary>
    public void TakeDamageVisual() => (flashes ??= new HitFlashes()).Begin(myRenderer, Color.White);

    public void Die(Vector3 pushDir)
    {
        if (!isAlive || isKnockedDown) return;
        isAlive = false;

        ShakeCamera();

        pushDir.Y = 0f;
        if (rb.Alive())
        {
            rb!.Velocity = Vector3.Zero;
            rb.AddForce(pushDir * 20f, ForceMode.Impulse);
            rb.IsKinematic = true;
        }
        if (capsuleCol.Alive()) capsuleCol!.Enabled = false;

        foreach (var go in DisActiveAbleObjectOnDie)
            if (go.Alive()) go!.SetActive(false);

        var level = levelsManager.Alive() ? levelsManager!.currentLevel : null;
        if (level.Alive()) level!.killedEnemiesCount += 1;

        if (slashMaleeVFX.Alive()) slashMaleeVFX!.StopAll();
        if (attackLoopVFX.Alive() && attackLoopVFX!.IsPlaying) attackLoopVFX.StopAll();

        if (myRagdoll.Alive()) myRagdoll!.TurnOn(pushDir, 10f);
        PlaySFX(die_SFX);
        GreyCardsForHitsTaken();
        if (myUI.Alive()) myUI!.SetActive(false);

        CoinTemp.PayReward(gameManager, Transform.Position, rewardValue);
    }

    void ShakeCamera()
    {
        var cameraManager = CameraManager.Instance;
        if (cameraManager.Alive()) cameraManager!.ShakeCamera(0.5f, 0.5f);
    }

    // ---------------------------------------------------------------- knock-down cards

    public void Initialize_myUI()
    {
        if (myUI.Alive()) myUI!.SetActive(false);
        // A dead enemy keeps its row hidden: a game state entered after its death builds nothing over the corpse.
        if (!isAlive) return;
        var target = playAbleObjectTarget;
        if (target is null || target.damage <= 0f) return;

        int count = KnockDownCardCount(health, target.damage);
        if (count < 2) return;

        foreach (var card in myKnockDownCards)
            if (card.Alive()) GameObject.Destroy(card.GameObject);
        myKnockDownCards.Clear();

        knockDownHitsNeeded = count;
        knockDownHitsTaken = 0;
        if (knockDownCardPrefab is not null)
            for (int i = 0, shown = Math.Min(count, MaxKnockDownCards); i < shown; i++)
                myKnockDownCards.Add(GameObject.Instantiate(knockDownCardPrefab, knockDownParent));

        if (myUI.Alive()) myUI!.SetActive(true);
    }

    /// <summary>
    /// The avatar's hits that kill an enemy of this health: a damage that divides the health up to float rounding
    /// counts exactly. Capped only so that absurd numbers stay a number.
    /// </summary>
    public static int KnockDownCardCount(float health, float avatarDamage)
    {
        if (avatarDamage <= 0f || !float.IsFinite(health) || !float.IsFinite(avatarDamage)) return 0;
        double hits = Math.Ceiling((health - HealthEpsilon) / (double)avatarDamage);
        return (int)Math.Clamp(hits, 0, int.MaxValue / MaxKnockDownCards);
    }

    /// <summary>
    /// The hit after which card <paramref name="card"/> (0 first) of a row of <paramref name="cards"/> greys, for an
    /// enemy that takes <paramref name="hitsNeeded"/> hits: one card per hit when the row holds them all, else each
    /// card the same share of the hits, rounded up, so the last card greys on the killing hit.
    /// </summary>
    public static int KnockDownCardGreysAtHit(int card, int cards, int hitsNeeded) =>
        cards >= hitsNeeded ? card + 1 : (int)(((long)(card + 1) * hitsNeeded + cards - 1) / cards);

    void GreyCardsForHitsTaken()
    {
        int cards = myKnockDownCards.Count;
        for (int i = 0; i < cards; i++)
        {
            var card = myKnockDownCards[i];
            if (card.Alive() && card.isAlive && KnockDownCardGreysAtHit(i, cards, knockDownHitsNeeded) <= knockDownHitsTaken) card.TurnOff();
        }
    }
}
