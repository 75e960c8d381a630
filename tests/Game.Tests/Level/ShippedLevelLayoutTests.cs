/*
 * Goes through the 60 shipped levels in one headless runtime and gathers layout faults: enemies,
 * hostages or inner pads whose boxes overlap decor or a centre structure, and pieces found
 * destroyed after 300 untouched steps. Each level is begun, stepped once, measured, and only then
 * left to run, so the boxes show the layout as placed. Faults are asserted on after the last
 * level, so one run reports them together.
 */
using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;
using Stagefall.Game.Tools;

namespace Stagefall.Game.Tests.Level;

/// <summary>Every shipped level as the game builds it: nothing placed on a stage stands inside its decor or centre structure, and a level left alone stays whole.</summary>
public class ShippedLevelLayoutTests
{
    const int Levels = 60;

    [Fact]
    public void No_enemy_cage_or_inner_pad_stands_inside_decor_or_a_centre_structure_and_nothing_breaks_in_the_first_5_seconds()
    {
        var runtime = new Runtime();
        var host = new HeadlessHost(runtime);
        var session = new LevelPlaySession(runtime);
        var faults = new List<string>();
        // The random source is static and would carry over into whatever runs next, so it is saved
        // here and put back in the finally block.
        var previousRandom = GameRandom.Source;
        Log.ToConsole = false;
        try
        {
            for (int n = 1; n <= Levels; n++)
            {
                session.Begin(n);
                host.Step();
                var level = LevelsManager.Instance!.currentLevel!;
                // Guards the measurements below: if the session stayed on another level, that
                // level would otherwise be checked under this number.
                Assert.Equal(n, level.myLevelData!.Level_ID);
                for (int s = 0; s < level.stagesInLevel.Count; s++)
                {
                    var stage = level.stagesInLevel[s];
                    var pieces = stage.decorObjectTempsInStage.Concat(stage.centerDecorObjectsInStage).ToList();
                    var standing = new List<(string What, GameObject Root)>();
                    // An enemy is measured from the root of its hierarchy, so colliders outside
                    // the enemy component's own object count as well.
                    foreach (var e in stage.miniEnemiesInStage.Concat(stage.bossEnemiesInStage)) standing.Add((((Behaviour)e).GameObject.Name, ((Behaviour)e).Transform.Root.GameObject));
                    foreach (var h in stage.hostagesInStage) standing.Add((h.GameObject.Name, h.GameObject));
                    // The stage data holds only positions for these pads, so the built object is
                    // searched for by place. A pad that was never built throws and ends the test,
                    // because there would be nothing to measure.
                    foreach (var pad in stage.myStageData!.insideJumpPads)
                        standing.Add(("inner pad", PadAt(runtime, pad.position) ?? throw new InvalidOperationException($"level {n}: no inner pad at {pad.position}")));
                    foreach (var piece in pieces)
                    {
                        Bounds(piece.GameObject, solidOnly: true, out var pMin, out var pMax);
                        foreach (var (what, root) in standing)
                        {
                            // Pads are measured with their triggers, figures by solid colliders
                            // only. A pad made of triggers alone would otherwise give an empty box
                            // and could never be reported.
                            Bounds(root, solidOnly: what != "inner pad", out var min, out var max);
                            if (Overlap(pMin, pMax, min, max))
                                faults.Add($"level {n}, stage {s}: {what} at {root.Transform.Position} stands inside {piece.GameObject.Name} at {piece.Transform.Position}");
                        }
                    }
                }

                // Left alone for 5 s on the home screen: the physics runs and nothing may break by itself.
                host.Step(300);
                foreach (var piece in level.decorObjectTempsInLevel.Concat(level.centerDecorObjectsInLevel))
                    if (piece.isDestroyed) faults.Add($"level {n}: {piece.GameObject.Name} broke by itself within 5 s");
            }
        }
        finally
        {
            foreach (GameObject go in runtime.Objects.ToArray())
                if (go.Transform.Parent is null) GameObject.Destroy(go);
            runtime.Tick(0f);
            MainThreadManager.DiscardQueuedActions();
            GameRandom.Source = previousRandom;
            Engine.Storage.Prefs.Store = Engine.Storage.PreferenceStore.InMemory();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Finds a parentless object with a JumpPad less than 1 cm from the position (1e-4 is 0.01
    /// squared), which leaves room for rounding. Pads parented to something else are skipped, and
    /// null means none was found.
    /// </summary>
    static GameObject? PadAt(Runtime runtime, Vector3 position)
    {
        foreach (GameObject go in runtime.Objects)
            if (go.Transform.Parent is null && go.GetComponent<JumpPad>() is not null && Vector3.DistanceSquared(go.Transform.Position, position) < 1e-4f) return go;
        return null;
    }

    /// <summary>
    /// Merges the world boxes of the active, enabled colliders under root. If none qualifies, min
    /// stays at plus infinity and max at minus infinity, and Overlap is then false against any
    /// other box, so such an object yields no fault.
    /// </summary>
    static void Bounds(GameObject root, bool solidOnly, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        foreach (var c in root.GetComponentsInChildren<Collider>())
        {
            if ((solidOnly && c.IsTrigger) || !c.Enabled || !c.GameObject.ActiveInHierarchy) continue;
            c.GetBounds(out var a, out var b);
            // Shots a figure carries loaded sit with it; anything farther off is not part of its body.
            if (Vector3.Distance((a + b) * 0.5f, root.Transform.Position) > 4f) continue;
            min = Vector3.Min(min, a);
            max = Vector3.Max(max, b);
        }
    }

    /// <summary>
    /// The comparisons are strict, so touching is allowed: spans 0 to 1 and 1 to 2 fail on 1 &lt;
    /// 1. One separated axis is enough to clear a pair.
    /// </summary>
    static bool Overlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y && aMin.Z < bMax.Z && bMin.Z < aMax.Z;
}
