/*
 * Opens the settings dialog over the home screen or a running level and checks that a control's
 * picture, its stored preference and its effect on the sound or the play screen agree.
 * OpenFromHome seeds the preferences before the game starts, so the dialog shows stored values
 * when it opens. Knobs store their volume on release, while toggles and arrows store at each tap.
 * Closing behaves differently over the two screens, which the last two tests compare.
 */
using PairStack.Authoring;
using PairStack.Board;
using PairStack.Platform;
using PairStack.Progress;

namespace PairStack.Tests.Dialogs;

[Collection(GameCollection.Name)]
public sealed class SettingsDialogTests
{
    /// <summary>
    /// With no seed the settings are at their defaults; the tips are stored as off either way.
    /// </summary>
    static DialogGame OpenFromHome(Action<IPreferenceStore>? seed = null)
    {
        var game = DialogGame.Start(seed);
        game.Tap("HomeSettingButton");
        return game;
    }

    /// <summary>
    /// World units, the same as startValue and endValue, so the results compare directly with the
    /// track's ends.
    /// </summary>
    static float KnobX(DialogGame game, string knob) => game.Host.Get(knob).WorldPosition.X;

    [Fact]
    public void FirstOpeningOnAFreshInstallShowsTheDefaults()
    {
        var game = OpenFromHome();
        var setting = game.Setting;

        Assert.True(HeadlessHost.IsShown(setting.Owner));
        // The button pictures the set that is not in use: with 0 stored, IsSet1 is true and
        // TileSet2 is shown.
        Assert.Equal(Art.TileSet2, setting.TileSet.Picture);
        Assert.Equal(Art.ToggleOff, setting.DefaultHight.Picture);
        Assert.Equal(Art.PlayBackgrounds[0], setting.BgPlay.Picture);
        Assert.Equal((1f, 1f), (setting.SliderMusic.FillAmount, setting.SliderSound.FillAmount));
        Assert.Equal(setting.endValue, KnobX(game, "MusicControl"));
        Assert.Equal(setting.endValue, KnobX(game, "SoundControl"));
        // A track of no length would let the knob checks pass whatever the volume, so its ends
        // must differ.
        Assert.True(setting.startValue < setting.endValue);
    }

    [Theory]
    [InlineData("MusicControl", -1000f, 0f)]
    [InlineData("MusicControl", 0.5f, 0.5f)]
    [InlineData("MusicControl", 1000f, 1f)]
    [InlineData("SoundControl", -1000f, 0f)]
    [InlineData("SoundControl", 0.5f, 0.5f)]
    public void AKnobStopsAtTheTrackEndsAndSetsItsVolumeWhenReleased(string knob, float where, float volume)
    {
        // Both volumes start at 0.25, a value no row aims for, so a knob that did nothing or moved
        // the wrong channel is caught.
        var game = OpenFromHome(p => { p.SetFloat(PrefKeys.MusicVolume, 0.25f); p.SetFloat(PrefKeys.SoundVolume, 0.25f); });
        var setting = game.Setting;
        // Offsets within the track are fractions of it; the others lie far outside.
        float x = Math.Abs(where) < 1f ? setting.startValue + (setting.endValue - setting.startValue) * where : where;
        bool music = knob == "MusicControl";

        game.DragKnob(knob, x);

        // The expected place is worked back from the volume: 0.5 is the middle of the track, and a
        // drag to -1000 must stop at startValue.
        Assert.Equal(setting.startValue + (setting.endValue - setting.startValue) * volume, KnobX(game, knob), 3);
        Assert.Equal(volume, (music ? setting.SliderMusic : setting.SliderSound).FillAmount, 3);
        Assert.Equal(volume, game.Prefs.GetFloat(music ? PrefKeys.MusicVolume : PrefKeys.SoundVolume), 3);
        // The dragged channel takes the new volume and the other keeps its 0.25.
        Assert.Equal(music ? volume : 0.25f, game.Game.Sound.BgMusic.Volume, 3);
        Assert.Equal(music ? 0.25f : volume, game.Game.Sound.currentSound, 3);
    }

    [Fact]
    public void DuringADragOnlyTheKnobAndTheBarMove()
    {
        // Nothing is seeded, so both volumes start at 1 and the knob at the right end, which
        // leaves room to drag left.
        var game = OpenFromHome();
        var input = game.Host.Runtime.Input;
        var (x, y) = InputRouter.WorldToCanvas(game.Host.Get("MusicControl").WorldPosition);
        // The dialog takes presses once the interval has passed since the frame after the press that opened it.
        game.Host.Advance(InputRouter.DoubleClickInterval + HeadlessHost.FrameTime);

        input.PointerDown(x, y);
        // The pointer stays down through both moves, so the checks below see the dialog in the
        // middle of a drag.
        input.PointerMove(x - 40, y);
        input.PointerMove(x - 90, y);

        Assert.True(game.Setting.SliderMusic.FillAmount < 1f);
        // The sound and the preference must keep the old volume until the release, even though the
        // bar has already moved.
        Assert.Equal(1f, game.Game.Sound.BgMusic.Volume);
        Assert.Equal(1f, game.Prefs.GetFloat(PrefKeys.MusicVolume));
        input.PointerUp(x - 90, y);
        Assert.Equal(game.Setting.SliderMusic.FillAmount, game.Game.Sound.BgMusic.Volume);
    }

