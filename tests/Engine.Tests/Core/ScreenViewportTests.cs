using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.Tests.Core;

public class ScreenViewportTests
{
    const float Portrait = 1080f / 2220f;

    [Theory]
    [InlineData(540, 1110, 0, 0, 540, 1110)]     // the canvas's own shape: the whole window
    [InlineData(541, 1110, 0, 0, 541, 1110)]     // a pixel off: no hairline bar
    [InlineData(1000, 700, 329, 0, 341, 700)]    // landscape: bars left and right
    [InlineData(1080, 1080, 277, 0, 525, 1080)]  // square
    [InlineData(540, 1500, 0, 195, 540, 1110)]   // taller than the canvas: bars above and below
    [InlineData(0, 0, 0, 0, 1, 1)]               // a window shrunk to nothing still has a pixel
    public void The_view_keeps_the_canvas_shape_whole_and_centred_in_any_window(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new ScreenViewport(x, y, vw, vh), ScreenViewport.Fit(w, h, Portrait));
    }

    [Fact]
    public void Without_a_shape_the_view_is_the_whole_window()
    {
        Assert.Equal(new ScreenViewport(0, 0, 1200, 900), ScreenViewport.Fit(1200, 900, 0f));
        Assert.True(ScreenViewport.Fit(1200, 900, 0f).Fills(1200, 900));
        Assert.False(ScreenViewport.Fit(1000, 700, Portrait).Fills(1000, 700));
    }

    [Theory]
    [InlineData(329, 0, 0, 700)]        // the view's top-left corner
    [InlineData(670, 700, 341, 0)]      // its bottom-right corner
    [InlineData(500, 350, 171, 350)]    // the middle of the window is the middle of the view
    [InlineData(100, 350, -229, 350)]   // on the left bar: outside the view, passed on as it is
    public void A_window_point_maps_to_the_views_pixels_from_its_bottom_left(float wx, float wy, float vx, float vy)
    {
        var view = ScreenViewport.Fit(1000, 700, Portrait);
        Assert.Equal(new Vector2(vx, vy), view.WindowToView(new Vector2(wx, wy)));
    }
}
