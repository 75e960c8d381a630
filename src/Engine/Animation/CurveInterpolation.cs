namespace Stagefall.Engine.Animation;

/// <summary>How a clip curve moves between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Holds each key's value until the next key.</summary>
    Constant,
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>A cubic through the keys with tangents from the neighbouring keys (flat at the ends of a non-looping clip).</summary>
    Smooth,
}
