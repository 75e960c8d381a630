using Stagefall.Engine.Core;

namespace Stagefall.Engine.Platform;

/// <summary>Vibration on the desktop: a log line.</summary>
public sealed class DesktopVibration : IVibration
{
    public void Vibrate() => Log.Info("Vibration: buzz");
}
