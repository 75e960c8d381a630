using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Game.Content;
using Stagefall.Game.Tools;

namespace Stagefall.Game.Tests.Runs;

/// <summary>Where the scripted player will go on a stage: never past the floor's edge, whatever it chases.</summary>
public class BotSightTests
{
    // A 10 x 20 stage turned a quarter round, its floor reaching the overhang past the footprint.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]          // the middle stays
    [InlineData(3f, -5f, 3f, -5f)]        // a point on the floor stays
    [InlineData(40f, 0f, 7.0f, 0f)]       // an air enemy far off one side: fought from that edge
    [InlineData(0f, -40f, 0f, -12.0f)]    // far off the front, where the next stage lies below
    [InlineData(-40f, 40f, -7.0f, 12.0f)] // off a corner: the corner
    public void A_point_off_the_stage_is_drawn_back_a_step_inside_the_floors_edge(float x, float z, float inX, float inZ)
    {
        var runtime = new Runtime();
        var go = new GameObject("Stage");
        go.Transform.Position = new Vector3(5, -10, 5);
        go.Transform.Rotation = Rotation.Euler(0, 90, 0);
        var stage = go.AddComponent<StageTemp>();
        stage.stageSize = new Vector2(10, 20);
        float halfW = 5 + StageTemplateFactory.Overhang - 1.5f, halfD = 10 + StageTemplateFactory.Overhang - 1.5f;
        Assert.Equal((7.0f, 12.0f), (halfW, halfD));

        var world = go.Transform.TransformPoint(new Vector3(x, 0, z));
        var local = go.Transform.InverseTransformPoint(BotSight.OnFloor(stage, world));
        Assert.Equal(inX, local.X, 3);
        Assert.Equal(inZ, local.Z, 3);
        GameObject.Destroy(go);
        runtime.Tick(0f);
    }
}
