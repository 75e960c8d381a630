using Stagefall.Engine.Core;

namespace Stagefall.Engine.Platform;

/// <summary>Asks the running host to close, which runs the quit callbacks and saves the store.</summary>
public sealed class DesktopApplicationQuit : IApplicationQuit
{
    public void Quit()
    {
        var runtime = Runtime.CurrentOrNull;
        if (runtime is null) { Log.Warning("Quit asked for with no runtime running"); return; }
        runtime.RequestQuit();
    }
}
