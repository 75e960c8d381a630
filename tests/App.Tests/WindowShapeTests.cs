namespace Stagefall.App.Tests;

/// <summary>The window made landscape by a person: the portrait screens stay whole between bars and the mouse still finds them.</summary>
public class WindowShapeTests
{
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(40);

    static string ShotsFolder => Path.Combine(AppContext.BaseDirectory, "screens");

    [WindowFact]
    public void A_landscape_window_shows_the_whole_portrait_screen_between_black_bars_and_the_mouse_finds_its_buttons()
    {
        using var temp = new TempFolder();
        using var app = new LiveApp("--data-dir", temp["data"], "--ad-load-seconds", "0.2");
        app.Play(() =>
        {
            Assert.True(app.WaitFor("Screen: HomeUI", Wait), "no home screen:\n" + app.Output);
            Thread.Sleep(4000);
            // The age prompt answered in the portrait window.
            var knob = LiveApp.CanvasPoint(180, 1020);
            app.Drag(knob, (knob.X + 60, knob.Y), (knob.X + 140, knob.Y));
            app.Click(LiveApp.CanvasPoint(540, 800).X, LiveApp.CanvasPoint(540, 800).Y);
            Assert.True(app.WaitFor("Ads: starting the simulated network", Wait), "the age prompt was not answered:\n" + app.Output);

            // The missions tab: its shade lies over the sky at the top of the screen.
            var missions = LiveApp.CanvasPoint(0.9f * 1080, 130 + 105);
            app.Click(missions.X, missions.Y);
            Assert.True(app.WaitFor("Screen: MissionUI", Wait));
            var (px, py, _, _) = app.Geometry();
            string portraitShot = Path.Combine(ShotsFolder, "portrait-missions.png");
            app.Screenshot(portraitShot);
            var shadeInPortrait = PngImage.Load(portraitShot)[px + 270, py + 30];

            app.Resize(1000, 700);
            var (wx, wy, w, h) = app.Geometry();
            Assert.Equal((1000, 700), (w, h));
            string shot = Path.Combine(ShotsFolder, "landscape-home.png");
            app.Screenshot(shot);
            var png = PngImage.Load(shot);

            // The picture keeps the canvas's shape: 700 high, 341 wide, in the middle; black to either side.
            int viewWidth = (int)MathF.Round(h * 1080f / 2220f), left = (w - viewWidth) / 2;
            foreach (int x in new[] { 10, left - 10, left + viewWidth + 10, w - 10 })
                foreach (int y in new[] { 20, h / 2, h - 20 })
                    Assert.Equal(((byte)0, (byte)0, (byte)0), png[wx + x, wy + y]);
            Assert.True(png.Variety().Colours > 50, "the picture between the bars is drawn");
            // Translucent layers look as they do in the portrait window: the picture is copied, not blended onto the bars' black.
            float scale = viewWidth / 1080f;
            var shade = png[wx + left + viewWidth / 2, wy + (int)(60 * scale)];
            Assert.True(Math.Abs(shade.R - shadeInPortrait.R) <= 4 && Math.Abs(shade.G - shadeInPortrait.G) <= 4 && Math.Abs(shade.B - shadeInPortrait.B) <= 4,
                $"the shade over the sky reads {shade} in the landscape window and {shadeInPortrait} in the portrait one");
            app.Back();
            app.Screenshot(shot);
            png = PngImage.Load(shot);

            // The bottom bar lies along the picture's bottom, over the banner strip, not across its middle.
            int barY = h - (int)((130 + 105) * scale);
            var bar = png[wx + left + viewWidth / 2, wy + barY];
            Assert.True(bar.B > bar.R && bar.B < 120 && bar.R < 60, $"the bottom bar's navy at its place, got {bar}");

            // The shop tab, found where the picture puts it: the mouse is mapped into the picture.
            app.Click(left + (int)(0.1f * 1080 * scale), barY);
            Assert.True(app.WaitFor("Screen: ShopUI", Wait), "the shop tab did not answer in the landscape window:\n" + app.Output);
            app.Screenshot(Path.Combine(ShotsFolder, "landscape-shop.png"));
            Assert.DoesNotContain("Unhandled exception", app.Output);
        });
    }
}
