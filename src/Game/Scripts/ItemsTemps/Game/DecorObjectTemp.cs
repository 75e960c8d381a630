using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Storage;

namespace Stagefall.Game;

/// <summary>A decor piece or centre structure on a stage; the breakable kinds burst into debris when knocked about.</summary>
public partial class DecorObjectTemp : Behaviour
{
    /// <summary>Squared speed above which a breakable decor bursts (about 1.414 units per second).</summary>
    public const float BreakSpeedSquared = 2f;

    public GameObject? mainObject;
    public List<DestroyedParticles?> destroyedParticles = new();
    public Rigidbody? rb;
    public InterActiveType interActiveType = InterActiveType.None;
    public DecoreType decoreType = DecoreType.Tower;
    [NonSerialized] public bool isDestroyed;
    public List<AudioClip?> interActiveSFX = new();
    public float SFXCooldown = 0.25f;
    [SerializeField] float lastSoundTime;

    protected override void Update()
    {
        if (interActiveType != InterActiveType.DestroyParticles || !rb.Alive()) return;
        // Whatever moved it: the avatar's shove, a drone, a fall off the stage edge.
        if (rb.Velocity.LengthSquared() > BreakSpeedSquared) Destroy();
    }

    /// <summary>Breaks the decor once: hides the intact piece, lets the debris fly and plays a break sound.</summary>
    public void Destroy()
    {
        if (isDestroyed) return;

        if (mainObject.Alive()) mainObject.SetActive(false);
        // The intact piece's collider went with its model: its body has nothing left to stand on.
        if (rb.Alive()) rb.IsKinematic = true;
        foreach (var piece in destroyedParticles)
            if (piece.Alive()) piece.GameObject.SetActive(true);

        if (interActiveSFX.Count > 0 && Time.TimeSinceStart - lastSoundTime >= SFXCooldown)
        {
            var sound = SoundManager.Instance;
            if (sound.Alive()) sound.PlayRandom(interActiveSFX, null, SoundCategory.Gameplay, 0.25f, 1f, false, SoundPriority.Medium);
            lastSoundTime = Time.TimeSinceStart;
        }

        // Decor built from the record is listed already; decor that came inside a stage template joins
        // the list now, so a broken tower counts at the win wherever it stood.
        var level = LevelsManager.Instance.Alive() ? LevelsManager.Instance.currentLevel : null;
        if (level.Alive() && !IsListedIn(level.decorObjectTempsInLevel)) level.decorObjectTempsInLevel.Add(this);

        isDestroyed = true;
    }

    // By reference, as the list holds the pieces themselves: a list's own search asks the runtime for the kind's
    // default comparer, which is made the first time it is asked, and that is the first break in a fight.
    bool IsListedIn(List<DecorObjectTemp> list)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], this)) return true;
        return false;
    }
}
