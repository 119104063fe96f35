using PairStack.Board;
using PairStack.Language;
using PairStack.Platform;
using PairStack.Progress;
using PairStack.Screens;

namespace PairStack.Tests.Keyboard;

/// <summary>Where a test stands when it presses a key.</summary>
public enum Where
{
    Home,
    Levels,
    Loading,
    Playing,
    Matched,
    HintOff,
    Paused,
    SettingsOverPlay,
    Tips,
    Won,
    RateOverWin,
    QuitDialog,
    Interstitial,
}

/// <summary>What a test can see of the game: enough to tell which button a key pressed, if any.</summary>
public sealed record Seen(Screen Shown, string Open, GameStatus Status, bool Hint, bool Lit,
    bool Shuffling, int Matches, int RateData);

/// <summary>The whole game driven from the keyboard, with the states the key tests start from.</summary>
sealed class KeyboardGame
{
    // Dialogs and the full-screen advert, in drawing order.
    static readonly string[] Dialogs = ["WinGame", "PauseGame", "Tip", "RateGame", "Setting", "QuitDialog", "AdInterstitial"];

    KeyboardGame(GameFixture game) => Game = game;

    public static KeyboardGame Start(int seed = 1, bool tips = false, Texts? texts = null) =>
        new(GameFixture.Start(seed, tips ? new MemoryPreferenceStore() : GameFixture.StoreWithoutTips(), texts: texts));

    /// <summary>A game brought to <paramref name="where"/> with the mouse, as a player might have, in the game's own language or another.</summary>
    public static KeyboardGame At(Where where, Texts? texts = null)
    {
        var game = Start(tips: where == Where.Tips, texts: texts);
        var g = game.Game;
        switch (where)
        {
            case Where.Home:
                break;
            case Where.Levels:
                g.TapButton("HomePlayButton");
                break;
            case Where.Loading:
                g.TapButton("HomePlayButton");
                Assert.True(g.Host.Tap(g.VisibleLevelButton(1)!.Owner));
                break;
            case Where.QuitDialog:
                g.TapButton("HomeQuitButton");
                break;
            case Where.Interstitial:
                // The advert asked for at start-up loads while the player looks at the home screen.
                g.Advance(2);
                g.TapButton("HomePlayButton");
                Assert.True(g.Ads.Interstitial.IsOnScreen);
                break;
            default:
                g.PlayLevel(1);
                game.FromPlay(where);
                break;
        }
        return game;
    }

    void FromPlay(Where where)
    {
        switch (where)
        {
            case Where.Matched:
                var (first, second) = FreePair() ?? throw new InvalidOperationException("No free pair on the table.");
                Assert.True(Host.Tap(first.Owner));
                Assert.True(Host.Tap(second.Owner));
                Settle();
                break;
            case Where.HintOff:
                Host.Get("HintButton").Require<Button>().Interactable = false;
                break;
            case Where.Paused:
                Game.TapButton("PauseButton");
                break;
            case Where.SettingsOverPlay:
                Game.TapButton("SettingButton");
                break;
            case Where.Won:
            case Where.RateOverWin:
                Assert.True(new LevelBot(Host, Play).PlayToWin());
                if (Game.Ads.Interstitial.IsOnScreen)
                    Game.Ads.Interstitial.Close();
                if (where == Where.RateOverWin)
                {
                    Prefs.SetInt(PrefKeys.RateData, 1);
                    Play.Rate.SetActive(true);
                }
                break;
        }
    }

    public GameFixture Game { get; }
    public HeadlessHost Host => Game.Host;
    public IPreferenceStore Prefs => Game.Prefs;
    public PlayGameController Play => Game.Play;
    public KeyboardController Keyboard => Host.Get("Keyboard").Require<KeyboardController>();

    public void Press(Key key, bool ctrl = false, bool shift = false) => Game.Runtime.Keyboard.Press(key, ctrl, shift);

    public Seen Look() => new(
        Game.Shown,
        string.Join(",", Dialogs.Where(name => Host.Get(name).ActiveInHierarchy)),
        Play.CurrentStatus,
        Play.Session.Hint != null,
        Play.IsHightLight,
        Play.Session.ShuffleChain > 0,
        Play.FirstListCard.Count,
        Prefs.GetInt(PrefKeys.RateData));

    /// <summary>Runs frames until the board takes taps again with the table in view.</summary>
    public void Settle()
    {
        for (int frame = 0; frame < 600 && !BoardAtRest; frame++)
            Game.Step();
        Assert.True(BoardAtRest);
    }

    public bool BoardAtRest => Play.Session.InputOpen && Play.TableCard.LocalScale == PlayGameController.TableRestScale;

    public (CardTemplateController, CardTemplateController)? FreePair() =>
        LevelBot.FindFreePair(Play) is (CardTemplateController first, CardTemplateController second) ? (first, second) : null;

    /// <summary>The card whose face has the keyboard focus, if one has.</summary>
    public CardTemplateController? FocusedCard => Keyboard.Focused?.Owner.Parent?.Get<CardTemplateController>();

    public string? FocusedName => Keyboard.Focused?.Owner.Name;
}
