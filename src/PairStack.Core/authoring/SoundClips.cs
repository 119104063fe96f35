namespace PairStack.Authoring;

/// <summary>
/// Names of the audio clips the scenes use. The host synthesises each one at start-up.
/// The effects are listed in the order of the sound manager's effect indices.
/// </summary>
public static class SoundClips
{
    public static readonly IReadOnlyList<string> Effects =
    [
        "sfx/flip_card",
        "sfx/match_card",
        "sfx/match_joker",
        "sfx/add_star",
        "sfx/open_popup",
        "sfx/no_match",
        "sfx/win",
        "sfx/lose",
        "sfx/click",
    ];

    public const string Music = "music/theme";
}
