/*
 * Presses keys in the settings dialog and compares what the volumes become in the preferences, in
 * the sound heard, on the bars and in the knobs' places. Settings opens the dialog from a known
 * state, and Volumes gathers six of these values in one tuple, so a single comparison shows
 * whether anything moved. The arrow steps are checked against expected numbers and also against a
 * mouse drag to the same place.
 */
using PairStack.Screens;
using PairStack.Audio;
using PairStack.Authoring;
using PairStack.Platform;
using PairStack.Progress;

namespace PairStack.Tests.Keyboard;

/// <summary>The volume knobs of the settings dialog from the keyboard: Tab reaches them, left and right move them.</summary>
[Collection(GameCollection.Name)]
public sealed class KnobKeyTests
{
    /// <summary>
    /// Both are names of scene objects for Host.Get. As constants they can also stand in the test
    /// cases and in a pattern.
    /// </summary>
    const string Music = SettingSoundController.MusicKnobName;
    const string Sound = "SoundControl";

    /// <summary>The settings dialog opened over <paramref name="where"/> with both volumes stored at one half (and heard at full).</summary>
    static KeyboardGame Settings(Where where = Where.Home)
    {
        var game = KeyboardGame.At(where);
        // Written once the game is running, which is why the heard volumes stay at full until a
        // knob moves.
        game.Prefs.SetFloat(PrefKeys.MusicVolume, 0.5f);
        game.Prefs.SetFloat(PrefKeys.SoundVolume, 0.5f);
        game.Game.TapButton(where == Where.Home ? "HomeSettingButton" : "SettingButton");
        return game;
    }

    static SettingSoundController Setting(KeyboardGame game) => game.Play.Setting.Require<SettingSoundController>();

    /// <summary>What a volume change leaves behind: the stored volumes, the two heard and the two bars.</summary>
    static (float, float, float, float, float, float) Volumes(KeyboardGame game)
    {
        var sound = game.Game.Sound;
        var setting = Setting(game);
        // Music comes before sound in each of the three couples; the callers take the tuple apart
        // in this order.
        return (game.Prefs.GetFloat(PrefKeys.MusicVolume), game.Prefs.GetFloat(PrefKeys.SoundVolume),
            sound.BgMusic.Volume, sound.currentSound, setting.SliderMusic.FillAmount, setting.SliderSound.FillAmount);
    }

    /// <summary>
    /// Shift+Tab walks the stops backwards from the last one: at home one press gives SettingClose,
    /// and over a level seven presses lead to the music knob.
    /// </summary>
    [Theory]
    [InlineData(Where.Home, false, 1, Music)]
    [InlineData(Where.Home, false, 2, Sound)]
    [InlineData(Where.Home, false, 3, "SettingTileSet")]
    [InlineData(Where.Home, true, 1, "SettingClose")]
    [InlineData(Where.Playing, false, 2, Sound)]
    [InlineData(Where.Playing, true, 7, Music)]
    public void Tab_reaches_the_volume_knobs_in_order_and_the_ring_frames_them(Where where, bool shift, int presses, string focused)
    {
        var game = Settings(where);

        for (int i = 0; i < presses; i++)
            game.Press(Key.Tab, shift: shift);

        var target = game.Host.Get(focused);
        var ring = game.Keyboard.Ring;
        Assert.True(game.Keyboard.RingShown);
        // A focused knob is held apart from a focused button, so the knob is asked first and the
        // button is the fallback.
        Assert.Equal(target, game.Keyboard.FocusedKnob?.Owner ?? game.Keyboard.Focused?.Owner);
        // A local position is compared with a world one, which holds only while the ring's parent
        // adds no offset of its own.
        Assert.Equal(target.WorldPosition, ring.Owner.LocalPosition);
        if (focused is Music or Sound)
            Assert.Equal(Art.FocusRound, ring.Picture);
    }

