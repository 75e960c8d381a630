using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>The scene's upgrade screen: shows the open character's stats and sells its upgrade stages.</summary>
public sealed partial class UpgradeManager : Behaviour
{
    public static UpgradeManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
