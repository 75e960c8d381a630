namespace Stagefall.Engine.Animation;

/// <summary>
/// A component whose opacity clips can drive (interface images, canvas groups, faded renderers).
/// Clips find it on the object at the curve's path.
/// </summary>
public interface IAlphaAnimatable
{
    float AnimatedAlpha { get; set; }
}
