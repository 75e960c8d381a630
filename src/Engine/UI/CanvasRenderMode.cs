namespace Stagefall.Engine.UI;

/// <summary>Where a canvas lives: flat over the screen, or as a plane placed in the 3D world.</summary>
public enum CanvasRenderMode
{
    ScreenSpaceOverlay = 0,
    WorldSpace = 2,
}
