/*
 * Starts the game on an in-memory store and follows the progress record from the stored text into
 * Scene.AllMapData and back through SavePoint. Loading leaves a readable record as it was stored,
 * while SavePoint writes out all levels from memory. SavePoint works on Scene.CurrentMapData, so
 * each test points that at an element of AllMapData first.
 */
using PairStack.Platform;
using PairStack.Progress;

namespace PairStack.Tests.Progress;

[Collection(GameCollection.Name)]
public sealed class SavedProgressTests
{
    /// <summary>
    /// With null the key is never set, as on a first start; an empty string is a stored value that
    /// cannot be read.
    /// </summary>
    static GameFixture StartWith(string? userData)
    {
        var prefs = new MemoryPreferenceStore();
        if (userData != null)
            prefs.SetString(PrefKeys.UserData, userData);
        return GameFixture.Start(prefs: prefs);
    }

    /// <summary>
    /// A null keptText stands for the fresh record. The second row stays two entries long in the
    /// store although 120 levels are in memory.
    /// </summary>
    [Theory]
    [InlineData("+1-0-0", "+1-0-0", 1)]
    [InlineData("+1-3-5000+1-0-0", "+1-3-5000+1-0-0", 2)]
    [InlineData("+1-0", null, 1)]
    [InlineData("", null, 1)]
    public void StartUpLoadsTheStoredRecordAndRewritesOnlyAnUnreadableOne(string stored, string? keptText, int lastLevel)
    {
        var game = StartWith(stored);

        Assert.Equal(keptText ?? ProgressRecord.Fresh(120), game.Prefs.GetString(PrefKeys.UserData));
        Assert.Equal(120, game.Scene.AllMapData.Count);
        Assert.Equal(lastLevel, game.Scene.LastLevel);
    }

    [Fact]
    public void SavingAWinOpensTheNextLevelAndRewritesTheWholeRecord()
    {
        var game = StartWith("+7-0-0+0-0-0+0-1-9");
        var record = game.Scene.AllMapData[0];
        game.Scene.CurrentMapData = record;
        // The record is the same object that AllMapData holds, so these changes are part of what
        // SavePoint writes.
        record.Star = 2;
        record.Score = 3100;

        game.Scene.SavePoint();

        Assert.False(game.Scene.AllMapData[1].IsLock);
        var saved = game.Prefs.GetString(PrefKeys.UserData);
        // The flag 7 becomes 1, level 2 opens, and locked level 3 keeps its star and score. That
        // star counts in the total too: 2 + 1 = 3.
        Assert.StartsWith("+1-2-3100+1-0-0+0-1-9+0-0-0", saved);
        Assert.Equal(ProgressRecord.Write(game.Scene.AllMapData), saved);
        Assert.Equal(3, game.Scene.TotalStar());
        Assert.Equal(3, game.Scene.CurrentTotalStar());
    }

    [Fact]
    public void SavingTheLastLevelOpensNothingAndStillSaves()
    {
        var game = StartWith(null);
        // Index 119 is level 120, the last, so there is no next record to open. The level itself
        // stays locked, hence the 0 flag in the saved entry.
        game.Scene.CurrentMapData = game.Scene.AllMapData[119];
        game.Scene.CurrentMapData.Star = 1;

        game.Scene.SavePoint();

        Assert.Equal([1], game.Scene.AllMapData.Where(m => !m.IsLock).Select(m => m.Level));
        Assert.EndsWith("+0-1-0", game.Prefs.GetString(PrefKeys.UserData));
    }
}
