/*
 * Checks how notices are queued and shown. Notices.Show only queues a message; the
 * NoticeController takes it up at a Step and displays it until DefaultSeconds have passed or it is
 * tapped, and the next message waits for a later Step. The last test uses the Notices queue alone,
 * without a game.
 */
using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Tests.Screens;

[Collection(GameCollection.Name)]
public sealed class NoticeTests
{
    /// <summary>
    /// Looks the controller up by object name in the running game; it throws if the object is not
    /// there.
    /// </summary>
    static NoticeController Notice(GameFixture game) => game.Runtime.Find("Notices")!.Get<NoticeController>()!;

    [Theory]
    [InlineData(Screen.Home)]
    [InlineData(Screen.Level)]
    [InlineData(Screen.PlayGame)]
    public void A_notice_is_shown_over_any_screen_for_five_seconds(Screen where)
    {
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

        // The two advances bracket the limit: the notice is still up 0.1 seconds before it and
        // gone about 0.1 seconds after.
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

        // The tap clears the text at once, but the second message is taken only at the following
        // step, so there is a moment with nothing shown.
        game.TapButton("Notice");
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
        Assert.NotNull(Notice(game).Shown);
        // A whole display time counted from after the resume, so the notice must be gone even
        // though part of its time had already run. A notice whose end hung on a cancelled tween
        // would stay up.
        game.Advance(NoticeController.DefaultSeconds);
        Assert.Null(Notice(game).Shown);
    }

    /// <summary>
    /// Repeats and blank messages are dropped, and a repeat keeps its first place: a, a, b, a gives
    /// a, b. Beyond four waiting messages the oldest go, so 1 to 6 leaves 3, 4, 5, 6.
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
        // TryTake returns false once the queue is empty, which ends the loop; the order taken is
        // the order posted.
        while (notices.TryTake(out var message))
            taken.Add(message);
        Assert.Equal(expected, taken);
    }
}
