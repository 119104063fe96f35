using System.Collections;

namespace PairStack.Board;

/// <summary>A read-only list that shows each item of another list through a mapping, kept in step by construction.</summary>
public sealed class ListView<TFrom, TTo>(IReadOnlyList<TFrom> source, Func<TFrom, TTo> map) : IReadOnlyList<TTo>
{
    public int Count => source.Count;

    public TTo this[int index] => map(source[index]);

    public Enumerator GetEnumerator() => new(source, map);

    IEnumerator<TTo> IEnumerable<TTo>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>A struct enumerator, so a foreach over the view allocates nothing.</summary>
    public struct Enumerator(IReadOnlyList<TFrom> source, Func<TFrom, TTo> map) : IEnumerator<TTo>
    {
        int index = -1;

        public readonly TTo Current => map(source[index]);

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext() => ++index < source.Count;

        public void Reset() => index = -1;

        public readonly void Dispose() { }
    }
}
