using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Game.Tests.Avatar;

/// <summary>A fresh runtime with its own physics, stepped by hand one fixed step per tick; for the combat and camera pieces alone.</summary>
sealed class SmallWorld : IDisposable
{
    public Runtime Runtime { get; } = new();

    public SmallWorld()
    {
        Log.ToConsole = false;
        Stagefall.Game.Content.GameLayers.Apply();
    }

    public void Steps(int n, float dt = GameTime.FixedStep)
    {
        for (int i = 0; i < n; i++) Runtime.Tick(dt);
    }

    public void Seconds(float s, float dt = GameTime.FixedStep) => Steps((int)MathF.Round(s / dt), dt);

    /// <summary>A hittable thing: a root tagged as given with a recorder, and one solid box collider per child given.</summary>
    public HitRecorder Receiver(string tag, Vector3 position, int layer, params Vector3[] childOffsets)
    {
        var root = new GameObject("Receiver_" + tag) { Tag = tag, Layer = layer };
        root.Transform.Position = position;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        foreach (var offset in childOffsets.Length == 0 ? [Vector3.Zero] : childOffsets)
        {
            var part = new GameObject("Part", root.Transform) { Tag = tag, Layer = layer };
            part.Transform.LocalPosition = offset;
            part.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        }
        return root.AddComponent<HitRecorder>();
    }

    public void Dispose()
    {
        foreach (var go in Runtime.Objects.ToArray()) if (go.Transform.Parent is null) GameObject.Destroy(go);
        Runtime.Tick(0f);
    }
}

/// <summary>Counts the hits that reach it.</summary>
sealed class HitRecorder : Behaviour, IHittable
{
    public readonly List<(Collider Collider, GameObject Hitter, float Damage)> Hits = new();
    public void OnTakeHit(Collider hitCollider, GameObject hitter, float damage) => Hits.Add((hitCollider, hitter, damage));
}
