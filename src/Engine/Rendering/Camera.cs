using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Rendering;

/// <summary>
/// A perspective view of the world from its object's pose, looking along +Z. Screen points are in
/// pixels with the origin at the bottom-left corner and y up, as the pointer reports them.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 1000f;
    public Color ClearColor = new(0.19f, 0.3f, 0.47f);
    public CameraClearFlags ClearFlags = CameraClearFlags.SolidColor;
    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int CullingMask = -1;
    /// <summary>Cameras draw from the lowest depth up; the lowest is the one whose clear colour shows.</summary>
    public float Depth;
    /// <summary>Width over height; 0 follows the screen.</summary>
    public float AspectOverride;

    /// <summary>The camera tagged "MainCamera" that is enabled, else the first enabled camera; null when none.</summary>
    public static Camera? Main => Runtime.CurrentOrNull is { } rt ? RenderWorld.Of(rt)?.MainCamera : null;

    public float Aspect => AspectOverride > 0 ? AspectOverride : PixelWidth / (float)PixelHeight;
    public int PixelWidth => Math.Max(1, GameObject.Runtime?.Input.ScreenWidth ?? 540);
    public int PixelHeight => Math.Max(1, GameObject.Runtime?.Input.ScreenHeight ?? 1110);

    protected internal override void OnEnable() => RenderWorld.Of(GameObject.Runtime)?.Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(GameObject.Runtime)?.Remove(this);

    // ---------------------------------------------------------------- matrices (row vectors, left-handed)

    /// <summary>World to camera space: +Z ahead, +Y up, +X right.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>Camera space to clip space; depth maps near..far to -1..1.</summary>
    public Matrix4x4 ProjectionMatrix => Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        near = Math.Max(near, 1e-4f);
        far = Math.Max(far, near + 1e-3f);
        float f = 1f / MathF.Tan(Math.Clamp(fovDegrees, 1f, 179f) * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    public ViewFrustum Frustum => new(ViewProjectionMatrix);

    /// <summary>Whether any part of a world box may be seen.</summary>
    public bool CanSee(Vector3 min, Vector3 max) => Frustum.TestBox(min, max);

    // ---------------------------------------------------------------- screen points

    /// <summary>Pixels from the bottom-left (x, y) and the distance ahead of the camera (z; negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var eye = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(eye, 1), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * PixelWidth, (clip.Y / w * 0.5f + 0.5f) * PixelHeight, eye.Z);
    }

    /// <summary>The world point at a screen point (pixels from the bottom-left) and a distance ahead (z).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var dir = EyeDirection(new Vector2(screen.X, screen.Y));
        return Transform.Position + Transform.TransformDirection(dir * screen.Z);
    }

    /// <summary>The ray from the near plane through a screen point (pixels from the bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var eye = EyeDirection(screen);
        var origin = Transform.Position + Transform.TransformDirection(eye * NearClipPlane);
        return new Ray(origin, Vector3.Normalize(Transform.TransformDirection(eye)));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>The camera-space direction through a screen point, scaled so its z is 1.</summary>
    Vector3 EyeDirection(Vector2 screen)
    {
        float t = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 360f);
        float nx = screen.X / PixelWidth * 2f - 1f, ny = screen.Y / PixelHeight * 2f - 1f;
        return new Vector3(nx * t * Aspect, ny * t, 1f);
    }
}
