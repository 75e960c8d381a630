using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;

namespace Stagefall.Game;

/// <summary>The game camera: follows the avatar at a fixed framing, turns in quarter turns along the level, zooms, shakes and slows time.</summary>
/// <remarks>
/// The camera looks from the stage the avatar stands on toward the next one, so its heading changes
/// only in 90 degree steps as the path turns. Zoom pulses and slow motion count real time, so they keep
/// their pace while time is slowed. Everything runs in the late update, after the avatar has moved.
/// </remarks>
public sealed partial class CameraManager : Behaviour
{
    static ServiceSlot<CameraManager> _instance;
    public static CameraManager? Instance { get => _instance.Value; private set => _instance.Value = value; }

    public Transform? target;
    Camera? mainCamera;
    public float followSmoothTime = 0.1f;
    public bool canFollow = true;
    Vector3 followVelocity;
    Vector3 currentOffset;
    /// <summary>The built level's stages in walking order; the level builder fills it.</summary>
    public List<StageTemp> stages = new();
    public StageTemp? currentStage;
    /// <summary>The follow's pitch and its distance behind and height above the avatar, as the game sets them.</summary>
    public const float DefaultPitch = 40f, DefaultOffsetDistance = 16f, DefaultOffsetHeight = 14f;
    public float fixedXAngle = DefaultPitch;
    public float offsetDistance = DefaultOffsetDistance;
    public float offsetHeight = DefaultOffsetHeight;
    public float rotationSmoothTime = 0.18f;
    Vector3 pivotPos;
    Vector3 pivotVel;
    /// <summary>The follow was stopped (a death) and has not picked up again yet.</summary>
    bool followStopped;
    float snappedTargetY;
    bool hasSnappedY;
    float ySmoothVelocity;
    public float minZoom = 40f;
    public float maxZoom = 60f;
    float lastZoomValue;
    bool isZooming;
    Vector3 shakeOffset;
    float shakeDuration;
    float shakeMagnitude;
    float shakeFadeTime;
    bool isSlowMotion;
    // The running zoom pulse and slow motion: which part of each runs, its clock and its values.
    enum Phase { None, Hold, In, Out }
    Phase zoomPhase, slowPhase;
    RoutineWait zoomWait, slowWait;
    Camera? zoomCamera;
    float zoomStart, zoomTo, zoomLength, zoomHold, zoomElapsed;
    float slowFrom, slowTarget, slowIn, slowOut, slowElapsed;
    public ParticleSystem? win_effect;
    public ParticleSystem? Speed_effect;

    public Camera? MainCamera => mainCamera;
    public Vector3 PivotPosition => pivotPos;
    public float SnappedTargetY => snappedTargetY;
    public bool HasSnappedY => hasSnappedY;
    public Vector3 ShakeOffset => shakeOffset;
    public bool IsZooming => isZooming;
    public bool IsSlowMotion => isSlowMotion;

