using System.Collections.Concurrent;
using PairStack.Desktop.Content;
using PairStack.Desktop.Rendering;
using PairStack.Platform;

namespace PairStack.Tests.Rendering;

/// <summary>
/// Pictures come from the cache only when its file of this key holds them whole; whatever it
/// cannot give is drawn, and the game always gets every picture with its own pixels.
/// </summary>
public sealed class PictureCacheTests : IDisposable
{
    static readonly Picture[] Pictures = [new("card/a/00", 3, 2), new("bg/home", 5, 4), new("ui/white", 1, 1)];

    readonly string folder = Directory.CreateTempSubdirectory("pairstack-cache-").FullName;
    readonly CountingContent drawer = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Draws each picture from its name, so every picture has pixels of its own, and counts what it drew.</summary>
    sealed class CountingContent : IGameContent
    {
        public ConcurrentBag<string> Drawn { get; } = [];

        public static RgbaImage Draw(Picture picture)
        {
            var image = new RgbaImage(picture.Width, picture.Height);
            for (int i = 0; i < image.Pixels.Length; i++)
                image.Pixels[i] = (byte)(picture.Name.Length * 31 + i * 7);
            return image;
        }

        public int Leading { get; private set; }

        public void GeneratePictures(IReadOnlyList<Picture> pictures, int leading, Action<Picture, RgbaImage> made)
        {
            Leading = leading;
            foreach (var picture in pictures)
            {
                Drawn.Add(picture.Name);
                made(picture, Draw(picture));
            }
        }

        public void RemakePictures(IReadOnlyList<Picture> pictures, Action<Picture, RgbaImage> made) => GeneratePictures(pictures, 0, made);

        public IReadOnlyDictionary<string, short[]> GenerateSounds() => new Dictionary<string, short[]>();
    }

    /// <summary>One start: every picture the game got, checked against its drawing, and what had to be drawn.</summary>
    string[] Start(string? cacheFolder = null, IReadOnlyList<Picture>? pictures = null) =>
        [.. StartInOrder(cacheFolder, pictures).Drawn.Order()];

    /// <summary>One start: the names in the order they arrived, and what was drawn.</summary>
    (List<string> Arrived, string[] Drawn) StartInOrder(string? cacheFolder = null, IReadOnlyList<Picture>? pictures = null, int leading = 0)
    {
        pictures ??= Pictures;
        drawer.Drawn.Clear();
        var got = new ConcurrentDictionary<string, RgbaImage>();
        var arrived = new List<string>();
        new CachedContent(drawer, cacheFolder ?? folder).GeneratePictures(pictures, leading, (picture, image) =>
        {
            Assert.True(got.TryAdd(picture.Name, image), $"{picture.Name} arrived twice");
            lock (arrived)
                arrived.Add(picture.Name);
        });
        Assert.Equal(pictures.Select(p => p.Name).Order(), got.Keys.Order());
        foreach (var picture in pictures)
            Assert.Equal(CountingContent.Draw(picture).Pixels, got[picture.Name].Pixels);
        return (arrived, [.. drawer.Drawn]);
    }

    string CacheFile => new PictureCache(folder, PictureCache.KeyOf(Pictures)).FilePath;

    [Fact]
    public void The_first_start_draws_and_keeps_the_pictures_and_the_next_reads_them_without_drawing()
    {
        Assert.Equal(3, Start().Length);
        Assert.True(File.Exists(CacheFile));
        Assert.Empty(Start());
        Assert.Empty(Start());
    }

    public static TheoryData<string> Damages =>
        ["pixel changed", "padding changed", "truncated in a record", "truncated in the header", "empty", "other version", "garbage after the end"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_not_trusted_what_it_cannot_give_is_drawn_and_a_later_start_reads_a_whole_file_again(string damage)
    {
        Start();
        var bytes = File.ReadAllBytes(CacheFile);
        bytes = damage switch
        {
            "pixel changed" => Flipped(bytes, bytes.Length / 2),
            // The last picture is one pixel: four bytes of padding follow it, then its checksum.
            "padding changed" => Flipped(bytes, bytes.Length - 9),
            "truncated in a record" => bytes[..^20],
            "truncated in the header" => bytes[..10],
            "empty" => [],
            "other version" => [.. bytes[..4], 99, 0, 0, 0, .. bytes[8..]],
            _ => [.. bytes, 1, 2, 3],
        };
        File.WriteAllBytes(CacheFile, bytes);

        // Every picture still arrives with its own pixels (Start checks them), and the file does not stay.
        Start();
        Assert.False(File.Exists(CacheFile) && File.ReadAllBytes(CacheFile).AsSpan().SequenceEqual(bytes), "the damaged file was kept");
        // Drawn again whole at the latest on the start after, then read whole.
        Start();
        Assert.Empty(Start());
    }

    [Theory]
    // The file: card/a/00, then bg/home (its pixels in the file's middle), then ui/white (the last 40 bytes).
    [InlineData("whole", "")]
    [InlineData("deleted", "bg/home ui/white")]
    [InlineData("pixel changed", "bg/home ui/white")]
    [InlineData("truncated", "ui/white")]
    public void Pictures_made_again_come_from_the_start_s_file_and_are_drawn_where_it_no_longer_holds_them(string damage, string drawn)
    {
        var content = new CachedContent(drawer, folder);
        content.GeneratePictures(Pictures, 0, (_, _) => { });
        var bytes = File.ReadAllBytes(CacheFile);
        if (damage == "deleted")
            File.Delete(CacheFile);
        else if (damage != "whole")
            File.WriteAllBytes(CacheFile, damage == "truncated" ? bytes[..^20] : Flipped(bytes, bytes.Length / 2));
        drawer.Drawn.Clear();

        var got = new ConcurrentDictionary<string, RgbaImage>();
        content.RemakePictures(Pictures[1..], (picture, image) => Assert.True(got.TryAdd(picture.Name, image), $"{picture.Name} came twice"));

        Assert.Equal(["bg/home", "ui/white"], got.Keys.Order());
        foreach (var picture in Pictures[1..])
            Assert.Equal(CountingContent.Draw(picture).Pixels, got[picture.Name].Pixels);
        Assert.Equal(drawn, string.Join(" ", drawer.Drawn.Order()));
        // Passing over the records of pictures not asked for leaves a whole file as it is.
        Assert.Equal(damage == "whole", File.Exists(CacheFile));
    }

    static byte[] Flipped(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] ^= 0x40;
        return copy;
    }

