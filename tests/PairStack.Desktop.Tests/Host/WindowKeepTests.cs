/*
 * Checks that a window's place and address survive a save and load through a folder, and that a
 * place is reused only if it fits a current screen. Each test gets its own temporary folder,
 * deleted afterwards, so no saved file leaks between cases.
 */
using PairStack.Desktop.Host;

namespace PairStack.Tests.Host;

public sealed class WindowKeepTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("pairstack-keep-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Side by side: x runs 0 to 1920, then 1920 to 3200. A window at 1800, 400 wide, ends at 2200
    /// and so straddles the seam.
    /// </summary>
    static readonly WindowPlace[] TwoScreens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 50, 400, 700, true)]
    // On the second screen, whole.
    [InlineData(2000, 100, 500, 900, true)]
    // Across both screens, off every screen, or too small: the window starts centred instead.
    [InlineData(1800, 100, 400, 700, false)]
    [InlineData(-300, 100, 400, 700, false)]
    [InlineData(100, 900, 400, 700, false)]
    [InlineData(100, 50, 100, 700, false)]
    public void A_kept_place_is_taken_back_only_when_it_lies_whole_on_a_screen(int x, int y, int width, int height, bool fits) =>
        Assert.Equal(fits, new WindowPlace(x, y, width, height).FitsOn(TwoScreens, 180, 320));

    [Fact]
    public void The_place_and_the_address_come_back_as_kept_and_a_closed_window_leaves_no_address()
    {
        var keep = new WindowKeep(folder);
        keep.Save(new WindowPlace(10, 20, 300, 500), "6291463");
        Assert.Equal((new WindowPlace(10, 20, 300, 500), "6291463"), keep.Load());

        keep.Save(new WindowPlace(11, 21, 301, 501), address: null);
        // A new instance has to read the folder, so this proves the second save reached the disk.
        Assert.Equal((new WindowPlace(11, 21, 301, 501), null), new WindowKeep(folder).Load());
        // Two saves must leave just the one file, with no leftovers beside it.
        Assert.Equal([WindowKeep.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"x\":1,\"y\":2")]
    [InlineData("{\"x\":\"left\",\"y\":2,\"width\":3,\"height\":4}")]
    [InlineData("[1,2,3,4]")]
    public void A_missing_or_damaged_file_keeps_nothing(string? text)
    {
        // Null writes nothing, which is the missing-file case; "" makes an empty file.
        if (text != null)
            File.WriteAllText(Path.Combine(folder, WindowKeep.FileName), text);
        Assert.Equal((null, null), new WindowKeep(folder).Load());
    }
}
