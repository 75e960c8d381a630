using Stagefall.Engine.Core;

namespace Stagefall.Engine.Platform;

/// <summary>Vibration on the desktop: no motor, so each buzz is counted and logged.</summary>
public sealed class DesktopVibration : IVibration
{
    /// <summary>Buzzes asked for so far.</summary>
    public int Count { get; private set; }

    public void Vibrate()
    {
        Count++;
        Log.Info("Vibration: buzz");
    }
}
