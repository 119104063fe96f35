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

        public void GeneratePictures(IReadOnlyList<Picture> pictures, Action<Picture, RgbaImage> made)
        {
            foreach (var picture in pictures)
            {
                Drawn.Add(picture.Name);
                made(picture, Draw(picture));
            }
        }

        public IReadOnlyDictionary<string, short[]> GenerateSounds() => new Dictionary<string, short[]>();
    }

    /// <summary>One start: every picture the game got, checked against its drawing, and what had to be drawn.</summary>
    string[] Start(string? cacheFolder = null)
    {
        drawer.Drawn.Clear();
        var got = new ConcurrentDictionary<string, RgbaImage>();
        new CachedContent(drawer, cacheFolder ?? folder).GeneratePictures(Pictures,
            (picture, image) => Assert.True(got.TryAdd(picture.Name, image), $"{picture.Name} arrived twice"));
        Assert.Equal(Pictures.Select(p => p.Name).Order(), got.Keys.Order());
        foreach (var picture in Pictures)
            Assert.Equal(CountingContent.Draw(picture).Pixels, got[picture.Name].Pixels);
        return [.. drawer.Drawn.Order()];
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

    static byte[] Flipped(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] ^= 0x40;
        return copy;
    }

    [Fact]
    public void Another_key_finds_no_file_of_its_own_and_replaces_the_old_one()
    {
        Start();
        var old = CacheFile;
        var other = new PictureCache(folder, PictureCache.KeyOf([.. Pictures, new Picture("ui/new", 2, 2)]));
        Assert.NotEqual(old, other.FilePath);
        using (var writer = other.BeginWrite())
        {
            Assert.NotNull(writer);
            Assert.True(writer.Commit());
        }
        Assert.False(File.Exists(old), "a file of an older build is left behind");
        Assert.Equal(3, Start().Length);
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
