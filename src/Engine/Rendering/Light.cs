using Stagefall.Engine.Core;

namespace Stagefall.Engine.Rendering;

/// <summary>A light; a directional light shines along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    public LightType Type = LightType.Directional;
    public Color Color = Color.White;
    public float Intensity = 1f;

    protected internal override void OnEnable() => RenderWorld.Of(GameObject.Runtime)?.Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(GameObject.Runtime)?.Remove(this);
}
