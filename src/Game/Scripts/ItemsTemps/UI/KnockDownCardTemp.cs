using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

/// <summary>One card of the row over a humanoid enemy: lit for a knock-down still to come, greyed once used.</summary>
public class KnockDownCardTemp : Behaviour
{
    public const float GreyedShade = 0.3f;

    public Image? Alive;
    public bool isAlive = true;
    float fadeSpeed = 5f;

    public void TurnOff() => isAlive = false;

    public void TurnOn() => isAlive = true;

    protected override void LateUpdate()
    {
        if (!Alive.Alive()) return;
        float v = isAlive ? 1f : GreyedShade;
        Alive!.Color = Color.Lerp(Alive.Color, new Color(v, v, v, 1f), Math.Clamp(fadeSpeed * Time.DeltaTime, 0f, 1f));
    }
}
