/*
 * Checks that a runtime system may be added while the runtime is walking its systems: the newcomer
 * joins the pass in progress and gets no FrameStart, as that pass is already over.
 */
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Tests.Core;

public class RuntimeSystemTests
{
    sealed class Recorder(List<string> log, string id) : IRuntimeSystem
    {
        public Action? OnAfterStep;
        public void OnFrameStart() => log.Add(id + ".FrameStart");
        public void OnAfterFixedStep()
        {
            log.Add(id + ".AfterFixedStep");
            OnAfterStep?.Invoke();
            // Cleared after one use, so a frame with several fixed steps would not add the same
            // system again.
            OnAfterStep = null;
        }
        public void OnRender() => log.Add(id + ".Render");
        public void OnFrameEnd() => log.Add(id + ".FrameEnd");
    }

    [Fact]
    public void A_system_added_inside_a_pass_over_the_systems_joins_that_pass_and_breaks_no_frame()
    {
        var rt = new Runtime();
        var log = new List<string>();
        var late = new Recorder(log, "late");
        var first = new Recorder(log, "first") { OnAfterStep = () => rt.AddSystem(late) };
        rt.AddSystem(first);

        rt.Tick(0.02f);

        Assert.Equal(new[]
        {
            "first.FrameStart", "first.AfterFixedStep", "late.AfterFixedStep",
            "first.Render", "late.Render", "first.FrameEnd", "late.FrameEnd",
        }, log);
    }
}
