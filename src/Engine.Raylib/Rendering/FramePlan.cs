using System.Numerics;

namespace Stagefall.Engine.Raylib.Rendering;

/// <summary>One camera's frame as worked out before anything is drawn: its matrices, clear colour, sky, light and fog.</summary>
internal readonly record struct FramePlan(
    Matrix4x4 Projection,
    Matrix4x4 View,
    Raylib_cs.Color Clear,
    bool Sky,
    Vector2 SkyResolution,
    Vector3 SkyForward,
    Vector3 SkyRight,
    Vector3 SkyUp,
    Vector2 SkyLens,
    Vector4 SkyColor,
    Vector4 SkyHorizon,
    Vector3 LightDir,
    Vector3 LightColor,
    Vector3 Ambient,
    Vector3 Eye,
    Vector3 FogColor,
    Vector3 FogRange);
