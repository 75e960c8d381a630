namespace Stagefall.Engine.Rendering;

/// <summary>What a texture shows past its edges: itself again (scrolling water, tiles) or its edge pixels.</summary>
public enum TextureWrap { Repeat, Clamp }
