using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Game;

/// <summary>
/// The caged character on some stages. The first hit that reaches it frees it: the cage bursts, a
/// parachute opens and its reward goes into the run's coins. Freed, it wanders, turning away from
/// whatever lies within reach ahead.
/// </summary>
public partial class HostageNPC : Behaviour, IHittable
{
    /// <summary>The share of gravity added on top of the body's own while it wanders (the parachute's slow fall).</summary>
    public const float ExtraGravityShare = 0.2f;
    /// <summary>Height above the feet of the obstacle ray.</summary>
    public const float RayHeight = 0.5f;

    public GameManager? gameManager;
    public StageTemp? myStageTemp;
    /// <summary>The hostage's outline; the presentation components drive it, not this one.</summary>
    public Component? myOutLine;
    public GameObject? ParachuteObj;
    public Rigidbody? rb;
    public List<DestroyedParticles?> destroyedParticles = new();
    public GameObject? CageObj;
    public Animator? animator;
    CharacterAnimState currentAnimState = CharacterAnimState.Idle;
    public float moveSpeed = 3.5f;
    public float rotationSpeed = 10f;
    public bool isFree;
    public float checkDistance = 25f;
    public int blockMask;
    Vector3 currentDir;
    public int rewardValue = 5;
    public AudioClip? unlockSFX;

    public CharacterAnimState AnimState => currentAnimState;
    /// <summary>The heading it walks along (zero until it is freed).</summary>
    public Vector3 CurrentDirection => currentDir;

    // Reused by every direction pick: the shuffle allocates nothing per step.
    readonly Vector3[] _candidates = new Vector3[4];
    readonly float[] _keys = new float[4];

    /// <summary>Called by the level build: faces the caged hostage back against the way the level goes on.</summary>
    public virtual void Intiialize(StageTemp _myStageTemp)
    {
        gameManager = GameManager.Instance;
        myStageTemp = _myStageTemp;
        var outgoing = _myStageTemp.Alive() && _myStageTemp.myStageData is { } data ? data.outgoingDir : Vector3.Zero;
        float length = outgoing.Length();
        var dir = length <= 0.00001f ? Vector3.Zero : outgoing / length;
        var look = Rotation.LookRotation(-dir, Vector3.UnitY);
        if (rb.Alive()) rb.Rotation = look;
        else Transform.Rotation = look;
    }

    /// <summary>Any hit with a hitter frees the hostage; the collider and damage do not matter.</summary>
    public void OnTakeHit(Collider hitCollider, GameObject hitter, float damage)
    {
        if (hitter is null || !hitter.IsAlive) return;
        SetFree();
    }

    /// <summary>Frees the hostage once: cage to debris, parachute out, the sound and the reward.</summary>
    public void SetFree()
    {
        if (isFree) return;

        currentAnimState = CharacterAnimState.Free;
        if (animator.Alive()) animator.SetBool("isFree", true);

        if (CageObj.Alive()) CageObj.SetActive(false);
        if (ParachuteObj.Alive()) ParachuteObj.SetActive(true);
        if (rb.Alive()) rb.IsKinematic = false;

        foreach (var piece in destroyedParticles)
        {
            if (!piece.Alive()) continue;
            piece.Transform.SetParent(null, true);
            piece.GameObject.SetActive(true);
        }

        var sound = SoundManager.Instance;
        if (unlockSFX is not null && sound.Alive())
            sound.PlaySFX(unlockSFX, null, SoundCategory.Gameplay, 0.4f, 1f, priority: SoundPriority.Medium);

        CoinTemp.PayReward(gameManager, Transform.Position, rewardValue);

        isFree = true;
    }

    protected override void FixedUpdate() => HandleMovement();

    /// <summary>One wandering step: keep the heading unless something is in the way, walk, sink, turn.</summary>
    public void HandleMovement()
    {
        if (!isFree || !rb.Alive()) return;

        if (currentDir.LengthSquared() < 1e-10f) currentDir = Normalized(Vector3.Transform(Vector3.UnitX, rb.Rotation));
        if (currentDir.LengthSquared() < 1e-10f || IsBlocked(currentDir)) currentDir = PickNewDirection();

        float dt = Time.FixedDeltaTime;
        // The body's own pose, not the drawn one: between steps the transform shows an interpolated pose.
        rb.MovePosition(rb.Position + currentDir * (moveSpeed * dt));
        rb.AddForce(Physics.Gravity * ExtraGravityShare, ForceMode.Acceleration);

        if (currentDir.LengthSquared() >= 1e-10f)
            rb.MoveRotation(GameMath.Slerp(rb.Rotation, Rotation.LookRotation(currentDir, Vector3.UnitY), rotationSpeed * dt));
    }

    /// <summary>
    /// True when something on the block mask lies within reach along the heading. The ray leaves from the
    /// hips, not the feet: a ray along the floor's very top would graze every piece standing on it.
    /// </summary>
    public bool IsBlocked(Vector3 dir) =>
        Physics.Raycast((rb.Alive() ? rb.Position : Transform.Position) + Vector3.UnitY * RayHeight, dir, checkDistance, blockMask,
            QueryTriggerInteraction.Ignore);

    /// <summary>A random free heading among ahead, behind, right and left of the hostage's own facing; zero when all are blocked.</summary>
    public Vector3 PickNewDirection()
    {
        var facing = rb.Alive() ? rb.Rotation : Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, facing);
        var right = Vector3.Transform(Vector3.UnitX, facing);
        _candidates[0] = forward;
        _candidates[1] = -forward;
        _candidates[2] = right;
        _candidates[3] = -right;
        for (int i = 0; i < 4; i++) _keys[i] = GameRandom.Value;
        Array.Sort(_keys, _candidates);
        for (int i = 0; i < 4; i++)
            if (!IsBlocked(_candidates[i])) return Normalized(_candidates[i]);
        return Vector3.Zero;
    }

    static Vector3 Normalized(Vector3 v)
    {
        float length = v.Length();
        return length <= 0.00001f ? Vector3.Zero : v / length;
    }
}