    protected override void Awake()
    {
        if (Instance.Alive() && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        _instance.Release(this);
    }

    protected override void Start()
    {
        mainCamera = Camera.Main ?? GetComponent<Camera>();
        if (mainCamera.Alive() && target.Alive()) pivotPos = target.Position;
        // The shake's noise table is made now, not at the first blast of a fight.
        GameMath.PerlinNoise(0f, 0f);
    }

    protected override void LateUpdate()
    {
        // The reveal, the zoom pulse and the slow motion take their frame's step first, where routines stepped them.
        if (revealPart != RevealPart.None && revealWait.Elapsed()) StepReveal();
        if (zoomPhase != Phase.None && zoomWait.Elapsed()) StepZoom();
        if (slowPhase != Phase.None && slowWait.Elapsed()) StepSlowMotion();
        UpdateShake();
        HandleParkourCamera();
    }

    /// <summary>The avatar stands on this stage: the camera now looks on toward the stage after it.</summary>
    public void SetCurrentStage(StageTemp stage)
    {
        int index = stages.IndexOf(stage);
        if (index < 0 || index + 1 >= stages.Count) return;
        currentStage = stages[index + 1];
    }

    void HandleParkourCamera()
    {
        if (!canFollow) followStopped = true;
        if (!currentStage.Alive() || !target.Alive() || !canFollow || isRevealing) return;

        float dt = Time.DeltaTime;
        if (followStopped)
        {
            // The follow stopped at a death and picks up again at the revive, with the fighter put back on its
            // stage, far from where the camera was left after a fall: smoothing over that distance swept the
            // camera up through the world with the fighter behind it for the frames it took.
            followStopped = false;
            pivotPos = target.Position;
            pivotVel = Vector3.Zero;
        }
        else pivotPos = GameMath.SmoothDamp(pivotPos, target.Position, ref pivotVel, followSmoothTime, float.PositiveInfinity, dt);

        var d = Vector3.Zero;
        int a = stages.IndexOf(currentStage);
        if (a > 0 && stages[a - 1].Alive())
        {
            d = currentStage.Transform.Position - stages[a - 1].Transform.Position;
            d.Y = 0f;
        }
        if (d.LengthSquared() <= 0.01f) return;

        float s = SnapHeading(HeadingOf(Vector3.Normalize(d)));
        if (!hasSnappedY || MathF.Abs(GameMath.DeltaAngle(snappedTargetY, s)) > 1f)
        {
            snappedTargetY = s;
            hasSnappedY = true;
        }

        float y0 = Transform.EulerAngles.Y;
        float y1 = GameMath.SmoothDampAngle(y0, snappedTargetY, ref ySmoothVelocity, rotationSmoothTime, float.PositiveInfinity, dt);
        Transform.Rotation = Rotation.Euler(fixedXAngle, y1, 0f);
        Transform.Position = pivotPos - Transform.Forward * offsetDistance + Vector3.UnitY * offsetHeight + shakeOffset;
    }

    /// <summary>The yaw, 0 to 360 degrees, of a look along the horizontal direction.</summary>
    public static float HeadingOf(Vector3 direction)
    {
        float h = MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
        return h < 0f ? h + 360f : h;
    }

    /// <summary>The nearest quarter turn; a heading exactly between two goes to the even one (45 to 0, 135 to 180).</summary>
    public static float SnapHeading(float heading) => GameMath.Round(heading / 90f) * 90f;

    void UpdateShake()
    {
        if (shakeDuration > 0f)
        {
            float u = Time.UnscaledTime * 25f;
            var noise = new Vector3(
                2f * GameMath.PerlinNoise(u, 0f) - 1f,
                2f * GameMath.PerlinNoise(0f, u) - 1f,
                2f * GameMath.PerlinNoise(u, u) - 1f);
            shakeOffset = noise * (shakeMagnitude * (shakeDuration / shakeFadeTime));
            shakeDuration -= Time.DeltaTime;
        }
        else
        {
            shakeOffset = Vector3.Zero;
        }
    }

    /// <summary>A shake that fades out over its duration; a new shake replaces the running one.</summary>
    public void ShakeCamera(float duration, float magnitude)
    {
        shakeDuration = shakeFadeTime = Math.Max(duration, 0f);
        shakeMagnitude = Math.Max(magnitude, 0f);
    }

    /// <summary>A field-of-view pulse toward the value (kept inside the zoom range), held, then back.</summary>
    /// <remarks>It counts real time and steps once a frame from the late update, its first step at once; a pulse toward another value replaces the running one.</remarks>
    public void SetZoom(float zoomDuration, float zoomValue, float holdTime)
    {
        if (isZooming && GameMath.Approximately(zoomValue, lastZoomValue)) return;
        lastZoomValue = zoomValue;
        // As for a routine, a camera switched off does not pulse.
        if (!GameObject.ActiveInHierarchy) return;

        isZooming = true;
        zoomCamera = mainCamera ?? GetComponent<Camera>();
        zoomStart = zoomCamera.Alive() ? zoomCamera.FieldOfView : 60f;
        zoomTo = Math.Clamp(zoomValue, minZoom, maxZoom);
        zoomLength = zoomDuration;
        zoomHold = holdTime;
        zoomPhase = Phase.In;
        zoomElapsed = 0f;
        StepZoom();
    }

    void StepZoom()
    {
        var cam = zoomCamera;
        if (zoomPhase == Phase.Hold)
        {
            zoomPhase = Phase.Out;
            zoomElapsed = 0f;
        }
        if (zoomPhase == Phase.In)
        {
            if (EaseZoom(cam, zoomStart, zoomTo)) return;
            zoomElapsed = 0f;
            if (zoomHold > 0f)
            {
                zoomPhase = Phase.Hold;
                zoomWait.Realtime(zoomHold);
                return;
            }
            zoomPhase = Phase.Out;
        }
        if (EaseZoom(cam, zoomTo, zoomStart)) return;
        zoomPhase = Phase.None;
        zoomCamera = null;
        isZooming = false;
    }

    /// <summary>One frame of the pulse's ease between two fields of view: true while it runs, false once it stands at the end.</summary>
    bool EaseZoom(Camera? cam, float from, float to)
    {
        bool running = Ease(ref zoomElapsed, zoomLength, from, to, out float fov);
        if (cam.Alive()) cam.FieldOfView = fov;
        if (running) zoomWait.NextFrame();
        return running;
    }

    /// <summary>One frame of the slow motion's ease between two time scales: true while it runs, false once it stands at the end.</summary>
    bool EaseSlowMotion(float from, float to, float length)
    {
        bool running = Ease(ref slowElapsed, length, from, to, out float scale);
        Time.TimeScale = scale;
        if (running) slowWait.NextFrame();
        return running;
    }

    /// <summary>
    /// One frame of an ease over real time: the time moves on and the value lies that far between the ends
    /// (true), or, the time being up, the value is the end (false).
    /// </summary>
    static bool Ease(ref float elapsed, float length, float from, float to, out float value)
    {
        if (elapsed >= length)
        {
            value = to;
            return false;
        }
        elapsed += Time.UnscaledDeltaTime;
        value = from + (to - from) * GameMath.Clamp01(elapsed / length);
        return true;
    }

    /// <summary>Eases time down to the target scale and straight back to normal; ignored while one runs.</summary>
    /// <remarks>It counts real time and steps once a frame from the late update, its first step at once (after the delay, if any).</remarks>
    public void SetSlowMotion(float targetTimeScale, float delay, float inDuration, float outDuration)
    {
        if (isSlowMotion) return;
        if (!GameObject.ActiveInHierarchy) return;
        isSlowMotion = true;
        slowTarget = targetTimeScale;
        slowIn = inDuration;
        slowOut = outDuration;
        slowElapsed = 0f;
        if (delay > 0f)
        {
            slowPhase = Phase.Hold;
            slowWait.Realtime(delay);
            return;
        }
        slowPhase = Phase.In;
        slowFrom = Time.TimeScale;
        StepSlowMotion();
    }

    void StepSlowMotion()
    {
        if (slowPhase == Phase.Hold)
        {
            slowFrom = Time.TimeScale;
            slowPhase = Phase.In;
        }
        if (slowPhase == Phase.In)
        {
            if (EaseSlowMotion(slowFrom, slowTarget, slowIn)) return;
            slowElapsed = 0f;
            slowPhase = Phase.Out;
        }
        if (EaseSlowMotion(slowTarget, 1f, slowOut)) return;
        slowPhase = Phase.None;
        isSlowMotion = false;
    }

    /// <summary>The zoom pulse and the slow motion stop where they stand (a reveal, a camera switched off).</summary>
    void StopEffects()
    {
        zoomPhase = slowPhase = Phase.None;
        revealPart = RevealPart.None;
        revealWait.Clear();
        zoomWait.Clear();
        slowWait.Clear();
        zoomCamera = null;
    }

    protected override void OnDisable() => StopEffects();

    /// <summary>Puts the camera straight back behind the avatar.</summary>
    public void ResetCameraToPlayer()
    {
        if (!target.Alive()) return;
        currentOffset = Vector3.UnitY * offsetHeight - Transform.Forward * offsetDistance;
        Transform.Position = target.Position + currentOffset;
        followVelocity = Vector3.Zero;
    }

    /// <summary>Whether the renderer's bounds lie in the camera's view.</summary>
    public bool IsVisible(Renderer? renderer)
    {
        var cam = mainCamera;
        if (!cam.Alive() || !renderer.Alive()) return false;
        return renderer.TryGetWorldBounds(out var min, out var max) && cam.CanSee(min, max);
    }
}
