using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>Background scenery that can be tinted and scaled along chosen axes.</summary>
public partial class BackgroundTemp : Behaviour
{
    public List<Renderer?> myRenderers = new();
    public ScalableAxis scalableAxis = new();
    public bool needColor = true;

    /// <summary>Tints the shared material of every renderer (so every object on it changes too) and scales the chosen axes.</summary>
    public void Initialize(Color color, float scaleFactor)
    {
        if (needColor)
            foreach (var r in myRenderers)
                if (r.Alive() && r.SharedMaterial is { } shared) shared.Color = color;
        Transform.LocalScale = new Vector3(
            scalableAxis.x ? scaleFactor : 1f,
            scalableAxis.y ? scaleFactor : 1f,
            scalableAxis.z ? scaleFactor : 1f);
    }
}
