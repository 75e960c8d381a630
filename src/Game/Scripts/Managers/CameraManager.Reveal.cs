/*
 * Flies the camera along a smoothed path through the level's stages, waits at the far end and
 * flies back. StartReveal builds the path and its running distances, which the first step already
 * needs. The parts then run Out, Wait, Back: LateUpdate calls StepReveal whenever revealWait has
 * elapsed, and a moving step turns time into a distance, the distance into a pivot on the path,
 * and the pivot into a camera view. While isRevealing is set the normal follow leaves the camera
 * alone.
 */
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Game;

public sealed partial class CameraManager
{
    public List<Vector3> revealPath = new();
    readonly List<float> cumDist = new();
    float totalRevealLength;
    public float revealDuration = 2f;
    public float revealWaitTime = 1f;
    public float returnDuration = 1f;
    public bool isRevealing;

    enum RevealPart { None, Out, Wait, Back }
    RevealPart revealPart;
    RoutineWait revealWait;
    float revealFrom, revealTo, revealElapsed, revealMoveDuration;

    public IReadOnlyList<float> CumulativeDistances => cumDist;
    public float TotalRevealLength => totalRevealLength;

    /// <summary>Flies over the level toward the boss and back before a boss run; the avatar waits meanwhile.</summary>
    public void StartReveal()
    {
        if (stages.Count < 2) return;
        StopAllCoroutines();
        StopEffects();
        // StopEffects leaves these two flags as they are; with isSlowMotion still true,
        // SetSlowMotion would ignore later calls.
        isZooming = false;
        isSlowMotion = false;

        var points = new List<Vector3>(stages.Count);
        foreach (var stage in stages)
            if (stage.Alive()) points.Add(stage.Transform.Position);
        if (points.Count < 2) return;

        // The avatar is frozen for the flight: a run request left over from before would carry it off
        // its stage while nobody can steer.
        var avatar = Player.Instance?.myPlayObjectTemp;
        if (avatar.Alive() && avatar.rb_PlayerMovements.Alive()) avatar.rb_PlayerMovements.ClearMove();

        revealPath = BuildCurvedPath(points, 8, 0.2f);
        // Cuts the last stage and most of the corner before it. Four stages give 2 + 2 * 9 = 20
        // points, of which 12 stay; two stages give 2 points and lose none.
        if (revealPath.Count >= 8) revealPath.RemoveRange(revealPath.Count - 8, 8);

        // One second for each inner stage. Two stages give 0, so both flights end at once and just
        // the wait remains.
        revealDuration = stages.Count - 2;
        returnDuration = revealDuration * 0.5f;

        cumDist.Clear();
        if (revealPath.Count > 0) cumDist.Add(0f);
        for (int i = 1; i < revealPath.Count; i++) cumDist.Add(cumDist[i - 1] + Vector3.Distance(revealPath[i - 1], revealPath[i]));
        // The flight ends one point short of the path's end, matching the revealPath[^2] fallback
        // in GetPivotFromS.
        totalRevealLength = cumDist.Count >= 2 ? cumDist[^2] : 0f;

        PerformReveal_Sequence();
    }

    /// <summary>Rounds every inner corner of the polyline with a flat curve at the corner's height.</summary>
    public static List<Vector3> BuildCurvedPath(List<Vector3>? points, int curveResolution, float curveStrength)
    {
        if (points is null || points.Count < 2) return points is null ? new List<Vector3>() : new List<Vector3>(points);
        int resolution = Math.Max(1, curveResolution);

        var result = new List<Vector3> { points[0] };
        for (int i = 1; i < points.Count - 1; i++)
        {
            Vector3 a = points[i - 1], p = points[i], b = points[i + 1];
            var dIn = Flat(p - a);
            var dOut = Flat(b - p);
            // The shorter leg limits the cut: legs of 10 and 20 at strength 0.2 start the curve 2
            // before the corner and end it 2 after. Up to 0.5, curves at neighbouring corners
            // cannot overlap.
            float c = MathF.Min(FlatLength(p - a), FlatLength(b - p)) * curveStrength;
            var entry = p - dIn * c;
            var exit = p + dOut * c;
            entry.Y = p.Y;
            exit.Y = p.Y;
            for (int k = 0; k <= resolution; k++) result.Add(QuadraticBezier(entry, p, exit, k / (float)resolution));
        }
        result.Add(points[^1]);
        return result;
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float len = v.Length();
        return len > 0f ? v / len : Vector3.Zero;
    }

    static float FlatLength(Vector3 v) => new Vector2(v.X, v.Z).Length();

