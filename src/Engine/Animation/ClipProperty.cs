namespace Stagefall.Engine.Animation;

/// <summary>What a clip curve drives on the object at its path.</summary>
public enum ClipProperty
{
    /// <summary>Local position (units).</summary>
    LocalPosition,
    /// <summary>Local rotation as Euler angles in degrees (Z, then X, then Y), interpolated per axis so a key may spin past 360.</summary>
    LocalRotation,
    /// <summary>Local scale.</summary>
    LocalScale,
    /// <summary>Alpha in 0..1, written through <see cref="IAlphaAnimatable"/> on the object (X of the key).</summary>
    Alpha,
    /// <summary>Active flag of the object (X of the key, at least 0.5 reads as active; always stepped).</summary>
    Active,
}
