using PairStack.Authoring;
using PairStack.Desktop.Content;
using PairStack.Desktop.Rendering;
using PairStack.Platform;
using Raylib_cs;
using UiImage = PairStack.Platform.Image;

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
        // The pictures arrive in the reverse of the layout order, so a slot filled by position
        // instead of by name would show up below.
        using var atlas = PictureAtlas.Upload(Sizes, [Plain("ui/glass", 8, 200), Plain("bg/one", 32, 255), Plain("card/a", 12, 255)]);

        var card = atlas.Find(new Picture("card/a", 12, 12));
        var glass = atlas.Find(new Picture("ui/glass", 8, 8));
        Assert.Equal((12f, 12f), (card.Source.Width, card.Source.Height));
        Assert.True(card.Opaque);
        Assert.False(glass.Opaque);
        Assert.NotEqual(atlas.White, glass);
        var blurred = atlas.FindBlurred(new Picture("bg/one", 32, 32));
        Assert.NotNull(blurred);
        // The blurred copy's source is a sixteenth of the backdrop's width less one pixel: 32 / 16
        // - 1 = 1.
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
        // ArgumentException itself appends the parameter name to its message, so renaming that
        // parameter breaks this check.
        Assert.EndsWith("never arrived: bg/one, ui/glass (Parameter 'pictures')", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Hands over its pictures one at a time, as many as have been "made"; counts the waits. Makes
    /// them again on request, once <see cref="Remaking"/> is open, and names those it made again.
    /// </summary>
    sealed class StagedSource(params KeyValuePair<string, RgbaImage>[] pictures) : IPictureSource, IPictureRemaker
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

        public ManualResetEventSlim Remaking { get; } = new(initialState: true);
        public List<string> Remade { get; } = [];

        public void RemakePictures(IReadOnlyList<Picture> wanted, Action<Picture, RgbaImage> made)
        {
            Remaking.Wait();
            foreach (var picture in wanted)
            {
                lock (Remade)
                    Remade.Add(picture.Name);
                made(picture, pictures.Single(p => p.Key == picture.Name).Value);
            }
        }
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

    static readonly Picture CardA = new("card/a/00", 12, 12);
    static readonly Picture CardB = new("card/b/00", 12, 12);
    static readonly Picture Backdrop = new("bg/one", 32, 32);
    static readonly Picture Glass = new("ui/glass", 8, 8);

    /// <summary>An atlas with all of its pictures in, from a source that can make them again, and a tree showing <paramref name="shown"/>.</summary>
    static (PictureAtlas Atlas, StagedSource Source, UiObject Root, UiImage Image) Grouped(Picture shown)
    {
        var source = new StagedSource(Plain(CardA.Name, 12, 255), Plain(CardB.Name, 12, 128), Plain(Backdrop.Name, 32, 255), Plain(Glass.Name, 8, 200)) { Made = 4 };
        var atlas = PictureAtlas.Stream(PictureSize.Of([CardA, CardB, Backdrop, Glass]), source, source);
        Assert.False(atlas.TakeArrived());
        var root = new UiObject(new HeadlessHost(seed: 1).Runtime, "Root");
        var image = UiKit.Picture(root, "Card", shown, 0, 0, 12, 12);
        UiKit.Picture(root, "Glass", Glass, 0, 0, 8, 8);
        return (atlas, source, root, image);
    }

    static long Resident(PictureAtlas atlas) => atlas.TextureBytes.Resident;

    [Fact]
    public void Groups_no_tree_shows_are_let_go_and_one_a_tree_comes_to_show_is_made_again_before_the_frame_that_shows_it()
    {
        var (atlas, source, root, image) = Grouped(CardA);
        using var disposing = atlas;
        long all = atlas.TextureBytes.All;

        // Set b and the backdrop were never on a screen: their pages go at once.
        Assert.True(atlas.Keep([root], revision: 1, time: 0, drawnSince: false));
        long shown = Resident(atlas);
        Assert.True(shown < all, $"{shown} of {all} bytes still resident");
        Assert.True(atlas.Find(CardA).Opaque);
        Assert.Empty(source.Remade);

        // The tree now shows set b: not drawable until its page is made again off this thread.
        source.Remaking.Reset();
        image.Picture = CardB;
        Assert.False(atlas.Keep([root], revision: 2, time: 0.5, drawnSince: true));
        Assert.False(atlas.Keep([root], revision: 2, time: 0.5, drawnSince: false));
        source.Remaking.Set();
        Assert.True(SpinWait.SpinUntil(() => atlas.Keep([root], revision: 2, time: 0.5, drawnSince: false), TimeSpan.FromSeconds(30)));
        Assert.Equal([CardB.Name], source.Remade);
        var region = atlas.Find(CardB);
        Assert.False(region.Opaque);
        Assert.NotEqual(atlas.White.Texture.Id, region.Texture.Id);
        // Set a stays while the frame on screen has it, and for a while after the last that did.
        Assert.True(atlas.Keep([root], revision: 2, time: 0.5, drawnSince: true));
        Assert.True(Resident(atlas) > shown);
        Assert.Equal(PictureAtlas.LetGoAfter, atlas.NextLetGo);
        Assert.True(atlas.Keep([root], revision: 2, time: PictureAtlas.LetGoAfter, drawnSince: false));
        Assert.Equal(shown, Resident(atlas));
        Assert.Equal(double.PositiveInfinity, atlas.NextLetGo);
    }

    [Theory]
    // An opaque picture over the whole canvas hides the backdrop under it.
    [InlineData(255, 720, 1.0f, false)]
    // A see-through tint, a smaller picture or a fading screen hides nothing.
    [InlineData(254, 720, 1.0f, true)]
    [InlineData(255, 719, 1.0f, true)]
    [InlineData(255, 720, 0.9f, true)]
    public void A_backdrop_stays_while_no_opaque_picture_over_the_whole_canvas_hides_it(byte alpha, float width, float screenAlpha, bool kept)
    {
        var (atlas, _, root, image) = Grouped(CardB);
        using var disposing = atlas;
        image.Owner.SetActive(false);
        UiKit.Picture(root, "Under", Backdrop, 0, 0, 720, 1280);
        var screen = new UiObject(root.Runtime, "Screen", root);
        screen.Add<ScreenGroup>().Alpha = screenAlpha;
        UiKit.Picture(screen, "Over", CardA, 0, 0, width, 1280, new Color32(255, 255, 255, alpha));

        Assert.True(atlas.Keep([root], revision: 1, time: 0, drawnSince: false));
        Assert.Equal(kept, atlas.ResidentGroups.Contains(Backdrop.Name));
        Assert.Contains("card/a", atlas.ResidentGroups);
    }

    [Fact]
    public void A_let_go_picture_is_looked_up_without_its_page_and_made_at_once_only_when_a_frame_draws_it()
    {
        var (atlas, source, root, image) = Grouped(CardA);
        using var disposing = atlas;
        using var font = GameFont.Load();
        var renderer = new UiRenderer(atlas, font);
        Assert.True(atlas.Keep([root], revision: 1, time: 0, drawnSince: false));

        // Looked up, as for a screen hidden under another, it keeps its place but has no page.
        var hidden = atlas.Find(Backdrop);
        Assert.Equal(0u, hidden.Texture.Id);
        Assert.Equal((32f, 32f), (hidden.Source.Width, hidden.Source.Height));
        Assert.Empty(source.Remade);

        // A frame the atlas was not asked about draws it: its page is made before it is drawn.
        image.Picture = Backdrop;
        var target = Raylib.LoadRenderTexture(64, 64);
        Raylib.BeginTextureMode(target);
        renderer.Draw([root], hoveredButton: null);
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(target);
        Assert.Equal([Backdrop.Name], source.Remade);
        Assert.NotEqual(0u, atlas.Find(Backdrop).Texture.Id);
        Assert.NotNull(atlas.FindBlurred(Backdrop));
    }

    [Fact]
    public void An_atlas_without_a_source_to_make_pictures_again_keeps_every_group()
    {
        using var atlas = PictureAtlas.Upload(PictureSize.Of([CardA, CardB, Glass]), [Plain(CardA.Name, 12, 255), Plain(CardB.Name, 12, 255), Plain(Glass.Name, 8, 255)]);
        var root = new UiObject(new HeadlessHost(seed: 1).Runtime, "Root");
        UiKit.Picture(root, "Glass", Glass, 0, 0, 8, 8);

        Assert.True(atlas.Keep([root], revision: 1, time: 0, drawnSince: true));
        Assert.Equal(atlas.TextureBytes.All, Resident(atlas));
    }

    [Fact]
    public void A_board_s_card_faces_and_overlay_of_either_set_share_one_page()
    {
        var pictures = Art.All.Select(p => new KeyValuePair<string, RgbaImage>(p.Name, RgbaImage.Plain(p.Width, p.Height, Color32.White)));
        using var atlas = PictureAtlas.Upload(PictureSize.Of(Art.All), pictures);

        foreach (var (set, block) in new[] { (Art.CardsA, Art.BlockA), (Art.CardsB, Art.BlockB) })
            Assert.Single(set.Append(block).Select(card => atlas.Find(card).Texture.Id).Distinct());
        Assert.NotEqual(atlas.Find(Art.CardsA[0]).Texture.Id, atlas.Find(Art.CardsB[0]).Texture.Id);
    }
}
