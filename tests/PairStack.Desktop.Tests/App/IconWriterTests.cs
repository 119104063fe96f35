/*
 * Writes the icons into a temporary folder, then checks the paths returned, the files found on
 * disk and the pixels of each picture.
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

        Assert.Equal(IconWriter.Sizes.Select(n => Path.Combine(folder, $"{n}x{n}", "apps", "com.pairstack.PairStack.png")), written);
        // Both lists are sorted because the directory listing has no promised order. Equality also
        // rules out stray files.
        Assert.Equal(written.Order(StringComparer.Ordinal), Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal));
        foreach (int size in IconWriter.Sizes)
        {
            var png = PngImage.Read(Path.Combine(folder, IconWriter.RelativePath(size)));
            Assert.Equal((size, size), (png.Width, png.Height));
            // The two cards cover a good part of the square and leave its corners clear.
            double covered = Enumerable.Range(0, size * size).Count(i => png.Rgba[i * 4 + 3] > 128) / (double)(size * size);
            // Covered means an alpha above 128; alpha is the fourth of four bytes per pixel, hence
            // i * 4 + 3.
            Assert.InRange(covered, 0.3, 0.9);
            // Byte 3 is the alpha of the first pixel, a corner, which must be fully transparent.
            Assert.Equal(0, png.Rgba[3]);
        }
    }
}
