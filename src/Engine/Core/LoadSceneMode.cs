namespace Stagefall.Engine.Core;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>The loaded scene replaces every loaded scene (objects that outlive loads stay).</summary>
    Single = 0,
    /// <summary>The loaded scene joins the loaded ones; the active scene stays active.</summary>
    Additive = 1,
}
