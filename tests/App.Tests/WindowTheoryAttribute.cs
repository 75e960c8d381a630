namespace Stagefall.App.Tests;

/// <summary>A table of window cases: skipped without a display on a developer's machine, run (and failing) under CI, as <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool ci = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));
        if (!display && !ci) Skip = "No DISPLAY: run under xvfb-run (as .ci/run does) to test the window.";
    }
}
