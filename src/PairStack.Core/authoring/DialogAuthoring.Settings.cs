/*
 * Builds the settings dialog: two volume sliders, buttons for the card set and the highlight
 * setting, and a background preview with an arrow on each side. BuildSetting puts one controller
 * on the dialog, hands it the pictures to choose from and stores in it the images and knobs it
 * works on. Slider makes each volume row and also writes the track's range into that controller,
 * so the controller must exist before the rows are built.
 */
using PairStack.Screens;
using PairStack.Audio;
using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Authoring;

public static partial class DialogAuthoring
{
    const float TrackWidth = 360f;
    const float TrackX = 50f;
    const float PreviewScale = 0.4f;

    static UiObject BuildSetting(UiObject canvas, PlayGameController play)
    {
        const float height = 900f;
        var texts = canvas.Runtime.Texts;
        var (dialog, panel) = UiKit.Dialog(canvas, "Setting", texts.Settings, Art.Panel, height);
        var setting = dialog.Add<SettingSoundController>();
        setting.Play = play;
        setting.On = Art.ToggleOn;
        setting.Off = Art.ToggleOff;
        setting.TileSet1 = Art.TileSet1;
        setting.TileSet2 = Art.TileSet2;
        setting.BgPlayGames.AddRange(Art.PlayBackgrounds);

        (setting.SliderMusic, setting.Music) = Slider(panel, setting, "Music", Art.IconMusic, 320, SettingSoundController.MusicKnobName);
        (setting.SliderSound, setting.Sound) = Slider(panel, setting, "Sound", Art.IconSound, 215, "SoundControl");

        UiKit.Label(panel, "SettingTileSetCaption", texts.Cards, -140, 100, 220, 50, Theme.BodySize, Theme.Ink, TextAlign.Left);
        // The controller is given the button's Image rather than the Button, since the picture on
        // it shows the current choice.
        setting.TileSet = UiKit.Button(panel, "SettingTileSet", Art.TileSet2, 150, 100, 150, 100, setting.OnTileSetClick)
            .Owner.Require<Image>();
        UiKit.Label(panel, "SettingHighlightCaption", texts.HighlightSetting, -140, -10, 220, 50, Theme.BodySize, Theme.Ink, TextAlign.Left);
        setting.DefaultHight = UiKit.Button(panel, "SettingHighlight", Art.ToggleOff, 150, -10, 150, 70, setting.OnDefaultHightClick)
            .Owner.Require<Image>();

        var preview = Art.PlayBackgrounds[0];
        UiKit.Label(panel, "SettingBackgroundCaption", texts.Background, 0, -76, 240, 44, Theme.BodySize, Theme.Ink);
        // The size comes from the first background only. The arrows' inner edges lie 140 units
        // either side of the centre, so a preview wider than 280 would reach under them.
        setting.BgPlay = UiKit.Picture(panel, "SettingBackground", preview, 0, -232,
            preview.Width * PreviewScale, preview.Height * PreviewScale);
        UiKit.Button(panel, "SettingBackgroundLeft", Art.ButtonRound, -190, -232, 100, 100, setting.OnLeftBgClick, icon: Art.IconLeft)
            .WithTooltip(texts.PreviousBackground);
        UiKit.Button(panel, "SettingBackgroundRight", Art.ButtonRound, 190, -232, 100, 100, setting.OnRightBgClick, icon: Art.IconRight)
            .WithTooltip(texts.NextBackground);

        CloseButton(panel, "SettingClose", height, setting.OnCloseClick);
        return dialog;
    }

    /// <summary>
    /// One volume row: an icon, a track with its filled bar and a knob. The track's world ends
    /// become the controller's <c>startValue</c> and <c>endValue</c>, so the left end means
    /// silence and the right end full volume wherever the dialog is placed.
    /// </summary>
    static (Image Fill, UiObject Knob) Slider(UiObject panel, SettingSoundController setting, string name, Picture icon, float y,
        string knobName)
    {
        UiKit.Picture(panel, "Setting" + name + "Icon", icon, -230, y, 72, 72, Theme.Cool);
        var track = UiKit.Picture(panel, "Setting" + name + "Track", Art.SliderTrack, TrackX, y, TrackWidth, 24).Owner;
        // The fill keeps the track's full width; its fill amount, not its size, sets how much of
        // the bar shows.
        var fill = UiKit.Picture(track, "Setting" + name + "Fill", Art.SliderFill, 0, 0, TrackWidth, 24);
        fill.Fill = FillMethod.Horizontal;

        // Positions under the track count from its centre, so half its width puts the knob at the
        // right end, full volume.
        var knob = UiKit.Picture(track, knobName, Art.Knob, TrackWidth / 2, 0, 56, 56, interceptsTaps: true).Owner;
        var drag = knob.Add<Draggable>();
        drag.OnDragStep = setting.OnKnobDrag;
        drag.OnDragEnd = setting.OnKnobEndDrag;
        drag.OnKeyStep = setting.OnKnobKeyStep;

        // Half the track in world units: at a scale of 0.5 it is 360 / 2 * 0.5 = 90. Both rows
        // write the same two fields, which works because their tracks share one X and width.
        float halfWorld = TrackWidth / 2 * track.WorldScale.X;
        setting.startValue = track.WorldPosition.X - halfWorld;
        setting.endValue = track.WorldPosition.X + halfWorld;
        return (fill, knob);
    }
}
