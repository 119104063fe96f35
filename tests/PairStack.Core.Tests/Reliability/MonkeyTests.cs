using System.Globalization;
using PairStack.Platform;
using PairStack.Progress;
using Xunit.Abstractions;

namespace PairStack.Tests.Reliability;

[Collection(GameCollection.Name)]
public sealed class MonkeyTests(ITestOutputHelper output)
{
    /// <summary>Game minutes per seed; PAIRSTACK_MONKEY_MINUTES=60 makes it the long run.</summary>
    static double Minutes =>
        double.TryParse(Environment.GetEnvironmentVariable("PAIRSTACK_MONKEY_MINUTES"), NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m > 0
            ? m
            : 5;

    public enum Store { Fresh, WithoutTips, OutOfRange }

    static MemoryPreferenceStore? Prefs(Store store)
    {
        if (store == Store.Fresh)
            return null;
        var prefs = GameFixture.StoreWithoutTips();
        if (store == Store.OutOfRange)
        {
            // Values a hand-edited store may hold: the settings dialog and every level start must cope.
            prefs.SetInt(PrefKeys.TileSet, 9);
            prefs.SetInt(PrefKeys.BgPlayGames, 17);
            prefs.SetInt(PrefKeys.DefaultHight, -1);
            prefs.SetFloat(PrefKeys.MusicVolume, 7f);
            prefs.SetFloat(PrefKeys.SoundVolume, -3f);
        }
        return prefs;
    }

    [Theory]
    [InlineData(101, Store.WithoutTips)]
    [InlineData(202, Store.Fresh)]
    [InlineData(303, Store.OutOfRange)]
    public void Random_input_over_every_screen_never_breaks_the_game(int seed, Store store)
    {
        var game = GameFixture.Start(seed, Prefs(store));
        var monkey = new Monkey(game, seed);

        monkey.Run(Minutes * 60);
        string summary = $"seed {seed}: {monkey.Steps} steps, {monkey.QuietChecks} settled-board checks, {monkey.Wins} wins; steps ending on "
            + string.Join(", ", monkey.ScreenSteps.Select(p => $"{p.Key} {p.Value}"));
        output.WriteLine(summary);

        // The checks of play only mean something if the monkey got into levels and left them alone at times.
        Assert.True(monkey.ScreenSteps.GetValueOrDefault(Screen.PlayGame) > monkey.Steps / 10,
            summary);
        Assert.True(monkey.QuietChecks > 5, summary);
    }
}
