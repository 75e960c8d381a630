using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Rendering;

/// <summary>A ribbon left behind a moving object (sword swings): points fade over Time seconds of game time.</summary>
public class TrailRenderer : Renderer
{
    /// <summary>Seconds a point lives.</summary>
    public float Time = 0.5f;
    public float StartWidth = 0.2f;
    public float EndWidth;
    public float WidthMultiplier = 1f;
    /// <summary>Colour from the newest point (0) to the oldest (1), with its alpha keys.</summary>
    public Gradient ColorGradient = new();
    /// <summary>While false no new points are added; the old ones still fade.</summary>
    public bool Emitting = true;
    public float MinVertexDistance = 0.1f;

    const int Capacity = 128;
    Vector3[] _points = new Vector3[Capacity];
    float[] _born = new float[Capacity];
    int _start, _count;
    float _clock;

    public int PositionCount => _count;
    public Vector3 GetPosition(int index) => _points[(_start + index) % Capacity];

    public void Clear() => _start = _count = 0;

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _points = new Vector3[Capacity];
        _born = new float[Capacity];
        _start = _count = 0;
    }

    protected internal override void LateUpdate() => Advance(Core.Time.DeltaTime);

    /// <summary>Ages the points by dt and adds the object's position when it has moved far enough.</summary>
    public void Advance(float dt)
    {
        _clock += Math.Max(0f, dt);
        while (_count > 0 && _clock - _born[_start] > Time)
        {
            _start = (_start + 1) % Capacity;
            _count--;
        }
        if (!Emitting) return;
        var here = Transform.Position;
        if (_count > 0 && Vector3.Distance(GetPosition(_count - 1), here) < MinVertexDistance) return;
        if (_count == Capacity)
        {
            _start = (_start + 1) % Capacity;
            _count--;
        }
        int slot = (_start + _count) % Capacity;
        _points[slot] = here;
        _born[slot] = _clock;
        _count++;
    }

    public override bool TryGetWorldBounds(out Vector3 min, out Vector3 max)
    {
        min = max = Transform.Position;
        for (int i = 0; i < _count; i++)
        {
            min = Vector3.Min(min, GetPosition(i));
            max = Vector3.Max(max, GetPosition(i));
        }
        return _count > 1;
    }

    internal override void BuildGeometry(EffectGeometry g)
    {
        if (_count < 2) return;
        var tint = SharedMaterial?.Color ?? Color.White;
        for (int i = _count - 1; i > 0; i--)
        {
            // 0 at the newest point, 1 at the oldest.
            float t0 = 1f - i / (float)(_count - 1), t1 = 1f - (i - 1) / (float)(_count - 1);
            g.AddRibbonSegment(GetPosition(i), GetPosition(i - 1), Width(t0), Width(t1), ColorGradient.Evaluate(t0) * tint, ColorGradient.Evaluate(t1) * tint);
        }
    }

    float Width(float t) => (StartWidth + (EndWidth - StartWidth) * t) * WidthMultiplier;
}
