/*
 * Checks the strip that shows short messages over the game, from the waiting queue to the text on
 * screen. A message passed to Runtime.Notices.Show only waits; the controller takes it up on a
 * later Step, which is why the tests step before reading Shown. Shown is null whenever no notice
 * is up. Two tests need no running game: they call the queue and the path shortening directly.
 */
using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Tests.Screens;

[Collection(GameCollection.Name)]
public sealed class NoticeTests
{
    /// <summary>
    /// The controller belongs to one running game, so it is looked up in the fixture passed in and
    /// not kept between tests.
    /// </summary>
    static NoticeController Notice(GameFixture game) => game.Runtime.Find("Notices")!.Get<NoticeController>()!;

    [Theory]
    [InlineData(Screen.Home)]
    [InlineData(Screen.Level)]
    [InlineData(Screen.PlayGame)]
    public void A_notice_is_shown_over_any_screen_for_five_seconds(Screen where)
    {
        // The Home case needs no further step, since the game starts there; the other two navigate
        // first.
        var game = GameFixture.Start(prefs: GameFixture.StoreWithoutTips());
        if (where == Screen.Level)
            game.TapButton("HomePlayButton");
        if (where == Screen.PlayGame)
            game.PlayLevel(1);
        game.Runtime.Notices.Show("Impossible d'enregistrer");
        game.Step();

        var notice = Notice(game);
        Assert.Equal("Impossible d'enregistrer", notice.Shown);
        // Topmost: a tap at its centre reaches the notice, not the screen under it.
        Assert.True(game.Runtime.Input.HitTest(notice.Panel.WorldPosition)!.IsDescendantOf(notice.Panel));

        // Looks just before and just after the five seconds: 4.9 s on from the first Step the
        // notice is still up, and 0.2 s later it is gone.
        game.Advance(NoticeController.DefaultSeconds - 0.1);
        Assert.NotNull(notice.Shown);
        game.Advance(0.2);
        Assert.Null(notice.Shown);
    }

    [Fact]
    public void A_tap_hides_a_notice_and_the_next_one_follows()
    {
        var game = GameFixture.Start();
        game.Runtime.Notices.Show("first");
        game.Runtime.Notices.Show("second");
        game.Step();
        var notice = Notice(game);
        Assert.Equal("first", notice.Shown);

        game.TapButton("Notice");
        // The tap only hides the first notice. The second is taken from the queue on the Step that
        // follows, so there is a moment with nothing shown.
        Assert.Null(notice.Shown);
        game.Step();
        Assert.Equal("second", notice.Shown);
    }

    [Fact]
    public void A_notice_goes_on_time_although_resuming_a_level_cancels_every_tween()
    {
        var game = GameFixture.Start(prefs: GameFixture.StoreWithoutTips());
        game.PlayLevel(1);
        game.Runtime.Notices.Show("message");
        game.Step();
        game.TapButton("PauseButton");
        game.TapButton("PauseResume");
        // Proves that the notice outlived the resume, so its later disappearance is due to its own
        // time running out.
        Assert.NotNull(Notice(game).Shown);
        // Part of the notice's time has already passed, so a full period from here is more than
        // enough.
        game.Advance(NoticeController.DefaultSeconds);
        Assert.Null(Notice(game).Shown);
    }

    /// <summary>
    /// A repeated message keeps its first place, so a, a, b, a gives a, b. Blank messages are not
    /// queued. When six are posted the oldest go first, which drops 1 and 2 and leaves 3 to 6.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b" }, new[] { "a", "b" })]
    [InlineData(new[] { "a", "a", "b", "a" }, new[] { "a", "b" })]
    [InlineData(new[] { "a", " ", "" }, new[] { "a" })]
    [InlineData(new[] { "1", "2", "3", "4", "5", "6" }, new[] { "3", "4", "5", "6" })]
    public void Waiting_notices_are_kept_once_each_and_only_the_latest_four(string[] posted, string[] expected)
    {
        var notices = new Notices();
        foreach (var message in posted)
            notices.Show(message);
        var taken = new List<string>();
        // TryTake removes the oldest message and returns false once the queue is empty, so the
        // list has the order in which a player would see them.
        while (notices.TryTake(out var message))
            taken.Add(message);
        Assert.Equal(expected, taken);
    }

