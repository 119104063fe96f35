using PairStack.Desktop.Content;
using PairStack.Desktop.Rendering;
using PairStack.Platform;

namespace PairStack.Tests.Rendering;

/// <summary>
/// The atlas is laid out from sizes before any picture exists and takes the pictures as they are
/// finished, in whatever order; a hidden window (the test run provides a display) holds the pages.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class StreamedAtlasTests
{
    static readonly PictureSize[] Sizes = [new("card/a", 12, 12), new("bg/one", 32, 32), new("ui/glass", 8, 8)];

    static KeyValuePair<string, RgbaImage> Plain(string name, int size, byte alpha) =>
        new(name, RgbaImage.Plain(size, size, new Color32(255, 255, 255, alpha)));

    public StreamedAtlasTests() => HiddenWindow.Ensure();

    [Fact]
    public void Pictures_arriving_in_any_order_take_their_slots_with_their_own_opacity_and_backdrops_get_a_blurred_copy()
    {
        using var atlas = PictureAtlas.Upload(Sizes, [Plain("ui/glass", 8, 200), Plain("bg/one", 32, 255), Plain("card/a", 12, 255)]);

        var card = atlas.Find(new Picture("card/a", 12, 12));
        var glass = atlas.Find(new Picture("ui/glass", 8, 8));
        Assert.Equal((12f, 12f), (card.Source.Width, card.Source.Height));
        Assert.True(card.Opaque);
        Assert.False(glass.Opaque);
        Assert.NotEqual(atlas.White, glass);
        var blurred = atlas.FindBlurred(new Picture("bg/one", 32, 32));
        Assert.NotNull(blurred);
        Assert.Equal(32f / 16 - 1, blurred.Value.Source.Width);
    }

    public static TheoryData<string, int> Misfits => new()
    {
        { "ui/other", 8 },  // not laid out
        { "ui/glass", 9 },  // laid out at another size
    };

    [Theory]
    [MemberData(nameof(Misfits))]
    public void A_picture_that_was_not_laid_out_at_its_size_is_refused(string name, int size)
    {
        var ex = Assert.Throws<ArgumentException>(() =>
            PictureAtlas.Upload(Sizes, [Plain("card/a", 12, 255), Plain("bg/one", 32, 255), Plain(name, size, 255)]));
        Assert.Contains(name, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Pictures_that_never_arrive_are_an_error_not_blank_slots()
    {
        var ex = Assert.Throws<ArgumentException>(() => PictureAtlas.Upload(Sizes, [Plain("card/a", 12, 255)]));
        Assert.EndsWith("never arrived: bg/one, ui/glass (Parameter 'pictures')", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>Hands over its pictures one at a time, as many as have been "made"; counts the waits.</summary>
    sealed class StagedSource(params KeyValuePair<string, RgbaImage>[] pictures) : IPictureSource
    {
        int next;

        public int Made { get; set; }
        public int Waits { get; private set; }

        public bool TryTake(bool wait, out KeyValuePair<string, RgbaImage> picture)
        {
            if (wait && next == Made && Made < pictures.Length)
            {
                // Waiting makes the next one, as the cores drawing the pictures would.
                Waits++;
                Made++;
            }
            picture = default;
            if (next == Made)
                return false;
            picture = pictures[next++];
            return true;
        }

        public bool AllTaken => next == pictures.Length;
    }

    [Fact]
    public void A_streamed_atlas_takes_arrivals_without_waiting_and_waits_only_for_a_picture_looked_up_before_it_came()
    {
        var source = new StagedSource(Plain("ui/glass", 8, 200), Plain("card/a", 12, 255), Plain("bg/one", 32, 255)) { Made = 1 };
        using var atlas = PictureAtlas.Stream(Sizes, source);

        Assert.True(atlas.TakeArrived());
        Assert.Equal(0, source.Waits);
        Assert.NotEqual(atlas.White, atlas.Find(new Picture("ui/glass", 8, 8)));
        // A picture that is not laid out is a plain panel, and never waited for.
        Assert.Equal(atlas.White, atlas.Find(new Picture("ui/other", 8, 8)));
        Assert.Equal(0, source.Waits);

        // The backdrop is the last to come: looking it up takes the card on the way.
        var backdrop = atlas.Find(new Picture("bg/one", 32, 32));
        Assert.Equal(2, source.Waits);
        Assert.True(backdrop.Opaque);
        Assert.Equal((32f, 32f), (backdrop.Source.Width, backdrop.Source.Height));
        Assert.NotNull(atlas.FindBlurred(new Picture("bg/one", 32, 32)));
        Assert.False(atlas.TakeArrived());
        Assert.False(atlas.Filling);
    }

    [Fact]
    public void A_streamed_atlas_whose_source_ends_short_says_which_pictures_never_arrived()
    {
        using var atlas = PictureAtlas.Stream(Sizes, new StagedSource(Plain("card/a", 12, 255)) { Made = 1 });

        var ex = Assert.Throws<ArgumentException>(() => atlas.TakeArrived());
        Assert.EndsWith("never arrived: bg/one, ui/glass (Parameter 'pictures')", ex.Message, StringComparison.Ordinal);
    }
}
