/*
 * Checks how pictures are packed into atlas pages, from bare rectangles up to finished pixels. The
 * lower tests drive SkylinePacker directly with sizes and look at the slots it returns, while the
 * others go through AtlasImages, whose Layout gives slots and page sizes and whose Build also
 * copies the pixels. A slot's position and size describe the picture alone, so its padding lies
 * outside them and the checks add it by hand. Random sizes come from fixed seeds, which makes a
 * failing layout repeatable.
 */
using PairStack.Desktop.Content;
using PairStack.Desktop.Rendering;
using PairStack.Platform;

namespace PairStack.Tests.Rendering;

public sealed class AtlasTests
{
    [Theory]
    [InlineData(1, 256)]
    [InlineData(7, 256)]
    [InlineData(42, 512)]
    public void Packed_slots_stay_on_their_page_and_never_overlap_with_their_padding(int seed, int pageSize)
    {
        var random = new SeededRandom(seed);
        var packer = new SkylinePacker(pageSize, pageSize, padding: 2);
        var slots = new List<AtlasSlot>();
        for (int i = 0; i < 100; i++)
            slots.Add(packer.Place(random.Range(1, 120), random.Range(1, 120)));

        // On a single page the overlap check would never meet slots that share coordinates on
        // different pages.
        Assert.True(packer.PageCount > 1, $"seed {seed}: the test wants more than one page");
        // The padding must fit on the page too: at 256, a slot 100 wide may start no further right
        // than 154, since 154 + 100 + 2 is 256.
        foreach (var s in slots)
            Assert.True(s.X >= 2 && s.Y >= 2 && s.X + s.Width + 2 <= pageSize && s.Y + s.Height + 2 <= pageSize, $"seed {seed}: {s} leaves the page");
        for (int a = 0; a < slots.Count; a++)
            for (int b = a + 1; b < slots.Count; b++)
                Assert.False(Overlap(slots[a], slots[b], 2), $"seed {seed}: {slots[a]} overlaps {slots[b]}");
    }

    /// <summary>
    /// Both slots are grown by the padding, so neighbours need twice that between them. With pad 2,
    /// a slot at X 2 and 10 wide ends at 14 with its padding; a neighbour at X 16 starts at 14 and
    /// only touches, one at 15 overlaps. The strict comparisons are what let paddings touch.
    /// </summary>
    static bool Overlap(AtlasSlot a, AtlasSlot b, int pad) =>
        a.Page == b.Page
        && a.X - pad < b.X + b.Width + pad && b.X - pad < a.X + a.Width + pad
        && a.Y - pad < b.Y + b.Height + pad && b.Y - pad < a.Y + a.Height + pad;

    [Fact]
    public void The_game_s_own_pictures_fill_most_of_the_pages_they_take()
    {
        // Pages are cut to the height their pictures reach, and the software renderer keeps every
        // texel in memory: what the packing leaves empty is memory the game holds for nothing.
        var packer = new SkylinePacker(AtlasImages.DefaultPageSize, AtlasImages.DefaultPageSize, AtlasImages.Padding);
        // The packer gets one picture at a time and cannot look ahead, so the order is part of
        // what is measured: tallest first, and widest first among equal heights.
        var pictures = PairStack.Authoring.Art.All.OrderByDescending(p => p.Height).ThenByDescending(p => p.Width).ToList();
        var slots = pictures.Select(p => packer.Place(p.Width, p.Height)).ToList();

        // A page counts at full width but only down to its lowest slot plus padding. Max throws on
        // an empty sequence, so this relies on each page holding at least one slot.
        long pageArea = Enumerable.Range(0, packer.PageCount)
            .Sum(page => (long)AtlasImages.DefaultPageSize * slots.Where(s => s.Page == page).Max(s => s.Y + s.Height + AtlasImages.Padding));
        // Padding is left out here but is inside the page area, so the 15 % allowed as waste has
        // to cover padding as well as gaps.
        long pictureArea = pictures.Sum(p => (long)p.Width * p.Height);
        Assert.True(pictureArea >= 0.85 * pageArea, $"pictures fill {100.0 * pictureArea / pageArea:0.0} % of the pages");
    }

    [Fact]
    public void Pictures_added_later_or_gone_leave_every_other_picture_and_its_page_as_it_was()
    {
        var random = new SeededRandom(5);
        var first = Enumerable.Range(0, 60).Select(i => new PictureSize($"p{i:00}", random.Range(8, 90), random.Range(8, 90))).ToList();
        // A picture from the middle of the list, so that others are laid out both before and after
        // it.
        var gone = first[17];
        var (before, beforePages) = AtlasImages.Layout(first, pageSize: 256);
        Assert.True(beforePages.Count > 1, "the test wants more than one page");

        var added = new[] { new PictureSize("new/tall", 40, 200), new PictureSize("new/small", 30, 30) };
        // The history carries both kinds of change: the names that came later, and the name and
        // size of the picture that went, without which its slot could not be held.
        var history = new AtlasHistory(added.Select(p => p.Name).ToHashSet(), [gone]);
        var (after, afterPages) = AtlasImages.Layout(first.Where(p => p != gone).Concat(added), pageSize: 256, history: history);

        foreach (var p in first.Where(p => p != gone))
            Assert.Equal(before[p.Name], after[p.Name]);
        // The slot of the picture that went stays held, so its page keeps the height it reached.
        Assert.Equal(before[gone.Name], after[gone.Name]);
        Assert.Equal(beforePages, afterPages.Take(beforePages.Count));
        // The later pictures have a page of their own, no wider than they need.
        var later = afterPages[^1];
        Assert.Equal(beforePages.Count + 1, afterPages.Count);
        Assert.All(added, p => Assert.Equal(beforePages.Count, after[p.Name].Page));
        // The two stand side by side, each with padding on both sides, hence four paddings across;
        // the height is that of the taller one with padding above and below.
        Assert.Equal((40 + 30 + 4 * AtlasImages.Padding, 200 + 2 * AtlasImages.Padding), later);
    }

