using PairStack.Platform;

namespace PairStack.Authoring;

/// <summary>
/// Every picture the scenes use, by name and pixel size. The desktop host generates each one at
/// start-up from its name; a name without a dedicated generator is drawn as a plain panel.
/// </summary>
public static class Art
{
    public const int CardSetSize = 42;
    public const int CardWidth = 120;
    public const int CardHeight = 160;

    static readonly List<Picture> all = [];

    /// <summary>All pictures declared here, in declaration order.</summary>
    public static IReadOnlyList<Picture> All => all;

    // Tile set 1 ("a": rounded ivory tiles with bold geometric symbols) and tile set 2
    // ("b": jade-coloured tiles with fruit, animal and object glyphs). Each picture is a whole
    // card: soft shadow, edge, face and symbol.
    public static readonly IReadOnlyList<Picture> CardsA = Series("card/a/", CardSetSize, CardWidth, CardHeight);
    public static readonly IReadOnlyList<Picture> CardsB = Series("card/b/", CardSetSize, CardWidth, CardHeight);

    // Overlay shapes: plain white silhouettes of each set's card face, tinted by the overlay colour.
    public static readonly Picture BlockA = Add("card/block/a", CardWidth, CardHeight);
    public static readonly Picture BlockB = Add("card/block/b", CardWidth, CardHeight);

    public static readonly Picture HintMarker = Add("card/hint", CardWidth, CardHeight);

    // The selected card's frame: a glow round its face that leaves the picture as it is.
    public static readonly Picture SelectionFrame = Add("card/selected", CardWidth, CardHeight);

    public static readonly IReadOnlyList<Picture> PlayBackgrounds = Series("bg/play/", 3, 360, 640);
    public static readonly Picture HomeBackground = Add("bg/home", 360, 640);
    public static readonly Picture LevelBackground = Add("bg/level", 360, 640);
    public static readonly Picture IntroBackground = Add("bg/intro", 360, 640);

    public static readonly Picture White = Add("ui/white", 8, 8);
    public static readonly Picture Title = Add("ui/title", 600, 220);
    public static readonly Picture Panel = Add("ui/panel", 600, 760);
    public static readonly Picture PanelSmall = Add("ui/panel_small", 600, 420);
    public static readonly Picture PanelHeader = Add("ui/panel_header", 420, 90);
    public static readonly Picture ButtonPrimary = Add("ui/button_primary", 360, 100);
    public static readonly Picture ButtonSecondary = Add("ui/button_secondary", 360, 100);
    public static readonly Picture ButtonRound = Add("ui/button_round", 120, 120);
    public static readonly Picture ButtonRoundSmall = Add("ui/button_round_small", 90, 90);
    public static readonly Picture TopBar = Add("ui/top_bar", 720, 140);
    public static readonly Picture BottomBar = Add("ui/bottom_bar", 720, 150);
    public static readonly Picture SidePanel = Add("ui/side_panel", 240, 1024);
    public static readonly Picture BarBack = Add("ui/bar_back", 400, 36);
    public static readonly Picture BarFill = Add("ui/bar_fill", 400, 36);
    public static readonly Picture StarOn = Add("ui/star_on", 96, 96);
    public static readonly Picture StarOff = Add("ui/star_off", 96, 96);
    public static readonly Picture StarSmall = Add("ui/star_small", 40, 40);
    public static readonly Picture LevelButton = Add("ui/level_button", 150, 172);
    public static readonly Picture LevelLocked = Add("ui/level_locked", 150, 172);
    public static readonly Picture LevelNext = Add("ui/level_next", 180, 206);
    public static readonly Picture DotOn = Add("ui/dot_on", 28, 28);
    public static readonly Picture DotOff = Add("ui/dot_off", 28, 28);
    public static readonly Picture CheckBox = Add("ui/check_box", 64, 64);
    public static readonly Picture CheckMark = Add("ui/check_mark", 64, 64);
    public static readonly Picture ToggleOn = Add("ui/toggle_on", 150, 70);
    public static readonly Picture ToggleOff = Add("ui/toggle_off", 150, 70);
    public static readonly Picture TileSet1 = Add("ui/tileset1", 150, 100);
    public static readonly Picture TileSet2 = Add("ui/tileset2", 150, 100);
    public static readonly Picture SliderTrack = Add("ui/slider_track", 400, 24);
    public static readonly Picture SliderFill = Add("ui/slider_fill", 400, 24);
    public static readonly Picture Knob = Add("ui/knob", 56, 56);
    // A white rounded outline, tinted where it is used; stretched over whatever has the keyboard focus.
    public static readonly Picture FocusRing = Add("ui/focus_ring", 120, 120);
    public static readonly Picture FocusCard = Add("ui/focus_card", CardWidth, CardHeight);
    // The same outline for round buttons and for wide ones, so the ring follows the button's own shape.
    // Each is a button's picture with the focus ring's margin of 8 units all round.
    public static readonly Picture FocusRound = Add("ui/focus_round", 136, 136);
    public static readonly Picture FocusPill = Add("ui/focus_pill", 376, 116);
    public static readonly Picture Tooltip = Add("ui/tooltip", 200, 60);
    public static readonly Picture LoadingBarBack = Add("ui/loading_back", 480, 28);
    public static readonly Picture LoadingBarFill = Add("ui/loading_fill", 480, 28);
    public static readonly Picture AdBanner = Add("ads/banner", 720, 110);
    public static readonly Picture AdRect = Add("ads/rect", 300, 250);
    public static readonly Picture AdInterstitial = Add("ads/interstitial", 360, 640);

