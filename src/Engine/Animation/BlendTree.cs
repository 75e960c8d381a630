namespace Stagefall.Engine.Animation;

/// <summary>
/// Variants of one motion mixed by a float or int parameter: between two neighbouring thresholds the two
/// clips blend linearly, outside the range the end clip plays alone, so whole numbers on the thresholds
/// pick one variant. The clips run in step (same normalized time).
/// </summary>
public sealed class BlendTree
{
    readonly List<BlendTreeChild> _children = new();

    public string Parameter { get; }
    /// <summary>In threshold order.</summary>
    public IReadOnlyList<BlendTreeChild> Children => _children;
    internal int ParameterIndex = -1;

    public BlendTree(string parameter) => Parameter = parameter;

    public BlendTree Add(AnimationClip clip, float threshold)
    {
        int i = _children.Count;
        while (i > 0 && _children[i - 1].Threshold > threshold) i--;
        _children.Insert(i, new BlendTreeChild(clip, threshold));
        return this;
    }

    /// <summary>Writes each child's weight for the parameter value (they sum to 1).</summary>
    public void Weights(float value, Span<float> weights)
    {
        int n = _children.Count;
        for (int i = 0; i < n; i++) weights[i] = 0f;
        if (n == 0) return;
        if (float.IsNaN(value) || value <= _children[0].Threshold) { weights[0] = 1f; return; }
        if (value >= _children[n - 1].Threshold) { weights[n - 1] = 1f; return; }
        for (int i = 0; i < n - 1; i++)
        {
            float a = _children[i].Threshold, b = _children[i + 1].Threshold;
            if (value > b) continue;
            float u = b - a > 1e-6f ? (value - a) / (b - a) : 1f;
            weights[i] = 1f - u;
            weights[i + 1] = u;
            return;
        }
    }
}
