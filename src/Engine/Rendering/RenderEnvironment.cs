/*
 * Holds one scene's ambient, fog and sky values, which RenderSettings exposes and RenderWorld
 * resets when a scene unloads.
 */
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Rendering;

/// <summary>One scene's lighting surroundings: ambient colour, linear distance fog and the sky material.</summary>
public sealed class RenderEnvironment
{
    public Color AmbientLight = new(0.35f, 0.37f, 0.42f);
    public bool Fog;
    public Color FogColor = new(0.5f, 0.5f, 0.5f);
    public float FogStartDistance = 30f;
    public float FogEndDistance = 120f;
    public Material? Skybox;

    public void Reset()
    {
        // Copying from a fresh instance keeps the defaults in the initialisers alone; a new field
        // must be copied here too, or it would outlive its scene.
        var d = new RenderEnvironment();
        AmbientLight = d.AmbientLight;
        Fog = d.Fog;
        FogColor = d.FogColor;
        FogStartDistance = d.FogStartDistance;
        FogEndDistance = d.FogEndDistance;
        Skybox = null;
    }
}
