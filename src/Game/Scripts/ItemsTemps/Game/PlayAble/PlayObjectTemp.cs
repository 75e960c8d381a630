using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;
using EngineAnimation = Stagefall.Engine.Animation.Animation;

namespace Stagefall.Game;

/// <summary>The avatar of the selected character: steered by the joystick, swinging by itself at whatever stands in front of it.</summary>
/// <remarks>
/// It copies its character's stats once, when it starts; a revive keeps them. Every fixed step it
/// turns the stick into a camera-relative run for its motor, strikes with all its hitboxes when a
/// live target stands within reach in front of it, and keeps its footsteps, trails and animation in
/// step. While the camera flies its reveal the avatar does nothing at all.
/// </remarks>
public partial class PlayObjectTemp : Behaviour, IHittable
{
    public const int MaxColliders = 10;
    public const float FallingDeathTime = 2.5f;

    public PlayObjectData? myPlayObjectData;
    SoundManager? soundManager;
    LevelsManager? levelsManager;
    CameraManager? cameraManager;
    Player? player;
    public JoystickController? aimJoystick;

    // Attack
    public float attackCooldown = 0.5f;
    float attackCooldownTimer;
    bool canAttack = true;
    public List<Hitbox> hitBoxes = new();
    public ShotTemp? rangeShotTemp;
    public Transform? shotPoint;

    // State
    public bool isAlive;
    public bool CanControl = true;
    public float moveSpeed, rotationSpeed, damage, range, jumpForce, health;
    public float fallingDeathTime = FallingDeathTime;
    DeathReason deathReason = DeathReason.Falling;
    bool CantDie;
    public CharacterAnimState characterAnimState = CharacterAnimState.Idle;
    public int AttackingAnimID = 1;
    public float stepInterval = 0.3f;
    float stepTimer;

    // Presentation
    public Renderer? blobShadowRenderer;
    Color originalBlobShadowColor;
    public RB_PlayerMovements? rb_PlayerMovements;
    public BarSystemTemp? healthBar;
    public CharacterRagdollManager? myRagdoll;
    public Renderer? myRenderer;
    public Animator? myAnimator;
    public EngineAnimation? myAnimation;
    public MeshRenderer? myMeshRenderer;
    public int magnetMask;
    public int hitAbleMask;
    public StageTemp? myCurrentStage;

    // VFX
    public ParticleSystem? vfx_attackVFX, vfx_Trail, vfx_Revive, vfx_shield;
    public TrailController? vfx_SwordtrailRenderer_1, vfx_SwordtrailRenderer_2;

    // SFX
    public AudioClip? playerWin_SFX, sfx_Revive, dieSFX;
    public List<AudioClip> footsteps_SFX = new();
    public AudioClip? jump_SFX, kill_SFX, spinning_SFX, takeHit_SFX;

    readonly Collider[] hitNearDistanceResults = new Collider[MaxColliders];
    readonly Collider[] magnetResults = new Collider[MaxColliders];
    public readonly Dictionary<Collider, IHittable> hitCache = new();
    public readonly HashSet<IHittable> recentlyHit = new();

    public float sfxKillCooldown = 0.15f;
    float lastKillSfxTime = -999f;

    readonly List<Hitbox> subscribedHitBoxes = new();

    public bool IsShielded => CantDie;
    public DeathReason LastDeathReason => deathReason;
    public bool CanAttackNow => canAttack;
    public float StepTimer => stepTimer;

    protected override void Start() => Initialize();

    protected override void OnDestroy()
    {
        foreach (var hitbox in subscribedHitBoxes)
            if (hitbox is not null) hitbox.OnHit -= OnHitBox_Hit;
        subscribedHitBoxes.Clear();
        // The shadow was set loose at start; it goes with its avatar rather than lingering where it last fell.
        if (blobShadowRenderer is not null && blobShadowRenderer.Alive() && blobShadowRenderer.Transform.Parent is null)
            GameObject.Destroy(blobShadowRenderer.GameObject);
        if (cameraManager.Alive() && cameraManager.target == Transform) cameraManager.target = null;
    }

