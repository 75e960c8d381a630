using Stagefall.Engine.Animation;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Stagefall.Engine.UI;

namespace Stagefall.Game;

/// <summary>A floating text in the world that faces the way the camera looks and plays its end clip after a while.</summary>
/// <remarks>The text is a label on a world-space canvas.</remarks>
public class Text3DTemp : Behaviour
{
    public const string StartClip = "text_3d_start";
    public const string EndClip = "text_3d_end";

    public Text? textMesh;
    public Animation? _animation;
    Camera? _camera;
    public float disableTime = 2f;
    float disableCurrentTimer;
    bool isReached = true;

    public bool IsReached => isReached;

    protected override void Start() => _camera = Camera.Main;

    protected override void LateUpdate() => lookAtCamera();

    public void lookAtCamera()
    {
        if (_camera.Alive()) Transform.Rotation = _camera.Transform.Rotation;
    }

    /// <summary>Shows the text (an empty one keeps the previous text) and starts the countdown to the end clip.</summary>
    public void Initialize(string? text)
    {
        isReached = false;
        disableCurrentTimer = disableTime;
        if (_animation.Alive()) _animation.Play(StartClip);
        if (textMesh.Alive() && !string.IsNullOrEmpty(text)) textMesh.Value = text;
    }

    protected override void Update() => HandleTextTimer();

    public void HandleTextTimer()
    {
        if (isReached) return;
        if (disableCurrentTimer <= 0f) Reach();
        else disableCurrentTimer -= Time.DeltaTime;
    }

    public void Reach()
    {
        if (isReached) return;
        isReached = true;
        if (_animation.Alive()) _animation.Play(EndClip);
    }
}
