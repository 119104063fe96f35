/*
 * Checks how the win and lose dialogs turn plain numbers into text, visible stars and digit
 * pictures, by calling InitStar and SetLevel directly. BuildOffScene gives each case fresh dialogs
 * under a bare canvas, so no game has to be booted and no level played.
 */
using PairStack.Authoring;
using PairStack.Board;
using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Tests.Dialogs;

/// <summary>What the win and lose dialogs show; built as a tree outside any scene, so nothing else runs.</summary>
public sealed class WinLoseDisplayTests
{
    static AuthoredDialogs BuildOffScene()
    {
        var runtime = new HeadlessHost().Runtime;
        var play = new UiObject(runtime, "Play").Add<PlayGameController>();
        return DialogAuthoring.Build(new UiObject(runtime, "Canvas"), play);
    }

    /// <summary>
    /// Minutes stop at 99 while seconds keep counting: 6001 s is 100 minutes and 1 second, shown as
    /// 99 : 01.
    /// </summary>
    [Theory]
    [InlineData(0, "00 : 00")]
    [InlineData(59, "00 : 59")]
    [InlineData(60, "01 : 00")]
    [InlineData(5939, "98 : 59")]
    [InlineData(5940, "99 : 00")]
    [InlineData(6001, "99 : 01")]
    public void TheTimeShowsMinutesAndSecondsWithMinutesStoppingAt99(int seconds, string expected)
    {
        var win = BuildOffScene().Win.Require<WinGameController>();

        win.InitStar(2, 4321, seconds);

        Assert.Equal(expected, win.Time.Value);
        Assert.Equal("4321", win.ScoreText.Value);
    }

    [Theory]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(2, new[] { true, true, false })]
    [InlineData(3, new[] { true, true, true })]
    public void OnlyTheEarnedStarsAreShown(int stars, bool[] shown)
    {
        var win = BuildOffScene().Win.Require<WinGameController>();
        // All three stars are lit first, so the second call must also switch off those not earned.
        win.InitStar(3, 6000, 10);

        win.InitStar(stars, 1000, 10);

        Assert.Equal(shown, win.ListStar.Select(s => s.Owner.ActiveSelf));
        Assert.Equal(stars, win.Star);
    }

    [Theory]
    [InlineData(7, new[] { 7, -1, -1 })]
    [InlineData(120, new[] { 1, 2, 0 })]
    public void TheLoseDialogDrawsTheLevelInDigitSlotsFromTheLeft(int level, int[] digits)
    {
        var lose = BuildOffScene().Lose.Require<LoseGameController>();
        // Three digits fill every slot first; for level 7 the two slots on the right must then be
        // emptied, written as -1 in the table.
        lose.SetLevel(888);

        lose.SetLevel(level);

        var expected = digits.Select(d => d < 0 ? null : Art.Digits[d]);
        Assert.Equal(expected, lose.LevelTag.Select(slot => slot.Picture));
    }
}
