namespace Stagefall.Engine.UI;

/// <summary>Whether a content size fitter sizes an axis.</summary>
public enum FitMode
{
    Unconstrained = 0,
    PreferredSize = 2,
}
