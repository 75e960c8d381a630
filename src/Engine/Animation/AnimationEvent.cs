namespace Stagefall.Engine.Animation;

/// <summary>
/// A call placed in a clip: when the playhead passes <see cref="Time"/>, the method named
/// <see cref="FunctionName"/> runs on the behaviours of the playing object. The method takes no
/// argument, or one of float, int, string or <see cref="AnimationEvent"/> (given the matching parameter).
/// </summary>
public sealed class AnimationEvent
{
    public float Time;
    public string FunctionName = "";
    public float FloatParameter;
    public int IntParameter;
    public string StringParameter = "";

    public AnimationEvent() { }

    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }
}
