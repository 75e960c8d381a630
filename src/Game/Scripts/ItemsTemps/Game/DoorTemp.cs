/*
 * Opens and closes a door by playing named clips and switching an arrow object, with DoorOpend
 * recording which call came last. Neither call checks that flag first, so a repeated call plays
 * its clip again. Missing animations are skipped, yet the flag still changes.
 */
using Stagefall.Engine.Animation;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>A stage door: takes hits without effect and can play its open and close animations.</summary>
public class DoorTemp : Behaviour, IHittable
{
    public SoundManager? soundManager;
    public List<Renderer?> myRenderers = new();
    public Animation? _animation;
    public Animation? _doorAnimation;
    public Renderer? DoorRenderer;
    public Animation? Arrow_Anim;
    public BoxCollider? myWinCollider;
    public bool DoorOpend;
    public GameObject? CannonObj;
    public Animation? CannonAnimation;
    public Transform? CannonShotPoint;
    public ParticleSystem? cannonShotVFX;
    public AudioClip? openStageDoorSFX;
    public AudioClip? openVentSFX;
    public AudioClip? closeVentSFX;
    public AudioClip? cannonShotSFX;

    protected override void Start() => soundManager = SoundManager.Instance;

    public void Initialize()
    {
    }

    public void OnTakeHit(Collider hitCollider, GameObject hitter, float damage)
    {
    }

    public void OpenDoor_wall(bool active_arrow = true)
    {
        if (_doorAnimation.Alive()) _doorAnimation.Play("Door Start");
        // The sound sits inside this branch too, so with active_arrow false, or no live arrow, the
        // door opens without playing openStageDoorSFX.
        if (Arrow_Anim.Alive() && active_arrow)
        {
            Arrow_Anim.GameObject.SetActive(true);
            Arrow_Anim.Play();
            // Falls back to the shared instance, since the door may be opened before Start has
            // filled the field.
            var sound = soundManager.Alive() ? soundManager : SoundManager.Instance;
            if (openStageDoorSFX is not null && sound.Alive())
                sound.PlaySFX(openStageDoorSFX, null, SoundCategory.Gameplay, -1f, 1f, priority: SoundPriority.Medium);
        }
        DoorOpend = true;
    }

    public void CloseDoor_wall()
    {
        if (_doorAnimation.Alive()) _doorAnimation.Play("Door End");
        // Runs whether or not the arrow was shown, so closing needs no memory of active_arrow.
        if (Arrow_Anim.Alive()) Arrow_Anim.GameObject.SetActive(false);
        DoorOpend = false;
    }
}
