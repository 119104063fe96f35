/*
 * Checks that a saved level survives writing and reading, and that a damaged save is turned down
 * as a whole. Sample builds a save from a small table, Write turns it into UTF-8 JSON, and TryRead
 * returns either the save or null.
 */
using System.Text;
using PairStack.Board;

namespace PairStack.Tests.Board;

public sealed class LevelSaveJsonTests
{
    static LevelSave Sample(bool highlight, int tileSet)
    {
        var table = TablePicture.Parse("0:10 a, 0:14 a, 1:11 b, 0:100 b");
        // One match before the capture means the save describes a table already in play, not just
        // a fresh layout.
        table.Match(table.Cards[0], table.Cards[1]);
        return new LevelSave(61, table.Capture(), -5, 5999, highlight, tileSet, 2);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_save_reads_back_as_it_was_written(bool highlight, int tileSet)
    {
        var save = Sample(highlight, tileSet);

        var read = LevelSaveJson.TryRead(LevelSaveJson.Write(save))!;

        Assert.Equal((save.Level, save.Score, save.Time, save.Highlight, save.TileSet, save.Background),
            (read.Level, read.Score, read.Time, read.Highlight, read.TileSet, read.Background));
        Assert.Equal(save.Table.Cards, read.Table.Cards);
        Assert.Equal(save.Table.Layers.Select(l => l.ToArray()), read.Table.Layers.Select(l => l.ToArray()));
        Assert.Equal(save.Table.Placed, read.Table.Placed);
        Assert.Equal(save.Table.History, read.Table.History);
    }

    /// <summary>
    /// The rows cover a tile set out of range, a bad and a missing number in a card, a missing
    /// property, text in place of a number, and a fraction in place of a whole number.
    /// </summary>
    [Theory]
    [InlineData("\"tileSet\":0", "\"tileSet\":2")]
    [InlineData("[0,10,0,0,0]", "[0,10,0,0,2]")]
    [InlineData("[0,10,0,0,0]", "[0,10,0,0]")]
    [InlineData("\"placed\":", "\"put\":")]
    [InlineData("\"score\":-5", "\"score\":\"-5\"")]
    [InlineData("\"time\":5999", "\"time\":5999.5")]
    public void A_save_with_a_field_of_the_wrong_shape_is_not_read(string part, string replacement)
    {
        var text = Encoding.UTF8.GetString(LevelSaveJson.Write(Sample(false, 0)));
        // If the writer's format changed, the replacement would do nothing and the test would fail
        // for a misleading reason; this check names the real cause.
        Assert.Contains(part, text, StringComparison.Ordinal);

        Assert.Null(LevelSaveJson.TryRead(Encoding.UTF8.GetBytes(text.Replace(part, replacement, StringComparison.Ordinal))));
    }
}
