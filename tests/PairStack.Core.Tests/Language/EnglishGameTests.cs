/*
 * Runs the game with the English table and compares what it displays with that table or with
 * literal texts. One test walks the whole object tree and collects each text it cannot trace to
 * the table; the others play and read single labels by name. The last test starts three games on
 * one level file, so what the first leaves there is what the second offers to resume.
 */
using System.Text;
using System.Text.RegularExpressions;
using PairStack.Board;
using PairStack.Language;
using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Tests.Language;

/// <summary>The whole game built and played in English: what the screens and the controllers write, and no French left anywhere.</summary>
[Collection(GameCollection.Name)]
public sealed class EnglishGameTests
{
    static string Label(GameFixture game, string name) => game.Host.Get(name).Require<Text>().Value;

    [Fact]
    public void No_label_or_tooltip_of_any_screen_dialog_or_advert_shows_a_text_from_outside_the_english_table()
    {
        var host = Tours.Arrive("interstitial", seed: 5, texts: EnglishTexts.Table);
        var texts = TextTables.TextsOf(EnglishTexts.Table).Select(t => t.Text).ToHashSet();
        // Turns each format into a pattern with its blanks left open. Regex.Escape puts a
        // backslash before "{" but not before "}", hence the uneven braces. A text such as "Pairs:
        // {0}" then matches "Pairs: 7".
        var formats = TextTables.TextsOf(EnglishTexts.Table).Where(t => t.Name.EndsWith("Format", StringComparison.Ordinal))
            .Select(t => new Regex("^" + Regex.Replace(Regex.Escape(t.Text), @"\\\{\d+(:[^}]*)?}", ".+") + "$"))
            .ToList();
        var faults = new List<string>();
        int seen = 0;
        // Goes through the children without asking whether they are active, so hidden objects that
        // are in the tree are checked too.
        void Walk(UiObject obj)
        {
            foreach (var shown in new[] { obj.Get<Text>()?.Value, obj.Get<Tooltip>()?.Text })
            {
                if (string.IsNullOrEmpty(shown))
                    continue;
                seen++;
                // Numbers and clock times have no letters and so no language; the game's name is
                // the same in both.
                bool words = shown.Any(char.IsLetter) && shown != "PairStack";
                if (words && !texts.Contains(shown) && !formats.Any(f => f.IsMatch(shown)))
                    faults.Add($"'{obj.Name}': \"{shown}\"");
            }
            foreach (var child in obj.Children)
                Walk(child);
        }
        foreach (var root in host.Runtime.Roots)
            Walk(root);
        // Without this floor the test would pass on an empty tree.
        Assert.True(seen > 40, $"only {seen} texts found");
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void The_top_bar_the_win_dialog_and_the_tips_are_written_in_english_as_play_goes_on()
    {
        // A new, empty store leaves the tips on, and this test reads the first one.
        var game = GameFixture.Start(prefs: new MemoryPreferenceStore(), texts: EnglishTexts.Table);
        Assert.Equal("Play", Label(game, "HomePlayButtonCaption"));
        game.PlayLevel(1);
        Assert.Equal(EnglishTexts.Table.Tips[0], Label(game, "TipText"));
        game.TapButton("TipClose");

        // The 0.2 s carry the clock safely past its 61st tick, so it reads 01:01.
        game.Advance(61.2);
        var play = game.Play;
        Assert.Equal("Level: 1", play.Level.Value);
        Assert.Equal("01:01", play.TopController.ScoreText.Value);
        Assert.Equal("Pairs: " + play.Table.FreePairCount, play.TopController.PairText.Value);

        Assert.True(new LevelBot(game.Host, play).PlayToWin());
        Assert.True(play.Win.ActiveSelf);
        // Only the shape is checked, as the time depends on how the bot plays.
        Assert.Matches(@"^\d\d:\d\d$", Label(game, "WinTime"));
        Assert.Equal("Next", Label(game, "WinNextCaption"));
    }

    [Fact]
    public void The_offer_of_a_kept_level_and_the_notice_of_an_unreadable_one_are_in_english()
    {
        var file = new MemoryDataFile();
        var first = GameFixture.Start(prefs: GameFixture.StoreWithoutTips(), levelFile: file, texts: EnglishTexts.Table);
        first.PlayLevel(1);
        var (a, b) = LevelBot.FindFreePair(first.Play);
        // The second card is tapped only if the first tap landed, so a miss on either fails here.
        Assert.True(first.Host.Tap(a!.Owner) && first.Host.Tap(b!.Owner));
        first.Advance(1.5);

        var again = GameFixture.Start(prefs: GameFixture.StoreWithoutTips(), levelFile: file, texts: EnglishTexts.Table);
        Assert.Equal("Resume level 1?", again.Home.ResumeGame!.Title.Value);
        Assert.Equal(("Resume", "New game"), (Label(again, "ResumeContinueCaption"), Label(again, "ResumeNewGameCaption")));

        // These bytes replace the kept level, so the next start has to report them instead of
        // offering to resume.
        file.Content = Encoding.UTF8.GetBytes("not a level");
        var unreadable = GameFixture.Start(levelFile: file, texts: EnglishTexts.Table);
        // The notice is shown by a frame, so one must run before it is read.
        unreadable.Step();
        Assert.Equal("The saved game in progress cannot be taken up: it is kept aside.",
            unreadable.Runtime.Find("Notices")!.Get<NoticeController>()!.Shown);
    }
}