    // One small scene per tip, in the order of the tips: a free pair, the hint and the highlight,
    // shuffle and undo, the score bar with its stars.
    public static readonly IReadOnlyList<Picture> TipPictures = Series("tip/", 4, 300, 150);

    public static readonly IReadOnlyList<Picture> Digits = Series("digit/", 10, 40, 56);

    // Icons: white glyphs on transparent ground, tinted where they are used.
    public static readonly Picture IconPause = Icon("pause");
    public static readonly Picture IconSettings = Icon("settings");
    public static readonly Picture IconHint = Icon("hint");
    public static readonly Picture IconLevels = Icon("levels");
    public static readonly Picture IconLater = Icon("later");
    public static readonly Picture IconLightOn = Icon("light_on");
    public static readonly Picture IconLightOff = Icon("light_off");
    public static readonly Picture IconShuffle = Icon("shuffle");
    public static readonly Picture IconUndo = Icon("undo");
    public static readonly Picture IconBack = Icon("back");
    public static readonly Picture IconClose = Icon("close");
    public static readonly Picture IconLeft = Icon("left");
    public static readonly Picture IconRight = Icon("right");
    public static readonly Picture IconPlay = Icon("play");
    public static readonly Picture IconNext = Icon("next");
    public static readonly Picture IconRetry = Icon("retry");
    public static readonly Picture IconLock = Icon("lock");
    public static readonly Picture IconMusic = Icon("music");
    public static readonly Picture IconSound = Icon("sound");
    public static readonly Picture IconRate = Icon("rate");
    public static readonly Picture IconShare = Icon("share");
    public static readonly Picture IconMore = Icon("more");
    public static readonly Picture IconSocial = Icon("social");
    public static readonly Picture IconQuit = Icon("quit");
    public static readonly Picture IconCheck = Icon("check");

    static Picture Icon(string name) => Add("icon/" + name, 96, 96);

    static Picture Add(string name, int width, int height)
    {
        var picture = new Picture(name, width, height);
        all.Add(picture);
        return picture;
    }

    static Picture[] Series(string prefix, int count, int width, int height)
    {
        var pictures = new Picture[count];
        for (int i = 0; i < count; i++)
            pictures[i] = Add(prefix + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture), width, height);
        return pictures;
    }
}
