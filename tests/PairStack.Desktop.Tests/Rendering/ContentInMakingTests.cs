/*
 * Checks the hand-over of pictures from a maker to a taker that runs at the same time.
 * ContentInMaking asks an IGameContent to draw and passes each finished picture on through
 * TryTake, which returns false once nothing more will come. ScriptedContent stands in for the
 * drawing with tiny plain pictures and can fail on demand, so order, completeness and faults can
 * be checked quickly.
 */
using PairStack.Authoring;
using PairStack.Desktop.Content;
using PairStack.Desktop.Rendering;
using PairStack.Platform;

namespace PairStack.Tests.Rendering;

public sealed class ContentInMakingTests
{
    /// <summary>Makes the pictures it is given in their order, then fails if told to.</summary>
    sealed class ScriptedContent(bool failAfter, int makeOnly = int.MaxValue) : IGameContent
    {
        /// <summary>
        /// Written on the making side, so the test reads it only after the taking has ended.
        /// </summary>
        public int Leading { get; private set; }

        public void GeneratePictures(IReadOnlyList<Picture> pictures, int leading, Action<Picture, RgbaImage> made)
        {
            Leading = leading;
            foreach (var picture in pictures.Take(makeOnly))
                made(picture, RgbaImage.Plain(2, 2, Color32.White));
            // Thrown after the pictures were handed over, which lets the test see whether they
            // still reach the taker before the fault does.
            if (failAfter)
                throw new InvalidOperationException("drawing failed");
        }

        public void RemakePictures(IReadOnlyList<Picture> pictures, Action<Picture, RgbaImage> made) => GeneratePictures(pictures, 0, made);

        public IReadOnlyDictionary<string, short[]> GenerateSounds() => new Dictionary<string, short[]>();
    }

    /// <summary>
    /// A caller that expects a throw passes its own list, because the return value is lost then and
    /// the list still holds what was taken before it.
    /// </summary>
    static List<string> TakeAll(ContentInMaking content, List<string>? taken = null)
    {
        taken ??= [];
        while (content.TryTake(wait: true, out var picture))
            taken.Add(picture.Key);
        return taken;
    }

    [Fact]
    public void The_first_screens_pictures_come_first_then_every_other_once_and_the_taking_ends_when_all_are()
    {
        var scripted = new ScriptedContent(failAfter: false);
        // The given pictures twice over, and more than the few that may wait at once, so the maker waits for the taker.
        Picture[] first = [Art.All[7], Art.All[3], Art.All[7]];
        var content = new ContentInMaking(scripted, first);

        var taken = TakeAll(content);
        Assert.Equal([Art.All[7].Name, Art.All[3].Name], taken[..2]);
        // Three were given but one twice, so two count as leading.
        Assert.Equal(2, scripted.Leading);
        // Both sides are sorted but not made distinct, so a picture that is missing or comes twice
        // fails.
        Assert.Equal(Art.All.Select(p => p.Name).Order(), taken.Order());
        Assert.True(content.AllTaken);
        Assert.False(content.TryTake(wait: false, out _));
    }

    [Fact]
    public void A_fault_in_making_them_is_thrown_after_the_pictures_made_before_it()
    {
        // Picture 0 leads and the rest follow in their own order, so the two made before the fault
        // are 0 and 1.
        var content = new ContentInMaking(new ScriptedContent(failAfter: true, makeOnly: 2), [Art.All[0]]);
        var taken = new List<string>();

        var ex = Assert.Throws<InvalidOperationException>(() => TakeAll(content, taken));
        Assert.Equal("drawing failed", ex.Message);
        Assert.Equal([Art.All[0].Name, Art.All[1].Name], taken);
    }
}
