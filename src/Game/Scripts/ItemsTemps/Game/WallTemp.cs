using Stagefall.Engine.Animation;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>A breakable wall: the first hit swaps the intact wall for its debris, with a glass sound when it is glass.</summary>
public class WallTemp : Behaviour, IHittable
{
    public Renderer? myRenderer;
    public Animation? _animation;
    public GameObject? destroyAbleObject;
    public List<DestroyedParticles?> destroyedParticles = new();
    public Transform? _securityCameraPlace;
    public bool HaveGlass;
    [NonSerialized] public bool isDestroyed;
    public List<AudioClip?> glassBreakSFX = new();

    /// <summary>Breaks the wall when it has something to break and something to break into; the damage does not matter.</summary>
    public void OnTakeHit(Collider hitCollider, GameObject hitter, float damage)
    {
        if (destroyAbleObject is null || destroyedParticles.Count == 0) return;
        DestroyWall();
    }

    public void DestroyWall()
    {
        if (isDestroyed) return;
        if (destroyAbleObject.Alive()) destroyAbleObject.SetActive(false);
        foreach (var piece in destroyedParticles)
            if (piece.Alive()) piece.GameObject.SetActive(true);

        if (HaveGlass && glassBreakSFX.Count > 0)
        {
            var sound = SoundManager.Instance;
            if (sound.Alive()) sound.PlayRandom(glassBreakSFX, null, SoundCategory.Gameplay, 0.2f, 1f, false, SoundPriority.Medium);
        }
        isDestroyed = true;
    }
}
