using BenchmarkDotNet.Attributes;
using PairStack.Platform;

namespace PairStack.Benchmarks;

/// <summary>
/// What a frame pays to commit a changed store on a real data folder: with the writer inline (the
/// disk on the frame thread, temporary file, fsync, rename) and with the background writer the
/// desktop uses, where the frame only hands the values over.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    string folder = null!;
    SaveWriter writer = null!;
    JsonFilePreferenceStore store = null!;
    int counter;

    [Params(false, true)]
    public bool Background { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("pairstack-bench-").FullName;
        writer = Background ? SaveWriter.Background() : SaveWriter.Inline();
        store = JsonFilePreferenceStore.Open(folder, writer: writer);
        store.SetString("USER_DATA", string.Concat(Enumerable.Repeat("+0-0-0", 120)));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Flush();
        store.Dispose();
        writer.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void CommitAChange()
    {
        store.SetInt("Counter", ++counter);
        store.Commit();
    }
}