    /// <summary>
    /// The cut keeps the separator the path came with. In the third row the last folder is itself
    /// long, so only the file name stays. A short path is left whole, and so is a long word without
    /// any separator, as it is not a path.
    /// </summary>
    [Theory]
    [InlineData("/home/player-with-a-long-name/.config/PairStack/prefs.json", "…/PairStack/prefs.json")]
    [InlineData(@"C:\Users\player-with-a-long-name\AppData\Roaming\PairStack\prefs.json", @"…\PairStack\prefs.json")]
    [InlineData("/tmp/a-folder-whose-name-is-long/another-one-as-long-as-it/prefs.json.unreadable-2", "…/prefs.json.unreadable-2")]
    [InlineData("/home/ada/PairStack/prefs.json", "/home/ada/PairStack/prefs.json")]
    [InlineData("une-phrase-sans-barre-oblique-mais-vraiment-longue", "une-phrase-sans-barre-oblique-mais-vraiment-longue")]
    public void A_long_path_is_cut_in_the_middle_to_its_last_folder_and_file(string word, string shown)
    {
        Assert.Equal(shown, NoticeText.ShortenPath(word));
        // Within a sentence the full stop right after the path must survive and must not count as
        // part of the file name.
        Assert.Equal($"gardé sous {shown}.", NoticeText.ShortenPaths($"gardé sous {word}."));
    }

    [Fact]
    public void A_long_notice_grows_its_strip_downwards_inside_the_canvas_and_a_short_one_gives_it_back()
    {
        var game = GameFixture.Start();
        var notice = Notice(game);
        game.Runtime.Notices.Show("court");
        game.Step();
        // WorldPosition is the centre of the panel and Y grows upwards, so the top edge is the
        // centre plus half the height.
        float top = notice.Panel.WorldPosition.Y + notice.Panel.Size.Y / 2f;
        var (shortPanel, shortText) = (notice.Panel.Size.Y, notice.Message.Owner.Size.Y);
        game.TapButton("Notice");

        // One sentence of 43 characters, eight times with seven spaces between, gives 351
        // characters, far more than one line holds.
        var words = string.Join(' ', Enumerable.Repeat("La progression enregistrée était illisible.", 8));
        game.Runtime.Notices.Show(words);
        game.Step();
        Assert.Equal(words, notice.Shown);
        var panel = notice.Panel;
        Assert.True(panel.Size.Y > shortPanel);
        // The height grows while the top edge stays put, so the centre has to move down by half of
        // what was added.
        Assert.Equal(top, panel.WorldPosition.Y + panel.Size.Y / 2f, 3);
        // The canvas is centred on the origin, which puts its bottom edge at minus half its
        // height.
        Assert.True(panel.WorldPosition.Y - panel.Size.Y / 2f > -GameRuntime.CanvasHeight / 2f);
        // The text box keeps its margins inside the strip and holds as many lines as the message needs at the widest glyphs.
        Assert.Equal(panel.Size.Y - shortPanel, notice.Message.Owner.Size.Y - shortText, 3);
        // Counts half the font size as the width of a glyph: 351 characters take 351 * 0.5 *
        // FontSize of width, which is divided by the box width and rounded up to whole lines.
        Assert.True(notice.Message.Owner.Size.Y >= notice.Message.FontSize * Math.Ceiling(words.Length * 0.5 * notice.Message.FontSize / notice.Message.Owner.Size.X));
        game.TapButton("Notice");

        game.Runtime.Notices.Show("court");
        game.Step();
        // The height must be exactly the first one, so the strip is sized afresh for each message
        // and does not keep what a long one added.
        Assert.Equal(shortPanel, notice.Panel.Size.Y);
    }
}
