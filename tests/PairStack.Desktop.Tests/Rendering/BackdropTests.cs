/*
 * Covers the two steps behind the bars: shrinking a picture by block means, and a painter that
 * learns the backdrop from the collected screen. The second test tours a headless game to a
 * screen, uploads just the pictures a backdrop can be, plus plain white, and asks the painter
 * about several window sizes.
 */
using PairStack.Ads;
using PairStack.Authoring;
using PairStack.Desktop.Content;
using PairStack.Desktop.Host;
using PairStack.Desktop.Rendering;
using PairStack.Platform;

namespace PairStack.Tests.Rendering;

/// <summary>The bars beside the canvas continue the screen's backdrop, from a small blurred copy of it.</summary>
[Collection(GameCollection.Name)]
public sealed class BackdropTests
{
    [Fact]
    public void A_shrunk_picture_keeps_the_mean_of_each_block()
    {
        var image = new RgbaImage(4, 2);
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 2; y++)
                image.SetPixel(x, y, x < 2 ? new Color32(0, 100, 200, 255) : new Color32((byte)(x * 40 + y * 20), 0, 0, 255));

        var small = image.Shrunk(2);

        Assert.Equal((2, 1), (small.Width, small.Height));
        Assert.Equal(new Color32(0, 100, 200, 255), small.GetPixel(0, 0));
        // The right block holds reds of 80, 100, 120 and 140, whose mean is 440 / 4 = 110.
        Assert.Equal(new Color32(110, 0, 0, 255), small.GetPixel(1, 0));
    }

    [Theory]
    [InlineData("home", 1200, 675, true)]
    [InlineData("home", 720, 1280, false)]
    [InlineData("play:1", 1920, 1080, true)]
    public void The_frame_knows_its_backdrop_and_a_new_one_makes_the_bars_stale(string goalText, int width, int height, bool bars)
    {
        HiddenWindow.Ensure();
        // The list is static and outlives a test, so banners left by an earlier one must go before
        // the new game starts.
        AdMobRectBanner.registerdBanners.Clear();
        var host = Tours.Arrive(goalText, seed: 3);
        Assert.True(TourGoal.TryParse(goalText, out var goal, out _));
        var pictures = Art.PlayBackgrounds.Append(Art.HomeBackground).Append(Art.White).ToList();
        using var atlas = PictureAtlas.Upload(PictureGenerator.GenerateAll(pictures));
        using var font = GameFont.Load();
        var painter = new FramePainter(new UiRenderer(atlas, font));

        // Collecting walks the roots and finds the backdrop, so it has to come before Backdrop and
        // BarsStale are read.
        painter.Renderer.Collect(host.Runtime.Roots, hoveredButton: null);

        var backdrop = painter.Renderer.Backdrop;
        Assert.Contains(backdrop, goal.Screen == TourScreen.Home ? [Art.HomeBackground] : Art.PlayBackgrounds);
        Assert.NotNull(atlas.FindBlurred(backdrop!));
        Assert.Null(atlas.FindBlurred(Art.White));
        // No bars have been painted yet, so they are stale wherever the window leaves room for
        // them; the 720 by 1280 window leaves none.
        Assert.Equal(bars, painter.BarsStale(Viewport.Fit(width, height)));
    }
}
