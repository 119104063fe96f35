/*
 * Checks when a tooltip appears, what it says, where it sits and when it goes, for the pointer and
 * for the keyboard focus. PointAt moves the pointer without pressing, the tests let game time run,
 * and ShownText reads the outcome, null standing for no tooltip. The pointer has to rest for
 * TooltipController.RestSeconds, while the keyboard focus needs only one frame.
 */
using PairStack.Language;
using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Tests.Keyboard;

[Collection(GameCollection.Name)]
public sealed class TooltipTests
{
    static TooltipController Tooltip(KeyboardGame game) => game.Host.Get("Tooltip").Require<TooltipController>();

    static void PointAt(KeyboardGame game, string name, float dx = 0f)
    {
        // Pointer input is in canvas coordinates, while objects are placed in world ones.
        var (x, y) = InputRouter.WorldToCanvas(game.Host.Get(name).WorldPosition);
        game.Game.Runtime.Input.PointerMove(x + dx, y);
    }

    /// <summary>
    /// Shown is asked first, so a text still held by the label never counts when no tooltip is up.
    /// </summary>
    static string? ShownText(KeyboardGame game) =>
        Tooltip(game).Shown == null ? null : game.Host.Get("TooltipText").Require<Text>().Value;

    /// <summary>
    /// The hint's price is written with a true minus sign, U+2212, so a plain hyphen would fail.
    /// </summary>
    [Theory]
    [InlineData("fr", "HintButton", "Indice (\u221260 points)")]
    [InlineData("fr", "LightButton", "Surbrillance des cartes libres (le score baisse deux fois plus vite)")]
    [InlineData("fr", "ShuffleButton", "Mélanger")]
    [InlineData("fr", "UndoButton", "Annuler le dernier coup")]
    [InlineData("fr", "PauseButton", "Pause")]
    [InlineData("fr", "SettingButton", "Paramètres")]
    [InlineData("en", "HintButton", "Hint (\u221260 points)")]
    [InlineData("en", "LightButton", "Highlight the free cards (the score drops twice as fast)")]
    [InlineData("en", "ShuffleButton", "Shuffle")]
    [InlineData("en", "UndoButton", "Undo the last move")]
    [InlineData("en", "PauseButton", "Pause")]
    [InlineData("en", "SettingButton", "Settings")]
    public void A_pointer_resting_half_a_second_on_an_icon_button_shows_what_it_does(string language, string button, string text)
    {
        var game = KeyboardGame.At(Where.Playing, Languages.ForCode(language));

        // The small move after 0.2 s must restart the wait. At the first check the pointer has
        // been on the button for RestSeconds + 0.1 but still for only RestSeconds - 0.1; the next
        // 0.15 s carry it past the limit.
        PointAt(game, button, dx: -3f);
        game.Game.Advance(0.2);
        PointAt(game, button);
        game.Game.Advance(TooltipController.RestSeconds - 0.1);
        Assert.Null(ShownText(game));
        game.Game.Advance(0.15);
        Assert.Equal(text, ShownText(game));

        // The tip stays on the canvas, off its button.
        var tip = game.Host.Get("TooltipBox");
        var back = game.Host.Get("TooltipBack").Size;
        var target = game.Host.Get(button);
        // With the origin at the centre, the distance to the tip's centre plus half its width
        // gives its outer edge, which may not pass half the canvas.
        Assert.InRange(Math.Abs(tip.WorldPosition.X) + back.X / 2, 0, GameRuntime.CanvasWidth / 2f);
        Assert.InRange(Math.Abs(tip.WorldPosition.Y) + back.Y / 2, 0, GameRuntime.CanvasHeight / 2f);
        // Centres at least half of both heights apart mean the two boxes do not overlap
        // vertically.
        Assert.True(Math.Abs(tip.WorldPosition.Y - target.WorldPosition.Y) >= (back.Y + target.Size.Y) / 2,
            "the tip covers its button");

        PointAt(game, "Level");
        game.Game.Step();
        Assert.Null(ShownText(game));
    }

    [Fact]
    public void A_pressed_button_keeps_quiet_until_the_pointer_leaves_it()
    {
        var game = KeyboardGame.At(Where.Playing);
        PointAt(game, "ShuffleButton");
        var (x, y) = InputRouter.WorldToCanvas(game.Host.Get("ShuffleButton").WorldPosition);
        game.Host.Tap(x, y);
        // Twice the usual rest, and still no tip, since the pointer has not left the pressed
        // button.
        game.Game.Advance(1.0);
        Assert.Null(ShownText(game));

        PointAt(game, "UndoButton");
        game.Game.Advance(0.6);
        // No language was passed to At, and the text expected is the French one.
        Assert.Equal("Annuler le dernier coup", ShownText(game));
    }

    [Theory]
    [InlineData("fr", "Astuce suivante", "Fermer")]
    [InlineData("en", "Next tip", "Close")]
    public void The_keyboard_focus_on_an_icon_button_shows_its_tip_at_once_and_a_captioned_one_none(string language, string next,
        string close)
    {
        var texts = Languages.ForCode(language);
        var game = KeyboardGame.At(Where.Tips, texts);

        game.Press(Key.Tab);
        // A single frame is enough here: the focus does not wait as a resting pointer does.
        game.Game.Step();
        Assert.Equal(("TipRight", next), (game.FocusedName, ShownText(game)));

        game.Press(Key.Tab);
        game.Press(Key.Tab);
        game.Game.Step();
        Assert.Equal(("TipClose", close), (game.FocusedName, ShownText(game)));

        // This button has its caption on it, so the focus brings no tooltip.
        var quit = KeyboardGame.At(Where.QuitDialog, texts);
        quit.Press(Key.Tab);
        quit.Game.Step();
        Assert.Equal(("QuitMoreGamesButton", null), (quit.FocusedName, ShownText(quit)));
    }

    [Fact]
    public void A_pointer_never_seen_shows_no_tip()
    {
        var game = KeyboardGame.At(Where.Playing);
        // Far longer than the rest needed: without a pointer move, no position may be assumed for
        // it.
        game.Game.Advance(2.0);
        Assert.Null(Tooltip(game).Shown);
    }
}
