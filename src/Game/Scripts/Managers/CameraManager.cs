using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>The game camera; the level builder hands it the stages in walking order.</summary>
/// <remarks>Only what the level builder needs so far; the camera fills this in.</remarks>
public class CameraManager : Behaviour
{
    public static CameraManager? Instance { get; private set; }

    public List<StageTemp> stages = new();

    protected override void Awake() => Instance = this;

    /// <summary>Shakes the view for the duration at the magnitude (the camera's own part fills this in).</summary>
    public void ShakeCamera(float duration, float magnitude)
    {
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
