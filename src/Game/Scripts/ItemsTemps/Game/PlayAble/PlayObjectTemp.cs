using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Game;

/// <summary>The avatar of the selected character.</summary>
public class PlayObjectTemp : Behaviour, IHittable
{
    public RB_PlayerMovements? rb_PlayerMovements;

    /// <summary>False between a death and the revive; enemies stop chasing a dead avatar.</summary>
    public bool isAlive;
    /// <summary>Joystick input moves the avatar; cleared by a death and by a win.</summary>
    public bool CanControl = true;
    /// <summary>The current health of the run.</summary>
    public float health;
    public float damage;

    public virtual void PlaySFX(AudioClip clip)
    {
    }

    public virtual void OnTakeHit(Collider hitCollider, GameObject hitter, float damage)
    {
    }
}
