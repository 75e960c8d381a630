using System.Diagnostics;
using System.Numerics;
using Stagefall.Engine.Physics;
using Xunit.Abstractions;

namespace Stagefall.Engine.Tests.Physics;

public class PhysicsBenchmark : PhysicsFixture
{
    readonly ITestOutputHelper _out;

    public PhysicsBenchmark(ITestOutputHelper output) => _out = output;

    [BenchFact]
    public void Boxes_on_a_floor_with_kinematic_capsules_and_sphere_queries()
    {
        Floor();
        for (int i = 0; i < 200; i++)
            Body(Box("Box" + i, new Vector3(i % 10 * 1.5f - 7, 1 + i / 10 * 1.2f, i / 10 % 2 * 0.5f), Vector3.One));
        var capsules = new Rigidbody[50];
        for (int i = 0; i < capsules.Length; i++)
        {
            var go = Obj("Capsule" + i, new Vector3(-15 + i * 0.6f, 1, 12));
            go.AddComponent<CapsuleCollider>();
            capsules[i] = go.AddComponent<Rigidbody>();
            capsules[i].IsKinematic = true;
        }
        var buffer = new Collider[32];
        var times = new List<double>();
        long allocatedBefore = 0;
        for (int step = 0; step < 600; step++)
        {
            if (step == 100) allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int c = 0; c < capsules.Length; c++)
                capsules[c].MovePosition(new Vector3(-15 + c * 0.6f, 1, 12 - MathF.Sin(step * 0.02f + c) * 3));
            for (int q = 0; q < 200; q++)
                Stagefall.Engine.Physics.Physics.OverlapSphereNonAlloc(new Vector3(q % 20 - 10, 1, q / 20 - 5), 1.5f, buffer);
            Steps(1);
            sw.Stop();
            if (step >= 100) times.Add(sw.Elapsed.TotalMilliseconds);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        times.Sort();
        _out.WriteLine($"fixed step with 200 boxes, 50 kinematic capsules, 200 sphere queries: median {times[times.Count / 2]:F3} ms, 95th {times[(int)(times.Count * 0.95)]:F3} ms, max {times[^1]:F3} ms");
        _out.WriteLine($"allocated over 500 steps: {allocated} bytes ({allocated / 500.0:F0} per step)");
        Console.WriteLine($"median {times[times.Count / 2]:F3} ms per step; {allocated / 500.0:F0} bytes per step");
    }
}
