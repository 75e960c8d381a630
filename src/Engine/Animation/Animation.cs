using Stagefall.Engine.Core;

namespace Stagefall.Engine.Animation;

/// <summary>
/// Legacy clip player: plays one clip at a time on this object's tree, by name or the default clip,
/// on scaled time. Works on scene and interface objects alike (opacity through <see cref="IAlphaAnimatable"/>).
/// It writes only what the clip animates and leaves the last pose in place when it stops.
/// </summary>
[ExecutionOrder(AnimationOrder.Players)]
public sealed class Animation : Behaviour, IClipEventSink
{
    /// <summary>The default clip, played by <see cref="Play()"/> and automatically on enable.</summary>
    public AnimationClip? Clip;
    /// <summary>The clips playable by name (the default clip counts as well).</summary>
    public List<AnimationClip> Clips = new();
    public bool PlayAutomatically = true;
    /// <summary>Overrides the clips' own wrap mode unless Default.</summary>
    public ClipWrapMode WrapMode = ClipWrapMode.Default;
    public float Speed = 1f;

    AnimationClip? _current;
    double _elapsed;
    bool _playing;
    int _serial;
    Transform?[] _targets = [];
    IAlphaAnimatable?[] _alphas = [];
    AnimationClip? _boundClip;
    int _boundVersion = -1;
    HashSet<string>? _warned;

    public bool IsPlaying => _playing;
    public bool IsPlayingClip(string name) => _playing && _current is not null && _current.Name == name;
    /// <summary>The clip last played (still set after it stopped), or none.</summary>
    public AnimationClip? CurrentClip => _current;
    /// <summary>Seconds since the current clip started (wrap not applied).</summary>
    public float Time
    {
        get => (float)_elapsed;
        set { _elapsed = Math.Max(0f, value); if (_current is not null) Sample(); }
    }
    /// <summary>Length of the current clip, else of the default clip.</summary>
    public float Length => (_current ?? Clip)?.Length ?? 0f;

    public void AddClip(AnimationClip clip)
    {
        if (clip is null) return;
        if (!Clips.Contains(clip)) Clips.Add(clip);
    }

    public AnimationClip? GetClip(string name)
    {
        foreach (var c in Clips)
            if (c is not null && c.Name == name) return c;
        return Clip is not null && Clip.Name == name ? Clip : null;
    }

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => Clip is not null ? Play(Clip) : Missing("(default clip)");

