/*
 * Checks that a shortcut key does what a tap on its button would do, and nothing where that button
 * can't be tapped. Each case brings a game to a state with KeyboardGame.At, takes a Seen snapshot,
 * presses the key and takes another. AssertEffect then builds the expected snapshot from the first
 * one, changing just the fields the Effect stands for, so a side effect on any other field of Seen
 * fails the case as well.
 */
using PairStack.Board;
using PairStack.Platform;
using static PairStack.Board.PlayGameController;

namespace PairStack.Tests.Keyboard;

/// <summary>What a key was seen to do.</summary>
public enum Effect
{
    Nothing,
    Paused,
    Resumed,
    Undone,
    HintShown,
    LightOn,
    /// <summary>
    /// Recognised by a shuffle chain above zero, so this covers the start of the shuffle and not
    /// its outcome.
    /// </summary>
    ShuffleStarted,
    TopDialogClosed,
    RemindedLater,
    ToLevels,
    ToHome,
    QuitAsked,
}

[Collection(GameCollection.Name)]
public sealed class KeyButtonTests
{
    /// <summary>
    /// The same key is tried in several states: H shows a hint while playing, but does nothing once
    /// the hint button is not interactable or a dialog covers the board. Z undoes a match with Ctrl
    /// held and does nothing without it.
    /// </summary>
    [Theory]
    [InlineData(Where.Playing, Key.Escape, false, Effect.Paused)]
    [InlineData(Where.Playing, Key.H, false, Effect.HintShown)]
    [InlineData(Where.Playing, Key.L, false, Effect.LightOn)]
    [InlineData(Where.Playing, Key.S, false, Effect.ShuffleStarted)]
    [InlineData(Where.Matched, Key.Z, true, Effect.Undone)]
    [InlineData(Where.Matched, Key.Z, false, Effect.Nothing)]
    [InlineData(Where.HintOff, Key.H, false, Effect.Nothing)]
    [InlineData(Where.Paused, Key.Escape, false, Effect.Resumed)]
    [InlineData(Where.Paused, Key.H, false, Effect.Nothing)]
    [InlineData(Where.Paused, Key.S, false, Effect.Nothing)]
    [InlineData(Where.SettingsOverPlay, Key.Escape, false, Effect.Resumed)]
    [InlineData(Where.SettingsOverPlay, Key.L, false, Effect.Nothing)]
    [InlineData(Where.Tips, Key.Escape, false, Effect.TopDialogClosed)]
    [InlineData(Where.Tips, Key.H, false, Effect.Nothing)]
    [InlineData(Where.Won, Key.Escape, false, Effect.Nothing)]
    [InlineData(Where.Won, Key.Z, true, Effect.Nothing)]
    [InlineData(Where.RateOverWin, Key.Escape, false, Effect.RemindedLater)]
    [InlineData(Where.QuitDialog, Key.Escape, false, Effect.TopDialogClosed)]
    [InlineData(Where.Interstitial, Key.Escape, false, Effect.ToLevels)]
    [InlineData(Where.Levels, Key.Escape, false, Effect.ToHome)]
    [InlineData(Where.Levels, Key.H, false, Effect.Nothing)]
    [InlineData(Where.Home, Key.Escape, false, Effect.QuitAsked)]
    [InlineData(Where.Home, Key.S, false, Effect.Nothing)]
    [InlineData(Where.Loading, Key.Escape, false, Effect.Nothing)]
    [InlineData(Where.Loading, Key.H, false, Effect.Nothing)]
    public void AKeyPressesItsButtonOnlyWhereATapCould(Where where, Key key, bool ctrl, Effect effect)
    {
        var game = KeyboardGame.At(where);
        var before = game.Look();

        game.Press(key, ctrl);

        AssertEffect(effect, before, game.Look());
    }

    [Fact]
    public void EscapeOverTheWinDialogWithTheRatePromptClosesOnlyThePrompt()
    {
        var game = KeyboardGame.At(Where.RateOverWin);

        game.Press(Key.Escape);
        // The first Escape takes "WinGame,RateGame" down to "WinGame"; the second finds the win
        // dialog on top, which Escape must not close.
        game.Press(Key.Escape);

        Assert.Equal("WinGame", game.Look().Open);
    }

    internal static void AssertEffect(Effect effect, Seen before, Seen after)
    {
        // A new Effect needs its own case here, since a value that matches none is not compared at
        // all.
        switch (effect)
        {
            case Effect.Nothing:
                Assert.Equal(before, after);
                break;
            case Effect.Paused:
                Assert.Equal(before with { Status = GameStatus.Pause, Open = "PauseGame" }, after);
                break;
            case Effect.Resumed:
                // Serves both the pause dialog and the settings opened over play: whichever was
                // open, no dialog may remain and the status must be back to Normal.
                Assert.Equal(before with { Status = GameStatus.Normal, Open = "" }, after);
                break;
            case Effect.Undone:
                Assert.Equal(before with { Matches = before.Matches - 1 }, after);
                break;
            case Effect.HintShown:
                Assert.Equal(before with { Hint = true }, after);
                break;
            case Effect.LightOn:
                Assert.Equal(before with { Lit = true }, after);
                break;
            case Effect.ShuffleStarted:
                Assert.Equal(before with { Shuffling = true }, after);
                break;
            case Effect.TopDialogClosed:
                Assert.Equal(before with { Open = WithoutLast(before.Open) }, after);
                break;
            case Effect.RemindedLater:
                // KeyboardGame sets RateData to 1 before it shows the prompt, so the 0 expected
                // here has to come from the key press.
                Assert.Equal(before with { Open = WithoutLast(before.Open), RateData = 0 }, after);
                break;
            case Effect.ToLevels:
                Assert.Equal(before with { Open = "", Shown = Screen.Level }, after);
                break;
            case Effect.ToHome:
                Assert.Equal(before with { Shown = Screen.Home }, after);
                break;
            case Effect.QuitAsked:
                Assert.Equal(before with { Open = "QuitDialog" }, after);
                break;
        }
    }

    /// <summary>
    /// Look lists open dialogs in drawing order, so the last name is the topmost. A single name
    /// such as "Tip" leaves an empty string, which is how Look reports that none is open.
    /// </summary>
    static string WithoutLast(string open) => string.Join(",", open.Split(',')[..^1]);
}
