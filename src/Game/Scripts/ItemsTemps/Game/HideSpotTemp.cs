/*
 * Eases the smoke's colour according to whether the avatar is inside the trigger. The trigger
 * callbacks only set HaveHidingObj; HandleVisuals reads it every frame and blends from the current
 * colour, so leaving halfway through a fade turns it back without a jump.
 */
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Content;

namespace Stagefall.Game;

/// <summary>A hiding spot whose smoke takes the hiding colour while the avatar stands in it.</summary>
public class HideSpotTemp : Behaviour, ITriggerEnter, ITriggerExit
{
    public bool HaveHidingObj;
    public ParticleSystem? VFX_Smoke;
    public Material? hidingMat;

    public void OnTriggerEnter(Collider other)
    {
        if (IsAvatar(other)) HaveHidingObj = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (IsAvatar(other)) HaveHidingObj = false;
    }

    /// <summary>
    /// The tag alone is not enough: the collider's own object must also carry a PlayObjectTemp.
    /// </summary>
    static bool IsAvatar(Collider other) =>
        other.Alive() && other.CompareTag(GameTags.Shot) && other.GameObject.GetComponent<PlayObjectTemp>() is not null;

    protected override void Update() => HandleVisuals();

    public void HandleVisuals()
    {
        if (!VFX_Smoke.Alive() || hidingMat is null) return;
        var smoke = VFX_Smoke.Material;
        if (smoke is null) return;
        var target = HaveHidingObj ? hidingMat.Color : Color.White;
        var color = smoke.Color;
        // A 0.02 s frame closes 0.2 of the remaining gap; from 0.1 s up the clamp gives 1, landing
        // on the target instead of overshooting.
        float k = GameMath.Clamp01(Time.DeltaTime * 10f);
        smoke.Color = new Color(
            color.R + (target.R - color.R) * k,
            color.G + (target.G - color.G) * k,
            color.B + (target.B - color.B) * k,
            color.A + (target.A - color.A) * k);
    }
}
