using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Rendering;

/// <summary>
/// Sprites born over time and in bursts that fly, fall, change colour and size over their life, and
/// die. Runs on game time in the update; the window draws it with the other effects.
/// </summary>
public class ParticleSystem : Renderer
{
    /// <summary>Seconds per cycle; bursts are timed within it.</summary>
    public float Duration = 5f;
    public bool Loop = true;
    public bool PlayOnAwake = true;
    public float StartLifetimeMin = 1f, StartLifetimeMax = 1f;
    public float StartSpeedMin = 5f, StartSpeedMax = 5f;
    public float StartSizeMin = 1f, StartSizeMax = 1f;
    public Color StartColor = Color.White;
    /// <summary>Multiples of the world's gravity (9.81 down).</summary>
    public float GravityModifier;
    public int MaxParticles = 1000;
    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime = 10f;
    public List<ParticleBurst> Bursts = new();
    public ParticleShape Shape = ParticleShape.Cone;
    public float ShapeRadius = 0.5f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle = 25f;
    /// <summary>Multiplies the start colour over the life; null keeps it.</summary>
    public Gradient? ColorOverLifetime;
    /// <summary>Size multiplier at birth (X) and at death (Y), blended over the life.</summary>
    public Vector2 SizeOverLifetime = Vector2.One;
    /// <summary>Fixed seed for repeatable runs; 0 draws from the shared generator.</summary>
    public int RandomSeed;

    Particle[] _particles = [];
    int _count;
    bool _playing;
    float _time;
    float _emitCarry;
    int _nextBurst;
    Random? _random;

    public bool IsPlaying => _playing;
    /// <summary>Playing, or particles still alive after a stop.</summary>
    public bool IsRunning => _playing || _count > 0;
    public int ParticleCount => _count;
    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => _time;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play(false);
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _particles = [];
        _count = 0;
        _playing = false;
        _random = null;
    }

    public void Play(bool withChildren = true)
    {
        if (withChildren) foreach (var child in OtherSystemsBelow()) child.Play(false);
        if (!_playing)
        {
            _time = 0f;
            _nextBurst = 0;
            _emitCarry = 0f;
        }
        _playing = true;
        EnsureBuffer();
    }

    /// <summary>Stops emitting; live particles play out unless cleared.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (withChildren) foreach (var child in OtherSystemsBelow()) child.Stop(false, clear);
        _playing = false;
        if (clear) _count = 0;
    }

    public void Clear(bool withChildren = true)
    {
        if (withChildren) foreach (var child in OtherSystemsBelow()) child.Clear(false);
        _count = 0;
    }

    /// <summary>Emits this many particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    IEnumerable<ParticleSystem> OtherSystemsBelow()
    {
        foreach (var s in GetComponentsInChildren<ParticleSystem>(true))
            if (s != this) yield return s;
    }

    void EnsureBuffer()
    {
        int size = Math.Max(1, MaxParticles);
        if (_particles.Length != size) Array.Resize(ref _particles, size);
        _count = Math.Min(_count, size);
        // Made with the buffer, so a system readied before play draws its first particle without a new object.
        _random ??= RandomSeed != 0 ? new Random(RandomSeed) : new Random(Random.Shared.Next());
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances the system by dt seconds of game time.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (_playing) Emitting(dt);
        var gravity = new Vector3(0, -9.81f * GravityModifier, 0);
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    void Emitting(float dt)
    {
        float before = _time;
        _time += dt;
        float cycleEnd = Math.Max(Duration, 1e-3f);
        float emitUntil = Math.Min(_time, cycleEnd);
        _emitCarry += Math.Max(0f, emitUntil - before) * RateOverTime;
        int n = (int)_emitCarry;
        _emitCarry -= n;
        Emit(n);
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= emitUntil)
        {
            if (Bursts[_nextBurst].Time >= before || before == 0f) Emit(Bursts[_nextBurst].Count);
            _nextBurst++;
        }
        if (_time < cycleEnd) return;
        if (Loop)
        {
            _time -= cycleEnd;
            _nextBurst = 0;
            // Bursts that fall in the part of the frame past the cycle's end belong to the next cycle.
            while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= _time) Emit(Bursts[_nextBurst++].Count);
        }
        else _playing = false;
    }

    void Spawn()
    {
        var rnd = _random!;
        float R(float a, float b) => a + (float)rnd.NextDouble() * (b - a);
        Vector3 dir, offset;
        if (Shape == ParticleShape.Sphere)
        {
            dir = RandomUnit(rnd);
            offset = dir * ShapeRadius * MathF.Cbrt((float)rnd.NextDouble());
        }
        else
        {
            // Around +Z of the object, spread by the cone's half-angle.
            float angle = ShapeAngle * MathF.PI / 180f * MathF.Sqrt((float)rnd.NextDouble());
            float turn = R(0f, MathF.Tau);
            var local = new Vector3(MathF.Sin(angle) * MathF.Cos(turn), MathF.Sin(angle) * MathF.Sin(turn), MathF.Cos(angle));
            dir = Transform.TransformDirection(local);
            float r = ShapeRadius * MathF.Sqrt((float)rnd.NextDouble());
            offset = Transform.TransformDirection(new Vector3(MathF.Cos(turn) * r, MathF.Sin(turn) * r, 0));
        }
        _particles[_count++] = new Particle
        {
            Position = Transform.Position + offset,
            Velocity = dir * R(StartSpeedMin, StartSpeedMax),
            Lifetime = Math.Max(1e-3f, R(StartLifetimeMin, StartLifetimeMax)),
            StartSize = R(StartSizeMin, StartSizeMax),
            StartColor = StartColor,
        };
    }

    static Vector3 RandomUnit(Random rnd)
    {
        float z = (float)rnd.NextDouble() * 2f - 1f, a = (float)rnd.NextDouble() * MathF.Tau, s = MathF.Sqrt(1 - z * z);
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }

    /// <summary>The colour of a particle now: start colour times the colour over its life.</summary>
    public Color ColorOf(in Particle p) => ColorOverLifetime is { } g ? p.StartColor * g.Evaluate(p.NormalizedAge) : p.StartColor;

    public float SizeOf(in Particle p) => p.StartSize * (SizeOverLifetime.X + (SizeOverLifetime.Y - SizeOverLifetime.X) * p.NormalizedAge);

    public override bool TryGetWorldBounds(out Vector3 min, out Vector3 max)
    {
        min = max = Transform.Position;
        for (int i = 0; i < _count; i++)
        {
            min = Vector3.Min(min, _particles[i].Position);
            max = Vector3.Max(max, _particles[i].Position);
        }
        return _count > 0;
    }

    internal override void BuildGeometry(EffectGeometry g)
    {
        var tint = SharedMaterial?.Color ?? Color.White;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            g.AddSprite(p.Position, SizeOf(p), ColorOf(p) * tint);
        }
    }
}
