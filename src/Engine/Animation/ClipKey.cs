using System.Numerics;

namespace Stagefall.Engine.Animation;

/// <summary>One key of a clip curve: a time in seconds and a value (scalar properties use X).</summary>
public readonly record struct ClipKey(float Time, Vector3 Value)
{
    public ClipKey(float time, float value) : this(time, new Vector3(value, 0, 0)) { }
}
