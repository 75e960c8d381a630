namespace Stagefall.Engine.UI;

/// <summary>Fades a whole branch of the interface and switches its input off without touching each element.</summary>
public sealed class CanvasGroup : Core.Component
{
    float _alpha = 1f;

    /// <summary>Multiplies the alpha of everything below, 0..1.</summary>
    public float Alpha { get => _alpha; set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>False makes every control below non-interactable (drawn with its disabled tint).</summary>
    public bool Interactable = true;

    /// <summary>False lets presses pass through everything below to what lies beneath.</summary>
    public bool BlocksRaycasts = true;

    /// <summary>True stops the groups above from affecting this branch.</summary>
    public bool IgnoreParentGroups;
}
