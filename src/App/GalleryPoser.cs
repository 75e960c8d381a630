using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;

namespace Stagefall.App;

/// <summary>
/// Holds every figure of the gallery in one frozen pose: each frame, after the game's updates, its animator
/// jumps to the pose's state and advances by the same fixed time, so the picture is the same on every run.
/// The figures' own animators are switched off, so nothing else moves them.
/// </summary>
internal sealed class GalleryPoser : Behaviour
{
    /// <summary>One frozen figure: its animator, the parameters to hold, and the state and time to show.</summary>
    public sealed record Pose(Animator Animator, string State, float Seconds, (string Name, float Value)[] Floats, (string Name, bool Value)[] Bools);

    public readonly List<Pose> Poses = new();

    protected override void LateUpdate()
    {
        foreach (var pose in Poses) Apply(pose);
    }

    public static void Apply(Pose pose)
    {
        var animator = pose.Animator;
        if (!animator.Alive()) return;
        foreach (var (name, value) in pose.Floats) animator.SetFloat(name, value);
        foreach (var (name, value) in pose.Bools) animator.SetBool(name, value);
        if (!animator.Play(pose.State)) return;
        animator.Update(pose.Seconds);
    }
}
