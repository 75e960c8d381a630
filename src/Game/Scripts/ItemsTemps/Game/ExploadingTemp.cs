using Stagefall.Engine.Animation;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Content;

namespace Stagefall.Game;

/// <summary>
/// An explosive prop: any hit sets it off. It shows its blast radius, deals a fixed blow to every
/// hittable thing of the blast tags within reach (which can set off its neighbours in the same frame),
/// shakes the camera and is gone two seconds later. The avatar is never among its victims.
/// </summary>
public class ExploadingTemp : Behaviour, IHittable
{
    public const float BlastDamage = 70f;
    public const float LingerSeconds = 2f;
    const int BufferSize = 32;

    public Animation? _animation;
    public Animation? _animationRadius;
    public GameObject? _explodingObject;
    public GameObject? _radiusObject;
    public Collider? _Collider;
    readonly Dictionary<Collider, IHittable> hitCache = new();
    public float _exploadRadius = 1f;
    public int _effectedObjectLayers;
    public bool isExploaded;
    public int killReward = 2;
    public int coinsCount = 2;
    public ParticleSystem? vfx_expload;
    public AudioClip? sfx_expload;

    // One blast reaches each receiver once, however many of its colliders lie in range.
    readonly HashSet<IHittable> _struck = new();
    Collider[] _found = new Collider[BufferSize];

    public void OnTakeHit(Collider hitCollider, GameObject hitter, float damage) => Expload();

    /// <summary>
    /// Makes room for one blast's victims at the level build: a prop blows once, and its blast meets at most what
    /// its collider buffer finds, so its first blast in the middle of a fight grows neither table.
    /// </summary>
    public void PrepareForPlay()
    {
        hitCache.EnsureCapacity(_found.Length);
        _struck.EnsureCapacity(_found.Length);
    }

    // The two seconds the blown prop lingers, kept here and polled from its update (no routine per blast).
    RoutineWait _linger;

    /// <summary>Sets the prop off (once); the blast runs in this frame and the prop is gone two seconds of game time later.</summary>
    public void Expload()
    {
        if (isExploaded || !IsActiveAndEnabled) return;
        // Begun first: a blast whose victims take its stage away (the last enemy falls) leaves it cleared.
        _linger.Seconds(LingerSeconds);
        Blast();
    }

    protected override void Update()
    {
        if (_linger.Elapsed()) GameObject.SetActive(false);
    }

    // Switched off before its time was up (its stage or the level went away), the prop is left as it is.
    protected override void OnDisable() => _linger.Clear();

    void Blast()
    {
        if (_Collider.Alive()) _Collider.Enabled = false;
        isExploaded = true;

        if (_radiusObject.Alive())
        {
            _radiusObject.SetActive(true);
            _radiusObject.Transform.LocalScale = new System.Numerics.Vector3(_exploadRadius, 1f, _exploadRadius);
        }

        if (_explodingObject.Alive()) _explodingObject.SetActive(false);
        if (vfx_expload.Alive()) vfx_expload.PlayAll();
        if (sfx_expload is not null)
        {
            var sound = SoundManager.Instance;
            if (sound.Alive()) sound.PlaySFX(sfx_expload, null, SoundCategory.Gameplay, 0.3f, 1f, priority: SoundPriority.Medium);
        }
        if (_animation.Alive() && _animation.Clip is not null) _animation.Play();
        if (_animationRadius.Alive() && _animationRadius.Clip is not null) _animationRadius.Play();

        DamageAround();

        var camera = CameraManager.Instance;
        if (camera.Alive()) camera.ShakeCamera(0.5f, 0.5f);
        // The screen flashes with the bang.
        var ui = UIManager.Instance;
        if (ui.Alive() && ui.ExploadEffectFlash.Alive()) ui.ExploadEffectFlash.Play();
    }

    void DamageAround()
    {
        int count = FindInRadius();
        // A neighbour set off below runs its own blast, with its own buffers, before this loop goes on.
        _struck.Clear();
        for (int i = 0; i < count; i++)
        {
            var c = _found[i];
            _found[i] = null!;
            if (!c.Alive() || IsOwn(c)) continue;
            var hittable = GetHittable(c);
            if (hittable is null || !IsBlastTag(c.Tag)) continue;
            if (!_struck.Add(hittable)) continue;
            HandleHit(hittable, c);
        }
        _struck.Clear();
    }

    int FindInRadius()
    {
        while (true)
        {
            int n = Physics.OverlapSphereNonAlloc(Transform.Position, _exploadRadius, _found, _effectedObjectLayers);
            if (n < _found.Length) return n;
            _found = new Collider[_found.Length * 2];
        }
    }

    bool IsOwn(Collider c) => c.GameObject == GameObject || c.GetComponentInParent<ExploadingTemp>(true) == this;

    /// <summary>Delivers the blast to one victim when the collider found carries one of the blast tags.</summary>
    public void HandleHit(IHittable hittable, Collider collider)
    {
        if (!IsBlastTag(collider.Tag)) return;
        hittable.OnTakeHit(collider, GameObject, BlastDamage);
    }

    public static bool IsBlastTag(string tag) =>
        tag is GameTags.Glass or GameTags.EnemyCreature or GameTags.Hostage or GameTags.ExploadObject;

    IHittable? GetHittable(Collider collider)
    {
        if (hitCache.TryGetValue(collider, out var cached)) return cached;
        var found = collider.GameObject.GetComponentInParent<IHittable>(true);
        if (found is not null) hitCache[collider] = found;
        return found;
    }
}