    [Fact]
    public void Two_builds_started_in_turn_each_read_their_own_file_and_a_third_removes_the_oldest()
    {
        Picture[] jit = [.. Pictures, new Picture("ui/jit", 2, 2)], third = [.. Pictures, new Picture("ui/third", 2, 2)];
        string FileOf(IReadOnlyList<Picture> pictures) => new PictureCache(folder, PictureCache.KeyOf(pictures)).FilePath;
        Assert.Equal(3, Start().Length);
        Assert.Equal(4, Start(pictures: jit).Length);
        for (int round = 0; round < 2; round++)
        {
            Assert.Empty(Start());
            Assert.Empty(Start(pictures: jit));
        }

        // The first build's file is the older of the two: the third build's keeps only the newer beside it.
        File.SetLastWriteTimeUtc(CacheFile, DateTime.UtcNow.AddMinutes(-2));
        File.SetLastWriteTimeUtc(FileOf(jit), DateTime.UtcNow.AddMinutes(-1));
        Assert.Equal(4, Start(pictures: third).Length);
        Assert.False(File.Exists(CacheFile), "the oldest build's file is left behind");
        Assert.Empty(Start(pictures: jit));
        Assert.Empty(Start(pictures: third));
    }

    [Fact]
    public void A_file_left_half_written_by_a_game_that_ended_while_drawing_goes_with_the_next_whole_write()
    {
        var abandoned = CacheFile + ".4242.tmp";
        var atWork = CacheFile + ".4343.tmp";
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(abandoned, [1, 2, 3]);
        File.WriteAllBytes(atWork, [1, 2, 3]);
        File.SetLastWriteTimeUtc(abandoned, DateTime.UtcNow.AddHours(-1));

        Assert.Equal(3, Start().Length);
        Assert.False(File.Exists(abandoned), "an abandoned temporary file stays");
        Assert.True(File.Exists(atWork), "another game's write in progress was deleted");
        Assert.Empty(Start());
    }

    [Fact]
    public void The_first_screens_pictures_lead_when_drawn_and_when_read_from_the_file()
    {
        Picture[] pictures = [.. Pictures, new Picture("bg/intro", 4, 4), new Picture("card/a/04", 3, 2)];
        Picture[] first = [pictures[3], pictures[4]];
        Picture[] ordered = [.. first, .. Pictures];

        var cold = StartInOrder(pictures: ordered, leading: 2);
        Assert.Equal(2, drawer.Leading);
        Assert.Equal(["bg/intro", "card/a/04"], cold.Arrived[..2]);
        var warm = StartInOrder(pictures: ordered, leading: 2);
        Assert.Empty(warm.Drawn);
        Assert.Equal(["bg/intro", "card/a/04"], warm.Arrived[..2]);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_leaves_every_picture_drawn()
    {
        var blocked = Path.Combine(folder, "file");
        File.WriteAllText(blocked, "");
        Assert.Equal(3, Start(Path.Combine(blocked, "cache")).Length);
        Assert.Equal(3, Start(Path.Combine(blocked, "cache")).Length);
    }

    [Fact]
    public void A_writer_that_is_not_committed_leaves_nothing_behind()
    {
        var cache = new PictureCache(folder, PictureCache.KeyOf(Pictures));
        using (var writer = cache.BeginWrite())
            writer!.Add(Pictures[0], CountingContent.Draw(Pictures[0]));
        Assert.Empty(Directory.EnumerateFiles(folder));
        Assert.Equal(3, Start().Length);
    }
}
