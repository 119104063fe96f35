using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using PairStack.Ads;
using PairStack.Authoring;
using PairStack.Board;
using PairStack.Desktop.App;
using PairStack.Desktop.Audio;
using PairStack.Desktop.Content;
using PairStack.Desktop.Rendering;
using PairStack.Platform;
using Raylib_cs;

namespace PairStack.Desktop.Host;

/// <summary>
/// The game in a window: opens the store, the window, the pictures, the font and the audio, boots
/// the scenes, runs the frame loop and tears everything down again in reverse order.
/// </summary>
public sealed partial class DesktopHost
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;

    /// <summary>Another copy of the game holds the data folder.</summary>
    public const int ExitFolderInUse = 3;

    readonly DesktopOptions options;
    readonly TextWriter output;
    readonly TextWriter error;
    readonly WindowKeep keep;
    // The window's last place of its own, and the write that keeps its address while it runs.
    WindowPlace? keptPlace;
    Task addressKeeping = Task.CompletedTask;

    // The scripted way to a screen asked for with --goto, ticked after every frame.
    ScreenTour? tour;

    // The store and the level file are written on a thread of their own, so no frame waits on the disk.
    readonly SaveWriter saves = SaveWriter.Background();

    DesktopHost(DesktopOptions options, TextWriter output, TextWriter error)
    {
        this.options = options;
        this.output = output;
        this.error = error;
        keep = new WindowKeep(options.DataDirectory);
    }

    public static int Run(DesktopOptions options, ContentInMaking content, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(content);
        return new DesktopHost(options, output, error).Run(content);
    }

    int Run(ContentInMaking content)
    {
        using var heldSaves = saves;
        JsonFilePreferenceStore prefs;
        try
        {
            prefs = JsonFilePreferenceStore.Open(options.DataDirectory, writer: saves);
        }
        catch (DataFolderInUseException e)
        {
            bool raised = keep.Load().Address is { } address && WindowSystems.Raise(address);
            error.WriteLine($"pairstack: {e.Message}; close it first" + (raised ? " (its window is brought to the front)" : ""));
            return ExitFolderInUse;
        }
        using var heldPrefs = prefs;
        // A store that cannot save says so once here; the game itself tells the player on screen.
        prefs.SaveProblemChanged += () => ReportSave(prefs);
        if (prefs.SaveProblem != null)
            ReportSave(prefs);

        // Pictures and sounds are being made on the other cores while the window opens; the first
        // frame waits for the first screen's pictures, so the window never shows a blank frame.
        var startup = Stopwatch.StartNew();
        var icons = Task.Run(WindowIcons.Make);

        using (var display = DisplayProbe.Connect(out var whyNot))
        {
            if (whyNot != null)
            {
                error.WriteLine($"pairstack: cannot open a window: {whyNot}");
                return ExitFailure;
            }
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            // Hidden until the first frame can be drawn, at its final size. Always-run: otherwise the
            // library's poll blocks while the window is minimised, and a level in play would never pause.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow);
            Raylib.InitWindow(GameRuntime.CanvasWidth / 2, GameRuntime.CanvasHeight / 2, AppSettings.WindowTitle);
        }
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("pairstack: cannot open a window (is a display available?)");
            return ExitFailure;
        }
        IAudioDevice? audio = null;
        try
        {
            keptPlace = keep.Load().Place;
            PlaceWindow(keptPlace);
            WindowIcons.Set(icons.GetAwaiter().GetResult());
            Raylib.SetExitKey(KeyboardKey.Null);
            var windowOpen = startup.Elapsed;
            using var font = GameFont.Load();
            audio = new DeferredAudioDevice(OpenAudio(content.Sounds));
            var audioOpen = startup.Elapsed;
            // The first screen's pictures are taken as it is first drawn, the others between frames.
            using var atlas = PictureAtlas.Stream(PictureSize.Of(Art.All), content, content.Content);
            var atlasUp = startup.Elapsed;
            var app = new DesktopAppServices(new LinkOpener(new SystemProcessStarter(), HostOsInfo.Current));
            var levelFile = new JsonDataFile(Path.Combine(options.DataDirectory, LevelSaveJson.FileName), writer: saves, maxBytes: LevelSaveJson.MaxBytes);
            levelFile.WriteProblemChanged += () => ReportLevelSave(levelFile);
            var runtime = new GameRuntime(new RuntimeServices(prefs, new SeededRandom(options.Seed ?? Random.Shared.Next()),
                audio, app, CreateAds)
            {
                LevelFile = levelFile,
                Texts = options.Texts ?? LanguageChoice.FromSystem(HostOsInfo.Current),
            });
            GameScenes.Boot(runtime);
            tour = options.Goto is { } goal ? new ScreenTour(runtime, goal) : null;

            var renderer = new UiRenderer(atlas, font);
            using var windowSystem = WindowSystems.ForCurrentContext();
            var looks = new WindowLooks(windowSystem, new InputRecorder());
            using var presenter = WindowPresenter.ForCurrentContext(looks);
            var show = new FrameShow(renderer, presenter, () => runtime.Revision);
            var stats = new FrameStats();
            WarmUpDrawing(renderer, runtime);
            var arrivals = new PictureArrivals(atlas, content.Sounds, startup);
            // A terminated game still saves and reports like a closed one.
            void OnStopSignal(PosixSignalContext context)
            {
                context.Cancel = true;
                looks.AskStop();
            }
            using (PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal))
            using (PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal))
                RunFrames(runtime, app, show, new PictureHold(windowSystem, presenter), looks, stats, arrivals);
            addressKeeping.Wait();
            if (PlaceToKeep(windowSystem) is { } place)
                keep.Save(place, address: null);
            int code = ExitOk;
            if (!prefs.Flush())
            {
                error.WriteLine($"pairstack: the last changes could not be saved to '{prefs.TargetPath}'");
                code = ExitFailure;
            }
            if (levelFile.WriteProblem != null)
            {
                error.WriteLine($"pairstack: the level in play could not be kept in '{levelFile.FilePath}'; the next start offers an older state of it");
                code = ExitFailure;
            }
            if (tour is { Arrived: false })
            {
                error.WriteLine($"pairstack: --goto {tour.Goal}: {tour.Failure ?? "not reached"}");
                code = ExitFailure;
            }
            if (options.Screenshot != null && CanvasCapture.Save(renderer, runtime, options.Screenshot) is { } notSaved)
            {
                error.WriteLine($"pairstack: could not write the screenshot '{options.Screenshot}': {notSaved}");
                code = ExitFailure;
            }
            if (options.Stats)
            {
                stats.Report(output);
                output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "start-up s: window {0:0.000}, font {1:0.000}, atlas pages {2:0.000}, all pictures in {3} (audio opens alongside)",
                    windowOpen.TotalSeconds, audioOpen.TotalSeconds, atlasUp.TotalSeconds, arrivals.AllInAt is { } allIn
                        ? allIn.TotalSeconds.ToString("0.000", CultureInfo.InvariantCulture) : "-"));
                var (resident, pages) = atlas.TextureBytes;
                output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "atlas pages: {0:0.0} of {1:0.0} MiB resident ({2}), {3} made again, {4} frames held while they were made",
                    resident / (1024.0 * 1024.0), pages / (1024.0 * 1024.0), string.Join(" ", atlas.ResidentGroups), atlas.Remade, arrivals.HeldFrames));
                output.WriteLine("audio: " + (audio is DeferredAudioDevice { Device: not RecordingAudioDevice } ? "on" : "silent"));
                output.WriteLine("frame wait: " + looks.WaitMethod);
                output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "saves off the frame thread: {0} written, {1} folded, {2:0.0} ms on the disk all told, longest {3:0.00} ms",
                    saves.Written, saves.Folded, saves.WriteTime.TotalMilliseconds, saves.LongestWrite.TotalMilliseconds));
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "presses: {0}, dropped as the second click of a double-click: {1}",
                    runtime.Input.Presses, runtime.Input.DroppedPresses));
                output.WriteLine("software renderer threads: " + SoftwareRenderer.RunningThreads().ToString(CultureInfo.InvariantCulture));
                var heap = GC.GetGCMemoryInfo();
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "managed heap: {0:0.0} MiB in use after the last collection, {1:0.0} MiB committed",
                    heap.HeapSizeBytes / (1024.0 * 1024.0), heap.TotalCommittedBytes / (1024.0 * 1024.0)));
                output.WriteLine("screens shown: " + string.Join(", ", SceneReport.ShownScreens(runtime)));
                output.WriteLine("texts shown: " + string.Join(" | ", SceneReport.ShownTexts(runtime)));
                if (SceneReport.LevelInPlay(runtime) is { } level)
                    output.WriteLine(level);
            }
            return code;
        }
        finally
        {
            CloseAudio(audio);
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Opens the sound output on another thread. Voices ask for their samples when the scenes make
    /// them, after the sounds are ready; without a device nothing keeps the samples.
    /// </summary>
    static Task<IAudioDevice> OpenAudio(Task<IReadOnlyDictionary<string, short[]>> sounds) =>
        Task.Run(() => AudioOutput.Open(clip => sounds.GetAwaiter().GetResult().GetValueOrDefault(clip)));

    static readonly TimeSpan AudioCloseBound = TimeSpan.FromSeconds(1);

    // The device is closed in order, but whatever it does (a sound server that stopped answering)
    // the game's end waits a bounded time for it; the process lets go of it as it ends anyway.
    static void CloseAudio(IAudioDevice? audio)
    {
        if (audio is IDisposable device)
            Task.Run(device.Dispose).Wait(AudioCloseBound);
    }

    void ReportSave(JsonFilePreferenceStore prefs) =>
        error.WriteLine(prefs.SaveProblem is { } problem
            ? $"pairstack: cannot save to '{prefs.TargetPath}': {problem.Detail}; the game goes on and tries again"
            : $"pairstack: saved again to '{prefs.TargetPath}'");

    void ReportLevelSave(JsonDataFile levelFile) =>
        error.WriteLine(levelFile.WriteProblem is { } problem
            ? $"pairstack: cannot keep the level in play in '{levelFile.FilePath}': {problem.Detail}; the game goes on and tries again at the next move"
            : $"pairstack: the level in play is kept again in '{levelFile.FilePath}'");

    // The desktop reaches no ad network: the game's own adverts are drawn as panels over the scenes.
    static IAdsPlugin CreateAds(GameRuntime runtime) => new HouseAdsPlugin(runtime);

    const int MinWidth = GameRuntime.CanvasWidth / 4, MinHeight = GameRuntime.CanvasHeight / 4;

    /// <summary>Where the window was last, if that still lies whole on a screen; otherwise centred on the current one.</summary>
    static void PlaceWindow(WindowPlace? kept)
    {
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        var screens = Enumerable.Range(0, Raylib.GetMonitorCount()).Select(m =>
        {
            var origin = Raylib.GetMonitorPosition(m);
            return new WindowPlace((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
        }).ToList();
        if (kept is { } place && place.FitsOn(screens, MinWidth, MinHeight))
        {
            Raylib.SetWindowSize(place.Width, place.Height);
            Raylib.SetWindowPosition(place.X, place.Y);
            return;
        }
        var screen = screens.ElementAtOrDefault(Raylib.GetCurrentMonitor());
        var (width, height) = Viewport.InitialWindowSize(screen.Width, screen.Height);
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(screen.X + (screen.Width - width) / 2, screen.Y + (screen.Height - height) / 2);
    }

    /// <summary>
    /// The window's place to keep with its address: a place in full screen or minimised is not the
    /// window's own, and the one kept before stays.
    /// </summary>
    WindowPlace? PlaceToKeep(IWindowSystem windowSystem)
    {
        if (!windowSystem.IsFullScreen && !Raylib.IsWindowMinimized())
        {
            var corner = Raylib.GetWindowPosition();
            keptPlace = new WindowPlace((int)corner.X, (int)corner.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        return keptPlace;
    }

    /// <summary>
    /// Draws the booted scenes once into the hidden window's back buffer, which the first frame
    /// clears: the first draws of a GL context compile its shaders, which would otherwise keep the
    /// just-shown window blank. Not into a render texture: the software renderer then held that
    /// texture and every page drawn into it until exit (2.5 MiB), and its shaders were compiled for
    /// the texture's colour format rather than the window's.
    /// </summary>
    static void WarmUpDrawing(UiRenderer renderer, GameRuntime runtime)
    {
        DrawCanvas(renderer, runtime);
        Rlgl.DrawRenderBatchActive();
    }
}
