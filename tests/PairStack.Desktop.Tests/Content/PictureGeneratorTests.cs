/*
 * Checks the pictures that PictureGenerator draws against the Art catalogue and against visual
 * rules: distinct tiles, declared sizes, card blocks that match their cards, clear frame centres
 * and white glyphs. Nearly all tests read one batch, generated on first use and shared, so none
 * may write to its pixels; the single-picture and fallback tests call Generate themselves.
 * Uniqueness is tested by hashing pixel bytes and counting distinct hashes.
 */
using System.Security.Cryptography;
using PairStack.Authoring;
using PairStack.Desktop.Content;
using PairStack.Platform;

namespace PairStack.Tests.Content;

public sealed class PictureGeneratorTests
{
    /// <summary>
    /// Lazy runs GenerateAll once, when a test first asks for a picture, and hands the same
    /// dictionary to the rest.
    /// </summary>
    static readonly Lazy<IReadOnlyDictionary<string, RgbaImage>> all = new(PictureGenerator.GenerateAll);

    static IReadOnlyDictionary<string, RgbaImage> All => all.Value;

    public static TheoryData<string> TileSets => new() { "card/a/", "card/b/" };

    [Theory]
    [MemberData(nameof(TileSets))]
    public void TileSetPicturesAreAllDifferentEvenInGrey(string prefix)
    {
        var set = All.Where(p => p.Key.StartsWith(prefix, StringComparison.Ordinal)).Select(p => p.Value).ToList();

        // The minimum count comes first because an empty or short set would pass the two
        // distinctness checks below without proving anything.
        Assert.True(set.Count >= 39, $"{prefix} has only {set.Count} pictures");
        Assert.Equal(set.Count, set.Select(i => Hash(i.Pixels)).Distinct().Count());
        // Luma only: two tiles that differ by hue alone would collapse here.
        Assert.Equal(set.Count, set.Select(i => Hash(Grey(i))).Distinct().Count());
    }

    [Fact]
    public void EveryCataloguedPictureHasItsDeclaredSizeAndVisiblePixels()
    {
        Assert.Equal(Art.All.Count, All.Count);
        // The indexer throws for a catalogued name the batch lacks, so with the equal counts
        // above, the batch must hold the catalogue's names.
        var wrong = Art.All
            .Where(p => All[p.Name].Width != p.Width || All[p.Name].Height != p.Height || All[p.Name].CountOpaque(8) == 0)
            .Select(p => p.Name).ToList();
        Assert.Empty(wrong);
    }

    [Fact]
    public void GeneratingOnePictureMatchesTheBatch()
    {
        var picture = Art.CardsB[17];
        Assert.Equal(All[picture.Name].Pixels, PictureGenerator.Generate(picture).Pixels);
    }

    [Fact]
    public void UnknownNameFallsBackToAPanelOfTheRequestedSize()
    {
        // The centre of a 90 by 50 picture is (45, 25); it must be solid while the corner stays
        // clear.
        var image = PictureGenerator.Generate(new Picture("ui/added_later", 90, 50));

        Assert.Equal((90, 50), (image.Width, image.Height));
        Assert.True(image.GetPixel(45, 25).A == 255);
        Assert.Equal(0, image.GetPixel(0, 0).A);
    }

    public static TheoryData<string, string> BlocksAndCards => new()
    {
        { "card/block/a", "card/a/00" },
        { "card/block/b", "card/b/00" },
    };

