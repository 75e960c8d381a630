using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

public partial class AutoTransparency
{
    /// <summary>One faded renderer: its own material and the look it returns to.</summary>
    public sealed class RendererData
    {
        public Renderer renderer = null!;
        public Material mat = null!;
        public Color originalColor;
        public float originalMode;
        public float targetAlpha;
        public bool isTransparent;
    }
}
