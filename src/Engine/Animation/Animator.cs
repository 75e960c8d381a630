using Stagefall.Engine.Core;

namespace Stagefall.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on this object's tree, on scaled time, after the game's
/// updates. Parameters are set by name (unknown names are ignored with one warning); triggers stay set
/// until a transition that tests them is taken. Clip events of the state being played call the named
/// method on the behaviours of this object (see <see cref="AnimationEvent"/>): once per pass through
/// their time, never while this animator is disabled, and never for a state that a transition is leaving.
/// No root motion: the object's own transform moves only if a clip animates the empty path.
/// </summary>
[ExecutionOrder(AnimationOrder.Players)]
public sealed class Animator : Behaviour, IClipEventSink
{
    AnimatorController? _controller;
    float[]? _values;
    float[] _blendWeights = [];

    // Playback: the state (-1 before the first update), the state being faded to (-1 when none), normalized times.
    int _state = -1, _next = -1;
    double _norm, _prevNorm, _nextNorm;
    float _fade, _fadeDuration;
    int _serial, _firingSerial;
    AnimatorState? _firingState;

    AnimatorPose? _pose;
    ControllerLayout? _layout;
    HashSet<string>? _warned;

    public float Speed = 1f;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _values = null;
            _layout = null;
            _state = _next = -1;
            _serial++;
            if (Awoken) PrepareEvents();
        }
    }

    // ------------------------------------------------------------ parameters

    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);
    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);
    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);

    public float GetFloat(string name) => Get(name);
    public int GetInteger(string name) => (int)MathF.Round(Get(name));
    public bool GetBool(string name) => Get(name) != 0f;
    /// <summary>Whether a trigger is set and waiting for a transition.</summary>
    public bool IsTriggerSet(string name) => Get(name) != 0f;

    public bool HasParameter(string name) => Layout() is { } l && l.ParameterIndex.ContainsKey(name);

    void Set(string name, float value, AnimatorParameterType asType)
    {
        int i = ParameterIndex(name);
        if (i < 0) return;
        var type = _layout!.ParameterTypes[i];
        _values![i] = type switch
        {
            AnimatorParameterType.Int => MathF.Round(value),
            AnimatorParameterType.Bool or AnimatorParameterType.Trigger => value != 0f ? 1f : 0f,
            _ => value,
        };
        if ((type == AnimatorParameterType.Trigger) != (asType == AnimatorParameterType.Trigger))
            WarnOnce("type:" + name, $"Animator on '{Name}': '{name}' is a {type} parameter, set as a {asType}.");
    }

    float Get(string name)
    {
        int i = ParameterIndex(name);
        return i < 0 ? 0f : _values![i];
    }

    int ParameterIndex(string name)
    {
        var layout = Layout();
        if (layout is null)
        {
            WarnOnce("nocontroller", $"Animator on '{Name}' has no controller; its parameters are ignored.");
            return -1;
        }
        if (name is not null && layout.ParameterIndex.TryGetValue(name, out int i)) return i;
        WarnOnce("param:" + name, $"Animator on '{Name}' has no parameter '{name}'; ignored.");
        return -1;
    }

    ControllerLayout? Layout()
    {
        var c = _controller;
        if (c is null) return null;
        var layout = c.Layout;
        if (_layout != layout)
        {
            // A controller edited after it played keeps the values of parameters it still has.
            var old = _layout;
            var oldValues = _values;
            _layout = layout;
            _values = (float[])layout.Defaults.Clone();
            if (old is not null && oldValues is not null)
                foreach (var (name, i) in layout.ParameterIndex)
                    if (old.ParameterIndex.TryGetValue(name, out int j) && j < oldValues.Length) _values[i] = oldValues[j];
            _pose = null;
        }
        else if (_values is null) _values = (float[])layout.Defaults.Clone();
        return layout;
    }

    // ------------------------------------------------------------ state queries

    public AnimatorState? CurrentState => _controller is not null && _state >= 0 && _state < _controller.States.Count ? _controller.States[_state] : null;
    public AnimatorState? NextState => _controller is not null && _next >= 0 && _next < _controller.States.Count ? _controller.States[_next] : null;
    public bool IsInTransition => _next >= 0;
    /// <summary>Normalized time of the current state: 1 per pass through it, growing on past 1.</summary>
    public float NormalizedTime => (float)_norm;
    public bool IsInState(string name) => CurrentState?.Name == name;

    // ------------------------------------------------------------ control

    /// <summary>Back to the entry state at time 0: parameters to their defaults, triggers cleared, bound objects to their rest pose.</summary>
    public void Rebind()
    {
        var layout = Layout();
        _serial++;
        _state = _next = -1;
        _norm = _prevNorm = _nextNorm = 0;
        if (layout is null) return;
        Array.Copy(layout.Defaults, _values!, layout.Defaults.Length);
        BindPose(layout, rebinding: true);
        _pose!.RestoreRest();
        EnterEntry();
    }

    /// <summary>Jumps to a state by name at a normalized time, without a crossfade; false when there is no such state.</summary>
    public bool Play(string stateName, float normalizedTime = 0f) => Go(stateName, 0f, normalizedTime);

    /// <summary>Fades to a state by name over this many seconds; false when there is no such state.</summary>
    public bool CrossFade(string stateName, float duration, float normalizedTime = 0f) => Go(stateName, duration, normalizedTime);

    bool Go(string stateName, float duration, float offset)
    {
        var layout = Layout();
        var s = _controller?.FindState(stateName);
        if (layout is null || s is null)
        {
            WarnOnce("state:" + stateName, $"Animator on '{Name}' has no state '{stateName}'.");
            return false;
        }
        if (_state < 0) EnterEntry();
        StartTransition(IndexOf(s), duration, offset);
        return true;
    }

    /// <summary>Evaluates now, advancing by this much game time (0 just applies the current pose and transitions).</summary>
    public void Update(float deltaTime)
    {
        var layout = Layout();
        if (layout is null || _controller!.States.Count == 0) return;
        BindPose(layout, rebinding: false);
        if (_state < 0) EnterEntry();

        EvaluateTransitions(layout);
        Advance(Math.Max(0f, deltaTime) * Speed, layout);
        SamplePose(layout);
    }

    /// <summary>Finds the receivers of the controller's clip events now, when the character wakes, not at its first swing.</summary>
    protected internal override void Awake() => PrepareEvents();

    void PrepareEvents()
    {
        if (_controller is null) return;
        // Index loops over the read-only lists: a foreach would box an enumerator at every wake-up.
        var states = _controller.States;
        for (int i = 0; i < states.Count; i++)
        {
            ClipEventInvoker.Prepare(GameObject, states[i].Clip);
            if (states[i].BlendTree is not { } tree) continue;
            var children = tree.Children;
            for (int j = 0; j < children.Count; j++) ClipEventInvoker.Prepare(GameObject, children[j].Clip);
        }
    }

    protected internal override void Update()
    {
        var profile = GameObject.Runtime?.Profile;
        long started = profile?.Start() ?? 0;
        Update(Core.Time.DeltaTime);
        profile?.AddAnimation(started);
    }

    protected internal override void OnCloned()
    {
        // A copy starts afresh on its own objects; parameter values set on the template carry over.
        _pose = null;
        _state = _next = -1;
        _norm = _prevNorm = _nextNorm = 0;
        _warned = null;
        _blendWeights = [];
    }

    // ------------------------------------------------------------ machinery

    void BindPose(ControllerLayout layout, bool rebinding)
    {
        if (_pose is not null && !rebinding) return;
        _pose ??= new AnimatorPose();
        _pose.Bind(Transform, layout);
        if (_blendWeights.Length < layout.MaxBlendChildren) _blendWeights = new float[layout.MaxBlendChildren];
        foreach (var t in _pose.Bones)
            if (t is null) { WarnMissingPaths(layout); break; }
    }

    void WarnMissingPaths(ControllerLayout layout)
    {
        for (int i = 0; i < layout.Paths.Length; i++)
            if (_pose!.Bones[i] is null) WarnOnce("path:" + layout.Paths[i], $"Animator on '{Name}': clips animate '{layout.Paths[i]}', which is not under it.");
    }

    void EnterEntry()
    {
        var entry = _controller?.EntryState;
        _state = entry is null ? -1 : IndexOf(entry);
        if (_state < 0 && _controller!.States.Count > 0) _state = 0;
        _next = -1;
        _norm = _prevNorm = 0;
        _serial++;
    }

    int IndexOf(AnimatorState s)
    {
        var states = _controller!.States;
        for (int i = 0; i < states.Count; i++) if (states[i] == s) return i;
        return -1;
    }

    void EvaluateTransitions(ControllerLayout layout)
    {
        var states = _controller!.States;
        int active = _next >= 0 ? _next : _state;
        // Index loops: the lists are read-only views, and a foreach over one would box its enumerator every frame.
        var any = _controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            int dest = t.DestinationIndex;
            if (dest < 0 || (dest == active && !t.CanTransitionToSelf)) continue;
            if (t.ParameterIndices.Length == 0 || !ConditionsHold(t)) continue;
            Take(t, dest);
            return;
        }
        if (_next >= 0 || _state < 0) return;
        var state = states[_state];
        var transitions = state.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.HasExitTime && !ExitReached(state, t.ExitTime)) continue;
            if (!t.HasExitTime && t.ParameterIndices.Length == 0) continue;
            if (!ConditionsHold(t)) continue;
            int dest = t.DestinationIndex;
            if (dest < 0) continue;
            Take(t, dest);
            return;
        }
    }

    bool ExitReached(AnimatorState state, float exit)
    {
        if (!state.Loop || exit >= 1f) return _norm >= exit;
        // In a loop an exit time below 1 comes round once per pass.
        return _norm >= exit && Math.Floor(_norm - exit) != Math.Floor(_prevNorm - exit) || (_prevNorm < exit && _norm >= exit);
    }

    bool ConditionsHold(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        var values = _values!;
        var types = _layout!.ParameterTypes;
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = t.ParameterIndices[i];
            if (p < 0) return false;
            float v = values[p];
            var c = conditions[i];
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => types[p] == AnimatorParameterType.Float ? MathF.Abs(v - c.Threshold) < 1e-5f : v == MathF.Round(c.Threshold),
                AnimatorConditionMode.NotEqual => types[p] == AnimatorParameterType.Float ? MathF.Abs(v - c.Threshold) >= 1e-5f : v != MathF.Round(c.Threshold),
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    void Take(AnimatorTransition t, int dest)
    {
        // The transition uses up the triggers it tested.
        var types = _layout!.ParameterTypes;
        foreach (int p in t.ParameterIndices)
            if (p >= 0 && types[p] == AnimatorParameterType.Trigger) _values![p] = 0f;
        StartTransition(dest, t.Duration, t.Offset);
    }

    void StartTransition(int dest, float duration, float offset)
    {
        _serial++;
        if (_next >= 0)
        {
            // Interrupted mid-fade: fade on from the state that was coming in.
            _state = _next;
            _norm = _prevNorm = _nextNorm;
            _next = -1;
        }
        if (duration <= 0f || _state < 0)
        {
            _state = dest;
            _norm = _prevNorm = offset;
            _next = -1;
            return;
        }
        _next = dest;
        _nextNorm = offset;
        _fade = 0f;
        _fadeDuration = duration;
    }

    void Advance(float dt, ControllerLayout layout)
    {
        var states = _controller!.States;
        if (dt <= 0f) return;
        AnimatorState playing;
        double from, to;
        if (_next >= 0)
        {
            _prevNorm = _norm;
            _norm += dt * states[_state].Speed / StateLength(states[_state]);
            playing = states[_next];
            from = _nextNorm;
            _nextNorm += dt * playing.Speed / StateLength(playing);
            to = _nextNorm;
            _fade += dt;
            if (_fade >= _fadeDuration)
            {
                _state = _next;
                _next = -1;
                _norm = to;
                _prevNorm = from;
            }
        }
        else
        {
            playing = states[_state];
            from = _prevNorm = _norm;
            _norm += dt * playing.Speed / StateLength(playing);
            to = _norm;
        }
        if (IsActiveAndEnabled) FireEvents(playing, from, to, layout);
    }

    void FireEvents(AnimatorState s, double fromNorm, double toNorm, ControllerLayout layout)
    {
        AnimationClip? clip = s.Clip;
        if (s.BlendTree is { } tree && tree.Children.Count > 0)
        {
            // Variants run in step; only the one that weighs most speaks, so a blend never fires an event twice.
            var w = BlendWeights(tree);
            int best = 0;
            for (int i = 1; i < tree.Children.Count; i++) if (w[i] > w[best]) best = i;
            clip = tree.Children[best].Clip;
        }
        if (clip is null || clip.Events.Count == 0) return;
        double len = Math.Max(clip.Length, MinLength);
        _firingSerial = _serial;
        _firingState = s;
        ClipEventWindow.Fire(clip, fromNorm * len, toNorm * len, s.Loop ? ClipWrapMode.Loop : ClipWrapMode.Once, this);
        _firingState = null;
    }

    bool IClipEventSink.OnClipEvent(AnimationEvent e)
    {
        if (!ClipEventInvoker.Invoke(GameObject, e))
            WarnOnce("event:" + e.FunctionName, $"Animation event '{e.FunctionName}' of state '{_firingState?.Name}' on '{Name}' has no receiver.");
        // A receiver that switched states, rebound or disabled the animator ends this pass.
        return _firingSerial == _serial && IsActiveAndEnabled;
    }

    void SamplePose(ControllerLayout layout)
    {
        var pose = _pose!;
        pose.Clear();
        var states = _controller!.States;
        if (_state < 0) return;
        if (_next >= 0)
        {
            float w = _fadeDuration > 0f ? Math.Clamp(_fade / _fadeDuration, 0f, 1f) : 1f;
            AddState(states[_state], _norm, 1f - w, layout);
            AddState(states[_next], _nextNorm, w, layout);
        }
        else AddState(states[_state], _norm, 1f, layout);
        pose.Apply();
    }

    void AddState(AnimatorState s, double norm, float weight, ControllerLayout layout)
    {
        if (weight <= 0f) return;
        double local = s.Loop ? norm - Math.Floor(norm) : Math.Clamp(norm, 0, 1);
        if (s.Clip is { } clip)
        {
            if (layout.CurveSlots.TryGetValue(clip, out var slots))
                _pose!.Accumulate(clip, slots, (float)(local * clip.Length), s.Loop, weight);
            return;
        }
        if (s.BlendTree is not { } tree) return;
        var w = BlendWeights(tree);
        for (int i = 0; i < tree.Children.Count; i++)
        {
            if (w[i] <= 0f) continue;
            var c = tree.Children[i].Clip;
            if (c is not null && layout.CurveSlots.TryGetValue(c, out var slots))
                _pose!.Accumulate(c, slots, (float)(local * c.Length), s.Loop, weight * w[i]);
        }
    }

    Span<float> BlendWeights(BlendTree tree)
    {
        var w = _blendWeights.AsSpan(0, tree.Children.Count);
        float value = tree.ParameterIndex >= 0 ? _values![tree.ParameterIndex] : 0f;
        tree.Weights(value, w);
        return w;
    }

    // Clips shorter than this count as this long, so a still pose held by a play-once state lasts a moment.
    const double MinLength = 1.0 / 30.0;

    double StateLength(AnimatorState s)
    {
        if (s.Clip is { } clip) return Math.Max(clip.Length, MinLength);
        if (s.BlendTree is not { Children.Count: > 0 } tree) return 1.0;
        var w = BlendWeights(tree);
        double len = 0;
        for (int i = 0; i < tree.Children.Count; i++) len += w[i] * tree.Children[i].Clip.Length;
        return Math.Max(len, MinLength);
    }

    void WarnOnce(string key, string message)
    {
        _warned ??= new HashSet<string>();
        if (_warned.Add(key)) Log.Warning(message);
    }
}
