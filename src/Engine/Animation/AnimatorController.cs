using Stagefall.Engine.Core;

namespace Stagefall.Engine.Animation;

/// <summary>
/// The state machine an <see cref="Animator"/> runs: typed parameters with defaults, states with clips or
/// blend trees, transitions from states and from any state, and the entry state. Shared by every animator
/// that uses it; edit it before the animators play.
/// </summary>
public sealed class AnimatorController : Asset
{
    readonly List<AnimatorParameter> _parameters = new();
    readonly List<AnimatorState> _states = new();
    readonly List<AnimatorTransition> _anyState = new();
    AnimatorState? _entry;
    ControllerLayout? _layout;

    internal int Version { get; private set; }

    public AnimatorController() { }
    public AnimatorController(string name) => Name = name;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    /// <summary>Checked first every update, also during a crossfade.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>Where the animator starts and where a rebind returns; by default the first state added.</summary>
    public AnimatorState? EntryState
    {
        get => _entry ?? (_states.Count > 0 ? _states[0] : null);
        set { _entry = value; Changed(); }
    }

    public AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        foreach (var p in _parameters)
            if (p.Name == name)
            {
                Log.Warning($"Animator controller '{Name}' already has a parameter '{name}'; the first one stays.");
                return p;
            }
        var parameter = new AnimatorParameter(name, type, defaultValue);
        _parameters.Add(parameter);
        Changed();
        return parameter;
    }

    public AnimatorState AddState(string name, AnimationClip clip) => Add(new AnimatorState(this, name, clip, null));
    public AnimatorState AddState(string name, BlendTree tree) => Add(new AnimatorState(this, name, null, tree));

    AnimatorState Add(AnimatorState s)
    {
        if (FindState(s.Name) is not null) Log.Warning($"Animator controller '{Name}' has two states named '{s.Name}'; lookups find the first.");
        _states.Add(s);
        Changed();
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.1f)
    {
        var t = new AnimatorTransition(destination, duration);
        _anyState.Add(t);
        Changed();
        return t;
    }

    internal void Changed()
    {
        Version++;
        _layout = null;
    }

    internal ControllerLayout Layout => _layout ??= new ControllerLayout(this);
}
