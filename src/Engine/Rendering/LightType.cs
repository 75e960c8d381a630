namespace Stagefall.Engine.Rendering;

/// <summary>The kinds of light; the window lights the world with one directional light.</summary>
public enum LightType { Directional, Point }
