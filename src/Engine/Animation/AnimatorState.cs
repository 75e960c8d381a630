namespace Stagefall.Engine.Animation;

/// <summary>A state of an animator controller: a clip or a blend tree, its speed, whether it loops, and its outgoing transitions.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> _transitions = new();

    public AnimatorController Controller { get; }
    public string Name { get; }
    public AnimationClip? Clip { get; }
    public BlendTree? BlendTree { get; }
    public float Speed = 1f;
    /// <summary>Looping states run on; the others stop at their end (normalized time 1) until a transition leaves.</summary>
    public bool Loop;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip, BlendTree? tree)
    {
        Controller = controller;
        Name = name;
        Clip = clip;
        BlendTree = tree;
        Loop = clip?.IsLooping ?? (tree is { Children.Count: > 0 } && tree.Children[0].Clip.IsLooping);
    }

    /// <summary>A transition taken when its conditions hold (add at least one condition).</summary>
    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0.1f)
    {
        var t = new AnimatorTransition(destination, duration);
        _transitions.Add(t);
        Controller.Changed();
        return t;
    }

    /// <summary>A transition at the state's exit time (default: its end), with or without further conditions: how play-once states return.</summary>
    public AnimatorTransition AddExitTransition(AnimatorState destination, float duration = 0.1f, float exitTime = 1f)
    {
        var t = AddTransition(destination, duration);
        t.HasExitTime = true;
        t.ExitTime = exitTime;
        return t;
    }

    public override string ToString() => Name;
}
