/*
 * Holds one filled-in Texts object, built once and shared by all who ask for English. Languages
 * lists it second in All, where ForCode finds it by its Code in any letter case. ForLocale also
 * falls back on it when no table matches: "de_DE.UTF-8" is cut to "de", ForCode gives null, and
 * this table is returned. An empty, C or POSIX locale does not lead here but to the first table.
 * Texts fills the level, resume, pairs and clock patterns under the invariant culture, and caches
 * the finished clock and pair strings on this same object, so a second copy would build them
 * again.
 */
namespace PairStack.Language;

/// <summary>The game in English, for players whose system speaks another language than French; no space before "?", "!" or ":".</summary>
public static class EnglishTexts
{
    /// <summary>
    /// Placeholders keep their numbers across the languages, since arguments go in by position: in
    /// MembersDroppedKeptFormat {0} is the count and {1} the kept file, and an index without an
    /// argument makes string.Format throw. SaveFailedFormat and LevelSaveFailedFormat take a reason
    /// in mid-text, so reasons such as DiskFull start in lower case and end with their own full
    /// stop: "Progress cannot be saved: the disk is full. The game goes on, …". The two-digit
    /// fields of ClockFormat turn 65 seconds into "01:05". The points named in Hint and Tips are
    /// literal words, to be changed by hand if the scoring changes.
    /// </summary>
    public static readonly Texts Table = new()
    {
        Code = "en",

        IntroSubtitle = "Pairs, stacks and a little patience",
        Loading = "Loading…",
        HomeSubtitle = "Take the cards off in pairs",
        Play = "Play",
        Settings = "Settings",
        Quit = "Quit",
        Rate = "Rate",
        MoreGames = "More games",
        Share = "Share",
        Community = "Community",

        QuitTitle = "Quit the game?",
        Yes = "Yes",
        No = "No",
        ResumeTitleFormat = "Resume level {0}?",
        Resume = "Resume",
        NewGame = "New game",

        Back = "Back",
        Levels = "Levels",

        LevelFormat = "Level: {0}",
        PairsFormat = "Pairs: {0}",
        ClockFormat = "{0:00}:{1:00}",

        Pause = "Pause",
        Hint = "Hint (\u221260 points)",
        Highlight = "Highlight the free cards (the score drops twice as fast)",
        Shuffle = "Shuffle",
        Undo = "Undo the last move",

        WinTitle = "Well done!",
        Score = "Score",
        Time = "Time",
        Next = "Next",
        Retry = "Replay",
        LoseTitle = "Lost",
        Level = "Level",
        ShowTips = "Show the tips",

        TipsTitle = "Tips",
        PreviousTip = "Previous tip",
        NextTip = "Next tip",
        DontShowAgain = "Don't show again",
        Tips =
        [
            "Click two free cards that carry the same picture to take them off. A card is free when no card covers it and its left side or its right side is clear.",
            "Stuck? The hint shows a pair you can play, but it costs points. The highlight makes every free card stand out, and the score then drops twice as fast.",
            "The shuffle deals the pictures of the cards left anew; undo takes back the last pair and its points. When no pair can be played, the cards shuffle by themselves.",
            "The score starts at 6000 and drops by one point a second; each pair earns 10 points. Each quarter of the score kept at the end is worth a star, up to three.",
        ],

        RateTitle = "Enjoying PairStack?",
        RateAsk = "Your review helps other players find the game. It only takes a moment.",
        RateNow = "Rate now",
        RateLater = "Later",
        RateNever = "Don't ask again",

        Cards = "Cards",
        HighlightSetting = "Highlight",
        Background = "Background",
        PreviousBackground = "Previous background",
        NextBackground = "Next background",
        Close = "Close",

        BannerText = "Even more pairs to discover!",
        AdvertTag = "Advertisement",
        AdvertTitle = "Time for a break?",
        AdvertText = "Find more puzzle games from our studio: pairs, stacks and challenges for every day.",

        SavedAgain = "Progress is saved again.",
        StoreSetAsideFormat = "The save file could not be read: it is kept as {0} and the game starts over.",
        RecordRebuilt = "The saved progress could not be read: it starts over.",
        RecordRebuiltKeptFormat = "The saved progress could not be read: it starts over, and the old file is kept as {0}.",
        SettingSkippedFormat = "{0} setting could not be read and was ignored; it is kept aside in the file.",
        SettingsSkippedFormat = "{0} settings could not be read and were ignored; they are kept aside in the file.",
        MemberDroppedFormat = "{0} unreadable item was taken out of the file.",
        MembersDroppedFormat = "{0} unreadable items were taken out of the file.",
        MemberDroppedKeptFormat = "{0} unreadable item was taken out of the file; the old file is kept as {1}.",
        MembersDroppedKeptFormat = "{0} unreadable items were taken out of the file; the old file is kept as {1}.",
        SaveFailedFormat = "Progress cannot be saved: {0} The game goes on, and saving will be tried again.",
        DiskFull = "the disk is full.",
        FolderReadOnly = "the folder is read-only.",
        FolderDenied = "access to the folder is denied.",
        FolderMissing = "the save folder cannot be found.",
        FolderInUse = "another copy of the game uses the same folder.",
        NoLockFormat = "the folder's lock file ({0}) cannot be taken.",
        LevelSetAside = "The saved game in progress cannot be taken up: it is kept aside.",
        LevelUnwinnable = "No pair can be made any more: the game is stopped and kept aside.",
        LevelSavedAgain = "The game in progress is saved again.",
        LevelSaveFailedFormat = "The game in progress cannot be saved: {0} It goes on, and will be saved at the next move.",
    };
}
