/*
 * Checks the handover of pictures from the code that makes them to the code that takes them. A
 * scripted content source stands in for the real drawing, so each test fixes which pictures are
 * made and whether making them ends in a fault; the tests then enumerate TakePictures and compare
 * keys and order.
 */
using PairStack.Desktop.Content;
using PairStack.Desktop.Rendering;
using PairStack.Platform;

namespace PairStack.Tests.Rendering;

public sealed class ContentInMakingTests
{
    /// <summary>Makes the given pictures in order, then fails if told to.</summary>
    sealed class ScriptedContent(string[] names, bool failAfter) : IGameContent
    {
        /// <summary>
        /// The requested list is ignored: the names given to the constructor alone decide what is
        /// made, and the fault comes after the last of them.
        /// </summary>
        public void GeneratePictures(IReadOnlyList<Picture> pictures, Action<Picture, RgbaImage> made)
        {
            foreach (var name in names)
                made(new Picture(name, 2, 2), RgbaImage.Plain(2, 2, Color32.White));
            if (failAfter)
                throw new InvalidOperationException("drawing failed");
        }

        public IReadOnlyDictionary<string, short[]> GenerateSounds() => new Dictionary<string, short[]>();
    }

    [Fact]
    public void Pictures_are_taken_as_they_are_made_and_the_taking_ends_when_all_are()
    {
        // More than the few that may wait at once, so the maker waits for the taker in between.
        var names = Enumerable.Range(0, 40).Select(i => $"p/{i}").ToArray();
        var content = new ContentInMaking(new ScriptedContent(names, failAfter: false));

        Assert.Equal(names, content.TakePictures().Select(p => p.Key));
    }

    [Fact]
    public void A_fault_in_making_them_is_thrown_after_the_pictures_made_before_it()
    {
        var content = new ContentInMaking(new ScriptedContent(["p/0", "p/1"], failAfter: true));
        // Declared outside the lambda so that what was taken before the throw can still be checked
        // after it.
        var taken = new List<string>();

        var ex = Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var picture in content.TakePictures())
                taken.Add(picture.Key);
        });
        Assert.Equal("drawing failed", ex.Message);
        Assert.Equal(["p/0", "p/1"], taken);
    }
}
