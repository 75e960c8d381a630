using System.Numerics;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;
using EngineAnimation = Stagefall.Engine.Animation.Animation;

namespace Stagefall.Game;

/// <summary>An enemy projectile: waits in the shooter's hand, flies to where the avatar stood, and blasts.</summary>
/// <remarks>
/// The shooter makes the shot as a child of its shot point and launches it later with
/// <see cref="Initilaize"/>; until then it stays inert. The blast damages each receiver in range once,
/// and only through colliders that carry the shot's target tag.
/// </remarks>
public sealed partial class ShotTemp : Behaviour, ITriggerEnter
{
    const int BlastBufferSize = 32;
    /// <summary>Receivers one blast is ready to note without growing: the avatar and its companions with room to spare.</summary>
    const int ReceiversAhead = 8;

    SoundManager? soundManager;
    public Rigidbody? rb;
    public EngineAnimation? ThrownIdle;
    public Transform? myShooter;

    // Flight
    public MoveType moveType = MoveType.point;
    public float moveSpeed = 10f;
    public float rotationSpeed = 12f;
    public float lifeTime = 3f;
    public float explodRange = 5f;
    public float TargetOffSetHeight = 1.5f;
    public bool rotateWhileMoving = true;
    public int playerMask;
    public int groundMask;
    public float damage = 10f;
    public bool exploded;
    public float arcHeight = 2f;
    public bool explodeOnImpact_Ground = true;
    public bool explodeOnImpact_Player = true;
    public bool explodeOnEnd_Arc;

    // Effects
    public GameObject? explodVFX;
    public GameObject? radiusBorderVFX;
    public AudioClip? explodSFX;

    public Vector3 targetPos;
    public Vector3 startPos;
    public float totalDistance;
    public float timer;
    public float t;
    public bool initialized;
    public string targetTag = "";
    public bool lockedRotate;

    public readonly HashSet<IHittable> recentlyHit = new();
    public readonly Dictionary<Collider, IHittable> hitCache = new();

    Collider[] blastBuffer = new Collider[BlastBufferSize];

    // A shot of a shooter's pool goes back to it instead of being destroyed, and its blast comes home
    // once played out; a shot made on its own is destroyed as before.
    ShotPool? pool;
    bool blastOut;
    readonly List<ParticleSystem> blastSystems = new();

    /// <summary>Launches the shot at the point (raised by the aim height), carrying the damage to colliders of the tag.</summary>
    public void Initilaize(Transform? _myShooter, Vector3 _targetPos, float _damage, string _targetTag)
    {
        soundManager = SoundManager.Instance;
        myShooter = _myShooter;
        targetTag = _targetTag ?? "";
        damage = _damage;
        startPos = Transform.Position;
        targetPos = _targetPos + Vector3.UnitY * TargetOffSetHeight;
        timer = 0f;
        t = 0f;
        totalDistance = Vector3.Distance(startPos, targetPos);

        Transform.SetParent(null, true);
        if (ThrownIdle.Alive()) ThrownIdle.Play();

        if (radiusBorderVFX.Alive())
        {
            // The marker sits just above the raised aim point, so the player sees where the blast lands.
            var marker = radiusBorderVFX.Transform;
            marker.SetParent(null, true);
            marker.Position = new Vector3(targetPos.X, targetPos.Y + 0.1f, targetPos.Z);
            marker.LocalScale = new Vector3(explodRange, explodRange, explodRange);
            radiusBorderVFX.SetActive(true);
        }

        initialized = true;
    }

    protected override void Update()
    {
        if (!initialized || exploded) return;
        if (moveType == MoveType.point) FlyArc();
        else FlyStraight();
    }

    void FlyArc()
    {
        float dt = Time.DeltaTime;
        timer += dt;
        if (timer > lifeTime)
        {
            Explod();
            return;
        }
        if (totalDistance < 0.01f) return;

        t = Math.Clamp(t + dt * moveSpeed / totalDistance, 0f, 1f);
        if (t < 1f)
        {
            var next = Vector3.Lerp(startPos, targetPos, t) + Vector3.UnitY * (MathF.Sin(t * MathF.PI) * arcHeight);
            if (rotateWhileMoving) RotateTowards(next, true, false);
            Transform.Rotation = GameMath.Slerp(Transform.Rotation, Quaternion.Identity, rotationSpeed * dt);
            Transform.Position = next;
            return;
        }

        if (explodeOnEnd_Arc)
        {
            Explod();
            return;
        }
        // The arc is over without a blast: the shot drops and waits for an impact or its lifetime.
        if (rb.Alive() && rb.IsKinematic) rb.IsKinematic = false;
    }

