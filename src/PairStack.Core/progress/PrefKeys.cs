namespace PairStack.Progress;

/// <summary>Every key the game keeps in the preference store, so no two places spell one differently.</summary>
public static class PrefKeys
{
    /// <summary>String: the progress record of every level (<see cref="ProgressRecord"/>).</summary>
    public const string UserData = "USER_DATA";

    /// <summary>String: "TRUE" while the tips dialog opens at every level start.</summary>
    public const string TipData = "TIP_DATA";

    /// <summary>Integer: 0 while the player may still be asked to rate the game, 1 once rated or declined.</summary>
    public const string RateData = "RATE_DATA";

    /// <summary>Integer: reset together with <see cref="RateData"/>; always 0.</summary>
    public const string LevelRating = "LEVEL_RATING";

    /// <summary>Float: music volume, 0 to 1.</summary>
    public const string MusicVolume = "MUSIC_VOLUME";

    /// <summary>Float: sound-effect volume, 0 to 1.</summary>
    public const string SoundVolume = "SOUND_VOLUME";

    /// <summary>Integer: 0 for the first card set, any other value for the second.</summary>
    public const string TileSet = "TileSet";

    /// <summary>Integer: non-zero when every new board starts with the free cards highlighted.</summary>
    public const string DefaultHight = "DefaultHight";

    /// <summary>Integer: the play background chosen in the settings dialog, 0 to 2.</summary>
    public const string BgPlayGames = "BgPlayGames";

    /// <summary>Integer: the highest level number ever started; unrelated to the level count.</summary>
    public const string LevelMax = "LevelMax";

    /// <summary>Integer: set to 1 when the win dialog moves on to the next level.</summary>
    public const string ContinueToNextLevel = "ContinueToNextLevel";
}
