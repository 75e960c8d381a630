using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Game.Content;

namespace Stagefall.Game.Tools;

/// <summary>What the scripted player sees of a level: who is still standing, where, which cages are shut and where the pads are.</summary>
public static class BotSight
{
    public static bool IsAlive(IEnemy? enemy) => enemy switch
    {
        Enemy e => e.Alive() && e.isAlive,
        E_Tech t => t.Alive() && t.isAlive,
        _ => false,
    };

    public static Vector3 PositionOf(IEnemy enemy) => ((Behaviour)enemy).Transform.Position;

    /// <summary>Whether a point stands over the stage's floor (its footprint and the overhang round it), no lower than the floor and not far above it.</summary>
    public static bool IsOver(StageTemp stage, Vector3 point)
    {
        var local = Vector3.Transform(point - stage.Transform.Position, Quaternion.Inverse(stage.Transform.Rotation));
        float halfW = stage.stageSize.X / 2f + StageTemplateFactory.Overhang;
        float halfD = stage.stageSize.Y / 2f + StageTemplateFactory.Overhang;
        return MathF.Abs(local.X) <= halfW && MathF.Abs(local.Z) <= halfD && local.Y > -1.5f && local.Y < 8f;
    }

    /// <summary>
    /// The point of the stage's floor nearest to a point, a step in from the edge: an enemy that has come off the
    /// stage (an air enemy chasing out past it) is fought from the floor's edge, not followed down onto the stage
    /// below, from where nothing leads back.
    /// </summary>
    public static Vector3 OnFloor(StageTemp stage, Vector3 point, float margin = 1.5f)
    {
        var rot = stage.Transform.Rotation;
        var local = Vector3.Transform(point - stage.Transform.Position, Quaternion.Inverse(rot));
        float halfW = MathF.Max(0f, stage.stageSize.X / 2f + StageTemplateFactory.Overhang - margin);
        float halfD = MathF.Max(0f, stage.stageSize.Y / 2f + StageTemplateFactory.Overhang - margin);
        local.X = Math.Clamp(local.X, -halfW, halfW);
        local.Z = Math.Clamp(local.Z, -halfD, halfD);
        return stage.Transform.Position + Vector3.Transform(local, rot);
    }

    /// <summary>The nearest live enemy to fight on this stage: the stage's own, and any of the level's that stands on it.</summary>
    public static IEnemy? NearestLiveEnemy(StageTemp stage, LevelTemp? level, Vector3 from)
    {
        IEnemy? best = null;
        float bestDistance = float.PositiveInfinity;
        void Consider(IEnemy? enemy, bool listedHere)
        {
            if (enemy is null || !IsAlive(enemy)) return;
            var at = PositionOf(enemy);
            if (!listedHere && !IsOver(stage, at)) return;
            float d = Vector2.DistanceSquared(new Vector2(at.X, at.Z), new Vector2(from.X, from.Z));
            if (d < bestDistance) (best, bestDistance) = (enemy, d);
        }
        foreach (var e in stage.miniEnemiesInStage) Consider(e, true);
        foreach (var e in stage.bossEnemiesInStage) Consider(e, true);
        if (level is not null)
        {
            foreach (var e in level.miniEnemiesInLevel) Consider(e, false);
            foreach (var e in level.bossEnemiesInLevel) Consider(e, false);
        }
        return best;
    }

    /// <summary>The nearest hostage of the stage still in its cage, leaving out those given up on; null when none.</summary>
    public static HostageNPC? NearestCagedHostage(StageTemp stage, Vector3 from, IReadOnlySet<HostageNPC> leaveOut)
    {
        HostageNPC? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var hostage in stage.hostagesInStage)
        {
            if (!hostage.Alive() || hostage.isFree || leaveOut.Contains(hostage)) continue;
            var at = hostage.Transform.Position;
            float d = Vector2.DistanceSquared(new Vector2(at.X, at.Z), new Vector2(from.X, from.Z));
            if (d < bestDistance) (best, bestDistance) = (hostage, d);
        }
        return best;
    }

    /// <summary>The stage's open exit pad (the one along the way on), or null.</summary>
    public static Vector3? ExitPad(StageTemp stage)
    {
        foreach (var pad in stage.myJumpPads)
            if (pad.Alive() && pad.GameObject.ActiveInHierarchy) return pad.Transform.Position;
        return null;
    }

    /// <summary>Every live pad on the stage: its open exit pad and the inner pads the level placed on it.</summary>
    public static IEnumerable<Vector3> Pads(StageTemp stage)
    {
        foreach (var pad in stage.myJumpPads)
            if (pad.Alive() && pad.GameObject.ActiveInHierarchy) yield return pad.Transform.Position;
        if (stage.myStageData is not { } data) yield break;
        foreach (var pad in data.insideJumpPads)
            if (pad.HasPrefab) yield return pad.position;
    }

    /// <summary>The stage's standing decor and centre structure: where each stands and how far round it a body must pass.</summary>
    public static IEnumerable<(Vector3 At, float Clearance)> Obstacles(StageTemp stage)
    {
        foreach (var piece in stage.decorObjectTempsInStage.Concat(stage.centerDecorObjectsInStage))
        {
            if (!piece.Alive() || piece.isDestroyed || !piece.GameObject.ActiveInHierarchy) continue;
            float reach = 0f;
            var at = piece.Transform.Position;
            foreach (var collider in piece.GameObject.GetComponentsInChildren<Engine.Physics.Collider>())
            {
                if (collider.IsTrigger || !collider.Enabled) continue;
                collider.GetBounds(out var min, out var max);
                reach = MathF.Max(reach, MathF.Max(Vector2.Distance(new Vector2(min.X, min.Z), new Vector2(at.X, at.Z)),
                    Vector2.Distance(new Vector2(max.X, max.Z), new Vector2(at.X, at.Z))));
            }
            if (reach > 0f) yield return (at, reach + 0.5f);
        }
    }

    /// <summary>Whether a piece of the stage's scenery stands on the straight way from one point to another.</summary>
    public static bool Blocks(StageTemp stage, Vector3 from, Vector3 to)
    {
        var a = new Vector2(from.X, from.Z);
        var ab = new Vector2(to.X, to.Z) - a;
        float length = ab.Length();
        if (length < 0.001f) return false;
        var along = ab / length;
        foreach (var (at, room) in Obstacles(stage))
        {
            var ap = new Vector2(at.X, at.Z) - a;
            float t = Math.Clamp(Vector2.Dot(ap, along), 0f, length);
            if (Vector2.Distance(ap, along * t) < room) return true;
        }
        return false;
    }

    /// <summary>The inner pad of the stage nearest to a point, or null when the stage has none.</summary>
    public static Vector3? InnerPadNear(StageTemp stage, Vector3 point)
    {
        if (stage.myStageData is not { } data) return null;
        Vector3? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var pad in data.insideJumpPads)
        {
            if (!pad.HasPrefab) continue;
            float d = Vector3.DistanceSquared(pad.position with { Y = 0 }, point with { Y = 0 });
            if (d < bestDistance) (best, bestDistance) = (pad.position, d);
        }
        return best;
    }
}
