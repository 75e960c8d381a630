using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Stagefall.Engine.UI;
using EngineAnimation = Stagefall.Engine.Animation.Animation;

namespace Stagefall.Game;

/// <summary>The health bar floating over the avatar: shown on every change, hidden again a little later unless health is low.</summary>
public class BarSystemTemp : Behaviour
{
    /// <summary>Below this share of health (and above none) the bar stays up until health recovers.</summary>
    public const float LowHealthShare = 0.26f;

    public Gradient? colorGradient;
    public Image? barFill;
    public EngineAnimation? _animation;
    Camera? _camera;
    public bool LookAtCamera;
    public float disableTime = 2f;
    internal float disableCurrentTimer;
    internal bool isReached;

    protected override void Start() => _camera = Camera.Main;

    protected override void Update() => HandleDisableByTime();

    protected override void LateUpdate()
    {
        if (LookAtCamera && _camera.Alive()) Transform.Rotation = _camera!.Transform.Rotation;
    }

    public void HandleDisableByTime()
    {
        if (disableCurrentTimer <= 0f) Reach();
        else disableCurrentTimer -= Time.DeltaTime;
    }

    public void Reach()
    {
        if (isReached) return;
        isReached = true;
        if (_animation.Alive()) _animation!.Play("text_3d_end");
    }

    public void SetValue(float current, float max)
    {
        if (_animation.Alive()) _animation!.Play("text_3d_start");
        // A character without health to measure against shows an empty bar, never a broken one.
        bool measurable = max > 0f && float.IsFinite(current) && float.IsFinite(max);
        float fill = measurable ? Math.Clamp(current / max, 0f, 1f) : 0f;
        if (barFill.Alive())
        {
            barFill!.FillAmount = fill;
            if (colorGradient is not null) barFill.Color = colorGradient.Evaluate(fill);
        }
        if (current <= 0f || fill >= LowHealthShare || !measurable)
        {
            disableCurrentTimer = disableTime;
            isReached = false;
        }
        else
        {
            isReached = true;
        }
    }
}