    [Theory]
    [MemberData(nameof(BlocksAndCards))]
    public void BlockIsAWhiteSilhouetteOfTheWholeCard(string blockName, string cardName)
    {
        var block = All[blockName];
        var card = All[cardName];
        Assert.Equal((card.Width, card.Height), (block.Width, block.Height));

        var centre = block.GetPixel(block.Width * 45 / 100, block.Height * 45 / 100);
        Assert.Equal(new Color32(255, 255, 255, 255), centre);
        // A shade darkens the card's thickness with its face, but not the shadow beyond it.
        Assert.Equal(0, block.GetPixel(block.Width - 3, block.Height - 3).A);
        // One point lies halfway across the thickness right of the face, the other halfway down
        // the thickness below it. Casting to int drops the fraction to reach a pixel.
        foreach (var (x, y) in new[] { (CardArt.FaceX + CardArt.FaceW + CardArt.DepthX / 2, CardArt.FaceCentreY), (CardArt.FaceCentreX, CardArt.FaceY + CardArt.FaceH + CardArt.DepthY / 2) })
        {
            Assert.True(card.GetPixel((int)x, (int)y).A > 200, $"card has no visible thickness at ({x},{y})");
            Assert.True(block.GetPixel((int)x, (int)y).A > 200, $"block leaves the thickness at ({x},{y}) uncovered");
        }
        // The check runs one way only: the card may be solid where the block is not, but never the
        // reverse.
        for (int y = 0; y < block.Height; y++)
            for (int x = 0; x < block.Width; x++)
                if (block.GetPixel(x, y).A > 128)
                    Assert.True(card.GetPixel(x, y).A > 128, $"block covers ({x},{y}) outside the card");
    }

    [Theory]
    [InlineData("card/hint", true)]
    [InlineData("card/selected", false)]
    public void HintAndSelectionAreFramesWithAClearCentreInTheirOwnColours(string name, bool gold)
    {
        var frame = All[name];
        Assert.Equal(0, frame.GetPixel(frame.Width / 2, frame.Height / 2).A);
        // The coloured line round the face, outside its light core.
        var edge = frame.GetPixel((int)CardArt.FaceX + 4, frame.Height / 2);
        // Gold needs strong red and green with limited blue; the other frame needs strong green
        // with little red.
        bool colour = gold ? edge.R > 200 && edge.G > 150 && edge.B < 160 : edge.G > 200 && edge.R < 120 && edge.B < 180;
        Assert.True(edge.A > 200 && colour, $"edge is {edge}");
    }

    [Fact]
    public void WhiteIsPureWhite()
    {
        Assert.All(All["ui/white"].Pixels, b => Assert.Equal(255, b));
    }

    public static TheoryData<string> GlyphFamilies => new() { "digit/", "icon/" };

    [Theory]
    [MemberData(nameof(GlyphFamilies))]
    public void GlyphsAreDistinctWhiteShapes(string prefix)
    {
        var glyphs = All.Where(p => p.Key.StartsWith(prefix, StringComparison.Ordinal)).ToList();

        Assert.Equal(glyphs.Count, glyphs.Select(g => Hash(g.Value.Pixels)).Distinct().Count());
        foreach (var (name, image) in glyphs)
        {
            // The division is whole, so 100 opaque pixels need at least 34 white ones. With no
            // white pixels the strict comparison fails, so a blank glyph cannot pass.
            int white = 0, opaque = image.CountOpaque(200);
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    if (image.GetPixel(x, y) is { A: > 200, R: > 240, G: > 240, B: > 240 })
                        white++;
            Assert.True(white > opaque / 3, $"{name} is not mostly white");
            Assert.Equal(0, image.GetPixel(0, 0).A);
        }
    }

    /// <summary>
    /// Hex strings compare by content, which Distinct relies on; byte arrays would compare by
    /// reference.
    /// </summary>
    static string Hash(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes));

    static byte[] Grey(RgbaImage image)
    {
        var grey = new byte[image.Width * image.Height];
        var p = image.Pixels;
        // The weights 77, 150 and 29 sum to 256, and alpha scales the result, so opaque white
        // gives 255 and a fully clear pixel gives 0 whatever its colour.
        for (int i = 0; i < grey.Length; i++)
            grey[i] = (byte)((p[i * 4] * 77 + p[i * 4 + 1] * 150 + p[i * 4 + 2] * 29) * p[i * 4 + 3] / (256 * 255));
        return grey;
    }
}