    /// <summary>
    /// From 0.5, three steps right give 0.8. Nine would give 1.4 and stop at 1; eight to the left
    /// would give -0.3 and stop at 0.
    /// </summary>
    [Theory]
    [InlineData(Music, Key.Right, 3, 0.8f)]
    [InlineData(Music, Key.Right, 9, 1f)]
    [InlineData(Music, Key.Left, 1, 0.4f)]
    [InlineData(Sound, Key.Left, 2, 0.3f)]
    [InlineData(Sound, Key.Left, 8, 0f)]
    public void Arrows_move_a_focused_knob_a_tenth_of_the_track_a_press_and_set_its_volume(string knob, Key key, int presses,
        float volume)
    {
        var game = Settings();
        game.Press(Key.Tab);
        // The music knob is the first Tab stop and the sound knob the second.
        if (knob == Sound)
            game.Press(Key.Tab);

        for (int i = 0; i < presses; i++)
            game.Press(key);

        bool music = knob == Music;
        var (storedMusic, storedSound, heardMusic, heardSound, barMusic, barSound) = Volumes(game);
        // Steps land on tenths themselves, as the preferences file then shows them ("0.8", not "0.7999999").
        Assert.Equal(music ? volume : 0.5f, storedMusic);
        // The knob left alone must keep its 0.5.
        Assert.Equal(music ? 0.5f : volume, storedSound);
        // Only the moved volume is compared by ear, as the other is still heard at full and not at
        // its stored half.
        Assert.Equal(volume, music ? heardMusic : heardSound, 3);
        Assert.Equal((storedMusic, storedSound), (barMusic, barSound));
        var setting = Setting(game);
        // The knob's place is linear along the track: at 0.8 it stands eight tenths of the way
        // from startValue to endValue.
        Assert.Equal(setting.startValue + (setting.endValue - setting.startValue) * volume, game.Host.Get(knob).WorldPosition.X, 2);
    }

    [Fact]
    public void Arrow_steps_leave_what_a_drag_to_the_same_place_leaves()
    {
        var keys = Settings();
        keys.Press(Key.Tab);
        // Two steps from 0.5 give 0.3, the share of the track the mouse drags to below.
        keys.Press(Key.Left);
        keys.Press(Key.Left);
        var dragged = Settings();
        var setting = Setting(dragged);
        var knob = dragged.Host.Get(Music);
        var (x, y) = InputRouter.WorldToCanvas(knob.WorldPosition);
        // Only the x is needed, as the drag keeps the knob's own y and runs level.
        var (toX, _) = InputRouter.WorldToCanvas(new Vec3(setting.startValue + (setting.endValue - setting.startValue) * 0.3f, 0f));
        dragged.Host.Drag(x, y, toX, y);

        var (a, b, c, d, e, f) = Volumes(keys);
        var (a2, b2, c2, d2, e2, f2) = Volumes(dragged);
        // A drag need not end exactly on a tenth, hence the tolerance. The tuples are spread into
        // lists so that it applies to each value.
        Assert.Equal([a2, b2, c2, d2, e2, f2], [a, b, c, d, e, f], (p, q) => Math.Abs(p - q) < 1e-3f);
        Assert.Equal(knob.WorldPosition.X, keys.Host.Get(Music).WorldPosition.X, 2);
    }

    [Fact]
    public void Enter_up_and_down_on_a_focused_knob_do_nothing_and_a_mouse_press_drops_its_focus()
    {
        var game = Settings();
        game.Press(Key.Tab);
        var before = Volumes(game);

        game.Press(Key.Enter);
        game.Press(Key.Up);
        game.Press(Key.Down);
        Assert.Equal(before, Volumes(game));
        Assert.True(game.Keyboard.RingShown);
        // The tap takes the focus from the knob, so the Right that follows must find nothing to
        // move.
        game.Game.TapButton("SettingHighlight");
        game.Press(Key.Right);

        Assert.Null(game.Keyboard.FocusedKnob);
        Assert.Equal(before, Volumes(game));
    }
}
