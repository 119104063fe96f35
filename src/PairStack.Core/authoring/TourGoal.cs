using System.Globalization;

namespace PairStack.Authoring;

/// <summary>The screens a <see cref="ScreenTour"/> can bring up.</summary>
public enum TourScreen
{
    Home,
    Quit,
    Levels,
    Play,
    Highlight,
    Win,
    Pause,
    Settings,
    Interstitial,
    Tips,

    /// <summary>A few matches into a level, the board open again.</summary>
    Moves,

    /// <summary>The offer to take up the level kept from the last run, over the home screen.</summary>
    Resume,

    /// <summary>That level taken up: the play screen with its pause dialog.</summary>
    Resumed,

    /// <summary>That level taken up and played on with one undo.</summary>
    Undo,
}

/// <summary>
/// Where a tour ends: a screen and, for the screens over a board, the level played. Written as
/// "home", "quit", "levels", "interstitial", "resume", "resumed", "undo", "play:N", "highlight:N",
/// "moves:N", or "win", "pause", "settings", "tips" with an optional ":N" (level 1 when it is left out).
/// </summary>
public readonly record struct TourGoal(TourScreen Screen, int Level)
{
    /// <summary>The highest level a goal may name; the tour also checks it against the loaded progress.</summary>
    public const int LastLevel = 120;

    public const string Usage =
        "home, quit, levels, interstitial, resume, resumed, undo, play:N, highlight:N, moves:N, win[:N], pause[:N], settings[:N] or tips[:N]";

    /// <summary>Whether the goal is reached by playing a level.</summary>
    public bool OnBoard => Screen is not (TourScreen.Home or TourScreen.Quit or TourScreen.Levels or TourScreen.Interstitial
        or TourScreen.Resume or TourScreen.Resumed or TourScreen.Undo);

    /// <summary>Whether the goal takes up the level kept from the last run.</summary>
    public bool Resuming => Screen is TourScreen.Resumed or TourScreen.Undo;

    public override string ToString() =>
        OnBoard ? Name(Screen) + ":" + Level.ToString(CultureInfo.InvariantCulture) : Name(Screen);

    /// <summary>Reads a goal; on failure <paramref name="problem"/> says why, in a phrase that fits after the text.</summary>
    public static bool TryParse(string? text, out TourGoal goal, out string problem)
    {
        goal = default;
        problem = "";
        var (name, number) = Split(text?.Trim() ?? "");
        if (!TryScreen(name, out var screen))
        {
            problem = "is not a screen; use " + Usage;
            return false;
        }
        bool onBoard = new TourGoal(screen, 1).OnBoard;
        bool levelRequired = screen is TourScreen.Play or TourScreen.Highlight or TourScreen.Moves;
        if (number == null)
        {
            if (levelRequired)
            {
                problem = "needs a level number, as in " + name + ":61";
                return false;
            }
            goal = new TourGoal(screen, onBoard ? 1 : 0);
            return true;
        }
        if (!onBoard)
        {
            problem = "takes no level number";
            return false;
        }
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1 || level > LastLevel)
        {
            problem = string.Format(CultureInfo.InvariantCulture, "needs a level from 1 to {0}", LastLevel);
            return false;
        }
        goal = new TourGoal(screen, level);
        return true;
    }

    static (string Name, string? Number) Split(string text)
    {
        int colon = text.IndexOf(':', StringComparison.Ordinal);
        return colon < 0 ? (text, null) : (text[..colon], text[(colon + 1)..]);
    }

    static bool TryScreen(string name, out TourScreen screen)
    {
        foreach (var candidate in Enum.GetValues<TourScreen>())
        {
            if (string.Equals(Name(candidate), name, StringComparison.OrdinalIgnoreCase))
            {
                screen = candidate;
                return true;
            }
        }
        screen = default;
        return false;
    }

    static string Name(TourScreen screen) => screen.ToString().ToLowerInvariant();
}