    [Fact]
    public void The_game_s_history_names_pictures_the_game_has_and_holds_only_those_it_no_longer_has()
    {
        var names = PairStack.Authoring.Art.All.Select(p => p.Name).ToHashSet();
        // Subset takes the allowed set first: a later name that no picture bears fails here.
        Assert.Subset(names, AtlasHistory.Game.Later.ToHashSet());
        Assert.All(AtlasHistory.Game.Held, held => Assert.DoesNotContain(held.Name, names));
    }

    [Fact]
    public void A_picture_larger_than_a_page_is_refused()
    {
        var packer = new SkylinePacker(64, 64, 2);
        // 61 with a padding of 2 on each side needs 65, one more than the page has.
        Assert.Throws<ArgumentException>(() => packer.Place(61, 10));
    }

    [Fact]
    public void Pictures_are_copied_to_their_slots_with_their_edges_repeated_into_the_padding()
    {
        var red = new Color32(200, 10, 10);
        var blue = new Color32(10, 10, 200);
        // The top row is red, blue, blue and the bottom row all blue, so opposite corners differ
        // and a flipped or shifted copy shows.
        var striped = new RgbaImage(3, 2);
        for (int x = 0; x < 3; x++)
        {
            striped.SetPixel(x, 0, x == 0 ? red : blue);
            striped.SetPixel(x, 1, blue);
        }
        var pictures = new Dictionary<string, RgbaImage>
        {
            ["striped"] = striped,
            ["plain"] = RgbaImage.Plain(5, 4, red),
        };

        var atlas = AtlasImages.Build(pictures, pageSize: 32);

        var page = atlas.Pages[0];
        var s = atlas.Slots["striped"];
        Assert.Equal(red, page.GetPixel(s.X, s.Y));
        Assert.Equal(blue, page.GetPixel(s.X + 1, s.Y));
        // The far corner of the padding, two texels out both ways, repeats the picture's top left
        // pixel.
        Assert.Equal(red, page.GetPixel(s.X - 2, s.Y - 2));
        // The last pixel is at offset 2, 1, so offset 4, 3 is two texels beyond it both ways, in
        // the opposite corner of the padding.
        Assert.Equal(blue, page.GetPixel(s.X + 4, s.Y + 3));
        var p = atlas.Slots["plain"];
        Assert.Equal((5, 4), (p.Width, p.Height));
        Assert.Equal(red, page.GetPixel(p.X + 4, p.Y + 3));
    }

    [Fact]
    public void Pictures_of_the_leading_prefix_share_the_first_page_and_opacity_is_recorded()
    {
        var pictures = new Dictionary<string, RgbaImage>
        {
            // The big pictures would take the first page if height alone decided.
            ["bg/one"] = RgbaImage.Plain(30, 30, Color32.White),
            ["bg/two"] = RgbaImage.Plain(30, 30, Color32.White),
            ["card/a"] = RgbaImage.Plain(12, 12, new Color32(255, 255, 255, 128)),
            ["card/b"] = RgbaImage.Plain(12, 12, Color32.White),
        };

        // A 30 by 30 picture with 2 texels around it takes a whole 34 page, whereas two cards need
        // only 32 by 16. The cards can therefore share page 0 only if they are placed before the
        // backgrounds.
        var atlas = AtlasImages.Build(pictures, pageSize: 34, leadingPrefix: "card/");

        Assert.Equal(0, atlas.Slots["card/a"].Page);
        Assert.Equal(0, atlas.Slots["card/b"].Page);
        Assert.NotEqual(atlas.Slots["bg/one"].Page, atlas.Slots["bg/two"].Page);
        // One alpha value below 255 is enough reason to draw with blending; this card has 128
        // throughout, the other is solid white.
        Assert.False(atlas.Slots["card/a"].Opaque);
        Assert.True(atlas.Slots["card/b"].Opaque);
    }

    /// <summary>
    /// The first part of a name does not settle its group: some card pictures belong with the ui
    /// ones, a blurred background goes with its sharp one, and toggles go with the panels.
    /// </summary>
    [Theory]
    [InlineData("card/a/07", "card/a")]
    [InlineData("card/block/b", "card/b")]
    [InlineData("card/hint", "ui")]
    [InlineData("card/selected", "ui")]
    [InlineData("bg/play/01", "bg/play/01")]
    [InlineData("bg/play/01~blurred", "bg/play/01")]
    [InlineData("ui/panel_small", "ui/panel")]
    [InlineData("ui/level_next", "ui/level")]
    [InlineData("tip/02", "tip/")]
    [InlineData("ui/top_bar", "ui")]
    [InlineData("ui/toggle_on", "ui/panel")]
    [InlineData("ui/focus_card", "ui/focus")]
    [InlineData("icon/pause", "ui")]
    public void Pictures_go_in_groups_that_a_screen_shows_much_of_or_none_of(string name, string group) =>
        Assert.Equal(group, PictureGroups.Of(name));
}
