/*
 * Measures the time and allocated bytes of a fixed step under a mixed load of dynamic boxes,
 * moving kinematic capsules and sphere queries. Each loop pass moves the capsules, runs the
 * queries and ticks once, reading the thread's allocation counter between these phases. Warm-up
 * passes do the same work but are left out of the sums. The report then separates bytes counted
 * inside the physics library from the rest.
 */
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
        // Integer division stacks the boxes in 20 layers of 10, with odd layers shifted in z: box
        // 57 lands at x = 3.5, y = 7, z = 0.5.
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
        var world = Rt.GetSystem<PhysicsWorld>()!;
        const int warmup = 100, measured = 500;
        // Timings go into a preallocated array and the clock is read without a stopwatch object, so the
        // benchmark adds no bytes of its own to what it reports.
        var times = new double[measured];
        long total = 0, moves = 0, queries = 0, steps = 0, library = 0;
        for (int step = 0; step < warmup + measured; step++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            // The capsule index offsets the sine's phase, so the capsules move out of step with
            // one another, between z = 9 and z = 15.
            for (int c = 0; c < capsules.Length; c++)
                capsules[c].MovePosition(new Vector3(-15 + c * 0.6f, 1, 12 - MathF.Sin(step * 0.02f + c) * 3));
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            for (int q = 0; q < 200; q++)
                Stagefall.Engine.Physics.Physics.OverlapSphereNonAlloc(new Vector3(q % 20 - 10, 1, q / 20 - 5), 1.5f, buffer);
            long a2 = GC.GetAllocatedBytesForCurrentThread();
            Steps(1);
            long t1 = Stopwatch.GetTimestamp();
            long a3 = GC.GetAllocatedBytesForCurrentThread();
            // Skipping here, after the work is done, keeps first-run costs out of the figures
            // while the scene still advances.
            if (step < warmup) continue;
            times[step - warmup] = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            moves += a1 - a0;
            queries += a2 - a1;
            steps += a3 - a2;
            // Read after the tick and added per pass; these bytes are part of the a3 - a2 span,
            // which is why the report subtracts them from steps.
            library += world.LibraryStepBytes;
            total += a3 - a0;
        }
        // Sorting turns positions into percentiles: of 500 samples, index 250 is reported as the
        // median, 475 as the 95th and the last as the maximum.
        Array.Sort(times);
        long ours = total - library;
        _out.WriteLine($"fixed step with 200 boxes, 50 kinematic capsules, 200 sphere queries: median {times[measured / 2]:F3} ms, 95th {times[(int)(measured * 0.95)]:F3} ms, max {times[^1]:F3} ms");
        _out.WriteLine($"allocated over {measured} steps: {total} bytes ({total / (double)measured:F0} per step)");
        _out.WriteLine($"  inside the physics library's step: {library} bytes ({library / (double)measured:F0} per step)");
        _out.WriteLine($"  our code: {ours} bytes ({ours / (double)measured:F0} per step): kinematic moves {moves}, sphere queries {queries}, runtime tick and world step outside the library {steps - library}");
        Console.WriteLine($"median {times[measured / 2]:F3} ms per step; {total / (double)measured:F0} bytes per step ({library / (double)measured:F0} in the library, {ours / (double)measured:F0} ours)");
    }
}
