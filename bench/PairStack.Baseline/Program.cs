using System.Globalization;
using System.Numerics;
using PairStack.Authoring;
using PairStack.Desktop.Content;
using PairStack.Desktop.Host;
using PairStack.Desktop.Rendering;
using PairStack.Platform;
using Raylib_cs;

namespace PairStack.Baseline;

/// <summary>
/// The yardstick for the game's window: a bare Raylib program that makes the 78 card pictures of
/// the largest deal with the game's own generator, packs them into one atlas and draws them on
/// the 720 × 1280 canvas every frame at 60 Hz, in a window of the game's size, then prints the
/// same statistics as the game's --stats. With --changes-only it draws the first frame and then
/// only polls, as the game does when nothing moves.
/// Usage: PairStack.Baseline [--seconds N] [--frames N] [--changes-only]
/// </summary>
public static class Program
{
    const int CardCount = 78;

    public static int Main(string[] args)
    {
        double seconds = 20;
        long? frames = null;
        bool changesOnly = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seconds" when i + 1 < args.Length:
                    seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--frames" when i + 1 < args.Length:
                    frames = long.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--changes-only":
                    changesOnly = true;
                    break;
                default:
                    Console.Error.WriteLine("usage: PairStack.Baseline [--seconds N] [--frames N] [--changes-only]");
                    return 2;
            }
        }

        var cards = Art.CardsA.Concat(Art.CardsB).Take(CardCount).ToList();
        var atlasImages = AtlasImages.Build(PictureGenerator.GenerateAll(cards));

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(GameRuntime.CanvasWidth / 2, GameRuntime.CanvasHeight / 2, "baseline");
        int monitor = Raylib.GetCurrentMonitor();
        var (width, height) = Viewport.InitialWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(width, height);

        var page = PictureAtlas.ToTexture(atlasImages.Pages[0]);
        var sources = cards.Select(c => atlasImages.Slots[c.Name])
            .Select(s => new Rectangle(s.X, s.Y, s.Width, s.Height)).ToArray();
        var places = Layout();
        var stats = new FrameStats();
        double due = Raylib.GetTime();
        double end = due + seconds;
        for (long frame = 0; frames == null ? Raylib.GetTime() < end : frame < frames; frame++)
        {
            if (Raylib.WindowShouldClose())
                break;
            stats.BeginFrame(steady: frame > 60);
            bool draw = !changesOnly || frame == 0;
            if (draw)
                Draw(page, sources, places);
            else
                Raylib.PollInputEvents();
            stats.EndFrame(draw, draw ? 2 : 0);
            due = Math.Max(due + FrameClock.FrameTime, Raylib.GetTime() - FrameClock.FrameTime);
            for (double left = due - Raylib.GetTime(); left > 0.0005; left = due - Raylib.GetTime())
                Thread.Sleep(Math.Max(1, (int)(left * 1000.0)));
        }
        stats.Report(Console.Out);
        Raylib.UnloadTexture(page);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Cards on the table's 15-column grid, a layer of 13 × 5 with a second one of 13 above, as a large deal stands.</summary>
    static Vector2[] Layout()
    {
        var places = new Vector2[CardCount];
        for (int i = 0; i < CardCount; i++)
        {
            int layer = i < 65 ? 0 : 1;
            int k = layer == 0 ? i : i - 65;
            float x = 60f + (k % 13) * PlayScreenAuthoring.CardWidth * 0.82f + layer * PlayScreenAuthoring.LayerOffsetX;
            float y = 260f + (k / 13 + layer * 2) * PlayScreenAuthoring.CardHeight * 1.05f - layer * PlayScreenAuthoring.LayerOffsetY;
            places[i] = new Vector2(x, y);
        }
        return places;
    }

    static void Draw(Texture2D page, Rectangle[] sources, Vector2[] places)
    {
        var viewport = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginMode2D(new Camera2D(new Vector2(viewport.OffsetX, viewport.OffsetY), Vector2.Zero, 0f, viewport.Scale));
        Raylib.DrawRectangle(0, 0, GameRuntime.CanvasWidth, GameRuntime.CanvasHeight, new Color(20, 24, 30, 255));
        for (int i = 0; i < places.Length; i++)
        {
            var dest = new Rectangle(places[i].X, places[i].Y, PlayScreenAuthoring.CardWidth, PlayScreenAuthoring.CardHeight);
            Raylib.DrawTexturePro(page, sources[i], dest, Vector2.Zero, 0f, Color.White);
        }
        Raylib.EndMode2D();
        Raylib.EndDrawing();
    }
}
