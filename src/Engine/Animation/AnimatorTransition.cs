namespace Stagefall.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to a destination: taken when all its conditions hold and,
/// with an exit time, once the state's normalized time reaches it. Taking it clears the triggers it tests.
/// </summary>
public sealed class AnimatorTransition
{
    readonly List<AnimatorCondition> _conditions = new();

    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;
    /// <summary>Crossfade length in seconds; 0 cuts.</summary>
    public float Duration;
    public bool HasExitTime;
    /// <summary>Normalized time of the source state (1 = its end) at which an exit-time transition may go.</summary>
    public float ExitTime = 1f;
    /// <summary>Normalized time at which the destination starts.</summary>
    public float Offset;
    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf;

    // Parameter index per condition, filled when the controller lays itself out (-1: unknown name, never holds).
    internal int[] ParameterIndices = [];
    internal int DestinationIndex = -1;

    internal AnimatorTransition(AnimatorState destination, float duration)
    {
        Destination = destination;
        Duration = Math.Max(0f, duration);
    }

    public AnimatorTransition AddCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        Destination.Controller.Changed();
        return this;
    }

    /// <summary>A trigger is set, or a bool true.</summary>
    public AnimatorTransition When(string parameter) => AddCondition(parameter, AnimatorConditionMode.If);
    /// <summary>A bool is false.</summary>
    public AnimatorTransition WhenNot(string parameter) => AddCondition(parameter, AnimatorConditionMode.IfNot);
    public AnimatorTransition WhenEqual(string parameter, float value) => AddCondition(parameter, AnimatorConditionMode.Equals, value);
    public AnimatorTransition WhenNotEqual(string parameter, float value) => AddCondition(parameter, AnimatorConditionMode.NotEqual, value);
    public AnimatorTransition WhenGreater(string parameter, float value) => AddCondition(parameter, AnimatorConditionMode.Greater, value);
    public AnimatorTransition WhenLess(string parameter, float value) => AddCondition(parameter, AnimatorConditionMode.Less, value);

    public AnimatorTransition ToSelf(bool allowed = true)
    {
        CanTransitionToSelf = allowed;
        return this;
    }
}