    public static Vector3 QuadraticBezier(Vector3 a, Vector3 b, Vector3 c, float t)
    {
        float u = 1f - t;
        return u * u * a + 2f * u * t * b + t * t * c;
    }

    /// <summary>
    /// The flight out along the path, the wait over the boss, and the flight back; the first step at once, the
    /// rest once a frame from the late update, before the follow (which waits while the reveal runs).
    /// </summary>
    void PerformReveal_Sequence()
    {
        if (!GameObject.ActiveInHierarchy) return;
        isRevealing = true;
        BeginRevealMove(RevealPart.Out, revealDuration);
        StepReveal();
    }

    void BeginRevealMove(RevealPart part, float duration)
    {
        revealPart = part;
        revealMoveDuration = duration;
        revealElapsed = 0f;
        revealFrom = part == RevealPart.Out ? 0f : totalRevealLength;
        revealTo = part == RevealPart.Out ? totalRevealLength : 0f;
    }

    void StepReveal()
    {
        // The wait is over once this runs in the Wait part, so the way back takes its first step
        // in the same frame.
        if (revealPart == RevealPart.Wait) BeginRevealMove(RevealPart.Back, returnDuration);
        if (MoveAlongPath()) return;
        if (revealPart == RevealPart.Out)
        {
            revealPart = RevealPart.Wait;
            revealWait.Seconds(revealWaitTime);
            return;
        }
        revealPart = RevealPart.None;
        isRevealing = false;
    }

    /// <summary>One frame of a flight; false once it is over (at once for a flight without time or path).</summary>
    bool MoveAlongPath()
    {
        float duration = revealMoveDuration;
        if (duration <= 0f || revealPath.Count < 2) return false;
        if (revealElapsed >= duration)
        {
            // Makes the follow take its heading afresh instead of keeping the one from before the
            // flight.
            hasSnappedY = false;
            return false;
        }

        float dt = Time.DeltaTime;
        revealElapsed += dt;
        float u = GameMath.Clamp01(revealElapsed / duration);
        // Smooth start and stop: a quarter of the time covers about 0.156 of the way, half the
        // time covers half.
        float eased = 3f * u * u - 2f * u * u * u;
        float s = revealFrom + (revealTo - revealFrom) * eased;

        var pivot = GetPivotFromS(s);
        int lookIndex = Math.Min(GetPathIndexFromS(s) + 1, revealPath.Count - 1);
        var (wantedPosition, wantedRotation) = ComputeRevealView(pivot, lookIndex);
        Transform.Rotation = GameMath.Slerp(Transform.Rotation, wantedRotation, dt * 10f);
        Transform.Position = Vector3.Lerp(Transform.Position, wantedPosition, GameMath.Clamp01(dt * 9f));

        float height = target.Alive() ? target.Position.Y : pivotPos.Y;
        // The follow smooths on from pivotPos, so keeping it on the path lets it take over from
        // where the flight ended.
        pivotPos = new Vector3(pivot.X, height, pivot.Z);
        revealWait.NextFrame();
        return true;
    }

    /// <summary>
    /// The first segment whose end reaches s, or -1 past the end. With distances 0, 4, 10, s = 4
    /// gives 0, s = 7 gives 1 and s = 12 gives -1.
    /// </summary>
    int FindSegment(float s)
    {
        for (int i = 0; i + 1 < cumDist.Count; i++)
            if (s <= cumDist[i + 1]) return i;
        return -1;
    }

    Vector3 GetPivotFromS(float s)
    {
        int i = FindSegment(s);
        if (i < 0) return revealPath[^2];
        float length = cumDist[i + 1] - cumDist[i];
        // Points that coincide make a segment of zero length, which must not be divided by.
        float f = length > 0f ? GameMath.Clamp01((s - cumDist[i]) / length) : 0f;
        return Vector3.Lerp(revealPath[i], revealPath[i + 1], f);
    }

    int GetPathIndexFromS(float s)
    {
        int i = FindSegment(s);
        return i < 0 ? revealPath.Count - 2 : i;
    }

    (Vector3 Position, Quaternion Rotation) ComputeRevealView(Vector3 pivot, int lookIndex)
    {
        var d = revealPath[lookIndex] - pivot;
        d.Y = 0f;
        // Within 0.1 units of the look point there is no dependable heading, so the camera holds
        // its present view.
        if (d.LengthSquared() < 0.01f) return (Transform.Position, Transform.Rotation);
        float yaw = HeadingOf(Vector3.Normalize(d));
        var rotation = Rotation.Euler(fixedXAngle, yaw, 0f);
        var position = pivot - Rotation.Forward(rotation) * offsetDistance + Vector3.UnitY * offsetHeight;
        return (position, rotation);
    }
}