    public void Initialize()
    {
        soundManager = SoundManager.Instance;
        levelsManager = LevelsManager.Instance;
        cameraManager = CameraManager.Instance;
        player = Player.Instance;
        aimJoystick = player.Alive() ? player.joystickController : null;

        if (myPlayObjectData is not null)
        {
            damage = myPlayObjectData.damage;
            moveSpeed = myPlayObjectData.moveSpeed;
            rotationSpeed = myPlayObjectData.rotationSpeed;
            jumpForce = myPlayObjectData.jumpForce;
            health = myPlayObjectData.health;
        }
        else
        {
            Log.Warning($"Avatar '{Name}' has no character record; it runs on the base stats.");
            damage = PlayObjectData.DefaultDamage;
            moveSpeed = PlayObjectData.DefaultMoveSpeed;
            health = PlayObjectData.DefaultHealth;
            rotationSpeed = 30f;
            jumpForce = 12f;
        }
        if (rb_PlayerMovements.Alive())
        {
            rb_PlayerMovements.myPlayAbleTemp ??= this;
            rb_PlayerMovements.Initialize(moveSpeed, rotationSpeed, jumpForce);
        }

        IntiializeAnim();
        // The hit flash tints the body's own material: made now, not at the first hit the avatar takes.
        if (myRenderer.Alive()) _ = myRenderer.Material;
        isAlive = true;
        if (vfx_Trail.Alive()) vfx_Trail.StopAll();

        foreach (var hitbox in hitBoxes)
        {
            if (!hitbox.Alive()) continue;
            hitbox.OnHit += OnHitBox_Hit;
            subscribedHitBoxes.Add(hitbox);
        }

        if (blobShadowRenderer.Alive())
        {
            originalBlobShadowColor = blobShadowRenderer.Material?.Color ?? Color.Black;
            blobShadowRenderer.Transform.SetParent(null, true);
        }

        if (cameraManager.Alive()) cameraManager.target = Transform;
    }

    void IntiializeAnim()
    {
        if (myAnimator.Alive()) myAnimator.SetInteger("AttackID", AttackingAnimID);
    }

    protected override void Update()
    {
        HandleBlobShadow();
        // What a routine would step after the updates: the revive and its shield, and the hit flashes.
        StepRevive();
        flashes.Step();
    }

    // Switched off, the avatar's flashes stop where they stand, as its routines would.
    protected override void OnDisable() => flashes.Stop();

    protected override void FixedUpdate()
    {
        if (cameraManager.Alive() && cameraManager.isRevealing) return;
        var motor = rb_PlayerMovements;

        if (!isAlive)
        {
            if (motor.Alive()) motor.Move(Vector2.Zero);
            vfx_SwordtrailRenderer_1?.StopTrail();
            vfx_SwordtrailRenderer_2?.StopTrail();
            if (blobShadowRenderer.Alive() && blobShadowRenderer.GameObject.ActiveSelf) blobShadowRenderer.GameObject.SetActive(false);
            return;
        }

        HandleAttack();
        HandleFootsteps(motor);
        HandleTrails(motor);
        HandleMeleeAttack();
        HandleFallingDeath(motor);
        HandleMovement(motor);
        HandleAnimation(motor);
    }

    public void HandleAttack()
    {
        attackCooldownTimer += Time.FixedDeltaTime;
        if (attackCooldownTimer >= attackCooldown)
        {
            attackCooldownTimer = attackCooldown;
            canAttack = true;
        }
        else
        {
            canAttack = false;
        }
    }

    public void HandleMagnet()
    {
    }

    void HandleFootsteps(RB_PlayerMovements? motor)
    {
        if (footsteps_SFX.Count == 0) return;
        if (motor.Alive() && motor.IsGrounded() && motor.isMoving())
        {
            stepTimer -= Time.FixedDeltaTime;
            if (stepTimer <= 0f)
            {
                soundManager ??= SoundManager.Instance;
                soundManager?.PlayRoundRobin(footsteps_SFX, "p_footsteps", SoundCategory.Gameplay, 0.25f, 1f, false, SoundPriority.Medium);
                stepTimer = stepInterval;
            }
        }
        else
        {
            stepTimer = 0.05f;
        }
    }

