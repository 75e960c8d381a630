using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Stagefall.Engine.UI;

namespace Stagefall.Game.Content.Screens;

/// <summary>
/// Keeps the preview stage in front of the game camera, behind the character detail's window, sized
/// so the figure fills the window, and turns the figure slowly. Runs only while the stage is shown.
/// </summary>
[ExecutionOrder(2000)]
internal sealed class PreviewStagePlacement : Behaviour
{
    /// <summary>The turning child that holds the figure.</summary>
    public Transform? turntable;
    /// <summary>The window the stage shows through; the detail panel's own when not set.</summary>
    public RectTransform? window;
    /// <summary>Degrees per second.</summary>
    public float turnSpeed = 35f;
    /// <summary>World height that fills the window: the figure with the plinth and some air.</summary>
    public float fitHeight = 2.9f;
    /// <summary>How high above the plinth the window's middle falls (the figure's waist).</summary>
    public float centreHeight = 1.05f;
    /// <summary>Degrees the stage leans back from the camera's view, so the plinth's top shows.</summary>
    public float tilt = 14f;

    float _angle;

    protected override void LateUpdate()
    {
        Camera? camera = Camera.Main;
        RectTransform? view = window.Alive() ? window : window = UpgradeScreenLayout.PreviewWindowOf(UIManager.Instance);
        if (camera is null || view is null) return;

        Rect rect = view.GetScreenRect();
        float share = rect.Height / camera.PixelHeight;
        if (share <= 0f) return;
        float lens = 2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float distance = fitHeight / (share * lens);

        Vector3 middle = camera.ScreenToWorldPoint(new Vector3(rect.Center.X, rect.Center.Y, distance));
        Quaternion rotation = camera.Transform.Rotation * Rotation.Euler(-tilt, 0f, 0f);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 position = middle - up * centreHeight;
        Transform.SetPositionAndRotation(position, rotation);

        _angle = (_angle + turnSpeed * Time.DeltaTime) % 360f;
        if (turntable is not null) turntable.LocalRotation = Rotation.Euler(0f, 180f + _angle, 0f);

        // The unlock and upgrade bursts go off round the figure, wherever the stage stands now.
        Vector3 burst = position + up;
        if (ShopManager.Instance?.unlock_vfx is { } unlock && unlock.Alive()) unlock.Transform.Position = burst;
        if (UpgradeManager.Instance?.upgrade_vfx is { } upgrade && upgrade.Alive()) upgrade.Transform.Position = burst;
    }
}
