using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Engine.Tests.UI;

public class WorldCanvasTests
{
    [Fact]
    public void World_canvases_draw_through_the_projector_under_the_screen_canvases_and_take_no_presses()
    {
        var ui = new UiFixture(1000, 1000);
        // A stand-in camera: world x, y map straight to pixels from the bottom-left, as cameras give them;
        // z is the depth; behind (z < 0) is hidden.
        ui.System.WorldToScreen = p => p.Z < 0 ? null : new Vector3(500 + p.X * 100, 500 + p.Y * 100, p.Z);
        var barGo = new GameObject("HealthBar");
        var canvas = barGo.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(200, 40);
        barGo.Transform.Position = new Vector3(1, 2, 5);
        barGo.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var fill = ui.Node("fill", barGo.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.5f;
        ui.Box("screen", Vector2.Zero, new(10, 10));
        ui.Frame();

        var list = new UiDrawList();
        ui.System.BuildDrawList(list);
        Assert.Equal(2, list.QuadCount);
        var q = list.Commands[0];
        // The bar is 2 x 0.4 world units centred on (1, 2): its left half spans x 0..1 -> pixels 500..600.
        Assert.Equal(500, MathF.Min(q.P0.X, q.P2.X), 2);
        Assert.Equal(600, MathF.Max(q.P0.X, q.P2.X), 2);
        Assert.Equal(500 - 2.2f * 100, MathF.Min(q.P0.Y, q.P2.Y), 2);
        Assert.Null(ui.System.Raycast(new Vector2(550, 700)));

        barGo.Transform.Position = new Vector3(1, 2, -5);
        ui.System.BuildDrawList(list);
        Assert.Equal(1, list.QuadCount);
    }
}