    void HandleTrails(RB_PlayerMovements? motor)
    {
        bool grounded = motor.Alive() && motor.IsGrounded();
        if (grounded)
        {
            vfx_SwordtrailRenderer_1?.StopTrail();
            vfx_SwordtrailRenderer_2?.StopTrail();
        }
        else
        {
            vfx_SwordtrailRenderer_1?.PlayTrail();
            vfx_SwordtrailRenderer_2?.PlayTrail();
        }
    }

    /// <summary>Swings when the nearest thing in reach is a live target in front; the hitboxes decide who is struck.</summary>
    void HandleMeleeAttack()
    {
        float radius = myPlayObjectData?.attackNearDistanceRadius ?? 1.5f;
        // Nearest first: the physics layer sorts the overlap by distance, so "the first collider" is the
        // closest one and the choice does not hang on the order things were added to the world.
        int count = Physics.OverlapSphereNonAlloc(Transform.Position, radius, hitNearDistanceResults, hitAbleMask);
        if (count == 0) return;
        var first = hitNearDistanceResults[0];
        Array.Clear(hitNearDistanceResults, 0, count);
        if (!first.Alive()) return;

        var root = first.Transform.Root;
        if (!IsMeleeTarget(root.GameObject)) return;

        var toTarget = root.Position - Transform.Position;
        float length = toTarget.Length();
        var direction = length > 0.00001f ? toTarget / length : Vector3.Zero;
        if (Vector3.Dot(direction, Transform.Forward) > 0f && canAttack)
        {
            Attack(AttackingAnimID);
            MaleeAttack();
            attackCooldownTimer = 0f;
            canAttack = false;
        }
    }

    /// <summary>Whether the object is worth a swing: a standing enemy or machine, a caged hostage, or intact breakable decor.</summary>
    public static bool IsMeleeTarget(GameObject root)
    {
        if (root.GetComponent<Enemy>() is { } enemy) return enemy.isAlive && !enemy.isKnockedDown;
        if (root.GetComponent<E_Tech>() is { } tech) return tech.isAlive;
        if (root.GetComponent<HostageNPC>() is { } hostage) return !hostage.isFree;
        if (root.GetComponent<DecorObjectTemp>() is { } decor)
            return decor.interActiveType == DecorObjectTemp.InterActiveType.DestroyParticles && !decor.isDestroyed;
        return false;
    }

    void Attack(int attackId)
    {
        AttackingAnimID = attackId;
        if (vfx_attackVFX.Alive()) vfx_attackVFX.PlayAll();
        SetAnimationState(CharacterAnimState.Attacking, false);
    }

    /// <summary>Swings every blade with the avatar's damage.</summary>
    public void MaleeAttack()
    {
        foreach (var hitbox in hitBoxes)
            if (hitbox.Alive()) hitbox.Activate(damage);
        PlaySFX(spinning_SFX);
    }

    void HandleMovement(RB_PlayerMovements? motor)
    {
        if (!motor.Alive()) return;
        var input = aimJoystick.Alive() ? aimJoystick.GetInputVector() : Vector2.Zero;
        if (CanControl && input.LengthSquared() >= 0.001f)
        {
            var view = Camera.Main is { } cam && cam.Alive() ? cam.Transform : cameraManager.Alive() ? cameraManager.Transform : null;
            var forward = Flat(view?.Forward ?? Vector3.UnitZ);
            var right = Flat(view?.Right ?? Vector3.UnitX);
            var move = forward * input.Y + right * input.X;
            motor.Move(new Vector2(move.X, move.Z));
        }
        else
        {
            motor.Move(Vector2.Zero);
        }
    }

