using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Game;

/// <summary>A melee volume: one swing hits every receiver inside it, or walking into it, once.</summary>
/// <remarks>
/// Needs a box collider on its own object; the box is made a trigger so the swing pushes nothing.
/// A swing never strikes its own side: a candidate whose root carries the same tag as the hitbox's
/// root is skipped, so the avatar's blades pass through the avatar and an enemy's through its allies.
/// </remarks>
public sealed class Hitbox : Behaviour, ITriggerEnter
{
    const int StartBufferSize = 32;

    public int hitableMask = Physics.AllLayers;
    float activeDuration = 0.5f;

    public event Action? OnHit;

    public readonly HashSet<IHittable> recentlyHit = new();
    public readonly Dictionary<Collider, IHittable> hitCache = new();
    public bool active;
    public float damage;
    public float timer;
    public BoxCollider? box;

    Collider[] overlapBuffer = new Collider[StartBufferSize];

    /// <summary>Seconds one swing lasts (designer data).</summary>
    public float ActiveDuration { get => activeDuration; set => activeDuration = Math.Max(0f, value); }

    protected override void Awake()
    {
        box = GetComponent<BoxCollider>();
        if (box is not null) box.IsTrigger = true;
        else Log.Warning($"Hitbox on '{Name}' has no box collider; its swings hit nothing.");
    }

    /// <summary>Makes room for the receivers of this many colliders, so a run's swings meet them without growing the cache.</summary>
    public void PrepareForPlay(int colliders)
    {
        hitCache.EnsureCapacity(colliders);
        recentlyHit.EnsureCapacity(colliders);
    }

    /// <summary>Starts a swing: hits what is inside the box now, and what enters it while the swing lasts.</summary>
    public void Activate(float damage)
    {
        this.damage = damage;
        active = true;
        timer = 0f;
        recentlyHit.Clear();

        if (!box.Alive()) return;
        // The box's centre offset goes along the world axes and its size is taken unscaled, as the
        // designers placed the volumes; for an unscaled box without offset this is exactly the trigger.
        var center = Transform.Position + box.Center;
        var halfExtents = box.Size * 0.5f;
        int count = Overlap(center, halfExtents, Transform.Rotation);
        for (int i = 0; i < count; i++)
        {
            var c = overlapBuffer[i];
            overlapBuffer[i] = null!;
            ProcessHit(c);
            if (!active) break;
        }
    }

    int Overlap(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        while (true)
        {
            int n = Physics.OverlapBoxNonAlloc(center, halfExtents, overlapBuffer, rotation, hitableMask);
            if (n < overlapBuffer.Length) return n;
            // A crowd filled the buffer: grow it once and ask again, so nobody in the swing is missed.
            overlapBuffer = new Collider[overlapBuffer.Length * 2];
        }
    }

    /// <summary>
    /// Whatever walks into the swing is a candidate, whichever layer it is on: the mask only chooses what the
    /// swing finds where it starts. A hostage that comes into an enemy's swing is struck (and freed) by it.
    /// </summary>
    public void OnTriggerEnter(Collider other)
    {
        if (!active || !other.Alive()) return;
        ProcessHit(other);
    }

    protected override void Update()
    {
        if (!active) return;
        timer += Time.DeltaTime;
        if (timer >= activeDuration)
        {
            active = false;
            recentlyHit.Clear();
        }
    }

    void ProcessHit(Collider c)
    {
        if (!c.Alive()) return;
        if (c.Transform.Root.GameObject.Tag == Transform.Root.GameObject.Tag) return;

        if (!hitCache.TryGetValue(c, out var receiver) || !((receiver as EngineObject)?.Alive() ?? true))
        {
            receiver = c.GameObject.GetComponentInParent<IHittable>(true);
            if (receiver is null) return;
            hitCache[c] = receiver;
        }

        if (!recentlyHit.Add(receiver)) return;
        HandleHit(c, receiver);
    }

    void HandleHit(Collider c, IHittable receiver)
    {
        if (!c.CompareTag("Enemy") && !c.CompareTag("Player") && !c.CompareTag("Hostage")) return;
        receiver.OnTakeHit(c, GameObject, damage);
        OnHit?.Invoke();
    }

    /// <summary>The owner died: the blades go away with it.</summary>
    public void OnDead() => GameObject.SetActive(false);

    /// <summary>The owner came back: the blades return.</summary>
    public void OnReset() => GameObject.SetActive(true);
}
