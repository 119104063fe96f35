using PairStack.Authoring;
using PairStack.Desktop.Content;
using PairStack.Desktop.Host;
using PairStack.Desktop.Rendering;
using PairStack.Platform;
using PairStack.Screens;
using Raylib_cs;

namespace PairStack.Tests.Rendering;

/// <summary>
/// The window keeps its last frame and repaints only what changed. Played through the real game
/// with its real pictures (home, level pages, a level cleared with removals, the win dialog), a
/// canvas painted change by change must equal, pixel for pixel, the same frame painted whole.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class PartialPaintTests : IDisposable
{
    static readonly Lazy<IReadOnlyDictionary<string, RgbaImage>> Pictures = new(() => PictureGenerator.GenerateAll(Art.All));

    readonly PictureAtlas atlas;
    readonly GameFont font;

    public PartialPaintTests()
    {
        HiddenWindow.Ensure();
        atlas = PictureAtlas.Upload(Pictures.Value);
        font = GameFont.Load();
    }

    public void Dispose()
    {
        atlas.Dispose();
        font.Dispose();
    }

    [Fact]
    public void A_canvas_painted_change_by_change_equals_the_frame_painted_whole()
    {
        Assert.True(TourGoal.TryParse("win:1", out var goal, out _));
        var host = new HeadlessHost(seed: 11);
        GameScenes.Boot(host.Runtime);
        var tour = new ScreenTour(host.Runtime, goal);
        using var canvas = new PaintedTwice(atlas, font, host);
        int compared = 0, partial = 0;
        for (int frame = 1; !tour.Done || frame % 60 != 0; frame++)
        {
            host.Step();
            tour.OnFrame();
            var (painted, pixels) = canvas.PaintChanges();
            if (painted > 0 && pixels < GameRuntime.CanvasWidth * GameRuntime.CanvasHeight / 2)
                partial++;
            if (frame % 13 != 0 && !tour.Done)
                continue;
            canvas.AssertSameAsWhole($"frame {frame}");
            compared++;
        }
        Assert.True(tour.Arrived, tour.Failure);
        Assert.True(compared > 20 && partial > 100, $"{compared} frames compared, {partial} painted in part");
    }

    [Fact]
    public void A_level_in_play_repaints_its_clock_and_score_bar_in_small_areas_that_equal_the_whole_frame()
    {
        var host = Tours.Arrive("play:1", seed: 11);
        for (int i = 0; i < 120; i++)
            host.Step();
        var bar = host.Get("SceneManager").Get<SceneManager>()!.PlayGameController.TopController.Slider;
        using var canvas = new PaintedTwice(atlas, font, host);
        // Seconds of play (the clock and a drain of a fraction of a pixel), then the bar cut
        // shorter and longer by whole pixels, as a match's slide does.
        float[] cuts = [float.NaN, float.NaN, float.NaN, 0.9f, 0.5f, 0.8f, 0.8003f];
        float before = bar.FillAmount;
        foreach (float cut in cuts)
        {
            // The digits of the clock; or the strip between the bar's two ends, a pixel wider all round.
            float most = 12_000f;
            if (float.IsNaN(cut))
            {
                for (int i = 0; i < 60; i++)
                    host.Step();
            }
            else
            {
                most = (MathF.Abs(cut - before) * bar.Owner.Size.X + 4f) * (bar.Owner.Size.Y + 4f);
                bar.FillAmount = before = cut;
            }
            Assert.InRange(canvas.PaintChanges().Pixels, 1, most);
            canvas.AssertSameAsWhole(float.IsNaN(cut) ? "a second of play" : $"the bar cut at {cut}");
        }
    }

    [Fact]
    public void Pausing_a_level_and_resuming_it_on_a_wide_canvas_repaints_to_the_frame_painted_whole()
    {
        var host = Tours.Arrive("play:1", seed: 11);
        host.Runtime.SetWindowSize(1600, 900);
        host.Step();
        using var canvas = new PaintedTwice(atlas, font, host);
        Assert.True(host.Tap(host.Get("PauseButton")));
        foreach (string step in new[] { "paused", "resumed" })
        {
            for (int i = 0; i < 30; i++)
                host.Step();
            Assert.True(canvas.PaintChanges().Areas > 0, step);
            canvas.AssertSameAsWhole(step);
            if (step == "paused")
                Assert.True(host.Tap(host.Get("PauseResume")));
        }
    }

    /// <summary>
    /// One game on two canvases: one painted whole once and then change by change, as the window
    /// keeps its frame; the other painted whole each time it is compared.
    /// </summary>
    sealed class PaintedTwice : IDisposable
    {
        readonly HeadlessHost host;
        readonly FramePainter kept, whole;
        readonly RenderTexture2D keptTarget, wholeTarget;
        readonly Viewport oneToOne;
        readonly PixelRect[] areas = new PixelRect[Damage.MaxRegions];

        public PaintedTwice(PictureAtlas atlas, GameFont font, HeadlessHost host)
        {
            this.host = host;
            var size = host.Runtime.CanvasSize;
            oneToOne = Viewport.OneToOne(size);
            keptTarget = Raylib.LoadRenderTexture((int)size.X, (int)size.Y);
            wholeTarget = Raylib.LoadRenderTexture((int)size.X, (int)size.Y);
            kept = new FramePainter(new UiRenderer(atlas, font));
            whole = new FramePainter(new UiRenderer(atlas, font));
            Begin(keptTarget, kept);
            kept.PaintWhole(oneToOne);
            Raylib.EndTextureMode();
        }

        /// <summary>Paints what changed since the last paint onto the kept canvas: how many areas, and their pixels.</summary>
        public (int Areas, long Pixels) PaintChanges()
        {
            Begin(keptTarget, kept);
            int painted = kept.PaintChanges(oneToOne, areas);
            Raylib.EndTextureMode();
            long pixels = 0;
            for (int i = 0; i < painted; i++)
                pixels += (long)areas[i].Width * areas[i].Height;
            return (painted, pixels);
        }

        public void AssertSameAsWhole(string when)
        {
            Begin(wholeTarget, whole);
            whole.PaintWhole(oneToOne);
            Raylib.EndTextureMode();
            AssertSamePixels(keptTarget, wholeTarget, when);
        }

        void Begin(RenderTexture2D target, FramePainter painter)
        {
            painter.Renderer.Collect(host.Runtime.Roots, hoveredButton: null);
            Raylib.BeginTextureMode(target);
        }

        public void Dispose()
        {
            Raylib.UnloadRenderTexture(keptTarget);
            Raylib.UnloadRenderTexture(wholeTarget);
        }
    }

    static void AssertSamePixels(RenderTexture2D a, RenderTexture2D b, string when)
    {
        var first = Raylib.LoadImageFromTexture(a.Texture);
        var second = Raylib.LoadImageFromTexture(b.Texture);
        try
        {
            unsafe
            {
                var p = new ReadOnlySpan<byte>(first.Data, first.Width * first.Height * 4);
                var q = new ReadOnlySpan<byte>(second.Data, second.Width * second.Height * 4);
                int differ = p.CommonPrefixLength(q);
                Assert.True(differ == p.Length, $"{when}: pixel {differ / 4 % first.Width},{differ / 4 / first.Width} differs");
            }
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
        }
    }
}
