namespace Stagefall.Engine.Rendering;

/// <summary>What a camera paints before the world: its clear colour, or the sky material of the render settings.</summary>
public enum CameraClearFlags { SolidColor, Skybox }
