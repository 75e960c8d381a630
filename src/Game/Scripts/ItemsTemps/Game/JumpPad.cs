using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>A pad that launches the avatar from its stage towards the next one.</summary>
public sealed class JumpPad : Behaviour
{
    // SFX
    public AudioClip? jumpPadSFX;

    /// <summary>Something entered the pad's trigger: only a moving avatar is launched.</summary>
    public void OnPadEntered(Component other)
    {
        if (!other.Alive()) return;
        var avatar = other.GameObject.GetComponent<PlayObjectTemp>();
        if (!avatar.Alive()) return;
        var motor = avatar.rb_PlayerMovements;
        if (!motor.Alive() || !motor.Jump()) return;

        if (jumpPadSFX is not null) avatar.PlaySFX(jumpPadSFX);
    }
}
