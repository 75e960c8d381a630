/*
 * Fetches the mesh renderer's material once at start, then on each update writes it a growing
 * texture offset and a sine-driven threshold; with no material found, updates do nothing.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>Scrolls a water surface's texture and lets its shore line swell and ebb.</summary>
public sealed class ShaderScrollController : Behaviour
{
    public const string ThresholdProperty = "_IntersectionThresholdMax";

    Material? material;
    public Vector2 scrollSpeed = new(0.1f, 0f);
    Vector2 currentOffset;
    public float WaveValue = 0.4f;
    public float waveSpeed = 1f;

    protected override void Start()
    {
        material = GetComponent<MeshRenderer>()?.Material;
    }

    protected override void Update()
    {
        if (material is null) return;
        // Summing per-frame steps keeps the texture from jumping when scrollSpeed changes mid-run.
        currentOffset += scrollSpeed * Time.DeltaTime;
        material.SetTextureOffset(Material.MainTextureProperty, currentOffset);
        // At the default WaveValue of 0.4 this swings between 0.2 and 0.6; the clamp only bites
        // when WaveValue is below 0.2 or above 1.8.
        float value = Math.Clamp(WaveValue + MathF.Sin(Time.TimeSinceStart * waveSpeed) * 0.2f, 0f, 2f);
        material.SetFloat(ThresholdProperty, value);
    }
}
