/*
 * Checks the top bar's clock, score bar and stars, and the drain of the score over game time. Each
 * test builds its own PlayTable, so no score or clock carries over. The clock and bar tests hand a
 * value straight to the top controller with no level started, while the drain tests start a level
 * and move time on through the host.
 */
using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Tests.Board;

[Collection(GameCollection.Name)]
public class ScoreTests
{
    /// <summary>
    /// Minutes stop at 99 but seconds stay the remainder of 60, so 6000 (100 minutes, 0 seconds)
    /// falls back from 99 : 59 to 99 : 00.
    /// </summary>
    [Theory]
    [InlineData(1, "00 : 01")]
    [InlineData(59, "00 : 59")]
    [InlineData(3600, "60 : 00")]
    [InlineData(5939, "98 : 59")]
    [InlineData(5940, "99 : 00")]
    [InlineData(5999, "99 : 59")]
    [InlineData(6000, "99 : 00")]
    public void The_clock_reads_minutes_and_seconds_up_to_99_minutes(int seconds, string text)
    {
        var table = new PlayTable();
        table.Play.TopController.OnSetTime(seconds);
        Assert.Equal(text, table.Play.TopController.ScoreText.Value);
    }

    [Theory]
    [InlineData(6100, 3)]
    [InlineData(4500, 3)]
    [InlineData(4494, 2)]
    [InlineData(3000, 2)]
    [InlineData(1499, 0)]
    public void The_bar_shows_one_star_per_quarter_of_its_full_score(int score, int stars)
    {
        var table = new PlayTable();
        var top = table.Play.TopController;

        top.SetPoint(score);
        table.Host.Advance(0.1);

        // The fill is capped at 1, which 6100 would pass; lit stars have full alpha and must be
        // the leading ones.
        Assert.Equal(Math.Min(1f, score / 6000f), top.Slider.FillAmount, 5);
        Assert.Equal(stars, top.StarList.Count(s => s.Color.A == 255));
        Assert.All(top.StarList.Take(stars), s => Assert.Equal(Color32.White, s.Color));
    }

    [Fact]
    public void The_clock_and_drain_tick_each_second_from_the_level_start()
    {
        var table = new PlayTable();
        table.StartLevel(5);
        var play = table.Play;

        Assert.Equal(play.MaxPoint, play.CurrentPoint);
        // Ends half a second past the third tick, clear of frame rounding.
        table.Host.Advance(3.5);

        Assert.Equal(3, play.Session.Seconds);
        Assert.Equal("00 : 03", play.TopController.ScoreText.Value);
        Assert.Equal(play.MaxPoint - 3, play.CurrentPoint);
    }

    [Fact]
    public void A_spent_score_stops_the_drain_until_play_resumes()
    {
        var table = new PlayTable();
        table.Arrange((0, 100, 0), (0, 103, 0), (0, 10, 1), (0, 14, 1));
        var play = table.Play;
        play.CurrentPoint = 2;
        table.Host.Advance(3.5);
        Assert.Equal(0, play.CurrentPoint);

        // The other pair stays, so this match does not clear the table. Its 10 points last 3 s
        // untouched, because gaining score does not restart the drain.
        table.TapCard(0, 100);
        table.TapCard(0, 103);
        table.Host.Advance(3);
        Assert.Equal(10, play.CurrentPoint);

        // Resuming does restart it: two ticks in 2.5 s take 10 to 8.
        play.OnPauseGameClick();
        play.UnPause();
        table.Host.Advance(2.5);
        Assert.Equal(8, play.CurrentPoint);
    }
}
