namespace Stagefall.Engine.Rendering;

/// <summary>What draws the world each frame (the window's renderer); absent in headless runs.</summary>
public interface IRenderBackend
{
    /// <summary>Draws one frame of the world as its cameras see it.</summary>
    void Render(RenderWorld world);
}