    /// <summary>
    /// There are three backgrounds, so right from 2 gives 0, left from 0 gives 2, and three presses
    /// come back to the start. A stored 7 is out of range and counts as 0, so one press to the
    /// right gives 1.
    /// </summary>
    [Theory]
    [InlineData(2, "SettingBackgroundRight", 1, 0)]
    [InlineData(0, "SettingBackgroundLeft", 1, 2)]
    [InlineData(1, "SettingBackgroundRight", 3, 1)]
    [InlineData(1, "SettingBackgroundLeft", 3, 1)]
    [InlineData(7, "SettingBackgroundRight", 1, 1)]
    public void BackgroundArrowsWrapAroundAndRepaintTheShownPlayScreen(int stored, string arrow, int presses, int expected)
    {
        var game = DialogGame.Start(p => p.SetInt(PrefKeys.BgPlayGames, stored)).InLevel();
        game.Tap("SettingButton");
        // Counted after the dialog has opened, so the difference below comes from the arrows
        // alone: one click sound per press.
        int clicks = game.Clicks;

        for (int i = 0; i < presses; i++)
            game.Tap(arrow);

        Assert.Equal(expected, game.Prefs.GetInt(PrefKeys.BgPlayGames));
        Assert.Equal(Art.PlayBackgrounds[expected], game.Setting.BgPlay.Picture);
        // The play screen under the dialog is repainted at once, without waiting for the dialog to
        // close.
        Assert.Equal(game.Play.BgPlayGame[expected], game.Play.BgPlay.Picture);
        Assert.Equal(clicks + presses, game.Clicks);
    }

    [Fact]
    public void TheTileSetTogglePressedTwiceReturnsToWhereItWas()
    {
        var game = OpenFromHome();

        game.Tap("SettingTileSet");
        Assert.Equal((1, Art.TileSet1), (game.Prefs.GetInt(PrefKeys.TileSet), game.Setting.TileSet.Picture));
        game.Tap("SettingTileSet");

        // Checks the preference and the picture together, since the two run in opposite senses: 0
        // goes with the picture of set 2.
        Assert.Equal((0, Art.TileSet2), (game.Prefs.GetInt(PrefKeys.TileSet), game.Setting.TileSet.Picture));
        Assert.True(game.Setting.IsSet1);
    }

    [Fact]
    public void TheHighlightToggleTellsTheStoredChoiceWhenTheDialogIsOpenedAgain()
    {
        var game = OpenFromHome();

        game.Tap("SettingHighlight");
        Assert.Equal((1, Art.ToggleOn), (game.Prefs.GetInt(PrefKeys.DefaultHight), game.Setting.DefaultHight.Picture));
        game.Tap("SettingClose");
        // Changed while the dialog is closed, so a dialog that remembered its own last state would
        // wrongly open as on.
        game.Prefs.SetInt(PrefKeys.DefaultHight, 0);
        game.Tap("HomeSettingButton");
        Assert.Equal(Art.ToggleOff, game.Setting.DefaultHight.Picture);

        // The press must start from the value just read: flipping a remembered on would store 0
        // instead of 1.
        game.Tap("SettingHighlight");
        Assert.Equal((1, Art.ToggleOn), (game.Prefs.GetInt(PrefKeys.DefaultHight), game.Setting.DefaultHight.Picture));
    }

    [Fact]
    public void ClosingOverThePlayScreenResumesTheLevelAndHidesTheBanners()
    {
        var game = DialogGame.Start().InLevel();
        game.Tap("SettingButton");
        // Gives the banner time to come up and confirms the pause, so that the checks after
        // closing see a real change.
        game.Game.Advance(1);
        Assert.True(game.Game.Ads.BottomBanner.IsOnScreen);
        Assert.Equal(GameStatus.Pause, game.Play.CurrentStatus);

        game.Tap("SettingClose");
        // Two more seconds make sure that the banner stays away once the level runs again.
        game.Game.Advance(2);

        Assert.False(game.Play.Setting.ActiveSelf);
        Assert.Equal(GameStatus.Normal, game.Play.CurrentStatus);
        Assert.False(game.Game.Ads.BottomBanner.IsOnScreen);
    }

    [Fact]
    public void ClosingOverTheHomeScreenNeitherResumesNorHidesTheBanners()
    {
        var game = DialogGame.Start();
        game.Game.Advance(1);
        // Set by hand because no level is running; a close that resumed the game would turn it to
        // Normal.
        game.Play.CurrentStatus = GameStatus.Pause;
        game.Tap("HomeSettingButton");
        // Read before closing and checked below, so that the banner is known to have been there
        // and was not brought up by the close.
        bool banner = game.Game.Ads.BottomBanner.IsOnScreen;
        int clicks = game.Clicks;

        game.Tap("SettingClose");

        Assert.False(game.Play.Setting.ActiveSelf);
        Assert.True(banner);
        Assert.True(game.Game.Ads.BottomBanner.IsOnScreen);
        Assert.Equal(GameStatus.Pause, game.Play.CurrentStatus);
        Assert.Equal(Screen.Home, game.Game.Shown);
        Assert.Equal(clicks + 1, game.Clicks);
    }
}
