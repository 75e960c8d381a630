using System.Collections;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>The short flash to red and back that every enemy shows when a hit lands.</summary>
public static partial class HitFlash
{
    public const float HalfDuration = 0.15f;
    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// Flashes the renderer's own material (others sharing the look stay untouched) from its resting
    /// colour to red in 0.15 s and back in 0.15 s. Our surfaces carry their colour in the material, not in
    /// a texture under a white tint, so the flash returns to the resting colour rather than to white.
    /// </summary>
    public static IEnumerator Run(Renderer? renderer, Color resting)
    {
        if (!renderer.Alive()) yield break;
        var material = renderer.Material;
        if (material is null) yield break;
        var flash = new Flash(resting);
        while (flash.Step(material, Time.DeltaTime)) yield return null;
    }

    /// <summary>The colour a renderer rests at, read before any flash has touched it.</summary>
    public static Color RestingColor(Renderer? renderer) =>
        renderer.Alive() && renderer.SharedMaterial is { } m ? m.Color : Color.White;
}
