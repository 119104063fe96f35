/*
 * Measures picture and sound generation in bulk and for a single item; returning a count or length
 * from each benchmark keeps the JIT from discarding the work.
 */
using BenchmarkDotNet.Attributes;
using PairStack.Authoring;
using PairStack.Desktop.Content;

namespace PairStack.Benchmarks;

/// <summary>Start-up cost of drawing every picture and synthesising every sound.</summary>
[MemoryDiagnoser]
public class ContentGenerationBenchmarks
{
    [Benchmark]
    public int AllPictures() => PictureGenerator.GenerateAll().Count;

    [Benchmark]
    public int OneCard() => PictureGenerator.Generate(Art.CardsA[4]).Width;

    [Benchmark]
    public int AllSounds() => SoundSynth.GenerateAll().Count;

    [Benchmark]
    public int Music() => SoundSynth.Generate(SoundClips.Music).Length;
}
