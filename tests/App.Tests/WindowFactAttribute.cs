namespace Stagefall.App.Tests;

/// <summary>
/// A test that needs a display. Without one it is skipped on a developer's machine, but under CI
/// (the CI variable set) it runs and fails: CI must never pass by skipping the window.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool ci = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));
        if (!display && !ci) Skip = "No DISPLAY: run under xvfb-run (as .ci/run does) to test the window.";
    }
}
