/*
 * Writes the application icons to a temporary folder and reads them back. One test checks the tree
 * of PNG files, one for each size, and their pixels. The other walks through the bytes of the
 * Windows icon file in order, since each directory entry has to agree with the image it points to.
 */
using PairStack.Desktop.App;
using PairStack.Tests.Host;

namespace PairStack.Tests.App;

public sealed class IconWriterTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("pairstack-icons-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Every_hicolor_size_is_written_as_a_square_picture_of_the_cards()
    {
        var written = IconWriter.Write(folder);

        // Compares in order, so Write must return its paths in the order of Sizes.
        Assert.Equal(IconWriter.Sizes.Select(n => Path.Combine(folder, $"{n}x{n}", "apps", "com.pairstack.PairStack.png")), written);
        // Sorted on both sides because a directory listing has no fixed order. Equality also means
        // that no stray file was written.
        Assert.Equal(written.Order(StringComparer.Ordinal), Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal));
        foreach (int size in IconWriter.Sizes)
        {
            var png = PngImage.Read(Path.Combine(folder, IconWriter.RelativePath(size)));
            Assert.Equal((size, size), (png.Width, png.Height));
            // The two cards cover a good part of the square and leave its corners clear.
            double covered = Enumerable.Range(0, size * size).Count(i => png.Rgba[i * 4 + 3] > 128) / (double)(size * size);
            // Covered is the share of pixels whose alpha, the fourth byte of each, is above 128.
            // The range rejects both a nearly empty picture and a filled square.
            Assert.InRange(covered, 0.3, 0.9);
            // Byte 3 is the alpha of the first pixel, a corner, which must be fully transparent.
            Assert.Equal(0, png.Rgba[3]);
        }
    }

    [Fact]
    public void The_windows_icon_holds_each_size_once_as_a_png_of_that_size_where_its_directory_says()
    {
        var path = Path.Combine(folder, "PairStack.ico");
        IconWriter.WriteIco(path);

        var bytes = File.ReadAllBytes(path);
        using var reader = new BinaryReader(new MemoryStream(bytes));
        Assert.Equal((0, 1), (reader.ReadUInt16(), reader.ReadUInt16()));
        int count = reader.ReadUInt16();
        // The header takes 6 bytes and each entry 16, so with three entries the first image would
        // start at byte 54.
        int end = 6 + 16 * count;
        var sizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            int width = reader.ReadByte(), height = reader.ReadByte();
            // Skips the colour count and the reserved byte, to reach the planes and the bits per
            // pixel.
            reader.ReadUInt16();
            Assert.Equal((1, 32), (reader.ReadUInt16(), reader.ReadUInt16()));
            int length = reader.ReadInt32(), offset = reader.ReadInt32();
            // The images follow the directory one after another, with nothing between or after them.
            Assert.Equal(end, offset);
            end += length;
            var image = Path.Combine(folder, $"entry{i}.png");
            // PngImage reads from a path, so the bytes of each image go through a file of their
            // own.
            File.WriteAllBytes(image, bytes[offset..(offset + length)]);
            var png = PngImage.Read(image);
            // One byte can't hold 256, so the format writes that size as 0.
            int size = width == 0 ? 256 : width;
            Assert.Equal((size, size), (png.Width, png.Height));
            Assert.Equal(width, height);
            sizes.Add(size);
        }
        // After the last image the running end must be the length of the file, so there are no
        // spare bytes.
        Assert.Equal(bytes.Length, end);
        Assert.Equal(IconWriter.IcoSizes, sizes);
    }
}