    void FlyStraight()
    {
        float dt = Time.DeltaTime;
        timer += dt;
        if (timer > lifeTime)
        {
            OnLifeTimeEnd(false);
            return;
        }
        if (!lockedRotate)
        {
            if (Vector3.Distance(Transform.Position, targetPos) <= 0.5f) lockedRotate = true;
            else if (rotateWhileMoving) RotateTowards(targetPos, true, false);
        }
        Transform.Position += Transform.Forward * (moveSpeed * dt);
    }

    /// <summary>Turns toward the point, at once or eased by the turn rate.</summary>
    public void RotateTowards(Vector3 target, bool useYRotation, bool insta)
    {
        var dir = target - Transform.Position;
        if (!useYRotation) dir.Y = 0f;
        if (dir.LengthSquared() <= 0.000001f) return;
        var look = Rotation.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
        Transform.Rotation = insta ? look : GameMath.Slerp(Transform.Rotation, look, rotationSpeed * Time.DeltaTime);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!initialized || exploded || !other.Alive()) return;
        int layer = other.GameObject.Layer;
        if (explodeOnImpact_Ground && Layers.Contains(groundMask, layer)) Explod();
        else if (explodeOnImpact_Player && Layers.Contains(playerMask, layer)) Explod();
    }

    /// <summary>The shot's time is up: a useful shot blasts, any other just goes.</summary>
    public void OnLifeTimeEnd(bool useful)
    {
        if (useful) Explod();
        else Retire();
    }

    /// <summary>The blast: effect, sound, damage to each receiver in range once, then the shot goes.</summary>
    public void Explod()
    {
        if (exploded) return;
        exploded = true;
        if (radiusBorderVFX is not null)
        {
            if (pool is null) GameObject.Destroy(radiusBorderVFX);
            else if (radiusBorderVFX.Alive()) radiusBorderVFX.SetActive(false);
        }

        if (explodVFX.Alive())
        {
            var vfx = explodVFX.Transform;
            vfx.SetParent(null, true);
            vfx.LocalScale = Transform.LocalScale * explodRange;
            explodVFX.SetActive(true);
            if (pool is null) GameObject.Destroy(explodVFX, ShotPool.BlastLifetime);
            else
            {
                blastOut = true;
                // A blast that has gone off before woke and played when it was shown then; this time it is played here.
                foreach (var system in blastSystems)
                    if (system.PlayOnAwake && !system.IsPlaying) system.Play(false);
            }
        }

        soundManager ??= SoundManager.Instance;
        if (explodSFX is not null && soundManager.Alive())
            soundManager.PlaySFX(explodSFX, null, SoundCategory.Gameplay, -1f, 1f, priority: SoundPriority.Medium);

        int count = Blast();
        for (int i = 0; i < count; i++)
        {
            var c = blastBuffer[i];
            blastBuffer[i] = null!;
            if (!c.Alive() || !c.CompareTag(targetTag)) continue;
            if (!hitCache.TryGetValue(c, out var receiver))
            {
                receiver = c.GameObject.GetComponentInParent<IHittable>(true);
                if (receiver is null) continue;
                hitCache[c] = receiver;
            }
            if (!recentlyHit.Add(receiver)) continue;
            receiver.OnTakeHit(c, GameObject, damage);
        }

        Retire();
    }

    /// <summary>The shot is done: back to its pool, or destroyed when it has none.</summary>
    void Retire()
    {
        if (pool is not null)
        {
            if (radiusBorderVFX.Alive() && radiusBorderVFX.ActiveSelf) radiusBorderVFX.SetActive(false);
            pool.Give(this);
        }
        else GameObject.Destroy(GameObject);
    }

    // ---------------------------------------------------------------- pooling

    /// <summary>Joins the pool: the blast's particle systems are listed and their buffers made now, not at the first blast.</summary>
    internal void PrepareForPool(ShotPool owner)
    {
        pool = owner;
        // The hits a blast notes are cleared, never let go, between flights: sized once here, not at the first blast.
        recentlyHit.EnsureCapacity(ReceiversAhead);
        hitCache.EnsureCapacity(ReceiversAhead);
        blastSystems.Clear();
        if (explodVFX is not null) explodVFX.GetComponentsInChildren(blastSystems, includeInactive: true);
        foreach (var system in blastSystems) system.Emit(0);
    }

    /// <summary>
    /// Puts the ring and the blast back in place, hidden, once the blast has played out (or <paramref name="force"/>);
    /// true when the shot is whole again.
    /// </summary>
    internal bool ComeHome(ShotTemp template, bool force)
    {
        if (blastOut)
        {
            if (!force)
                foreach (var system in blastSystems)
                    if (system.IsRunning) return false;
            if (explodVFX.Alive())
            {
                foreach (var system in blastSystems) system.Stop(false, clear: true);
                explodVFX.SetActive(false);
                PutBack(explodVFX.Transform, template.explodVFX?.Transform);
            }
            blastOut = false;
        }
        if (radiusBorderVFX.Alive() && radiusBorderVFX.Transform.Parent != Transform)
        {
            radiusBorderVFX.SetActive(false);
            PutBack(radiusBorderVFX.Transform, template.radiusBorderVFX?.Transform);
        }
        return true;
    }

    void PutBack(Transform part, Transform? asMade)
    {
        part.SetParent(Transform, false);
        if (asMade is null) return;
        part.SiblingIndex = asMade.SiblingIndex;
        part.LocalPosition = asMade.LocalPosition;
        part.LocalRotation = asMade.LocalRotation;
        part.LocalScale = asMade.LocalScale;
    }

    /// <summary>Every setting and every bit of flight state back to the template's, as a fresh copy has them.</summary>
    internal void ReuseAsFresh(ShotTemp template)
    {
        soundManager = null;
        myShooter = template.myShooter;
        moveType = template.moveType;
        moveSpeed = template.moveSpeed;
        rotationSpeed = template.rotationSpeed;
        lifeTime = template.lifeTime;
        explodRange = template.explodRange;
        TargetOffSetHeight = template.TargetOffSetHeight;
        rotateWhileMoving = template.rotateWhileMoving;
        playerMask = template.playerMask;
        groundMask = template.groundMask;
        damage = template.damage;
        exploded = template.exploded;
        arcHeight = template.arcHeight;
        explodeOnImpact_Ground = template.explodeOnImpact_Ground;
        explodeOnImpact_Player = template.explodeOnImpact_Player;
        explodeOnEnd_Arc = template.explodeOnEnd_Arc;
        explodSFX = template.explodSFX;
        targetPos = template.targetPos;
        startPos = template.startPos;
        totalDistance = template.totalDistance;
        timer = template.timer;
        t = template.t;
        initialized = template.initialized;
        targetTag = template.targetTag;
        lockedRotate = template.lockedRotate;
        recentlyHit.Clear();
        hitCache.Clear();
        Array.Clear(blastBuffer);

        Transform.SetParent(null, true);
        Transform.LocalScale = template.Transform.LocalScale;
        // A thrown shot whose arc ended without a blast was dropped to fall: it leaves the hand held again.
        if (rb.Alive() && template.rb is { } madeBody)
        {
            rb.IsKinematic = madeBody.IsKinematic;
            rb.UseGravity = madeBody.UseGravity;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
        if (ThrownIdle.Alive()) ThrownIdle.Stop();
    }

    /// <summary>Destroys the shot with its ring and blast, wherever they stand.</summary>
    internal void DestroyWithParts()
    {
        if (radiusBorderVFX.Alive()) GameObject.Destroy(radiusBorderVFX);
        if (explodVFX.Alive()) GameObject.Destroy(explodVFX);
        GameObject.Destroy(GameObject);
    }

    int Blast()
    {
        while (true)
        {
            int n = Physics.OverlapSphereNonAlloc(Transform.Position, explodRange, blastBuffer, playerMask);
            if (n < blastBuffer.Length) return n;
            blastBuffer = new Collider[blastBuffer.Length * 2];
        }
    }
}
