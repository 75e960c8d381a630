using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>The avatar of the selected character.</summary>
/// <remarks>Only what the jump pads need so far; the avatar fills this in.</remarks>
public class PlayObjectTemp : Behaviour
{
    public RB_PlayerMovements? rb_PlayerMovements;

    public virtual void PlaySFX(AudioClip clip)
    {
    }
}
