using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Game;

/// <summary>The avatar's rigid-body motor: full-speed runs, turns, pad jumps, heavier falls, and the ground state.</summary>
/// <remarks>
/// The motor never jumps on its own: only a pad asks, and only a moving character is launched. Its
/// ground check runs once per rendered frame, so every fixed step between two frames sees the same
/// ground; standing on a stage is also how the camera and the avatar learn which stage the avatar is on.
/// </remarks>
public class RB_PlayerMovements : Behaviour
{
    const int GroundBufferSize = 16;

    public PlayObjectTemp? myPlayAbleTemp;
    public float moveSpeed = 8f;
    public float rotationSpeed = 10f;
    public float groundCheckRadius = 0.25f;
    public int groundMask;
    public float groundOffset = 0.1f;
    public float gravityMultiplier = 3.5f;
    public float jumpForce = 7f;
    public Rigidbody? rb;
    public CapsuleCollider? capsule;

    Vector3 desiredMove;
    bool wantsToJump;
    bool isGrounded;
    bool isJumping;
    bool isFalling;
    bool jumpedThisFrame;
    bool wasGroundedLastFrame = true;
    bool Initialized;

    readonly Collider[] groundResults = new Collider[GroundBufferSize];

    public bool IsInitialized => Initialized;
    /// <summary>The last move request, (x, 0, z).</summary>
    public Vector3 DesiredMove => desiredMove;

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody>();
        capsule ??= GetComponent<CapsuleCollider>();
    }

    public void Initialize(float _moveSpeed, float _rotationSpeed, float _jumpForce)
    {
        moveSpeed = _moveSpeed;
        rotationSpeed = _rotationSpeed;
        jumpForce = _jumpForce;
        Initialized = true;
    }

    /// <summary>The horizontal move request in world x and z; ignored until the motor is set up.</summary>
    public void Move(Vector2 input)
    {
        if (!Initialized) return;
        desiredMove = new Vector3(input.X, 0f, input.Y);
    }

    /// <summary>Clears any move request at once, set up or not.</summary>
    public void ClearMove() => desiredMove = Vector3.Zero;

    /// <summary>Asks for a pad jump; false when the motor refuses (not set up, or standing still).</summary>
    public virtual bool Jump()
    {
        if (!Initialized || !isMoving()) return false;

        var cam = CameraManager.Instance;
        if (cam.Alive())
        {
            cam.SetZoom(1.2f, 80f, 0.1f);
            if (cam.Speed_effect.Alive()) cam.Speed_effect.PlayAll();
        }
        wantsToJump = true;
        jumpedThisFrame = true;
        return true;
    }

    public bool isMoving()
    {
        if (!rb.Alive()) return false;
        var v = rb.Velocity;
        return v.X * v.X + v.Z * v.Z > 0.01f;
    }

    public bool IsJumping() => isJumping && !isGrounded;
    public bool IsFalling() => isFalling && !isGrounded;
    public bool IsGrounded() => isGrounded;

    protected override void Update()
    {
        if (!Initialized) return;
        CheckGround();
    }

    protected override void FixedUpdate()
    {
        if (!Initialized || !rb.Alive()) return;
        HandleMovement();
        if (wantsToJump) HandleJump();
        UpdateState();
        ApplyExtraGravity();
    }

    /// <summary>Looks for ground under the feet; on a stage, tells the camera and the avatar.</summary>
    public GameObject? CheckGround()
    {
        var center = (rb.Alive() ? rb.Position : Transform.Position) - new Vector3(0f, groundOffset, 0f);
        int count = Physics.OverlapSphereNonAlloc(center, groundCheckRadius, groundResults, groundMask, QueryTriggerInteraction.Ignore);
        isGrounded = count > 0;

        StageTemp? stage = null;
        for (int i = 0; i < count && stage is null; i++)
        {
            var c = groundResults[i];
            if (c.Alive()) stage = c.GameObject.GetComponentInParent<StageTemp>(true);
        }
        if (stage is not null)
        {
            var cam = CameraManager.Instance;
            if (cam.Alive()) cam.SetCurrentStage(stage);
            if (myPlayAbleTemp.Alive()) myPlayAbleTemp.myCurrentStage = stage;
        }

        var first = count > 0 && groundResults[0].Alive() ? groundResults[0].GameObject : null;
        Array.Clear(groundResults, 0, count);
        return first;
    }

    void HandleMovement()
    {
        var body = rb!;
        if (desiredMove.LengthSquared() > 0.01f)
        {
            // Any request beyond the joystick's dead band runs at full speed; the stick only steers.
            var direction = Vector3.Normalize(desiredMove);
            var v = body.Velocity;
            body.Velocity = new Vector3(direction.X * moveSpeed, v.Y, direction.Z * moveSpeed);
            var look = Rotation.LookRotation(desiredMove, Vector3.UnitY);
            body.MoveRotation(GameMath.Slerp(body.Rotation, look, rotationSpeed * Time.FixedDeltaTime));
        }
        else if (isGrounded && !body.IsKinematic && !IsLaunching(body))
        {
            body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);
        }
    }

    /// <summary>
    /// A pad took the avatar and the launch has not left the ground behind yet. The jump waits for the
    /// next step and the ground check for the next frame, so a finger lifted the moment the pad takes a
    /// running avatar would otherwise stop it dead on the ground and the launch would be a hop in place,
    /// back onto the pad it already stands in: the run carries on into the jump instead.
    /// </summary>
    bool IsLaunching(Rigidbody body) => wantsToJump || (isJumping && body.Velocity.Y > 0.1f);

    void HandleJump()
    {
        wantsToJump = false;
        if (myPlayAbleTemp.Alive()) myPlayAbleTemp.fallingDeathTime = 2f;
        var body = rb!;
        var v = body.Velocity;
        body.Velocity = new Vector3(v.X, 0f, v.Z);
        body.AddForce(Vector3.UnitY * jumpForce, ForceMode.Impulse);
        if (myPlayAbleTemp.Alive() && myPlayAbleTemp.jump_SFX is not null) myPlayAbleTemp.PlaySFX(myPlayAbleTemp.jump_SFX);
    }

    void UpdateState()
    {
        float v = rb!.Velocity.Y;
        if (isGrounded)
        {
            isFalling = false;
            if (!wasGroundedLastFrame) isJumping = false;
            if (jumpedThisFrame)
            {
                jumpedThisFrame = false;
                isJumping = true;
            }
            wasGroundedLastFrame = true;
            return;
        }

        wasGroundedLastFrame = false;
        if (v < -0.1f)
        {
            isJumping = false;
            isFalling = true;
        }
        else if (v > 0.1f && isJumping)
        {
            isFalling = false;
        }
    }

    void ApplyExtraGravity()
    {
        if (isGrounded) return;
        rb!.AddForce(Physics.Gravity * (gravityMultiplier - 1f), ForceMode.Acceleration);
    }

    /// <summary>Sets up the body the way the motor expects it: upright, interpolated, a character-sized capsule.</summary>
    public void AutoConfig()
    {
        rb ??= GetComponent<Rigidbody>();
        if (rb is not null) rb.FreezeRotation = true;
        capsule ??= GetComponent<CapsuleCollider>() ?? GameObject.AddComponent<CapsuleCollider>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.35f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
    }
}
