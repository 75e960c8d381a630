using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>Turns an object towards (or away from) a camera every late update; can detach and follow a target.</summary>
/// <remarks>
/// A parented object faces the camera in the world too when <see cref="useWorldRotation"/> or
/// <see cref="ignoreParentRotation"/> is set: labels and bubbles on turning characters must still read.
/// With both off the facing is written as the local rotation, so the parent's turn is added on top.
/// </remarks>
public partial class LookAtCamera : Behaviour
{
    public TargetCamera cameraSource = TargetCamera.MainCamera;
    public Camera? customCamera;
    public bool rotateX = true, rotateY = true, rotateZ = true;
    public bool inverseDirection;
    public bool lockRotation;
    public bool smoothRotation = true;
    public float rotationSmoothSpeed = 10f;
    public bool useWorldRotation = true;
    public bool ignoreParentRotation = true;
    public bool detachFromParent;
    public GameObject? followTarget;
    public Vector3 followOffset;
    public bool followX = true, followY = true, followZ = true;
    public bool smoothFollow = true;
    public float followSmoothSpeed = 15f;

    Camera? cam;
    Quaternion initialLocalRotation = Quaternion.Identity;
    bool locked;
    bool detachedOnce;

    public bool IsLocked => locked;

    protected override void OnEnable()
    {
        ResolveCamera();
        initialLocalRotation = Transform.LocalRotation;
        locked = false;
        if (detachFromParent && !detachedOnce)
        {
            Transform.SetParent(null, true);
            detachedOnce = true;
        }
    }

    void ResolveCamera() =>
        cam = cameraSource == TargetCamera.CustomCamera && customCamera.Alive() ? customCamera : Camera.Main;

    /// <summary>Restores the local rotation saved when last enabled and lets a locked object turn once more.</summary>
    public void ResetRotation()
    {
        Transform.LocalRotation = initialLocalRotation;
        locked = false;
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        Follow(dt);
        Face(dt);
    }

    void Follow(float dt)
    {
        if (!detachFromParent || !followTarget.Alive()) return;
        var own = Transform.Position;
        var goal = followTarget.Transform.Position + followOffset;
        var desired = new Vector3(followX ? goal.X : own.X, followY ? goal.Y : own.Y, followZ ? goal.Z : own.Z);
        Transform.Position = smoothFollow ? Vector3.Lerp(own, desired, GameMath.Clamp01(followSmoothSpeed * dt)) : desired;
    }

    void Face(float dt)
    {
        if (!cam.Alive()) ResolveCamera();
        if (!cam.Alive()) return;
        if (lockRotation && locked) return;
        var own = Transform.Position;
        var eye = cam.Transform.Position;
        var direction = inverseDirection ? eye - own : own - eye;
        if (!rotateX) direction.X = 0f;
        if (!rotateY) direction.Y = 0f;
        if (!rotateZ) direction.Z = 0f;
        if (direction.LengthSquared() < 0.0001f) return;
        var target = Rotation.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        bool world = Transform.Parent is null || useWorldRotation || ignoreParentRotation;
        var current = world ? Transform.Rotation : Transform.LocalRotation;
        var next = smoothRotation ? GameMath.Slerp(current, target, MathF.Min(1f, rotationSmoothSpeed * dt)) : target;
        if (world) Transform.Rotation = next;
        else Transform.LocalRotation = next;
        locked = true;
    }
}
