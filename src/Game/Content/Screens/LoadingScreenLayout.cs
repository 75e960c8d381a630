using Stagefall.Engine.Core;
using Stagefall.Engine.UI;
using static Stagefall.Game.Content.Screens.ScreenKit;

namespace Stagefall.Game.Content.Screens;

/// <summary>The loading overlay's art: the game's name over the night blue and a bar that fills as the work finishes.</summary>
public static class LoadingScreenLayout
{
    /// <summary>Draws above every screen (advertisements excepted).</summary>
    public const int SortingOrder = 500;

    /// <summary>Builds the overlay on the manager's overlay object and hands it the bar.</summary>
    public static void Build(GameObject loadingUI, MainThreadManager manager)
    {
        var canvas = loadingUI.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var root = loadingUI.Transform;
        var back = Fill(root, "Background");
        Paint(back, "white", BarBack);
        Icon(root, "Glow", "circle", Centre, new(0, 260), 900, CardEdge with { A = 0.35f });
        Icon(root, "Emblem", "damage", Centre, new(0, 300), 300);
        LabelAt(root, "Title", "STAGEFALL", 150, Gold, Centre, new(0, 20), new(1000, 200));
        LabelAt(root, "Subtitle", "Loading", 50, SoftInk, Centre, new(0, -420), new(600, 80));
        var bar = Bar(root, "LoadingBar", Centre, new(0, -330), new(760, 60), Gold);
        manager.LoadingBarFillChanged = fill => bar.FillAmount = fill;
    }
}
