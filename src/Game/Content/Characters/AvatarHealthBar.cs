using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Stagefall.Engine.UI;
using EngineAnimation = Stagefall.Engine.Animation.Animation;

namespace Stagefall.Game.Content;

/// <summary>The health bar that floats over every avatar: a world canvas above the head turned to the camera.</summary>
/// <remarks>
/// The show and hide clips scale the bar's panel, not the canvas: the canvas keeps the scale that turns
/// its units into metres.
/// </remarks>
public static class AvatarHealthBar
{
    public const string Name = "HealthBar";
    /// <summary>Height of the bar above the feet of a figure of the rig's own size, in metres.</summary>
    public const float Height = 2.35f;
    const float UnitsPerMetre = 100f;
    static readonly Vector2 Size = new(120f, 18f);

    /// <summary>The bar at the given height over the root (metres), above the figure's head.</summary>
    public static BarSystemTemp Build(Transform root, float height = Height)
    {
        var go = new GameObject(Name, root);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        go.Transform.LocalScale = new Vector3(1f / UnitsPerMetre);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = Size + new Vector2(8f, 8f);

        var panel = new GameObject("Panel", go.Transform).AddComponent<RectTransform>();
        panel.FillParent();
        var back = panel.GameObject.AddComponent<Image>();
        back.Sprite = ProceduralSprites.Shared.Get("bar");
        back.Type = ImageType.Sliced;
        back.Color = new Color(0.08f, 0.06f, 0.12f, 0.8f);
        back.RaycastTarget = false;

        var fillRect = new GameObject("Fill", panel.Transform).AddComponent<RectTransform>();
        fillRect.FillParent(4f, 4f, 4f, 4f);
        var fill = fillRect.GameObject.AddComponent<Image>();
        fill.Sprite = ProceduralSprites.Shared.Get("white");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;

        var clips = panel.GameObject.AddComponent<EngineAnimation>();
        clips.PlayAutomatically = false;
        clips.AddClip(PropClips.TextStart());
        clips.AddClip(PropClips.TextEnd());

        var bar = go.AddComponent<BarSystemTemp>();
        bar.barFill = fill;
        bar._animation = clips;
        bar.LookAtCamera = true;
        // Red when nearly gone, amber at half, green when whole.
        var gradient = new Gradient();
        gradient.SetKeys(
            [new(new Color(0.92f, 0.2f, 0.18f), 0f), new(new Color(0.98f, 0.72f, 0.2f), 0.5f), new(new Color(0.35f, 0.86f, 0.3f), 1f)],
            [new(1f, 0f), new(1f, 1f)]);
        bar.colorGradient = gradient;
        fill.FillAmount = 1f;
        fill.Color = bar.colorGradient.Evaluate(1f);
        return bar;
    }
}
