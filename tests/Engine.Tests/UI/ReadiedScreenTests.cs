using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.UI;

namespace Stagefall.Engine.Tests.UI;

/// <summary>
/// A screen that waits inactive until a death (the continue offer) is readied with the level: the frame that
/// shows it lays nothing out for the first time and names no picture the renderer has not had.
/// </summary>
public class ReadiedScreenTests
{
    // An inactive overlay like the continue offer: a title, a count, a long wrapped hint, a ring and a picture.
    static (GameObject Panel, Graphic[] Graphics) Overlay(UiFixture ui, string name, UiTexture picture)
    {
        var panel = ui.Node(name, null, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var graphics = new List<Graphic>();
        Text Label(string label, string value, Vector2 pos, Vector2 size)
        {
            var t = ui.Node(label, panel.Transform, new(0.5f), new(0.5f), pos, size).GameObject.AddComponent<Text>();
            t.Value = value;
            graphics.Add(t);
            return t;
        }
        Label("Title", "<color=#FFD040>CONTINUE?</color>", new(0, 300), new(800, 120)).FontSize = 90;
        Label("Lives", "3", new(0, 0), new(200, 100));
        var hint = Label("Hint", "Tap the button before the ring runs out to stand again where you fell", new(0, -200), new(300, 400));
        hint.AutoSize = true;
        var ring = ui.Box("Ring", new(0, 0), new(300, 300), panel.Transform);
        ring.Sprite = new Sprite("ring", picture, new Rect(0, 0, 4, 4));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.6f;
        graphics.Add(ring);
        panel.GameObject.SetActive(false);
        return (panel.GameObject, graphics.ToArray());
    }

    [Fact]
    public void An_overlay_readied_while_hidden_shows_without_garbage_and_names_its_pictures()
    {
        var ui = new UiFixture();
        // The play screen: enough elements that the system's lists have room for an overlay's few more.
        for (int i = 0; i < 40; i++) ui.Box($"Hud{i}", new(i * 20 - 400, 500), new(16, 16));
        var readiedPicture = new UiTexture("ring", 4, 4, new byte[64]);
        var plainPicture = new UiTexture("plain", 4, 4, new byte[64]);
        var (readied, readiedGraphics) = Overlay(ui, "Readied", readiedPicture);
        var (plain, _) = Overlay(ui, "Plain", plainPicture);
        var list = new UiDrawList();
        for (int i = 0; i < 3; i++) { ui.Frame(); ui.System.BuildDrawList(list); }
        int hud = list.QuadCount;

        foreach (var g in readiedGraphics) ui.System.Prepare(g);
        Assert.Contains(readiedPicture, ui.System.PicturesToUpload);
        Assert.DoesNotContain(plainPicture, ui.System.PicturesToUpload);

        readied.SetActive(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.System.BuildDrawList(list);
        long readiedBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(list.QuadCount > hud + 20, "the overlay's glyphs and ring are drawn");
        readied.SetActive(false);

        // The same overlay not readied lays its labels out in the frame that shows it.
        plain.SetActive(true);
        before = GC.GetAllocatedBytesForCurrentThread();
        ui.System.BuildDrawList(list);
        long plainBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, readiedBytes);
        Assert.True(plainBytes > 0);
    }

    [Fact]
    public void A_readied_label_draws_as_one_laid_out_in_its_first_frame()
    {
        var ui = new UiFixture();
        var (readied, readiedGraphics) = Overlay(ui, "Readied", new UiTexture("a", 4, 4, new byte[64]));
        var (plain, _) = Overlay(ui, "Plain", new UiTexture("b", 4, 4, new byte[64]));
        foreach (var g in readiedGraphics) ui.System.Prepare(g);

        var shown = new List<UiDrawCommand[]>();
        foreach (var panel in new[] { readied, plain })
        {
            panel.SetActive(true);
            var list = new UiDrawList();
            ui.System.BuildDrawList(list);
            shown.Add(list.Commands.ToArray());
            panel.SetActive(false);
        }
        Assert.Equal(shown[1].Length, shown[0].Length);
        for (int i = 0; i < shown[0].Length; i++)
            Assert.Equal((shown[1][i].P0, shown[1][i].P2, shown[1][i].T0), (shown[0][i].P0, shown[0][i].P2, shown[0][i].T0));
    }
}
