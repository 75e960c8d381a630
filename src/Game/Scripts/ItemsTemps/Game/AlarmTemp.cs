using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>An alarm light on a stage, switched on and off from scene controls or clip events.</summary>
public class AlarmTemp : Behaviour
{
    public const string ActiveClip = "Alarm_Active_Loop";
    public const string DisActiveClip = "Alarm_DisActive";

    public bool active;
    public Animation? Alarm_Anim;

    public void Active()
    {
        if (Alarm_Anim.Alive()) Alarm_Anim.Play(ActiveClip);
        active = true;
    }

    public void DisActive()
    {
        if (Alarm_Anim.Alive()) Alarm_Anim.Play(DisActiveClip);
        active = false;
    }
}
