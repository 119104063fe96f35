namespace PairStack.Tests.Host;

/// <summary>
/// Starts the real executable in a window on the current display, runs it for a number of fixed
/// 60 Hz frames and reads back the screenshot it saves. Needs a display: test.sh provides one.
/// </summary>
[Collection(GameCollection.Name)]
[Trait("Category", GameProcess.Trait)]
public sealed class SmokeTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("pairstack-smoke-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    (int ExitCode, string Output, string Error) Run(params string[] args) =>
        GameProcess.Run(Path.Combine(folder, "data"), args);

    [Fact]
    [Trait("Category", GameProcess.WindowsTrait)]
    public void The_game_plays_its_intro_and_arrives_at_the_home_screen()
    {
        // The intro hands over at 6.5 s; eight seconds leave the loading transition time to finish.
        var shot = Path.Combine(folder, "home.png");
        var (code, output, error) = Run("--frames", "480", "--screenshot", shot, "--seed", "11", "--stats");

        Assert.True(code == 0, $"exit code {code}: {error}");
        Assert.Contains("screens shown: Home" + Environment.NewLine, output, StringComparison.Ordinal);
        var png = PngImage.Read(shot);
        Assert.Equal((720, 1280), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 1000, $"only {png.DistinctColours()} colours");
        // The play button's orange face in the middle of the screen.
        Assert.True(png.MeanBrightness(260, 540, 200, 60) > png.MeanBrightness() + 30, "the home screen's buttons are missing");
        Assert.True(File.Exists(Path.Combine(folder, "data", "prefs.json")), "the game's first start must be saved");
    }

    [Theory]
    // No display set, and a display with no server behind it: the window library used to segfault here.
    [InlineData("", "no X display is set")]
    [InlineData(":9999", "cannot connect to the X display ':9999'")]
    public void Without_a_display_the_game_says_so_and_exits_instead_of_crashing(string display, string expected)
    {
        var (code, output, error) = GameProcess.Run(new Dictionary<string, string> { ["DISPLAY"] = display },
            Path.Combine(folder, "data"), "--frames", "5");

        Assert.True(code == 1, $"exit code {code}: {error}");
        Assert.Equal("", output);
        Assert.Contains("pairstack: cannot open a window: " + expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void On_a_display_without_opengl_the_game_says_so_and_exits_instead_of_crashing()
    {
        // A server of the test's own rather than xvfb-run, whose clean-up after the game sometimes
        // fails on a loaded machine and puts its own exit code in place of the game's.
        using var server = Window.DesktopSession.StartServer(out string display, "-extension", "GLX");
        var (code, _, error) = GameProcess.Run(new Dictionary<string, string> { ["DISPLAY"] = display }, Path.Combine(folder, "data"), "--frames", "5");

        Assert.True(code == 1, $"exit code {code}: {error}");
        Assert.Contains("pairstack: cannot open a window: the X display ", error, StringComparison.Ordinal);
        Assert.Contains(" has no OpenGL (GLX)", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("pause", 0, "screens shown: PlayGame")]
    [InlineData("play:3", 1, "pairstack: --goto play:3: level 3 is locked")]
    public void Goto_plays_the_way_to_a_screen_or_says_why_it_cannot(string goal, int exitCode, string expected)
    {
        var (code, output, error) = Run("--goto", goal, "--frames", "1", "--seed", "4", "--stats");

        Assert.True(code == exitCode, $"exit code {code}: {error}");
        Assert.Contains(expected, output + error, StringComparison.Ordinal);
    }

    [Theory]
    [Trait("Category", GameProcess.WindowsTrait)]
    [InlineData("play:1")]
    [InlineData("win:1")]
    public void The_executable_under_test_draws_the_same_frame_as_the_build_beside_the_tests(string screen)
    {
        // On the published native build, or the Windows build under Wine, this holds it to the JIT
        // build's behaviour frame for frame; on the build itself, to the same frame from the same seed in two runs.
        // The language is named: the Windows build asks Windows for it, and Wine answers English
        // to a C locale, where the Linux build speaks French.
        string[] args = ["--lang", "fr", "--goto", screen, "--frames", "30", "--seed", "5", "--screenshot"];
        var (code, _, error) = Run([.. args, Path.Combine(folder, "tested.png")]);
        Assert.True(code == 0, $"exit code {code}: {error}");
        (code, _, error) = GameProcess.RunBuilt(Path.Combine(folder, "built-data"), [.. args, Path.Combine(folder, "built.png")]);
        Assert.True(code == 0, $"exit code {code}: {error}");

        var tested = PngImage.Read(Path.Combine(folder, "tested.png"));
        var built = PngImage.Read(Path.Combine(folder, "built.png"));
        Assert.Equal((built.Width, built.Height), (tested.Width, tested.Height));
        Assert.True(built.Rgba.AsSpan().SequenceEqual(tested.Rgba), "the two builds drew different frames");
    }

    [Theory]
    // The software renderer's one thread per core cost more than it drew in small frames; a number
    // the player set is kept.
    [InlineData(null, 2)]
    [InlineData("3", 3)]
    public void The_software_renderer_runs_few_drawing_threads_unless_told_otherwise(string? setting, int expected)
    {
        var environment = new Dictionary<string, string>();
        if (setting != null)
            environment["LP_NUM_THREADS"] = setting;
        var (code, output, error) = GameProcess.Run(environment, Path.Combine(folder, "data"), "--frames", "2", "--stats");

        Assert.True(code == 0, $"exit code {code}: {error}");
        Assert.Contains($"software renderer threads: {expected}" + Environment.NewLine, output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_sound_card_leaves_stderr_to_the_game_and_the_game_plays_silent()
    {
        // A default device on a card that is not there: libasound fails a dozen lookups on the way.
        var config = Path.Combine(folder, "asound.conf");
        File.WriteAllText(config, "</usr/share/alsa/alsa.conf>\npcm.!default { type hw card 97 }\nctl.!default { type hw card 97 }\n");
        var environment = new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config };
        var (code, output, error) = GameProcess.Run(environment, Path.Combine(folder, "data"), "--frames", "2", "--stats");

        Assert.True(code == 0, $"exit code {code}: {error}");
        Assert.Contains("audio: silent" + Environment.NewLine, output, StringComparison.Ordinal);
        Assert.DoesNotContain("ALSA lib", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_command_line_exits_with_code_2_before_a_window_opens()
    {
        var (code, _, error) = Run("--frames", "-3");
        Assert.Equal(2, code);
        Assert.Contains("--frames", error, StringComparison.Ordinal);
    }
}
