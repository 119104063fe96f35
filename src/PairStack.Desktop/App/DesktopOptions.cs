using PairStack.Authoring;
using PairStack.Language;

namespace PairStack.Desktop.App;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public required string DataDirectory { get; init; }

    /// <summary>The seed of the game's random source; a fresh one each run unless given.</summary>
    public int? Seed { get; init; }

    /// <summary>Run this many frames on a fixed 60 Hz clock, as fast as they can be drawn, then exit.</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG file that receives the canvas as drawn in the last frame of a --frames run.</summary>
    public string? Screenshot { get; init; }

    public bool Stats { get; init; }


    /// <summary>A screen the game is played to after the intro; a --frames count starts once it is reached.</summary>
    public TourGoal? Goto { get; init; }

    /// <summary>The language the command line asked for; null to take the system's.</summary>
    public Texts? Texts { get; init; }

    /// <summary>A folder that receives the game's icon at the hicolor sizes; the game then exits without a window.</summary>
    public string? IconsDirectory { get; init; }

    /// <summary>A Windows .ico file that receives the game's icon at the Windows sizes; the game then exits without a window.</summary>
    public string? IcoFile { get; init; }
}
