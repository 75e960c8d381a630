using Stagefall.Engine.Core;

namespace Stagefall.Engine.Rendering;

/// <summary>The running scene's ambient light, fog and sky, as the game reads and writes them.</summary>
public static class RenderSettings
{
    static RenderEnvironment E => RenderWorld.Of(Runtime.Current)!.Environment;

    public static Color AmbientLight { get => E.AmbientLight; set => E.AmbientLight = value; }
    public static bool Fog { get => E.Fog; set => E.Fog = value; }
    public static Color FogColor { get => E.FogColor; set => E.FogColor = value; }
    public static float FogStartDistance { get => E.FogStartDistance; set => E.FogStartDistance = value; }
    public static float FogEndDistance { get => E.FogEndDistance; set => E.FogEndDistance = value; }
    /// <summary>The sky material drawn behind the world by cameras that clear to the sky.</summary>
    public static Material? Skybox { get => E.Skybox; set => E.Skybox = value; }
}
