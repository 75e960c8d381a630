namespace Stagefall.Engine.Physics;

/// <summary>How a force or torque given to a body is read.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the coming fixed step (uses the mass).</summary>
    Force,
    /// <summary>A continuous acceleration, applied over the coming fixed step (ignores the mass).</summary>
    Acceleration,
    /// <summary>An instant push in newton-seconds (uses the mass).</summary>
    Impulse,
    /// <summary>An instant change of velocity (ignores the mass).</summary>
    VelocityChange,
}
