using PairStack.Progress;

namespace PairStack.Board;

public sealed partial class PlayGameController
{
    // Whether the level in play is kept in the level file: from its start or resume until it is
    // won or left. Moves still under way when it is left must not write it back.
    bool keeping;

    // What was written last: both cards of a match end their move in the same frame, and the
    // second end must not write the same file again.
    byte[] kept = [];

    /// <summary>The level in play as plain values.</summary>
    public LevelSave Capture() => session.Capture(tileSet, ranBG);

    /// <summary>Writes the level file; called at the end of every move, so never on a frame without one.</summary>
    void KeepLevel()
    {
        if (!keeping || CurrentStatus == GameStatus.Win)
            return;
        var bytes = LevelSaveJson.Write(Capture());
        if (bytes.AsSpan().SequenceEqual(kept))
            return;
        kept = bytes;
        Runtime.LevelFile.Write(bytes);
    }

    /// <summary>
    /// The same for a change between moves (a hint, the highlight, a pause). While a move is under
    /// way the table is between two states; the end of that move writes the file instead.
    /// </summary>
    void KeepLevelAtRest()
    {
        if (session.InputOpen)
            KeepLevel();
    }

    /// <summary>The level is left on purpose or won: nothing of it is kept.</summary>
    public void DiscardLevel()
    {
        keeping = false;
        kept = [];
        Runtime.LevelFile.Delete();
    }

    /// <summary>
    /// A table on which no pair has both its cards left can never be won, and shuffling it would
    /// never end: the level stops, its file goes aside as an unreadable one does, and the player is
    /// told and taken to the levels.
    /// </summary>
    void EndUnwinnable()
    {
        keeping = false;
        kept = [];
        Runtime.LevelFile.SetAside();
        Runtime.Notices.Show(Runtime.Texts.LevelUnwinnable);
        HidePlayGame();
        Flow.ShowLevels();
    }

    /// <summary>Why a kept level cannot be played here (see <see cref="LevelSaveCheck"/>), or null when it can.</summary>
    public string? ResumeProblem(LevelSave save)
    {
        var rules = new LevelRules(Flow.IsOpen, SpriteCard.Count, SpriteCard1.Count, BgPlayGame.Count, MaxPoint, PointPerMatch);
        return LevelSaveCheck.Problem(save, rules);
    }

    /// <summary>
    /// Takes up a kept level (one <see cref="ResumeProblem"/> accepts) while the play screen is hidden:
    /// the same table, undo history, score, clock, highlight mode, tile set and background, paused
    /// with the pause dialog open, so the clock waits for the player.
    /// </summary>
    public void ResumeLevel(LevelSave save)
    {
        ArgumentNullException.ThrowIfNull(save);
        UseBackground(save.Background);
        UseTileSet(save.TileSet);
        Win?.SetActive(false);
        Tip?.SetActive(false);

        var table = Table.Restore(save.Table, MainSpriteCard.Count)
            ?? throw new ArgumentException("The kept table cannot be played.", nameof(save));
        keeping = true;
        StartLevel(new PlaySession(save.Level, table, rules, save.Score, save.Time, save.Highlight, GameStatus.Pause), resumed: true);
        Pause?.SetActive(true);
    }
}
