/*
 * Walks a group's transform through a list of world points, one step per frame. Update runs
 * HandleMovement, which stays idle until Send sets isSended and stops again once isReached is set.
 * Movement does not touch the animators, so a caller chooses the pose separately through
 * SetAnimation.
 */
using System.Numerics;
using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>A group of figures that walks its path once sent, and stops for good at its end.</summary>
public partial class GroupTemp : Behaviour
{
    public const string MoveParameter = "Move";
    public const string AttachParameter = "Attach";

    public List<Animator?> animators = new();
    /// <summary>World points, walked in order.</summary>
    public List<Vector3> myPath = new();
    int currentPathPointIndex;
    public float moveSpeed = 5f;
    public float rotationSpeed = 10f;
    public bool isSended;
    public bool isReached;

    public int CurrentPathPointIndex => currentPathPointIndex;

    protected override void Update() => HandleMovement();

    public void HandleMovement()
    {
        if (myPath is null || myPath.Count == 0 || isReached || !isSended) return;
        var target = myPath[currentPathPointIndex];
        float dt = Time.DeltaTime;
        var position = GameMath.MoveTowards(Transform.Position, target, moveSpeed * dt);
        Transform.Position = position;
        var toTarget = target - position;
        // Standing exactly on the point leaves no direction, and normalizing a zero vector would
        // give NaN, so the turn is skipped.
        if (toTarget.Length() > 0.00001f)
            Transform.Rotation = GameMath.Slerp(Transform.Rotation, Rotation.LookRotation(Vector3.Normalize(toTarget), Vector3.UnitY), dt * rotationSpeed);
        if (Vector3.Distance(position, target) < 0.1f)
        {
            // On a three-point path the index ends at 3, outside the list; isReached is set in the
            // same step, so the guard above returns before the list is read there.
            currentPathPointIndex++;
            if (currentPathPointIndex >= myPath.Count) isReached = true;
        }
    }

    public void Send() => isSended = true;

    void OnReach() => isReached = true;

    public void SetAnimation(AnimationType animationType)
    {
        if (animators is null || animators.Count == 0) return;
        // Both bools are written each time, so Idle clears the two and a switch never leaves the
        // previous pose on.
        bool move = animationType == AnimationType.Move;
        bool attach = animationType == AnimationType.Attack;
        foreach (var animator in animators)
        {
            if (!animator.Alive()) continue;
            animator.SetBool(MoveParameter, move);
            animator.SetBool(AttachParameter, attach);
        }
    }
}
