using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>A pad that launches the avatar from its stage towards the next one.</summary>
public sealed class JumpPad : Behaviour, ITriggerEnter
{
    // Animation
    public Stagefall.Engine.Animation.Animation? OnJumpAnim;

    // VFX
    public ParticleSystem? OnJumpVFX;

    // SFX
    public AudioClip? jumpPadSFX;

    public void OnTriggerEnter(Collider other) => OnPadEntered(other);

    /// <summary>Something entered the pad's trigger: only a moving avatar is launched, and only then do the effects play.</summary>
    public void OnPadEntered(Component other)
    {
        if (!other.Alive()) return;
        var avatar = other.GameObject.GetComponent<PlayObjectTemp>();
        if (!avatar.Alive()) return;
        var motor = avatar.rb_PlayerMovements;
        if (!motor.Alive() || !motor.Jump()) return;

        if (OnJumpVFX.Alive()) OnJumpVFX.Play(false);
        if (OnJumpAnim.Alive()) OnJumpAnim.Play();
        if (jumpPadSFX is not null) avatar.PlaySFX(jumpPadSFX);
    }
}
