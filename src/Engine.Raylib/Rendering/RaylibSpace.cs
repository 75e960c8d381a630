using System.Numerics;
using Raylib_cs;
using Stagefall.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Stagefall.Engine.Raylib.Rendering;

/// <summary>
/// The one place where the game's left-handed world meets raylib's right-handed one.
///
/// The game, its meshes and its lighting live in left-handed space (+X right, +Y up, +Z forward) and
/// stay there all the way into the shaders: model matrices, normals, the light's direction and the
/// camera position are sent as they are. Only the view matrix changes hands: the camera's left-handed
/// view is followed by a flip of Z, which turns "+Z ahead" into OpenGL's "-Z ahead", and raylib's own
/// right-handed perspective projection takes it from there.
///
/// A mirror flips winding: the game's front faces wind clockwise on screen, which OpenGL calls back
/// faces. So while the world is drawn we cull OpenGL's front faces, and put raylib's usual back-face
/// culling back before anything two-dimensional is drawn.
///
/// Raylib's matrices are the transposes of System.Numerics' row-vector ones; <see cref="ToRaylib"/> does it.
/// </summary>
internal static class RaylibSpace
{
    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    // rlgl's cull modes.
    const int CullFront = 0;
    const int CullBack = 1;

    /// <summary>A System.Numerics (row-vector) matrix in raylib's layout.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>The camera's view for raylib: left-handed view, then Z flipped.</summary>
    public static Matrix4x4 View(Camera camera) => ToRaylib(camera.ViewMatrix * FlipZ);

    public static Matrix4x4 Projection(Camera camera, float aspect) =>
        Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, aspect, camera.NearClipPlane, camera.FarClipPlane);

    /// <summary>Culls the faces that point away from the viewer (the game's clockwise fronts are kept).</summary>
    public static void CullBackFacesOfTheWorld() => Rlgl.SetCullFace(CullFront);

    /// <summary>Culls the faces toward the viewer: the inverted hull of an outline.</summary>
    public static void CullFrontFacesOfTheWorld() => Rlgl.SetCullFace(CullBack);

    /// <summary>Raylib's own convention again, for its two-dimensional drawing.</summary>
    public static void RestoreRaylibCulling() => Rlgl.SetCullFace(CullBack);

    public static Raylib_cs.Color ToRaylib(Stagefall.Engine.Core.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>Raylib draws in pixels from the top-left; the game's screen points start at the bottom-left.</summary>
    public static Vector2 ScreenToRaylib(Vector3 screen) => new(screen.X, Rl.GetScreenHeight() - screen.Y);
}
