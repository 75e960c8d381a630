/*
 * Builds two small hierarchies, runs the replacement tool once and checks what the target has
 * become. Children are matched by name at each level: matches take the source's pose, source
 * children without a match are added, and target children without one are destroyed. The second
 * test leaves the source unset and expects the target to stay as it was.
 */
using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Game.Tests.Presentation;

public class ObjectReplacementTests
{
    [Fact]
    public void The_target_takes_the_pose_components_and_children_of_the_source_by_name()
    {
        using var world = new PresentationWorld();
        var source = new GameObject("Source");
        source.Transform.LocalPosition = new Vector3(1, 2, 3);
        source.Transform.LocalScale = new Vector3(2, 2, 2);
        var sourceAlarm = source.AddComponent<AlarmTemp>();
        sourceAlarm.active = true;
        var arm = new GameObject("Arm", source.Transform);
        arm.Transform.LocalPosition = new Vector3(0, 1, 0);
        // The hand sits two levels down, so its pose arrives only if the matching goes on into
        // children.
        new GameObject("Hand", arm.Transform).Transform.LocalPosition = new Vector3(0, 0, 5);
        new GameObject("Hat", source.Transform);

        var target = new GameObject("Target");
        var targetArm = new GameObject("Arm", target.Transform);
        var targetHand = new GameObject("Hand", targetArm.Transform);
        var extra = new GameObject("Old", target.Transform);

        var tool = new GameObject("Tool").AddComponent<ObjectReplacement>();
        tool.source = source;
        tool.target = target;
        tool.ApplyReplacement();

        Assert.Equal(new Vector3(1, 2, 3), target.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), target.Transform.LocalScale);
        var copied = target.GetComponent<AlarmTemp>()!;
        Assert.True(copied.active);
        // The component on the target must belong to the target, not be the source's own instance
        // attached twice.
        Assert.Same(target, copied.GameObject);
        Assert.Equal(new Vector3(0, 1, 0), targetArm.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 5), targetHand.Transform.LocalPosition);
        Assert.NotNull(target.Transform.Find("Hat"));
        // No tick has run since the replacement, so the unmatched child must already count as
        // destroyed when the call returns.
        Assert.False(extra.Alive());
    }

    [Fact]
    public void Without_both_ends_nothing_happens()
    {
        using var world = new PresentationWorld();
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(5, 0, 0);
        var tool = new GameObject("Tool").AddComponent<ObjectReplacement>();
        tool.target = target;
        tool.ApplyReplacement();
        Assert.Equal(new Vector3(5, 0, 0), target.Transform.Position);
    }
}