    /// <summary>
    /// The run is won: the finger no longer steers, and the avatar stops where it crossed the finish at once,
    /// not a step later, so the last stride cannot carry it over the stage's edge.
    /// </summary>
    public void StopAtWin()
    {
        CanControl = false;
        var motor = rb_PlayerMovements;
        if (!motor.Alive()) return;
        motor.ClearMove();
        var body = motor.rb;
        if (body.Alive() && !body.IsKinematic)
        {
            // Only the run is stopped: a body in mid-air still comes down.
            body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);
            body.AngularVelocity = Vector3.Zero;
        }
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float length = v.Length();
        return length > 0.00001f ? v / length : Vector3.Zero;
    }

    void HandleAnimation(RB_PlayerMovements? motor)
    {
        var state = CharacterAnimState.Idle;
        if (motor.Alive())
        {
            if (motor.IsJumping()) state = CharacterAnimState.Jumping;
            else if (motor.IsFalling()) state = CharacterAnimState.Falling;
            else if (motor.isMoving()) state = CharacterAnimState.Running;
        }
        SetAnimationState(state, false);
    }

    public void SetAnimationState(CharacterAnimState targetState, bool forcePlay)
    {
        if (targetState == characterAnimState && !forcePlay) return;
        var animator = myAnimator.Alive() ? myAnimator : null;
        switch (characterAnimState)
        {
            case CharacterAnimState.Idle:
            case CharacterAnimState.Running: animator?.SetBool("isRunning", false); break;
            case CharacterAnimState.Jumping: animator?.SetBool("isJumping", false); break;
            case CharacterAnimState.Falling: animator?.SetBool("isFalling", false); break;
        }
        switch (targetState)
        {
            case CharacterAnimState.Idle: animator?.SetBool("isRunning", false); break;
            case CharacterAnimState.Running: animator?.SetBool("isRunning", true); break;
            case CharacterAnimState.Jumping: animator?.SetBool("isJumping", true); break;
            case CharacterAnimState.Falling: animator?.SetBool("isFalling", true); break;
            case CharacterAnimState.Attacking:
                animator?.SetInteger("AttackID", AttackingAnimID);
                animator?.SetTrigger("Attack");
                break;
            case CharacterAnimState.TakeHit: animator?.SetTrigger("TakeHit"); break;
        }
        characterAnimState = targetState;
    }

    /// <summary>A hit landed: the hit sound, at most once every 0.15 s of game time.</summary>
    public void OnHitBox_Hit()
    {
        float now = Time.TimeSinceStart;
        if (now - lastKillSfxTime < sfxKillCooldown) return;
        lastKillSfxTime = now;
        PlaySFX(kill_SFX);
    }

    /// <summary>A one-shot sound without position, through the sound service.</summary>
    public virtual void PlaySFX(AudioClip? clip)
    {
        if (clip is null) return;
        soundManager ??= SoundManager.Instance;
        soundManager?.PlaySFX(clip, null, SoundCategory.Gameplay, -1f, 1f, priority: SoundPriority.Medium);
    }

    void HandleBlobShadow()
    {
        var shadow = blobShadowRenderer;
        if (!shadow.Alive()) return;
        int mask = rb_PlayerMovements.Alive() ? rb_PlayerMovements.groundMask : 0;
        var origin = Transform.Position;
        if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, 20f, mask))
        {
            if (shadow.GameObject.ActiveSelf) shadow.GameObject.SetActive(false);
            return;
        }
        if (!shadow.GameObject.ActiveSelf) shadow.GameObject.SetActive(true);

        float h = Vector3.Distance(origin, hit.Point);
        float c = Math.Clamp((h - 0.5f) / 2.5f, 0f, 1f);
        shadow.Transform.Position = hit.Point + Transform.Forward * (c * 1.5f) + Vector3.UnitY * 0.1f;

        var material = shadow.Material;
        if (material is null) return;
        var current = material.Color;
        float targetAlpha = c * originalBlobShadowColor.A;
        float alpha = current.A + (targetAlpha - current.A) * Math.Clamp(Time.DeltaTime * 5f, 0f, 1f);
        material.Color = originalBlobShadowColor with { A = alpha };
    }
}
