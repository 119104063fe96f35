/*
 * Checks the arithmetic that fits the 720 by 1280 canvas into a window, maps window points back to
 * the canvas and picks the first window's size. These are pure calculations, so no window is
 * opened.
 */
using PairStack.Desktop.Rendering;

namespace PairStack.Tests.Rendering;

public sealed class ViewportTests
{
    /// <summary>
    /// The smaller ratio wins: 1920 by 1080 gives 1080 / 1280 = 0.84375, a canvas 607.5 wide, and
    /// bars of (1920 - 607.5) / 2 = 656.25.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0f, 0f, 1f)]
    [InlineData(360, 640, 0f, 0f, 0.5f)]
    [InlineData(1000, 1280, 140f, 0f, 1f)]
    [InlineData(720, 1600, 0f, 160f, 1f)]
    [InlineData(1920, 1080, 656.25f, 0f, 0.84375f)]
    public void The_canvas_fits_the_window_centred_between_bars(int width, int height, float offsetX, float offsetY, float scale)
    {
        var v = Viewport.Fit(width, height);
        Assert.Equal(offsetX, v.OffsetX, 3);
        Assert.Equal(offsetY, v.OffsetY, 3);
        Assert.Equal(scale, v.Scale, 5);
        Assert.True(v.Width <= width + 0.01f && v.Height <= height + 0.01f);
    }

    /// <summary>
    /// Points on the bars are not clamped: x = 0 gives (0 - 656.25) / 0.84375 = -777.78.
    /// </summary>
    [Theory]
    [InlineData(1000, 1280, 140f, 0f, 0f, 0f)]
    [InlineData(1000, 1280, 500f, 640f, 360f, 640f)]
    [InlineData(1920, 1080, 1263.75f, 1080f, 720f, 1280f)]
    [InlineData(1920, 1080, 0f, 540f, -777.78f, 640f)]
    public void Window_pixels_map_through_the_letterbox_to_canvas_pixels(int width, int height, float x, float y, float cx, float cy)
    {
        var (canvasX, canvasY) = Viewport.Fit(width, height).WindowToCanvas(x, y);
        Assert.Equal(cx, canvasX, 1);
        Assert.Equal(cy, canvasY, 1);
    }

    /// <summary>
    /// For 1920 by 1080, the height is 972 and the width 546.75, rounded to 547. The last two rows
    /// depart from nine tenths: a low monitor still gets 270 by 480, and a size of zero gives half
    /// the canvas.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 547, 972)]
    [InlineData(1280, 1024, 518, 922)]
    [InlineData(800, 2560, 720, 1280)]
    [InlineData(640, 400, 270, 480)]
    [InlineData(0, 0, 360, 640)]
    public void The_first_window_is_nine_tenths_of_the_monitor_at_the_canvas_shape(int monitorW, int monitorH, int w, int h)
    {
        Assert.Equal((w, h), Viewport.InitialWindowSize(monitorW, monitorH));
    }
}
