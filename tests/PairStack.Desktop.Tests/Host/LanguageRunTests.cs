namespace PairStack.Tests.Host;

/// <summary>
/// The real executable started under a French and an English locale, and with --lang over the
/// locale: the home screen it draws and the texts its scene report reads back.
/// </summary>
[Collection(GameCollection.Name)]
[Trait("Category", GameProcess.Trait)]
public sealed class LanguageRunTests : IDisposable
{
    // The home screen's play button, in canvas pixels from the top-left.
    const int ButtonLeft = 170, ButtonTop = 520, ButtonWidth = 380, ButtonHeight = 120;

    readonly string folder = Directory.CreateTempSubdirectory("pairstack-language-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    sealed record Home(IReadOnlyList<string> Texts, byte[] PlayButton);

    Home Run(string name, string lang, params string[] args)
    {
        // Only LANG speaks: the other locale variables, which would win over it, are set empty.
        var environment = new Dictionary<string, string> { ["LANG"] = lang, ["LANGUAGE"] = "", ["LC_ALL"] = "", ["LC_MESSAGES"] = "" };
        var shot = Path.Combine(folder, name + ".png");
        var (code, output, error) = GameProcess.Run(environment, Path.Combine(folder, name),
            [.. args, "--goto", "home", "--frames", "60", "--seed", "3", "--stats", "--screenshot", shot]);
        Assert.True(code == 0, $"{name}: exit code {code}: {error}");
        var line = output.Split('\n').Select(l => l.TrimEnd('\r')).SingleOrDefault(l => l.StartsWith("texts shown: ", StringComparison.Ordinal));
        Assert.True(line != null, $"{name}: no texts in the report:\n{output}");
        return new Home(line["texts shown: ".Length..].Split(" | "), Crop(PngImage.Read(shot)));
    }

    static byte[] Crop(PngImage png)
    {
        var crop = new byte[ButtonWidth * ButtonHeight * 4];
        for (int y = 0; y < ButtonHeight; y++)
            Array.Copy(png.Rgba, ((ButtonTop + y) * png.Width + ButtonLeft) * 4, crop, y * ButtonWidth * 4, ButtonWidth * 4);
        return crop;
    }

    [Fact]
    public void The_home_screen_speaks_the_system_language_and_the_command_line_overrides_it()
    {
        var runs = new (string Name, string Lang, string[] Args)[]
        {
            ("english", "en_US.UTF-8", []),
            ("french", "fr_FR.UTF-8", []),
            ("english-option", "fr_FR.UTF-8", ["--lang", "en"]),
            ("french-option", "en_US.UTF-8", ["--lang", "fr"]),
        };
        var homes = runs.AsParallel().AsOrdered().Select(r => Run(r.Name, r.Lang, r.Args)).ToArray();
        var (english, french, englishOption, frenchOption) = (homes[0], homes[1], homes[2], homes[3]);

        Assert.Contains("Play", english.Texts);
        Assert.Contains("Settings", english.Texts);
        Assert.DoesNotContain("Jouer", english.Texts);
        Assert.Contains("Jouer", french.Texts);
        Assert.Contains("Paramètres", french.Texts);
        Assert.DoesNotContain("Play", french.Texts);
        Assert.Equal(english.Texts, englishOption.Texts);
        Assert.Equal(french.Texts, frenchOption.Texts);

        // The button drawn: the same pixels whichever way a language was chosen, and not the same in the two.
        Assert.Equal(english.PlayButton, englishOption.PlayButton);
        Assert.Equal(french.PlayButton, frenchOption.PlayButton);
        Assert.NotEqual(english.PlayButton, french.PlayButton);
    }
}