    /// <summary>Plays the named clip; a clip that is already playing goes on without rewinding. False when there is no such clip.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        return clip is not null ? Play(clip) : Missing(name);
    }

    bool Play(AnimationClip clip)
    {
        if (_playing && _current == clip) return true;
        _current = clip;
        _elapsed = 0;
        _playing = true;
        _serial++;
        Sample();
        return true;
    }

    /// <summary>Stops playing and rewinds; the pose stays where it is.</summary>
    public void Stop()
    {
        _playing = false;
        _elapsed = 0;
        _serial++;
    }

    public void Stop(string name)
    {
        if (_current is not null && _current.Name == name) Stop();
    }

    /// <summary>Back to the start of the current clip, keeping it playing if it was.</summary>
    public void Rewind()
    {
        _elapsed = 0;
        _serial++;
        if (_current is not null) Sample();
    }

    public void Rewind(string name)
    {
        if (_current is not null && _current.Name == name) Rewind();
    }

    /// <summary>Writes the pose of the current clip at its current time (also when not playing).</summary>
    public void Sample()
    {
        var clip = _current;
        if (clip is null) return;
        Apply(clip, clip.WrapTime((float)_elapsed, Mode(clip)));
    }

    /// <summary>Finds the receivers of the clips' events now, when the object wakes, not when a clip first plays.</summary>
    protected internal override void Awake()
    {
        ClipEventInvoker.Prepare(GameObject, Clip);
        foreach (var c in Clips) ClipEventInvoker.Prepare(GameObject, c);
    }

    protected internal override void OnEnable()
    {
        if (PlayAutomatically && Clip is not null) Play(Clip);
    }

    protected internal override void OnCloned()
    {
        // Room for the clip with the most curves, made with the copy (a level's pieces are copied as it is built),
        // so that binding the copy's own objects when it first plays, mid-fight, makes nothing.
        _targets = [];
        _alphas = [];
        MakeRoomForClips();
        _boundClip = null;
        _boundVersion = -1;
        _warned = null;
    }

    protected internal override void Update()
    {
        var profile = GameObject.Runtime?.Profile;
        long started = profile?.Start() ?? 0;
        Advance(Core.Time.DeltaTime);
        profile?.AddAnimation(started);
    }

    internal void Advance(float dt)
    {
        if (!_playing || _current is null) return;
        var clip = _current;
        var mode = Mode(clip);
        double from = _elapsed;
        _elapsed += dt * Speed;
        int serial = _serial;
        _firingSerial = serial;
        ClipEventWindow.Fire(clip, from, _elapsed, mode, this);
        if (serial != _serial) return; // an event replayed, stopped or switched the clip
        bool ends = mode == ClipWrapMode.Once && _elapsed >= clip.Length;
        Apply(clip, clip.WrapTime((float)_elapsed, mode));
        if (ends)
        {
            _playing = false;
            _elapsed = 0;
        }
    }

    int _firingSerial;

    bool IClipEventSink.OnClipEvent(AnimationEvent e)
    {
        if (!ClipEventInvoker.Invoke(GameObject, e)) WarnOnce(e.FunctionName, $"Animation event '{e.FunctionName}' of clip '{_current?.Name}' on '{Name}' has no receiver.");
        return _firingSerial == _serial && !Destroyed;
    }

    ClipWrapMode Mode(AnimationClip clip) => WrapMode != ClipWrapMode.Default ? WrapMode : clip.WrapMode == ClipWrapMode.Default ? ClipWrapMode.Once : clip.WrapMode;

    void Apply(AnimationClip clip, float time)
    {
        Bind(clip);
        var curves = clip.Curves;
        bool loops = Mode(clip) is ClipWrapMode.Loop or ClipWrapMode.PingPong;
        float len = clip.Length;
        for (int i = 0; i < curves.Count; i++)
        {
            var t = _targets[i];
            if (t is null || t.Destroyed) continue;
            var c = curves[i];
            var v = c.Sample(time, loops, len);
            if (c.Property == ClipProperty.Alpha)
            {
                var a = _alphas[i];
                if (a is not null) a.AnimatedAlpha = v.X;
            }
            else ClipTargets.Apply(t, c.Property, v);
        }
    }

    void Bind(AnimationClip clip)
    {
        if (_boundClip == clip && _boundVersion == clip.Version) return;
        var curves = clip.Curves;
        if (_targets.Length < curves.Count)
        {
            _targets = new Transform?[curves.Count];
            _alphas = new IAlphaAnimatable?[curves.Count];
        }
        for (int i = 0; i < curves.Count; i++)
        {
            var t = ClipTargets.Resolve(Transform, curves[i].Path);
            _targets[i] = t;
            _alphas[i] = curves[i].Property == ClipProperty.Alpha ? t?.GameObject.GetComponent<IAlphaAnimatable>() : null;
            if (t is null) WarnOnce("path:" + curves[i].Path, $"Clip '{clip.Name}' on '{Name}' names '{curves[i].Path}', which is not under it.");
        }
        _boundClip = clip;
        _boundVersion = clip.Version;
    }

    /// <summary>
    /// Makes room for binding the clip with the most curves, so that a clip first played in the middle of
    /// play (the continue offer's pop on a death) makes nothing. A copy does it as it is made.
    /// </summary>
    public void MakeRoomForClips()
    {
        int curves = MostCurves();
        if (_targets.Length >= curves) return;
        _targets = new Transform?[curves];
        _alphas = new IAlphaAnimatable?[curves];
    }

    int MostCurves()
    {
        int most = Clip?.Curves.Count ?? 0;
        foreach (var c in Clips)
            if (c is not null) most = Math.Max(most, c.Curves.Count);
        return most;
    }

    bool Missing(string name)
    {
        WarnOnce("play:" + name, $"'{Name}' has no clip '{name}' to play.");
        return false;
    }

    void WarnOnce(string key, string message)
    {
        _warned ??= new HashSet<string>();
        if (_warned.Add(key)) Log.Warning(message);
    }
}
