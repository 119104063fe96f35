using System.Globalization;

namespace PairStack.Language;

/// <summary>
/// Every text the player can read, in one language. Each language is one table of these; every
/// member is required, so a table that misses a text does not build. Texts named <c>…Format</c>
/// take numbers or a file name through <see cref="string.Format(IFormatProvider, string, object)"/>.
/// </summary>
public sealed class Texts
{
    /// <summary>The two-letter code of the language, as in a locale name ("fr" in "fr_FR.UTF-8").</summary>
    public required string Code { get; init; }

    // The intro, the loading cover and the home screen.
    public required string IntroSubtitle { get; init; }
    public required string Loading { get; init; }
    public required string HomeSubtitle { get; init; }
    public required string Play { get; init; }
    public required string Settings { get; init; }
    public required string Quit { get; init; }
    public required string Rate { get; init; }
    public required string MoreGames { get; init; }
    public required string Share { get; init; }
    public required string Community { get; init; }

    // The quit dialog and the offer of a kept level; the title takes the level number.
    public required string QuitTitle { get; init; }
    public required string Yes { get; init; }
    public required string No { get; init; }
    public required string ResumeTitleFormat { get; init; }
    public required string Resume { get; init; }
    public required string NewGame { get; init; }

    // The level pages.
    public required string Back { get; init; }
    public required string Levels { get; init; }

    // The play screen's top bar: the level and the free pairs take a number, the clock minutes and seconds.
    public required string LevelFormat { get; init; }
    public required string PairsFormat { get; init; }
    public required string ClockFormat { get; init; }

    // The play screen's icon buttons, told by their tooltips.
    public required string Pause { get; init; }
    public required string Hint { get; init; }
    public required string Highlight { get; init; }
    public required string Shuffle { get; init; }
    public required string Undo { get; init; }

    // The win, lose and pause dialogs.
    public required string WinTitle { get; init; }
    public required string Score { get; init; }
    public required string Time { get; init; }
    public required string Next { get; init; }
    public required string Retry { get; init; }
    public required string LoseTitle { get; init; }
    public required string Level { get; init; }
    public required string ShowTips { get; init; }

    // The tips dialog, with one page per tip.
    public required string TipsTitle { get; init; }
    public required string PreviousTip { get; init; }
    public required string NextTip { get; init; }
    public required string DontShowAgain { get; init; }
    public required IReadOnlyList<string> Tips { get; init; }

    // The rate prompt.
    public required string RateTitle { get; init; }
    public required string RateAsk { get; init; }
    public required string RateNow { get; init; }
    public required string RateLater { get; init; }
    public required string RateNever { get; init; }

    // The settings dialog, and the close button every dialog with one shares.
    public required string Cards { get; init; }
    public required string HighlightSetting { get; init; }
    public required string Background { get; init; }
    public required string PreviousBackground { get; init; }
    public required string NextBackground { get; init; }
    public required string Close { get; init; }

    // The house adverts.
    public required string BannerText { get; init; }
    public required string AdvertTag { get; init; }
    public required string AdvertTitle { get; init; }
    public required string AdvertText { get; init; }

    // Notices about the saved files; the formats take the path of the copy kept aside, a count, or why a save failed.
    public required string SavedAgain { get; init; }
    public required string StoreSetAsideFormat { get; init; }
    public required string RecordRebuilt { get; init; }
    public required string RecordRebuiltKeptFormat { get; init; }
    public required string SettingSkippedFormat { get; init; }
    public required string SettingsSkippedFormat { get; init; }
    public required string MemberDroppedFormat { get; init; }
    public required string MembersDroppedFormat { get; init; }
    public required string MemberDroppedKeptFormat { get; init; }
    public required string MembersDroppedKeptFormat { get; init; }
    public required string SaveFailedFormat { get; init; }
    public required string DiskFull { get; init; }
    public required string FolderReadOnly { get; init; }
    public required string FolderDenied { get; init; }
    public required string FolderMissing { get; init; }
    public required string FolderInUse { get; init; }
    public required string NoLockFormat { get; init; }
    public required string LevelSetAside { get; init; }
    public required string LevelUnwinnable { get; init; }
    public required string LevelSavedAgain { get; init; }
    public required string LevelSaveFailedFormat { get; init; }

    // Every text the clock can show, and the pair counts a deal can show (39 pairs is the largest),
    // made once per language: they change every second of play and must not allocate.
    string[]? clockFaces;
    string[]? pairFaces;
    const int ClockFaceCount = 100 * 60;
    const int PairFaceCount = 40;

    /// <summary>The clock for a time under 100 minutes, in seconds, as <see cref="ClockFormat"/> writes it.</summary>
    public string ClockFace(int seconds) =>
        (clockFaces ??= [.. Enumerable.Range(0, ClockFaceCount).Select(s => Clock(s / 60, s % 60))])[seconds];

    /// <summary>A count of free pairs as <see cref="PairsFormat"/> writes it.</summary>
    public string PairsFace(int pairs) =>
        pairs is >= 0 and < PairFaceCount ? (pairFaces ??= [.. Enumerable.Range(0, PairFaceCount).Select(Pairs)])[pairs] : Pairs(pairs);

    public string LevelLabel(int level) => string.Format(CultureInfo.InvariantCulture, LevelFormat, level);

    public string ResumeTitle(int level) => string.Format(CultureInfo.InvariantCulture, ResumeTitleFormat, level);

    public string Pairs(int pairs) => string.Format(CultureInfo.InvariantCulture, PairsFormat, pairs);

    public string Clock(int minutes, int seconds) => string.Format(CultureInfo.InvariantCulture, ClockFormat, minutes, seconds);
}
