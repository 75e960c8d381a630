using System.Numerics;
using Stagefall.Engine.Physics;

namespace Stagefall.Game;

/// <summary>How every enemy judges whether it sees the avatar: a line between raised points, blocked by anything but the avatar.</summary>
public static class LineOfSight
{
    /// <summary>Both ends are raised this much, so a low kerb or the floor itself does not hide the avatar.</summary>
    public const float EyeHeight = 1f;

    /// <summary>True when nothing on the mask lies between the two points raised by <see cref="EyeHeight"/>, or the first thing is tagged "Player".</summary>
    public static bool CanSee(Vector3 from, Vector3 to, int blockMask)
    {
        var start = from + Vector3.UnitY * EyeHeight;
        var delta = to + Vector3.UnitY * EyeHeight - start;
        float distance = delta.Length();
        if (distance <= 0.00001f) return true;
        if (!Physics.Raycast(start, delta / distance, out var hit, distance, blockMask, QueryTriggerInteraction.Ignore)) return true;
        return hit.Collider is not null && hit.Collider.CompareTag("Player");
    }
}
