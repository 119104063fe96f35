/*
 * Checks which memory mappings of a process LibraryPages selects and what registering a range does
 * to its resident memory. The first tests pass hand-written listings in the format of
 * /proc/self/smaps or /proc/self/maps and compare the address ranges that come back. The last one
 * maps a real temporary file twice, registers one view, reads the same scattered bytes through
 * both and compares their resident sizes. It needs a kernel that accepts the registration and is
 * skipped elsewhere.
 */
using System.Globalization;
using System.IO.MemoryMappedFiles;
using PairStack.Desktop.Host;

namespace PairStack.Tests.Host;

public sealed class LibraryPagesTests
{
    [Theory]
    [InlineData("7f00a000-7f00c000 r-xp 00001000 fe:01 1234   /usr/lib/libfoo.so", "0", true)]
    [InlineData("7f00a000-7f00c000 r--p 00000000 fe:01 1234   /usr/lib/libfoo.so", "0", true)]
    // Relocated at load time, then made read-only: the relocated pages are the process's own.
    [InlineData("7f00a000-7f00c000 r--p 00003000 fe:01 1234   /usr/lib/libfoo.so", "8", false)]
    [InlineData("7f00a000-7f00c000 rw-p 00004000 fe:01 1234   /usr/lib/libfoo.so", "0", false)]
    [InlineData("7f00a000-7f00c000 r--s 00000000 00:01 99     /SYSV00000000", "0", false)]
    [InlineData("7f00a000-7f00c000 r--p 00000000 00:00 0      [vvar]", "0", false)]
    // The gap ld.so leaves between a library's parts: another part may be mapped into it at any time.
    [InlineData("7f00a000-7f00c000 ---p 00002000 fe:01 1234   /usr/lib/libfoo.so", "0", false)]
    [InlineData("7f00a000-7f00c000 r--p 00000000 00:00 0", "0", false)]
    public void Only_private_read_only_file_mappings_with_no_page_of_their_own_are_taken(string header, string anonymousKib, bool taken)
    {
        // An smaps entry is a header line followed by its counters. The header supplies addresses,
        // permissions and path; the Anonymous counter alone tells the relocated read-only mapping,
        // with 8 kB of its own, from one that still matches its file.
        string[] smaps =
        [
            header,
            "Size:                  8 kB",
            "Rss:                   8 kB",
            $"Anonymous:          {anonymousKib} kB",
            "VmFlags: rd ex mr mw me",
        ];
        var ranges = LibraryPages.ReadOnlyFileRanges(smaps);
        Assert.Equal(taken ? [(0x7f00a000UL, 0x7f00c000UL)] : [], ranges);
    }

    [Fact]
    public void Ranges_are_read_from_every_mapping_of_a_listing()
    {
        string[] smaps =
        [
            "00400000-00452000 r-xp 00000000 fe:01 11 /opt/game/game",
            "Anonymous:             0 kB",
            "00651000-00652000 rw-p 00051000 fe:01 11 /opt/game/game",
            "Anonymous:             4 kB",
            "7ffd0000-7ffd8000 r--p 00000000 fe:01 12 /usr/lib/locale/locale-archive",
            "Anonymous:             0 kB",
        ];
        // The writable middle mapping drops out while those on both sides stay, so a counter has
        // to be matched with the header above it. The end address is the exclusive one from the
        // listing.
        Assert.Equal([(0x400000UL, 0x452000UL), (0x7ffd0000UL, 0x7ffd8000UL)], LibraryPages.ReadOnlyFileRanges(smaps));
    }

    [Fact]
    public void Mappings_without_page_counts_are_taken_by_what_they_map_alone()
    {
        string[] maps =
        [
            "00400000-00452000 r-xp 00000000 fe:01 11 /opt/game/game",
            "00651000-00652000 r--p 00051000 fe:01 11 /opt/game/game",
            "00652000-00653000 rw-p 00052000 fe:01 11 /opt/game/game",
            "7ffd0000-7ffd8000 rw-p 00000000 00:00 0",
        ];
        // Without an Anonymous counter, the read-only mapping at 651000 is taken on its
        // permissions and path. Sorting keeps the test independent of the order in which the
        // ranges are returned.
        Assert.Equal([(0x400000UL, 0x452000UL), (0x651000UL, 0x652000UL)], LibraryPages.ReadOnlyFileMappings(maps).Order());
    }

    [SkippableFact]
    public void A_registered_range_maps_only_the_pages_that_are_read_and_reads_the_file_unchanged()
    {
        // 1 MiB: under a huge page, so the kernel cannot map the whole file with one page-table entry.
        const int pages = 256, step = 16, pageSize = 4096;
        var path = Path.GetTempFileName();
        try
        {
            var content = new byte[pages * pageSize];
            // Varied content lets a read from a wrong page show up as a mismatch, which a file of
            // zeros would hide; the fixed seed makes runs repeatable.
            new Random(19).NextBytes(content);
            File.WriteAllBytes(path, content);
            // Copy-on-write access gives a private file mapping, and since nothing is written its
            // pages stay those of the file.
            using var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.CopyOnWrite);
            using var registered = file.CreateViewAccessor(0, content.Length, MemoryMappedFileAccess.CopyOnWrite);
            using var plain = file.CreateViewAccessor(0, content.Length, MemoryMappedFileAccess.CopyOnWrite);
            ulong start = Start(registered);
            // Registration comes before the first read, because pages mapped earlier would already
            // count as resident. The end passed is exclusive, one byte past the view.
            Skip.IfNot(LibraryPages.TryRegister(start, start + (ulong)content.Length),
                "this kernel cannot register a range for asynchronous write-protect tracking");
            for (int page = 0; page < pages; page += step)
            {
                // One byte in every sixteenth page is enough to fault that page in, and the pages
                // between show whether neighbours were mapped with it.
                Assert.Equal(content[page * pageSize + 7], registered.ReadByte(page * pageSize + 7));
                plain.ReadByte(page * pageSize + 7);
            }
            // 256 / 16 = 16 pages of 4096 bytes, so 64 KiB. The check below allows up to 80 KiB,
            // while the plain view must exceed 256 KiB.
            long readKib = pages / step * pageSize / 1024;
            Assert.InRange(ResidentKib(start), readKib, readKib + 16);
            // The same reads through a range that is not registered map their neighbours too.
            Assert.True(ResidentKib(Start(plain)) > 4 * readKib);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Returns the view's address as a plain number. The pointer is released at once, so the number
    /// is only meaningful while the caller keeps the view undisposed. Both views begin at file
    /// offset 0, so this is also where their mapping starts.
    /// </summary>
    static unsafe ulong Start(MemoryMappedViewAccessor view)
    {
        byte* start = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        return (ulong)start;
    }

    /// <summary>The resident size of the mapping that starts at <paramref name="start"/>, from /proc/self/smaps.</summary>
    static long ResidentKib(ulong start)
    {
        // The trailing dash makes the whole start address match, not just a prefix of a longer
        // one.
        var header = start.ToString("x", CultureInfo.InvariantCulture) + "-";
        bool inMapping = false;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Headers have five or more fields and a dash in the first. VmFlags can have as many
            // fields but no dash there, and a counter has fewer. Each new header also ends the
            // previous match, so an Rss line of another mapping is not taken.
            if (fields.Length >= 5 && fields[0].Contains('-', StringComparison.Ordinal))
                inMapping = line.StartsWith(header, StringComparison.Ordinal);
            else if (inMapping && fields is ["Rss:", var kib, ..])
                return long.Parse(kib, CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException($"no mapping starts at {header}");
    }
}
