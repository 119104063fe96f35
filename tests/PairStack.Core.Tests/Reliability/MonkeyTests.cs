using System.Globalization;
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

    [Theory]
    [InlineData(101, false)]
    [InlineData(202, true)]
    [InlineData(303, true)]
    public void Random_input_over_every_screen_never_breaks_the_game(int seed, bool freshStore)
    {
        var game = GameFixture.Start(seed, freshStore ? null : GameFixture.StoreWithoutTips());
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
