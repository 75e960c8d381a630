/*
 * Holds one particle's motion and birth values, which ParticleSystem advances and reads when
 * drawing.
 */
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>
    /// Age 0.5 of 2 gives 0.25; a non-positive lifetime counts as finished.
    /// </summary>
    public readonly float NormalizedAge => Lifetime <= 0 ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
