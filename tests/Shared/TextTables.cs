using System.Reflection;
using PairStack.Language;

namespace PairStack.Tests;

/// <summary>Every text of a language table with its name, for tests that look at all of them.</summary>
static class TextTables
{
    static readonly PropertyInfo[] TextProperties =
        [.. typeof(Texts).GetProperties().Where(p => p.PropertyType == typeof(string) && p.Name != nameof(Texts.Code))];

    /// <summary>The texts by member name; the tips are numbered.</summary>
    public static IEnumerable<(string Name, string Text)> TextsOf(Texts texts) =>
        TextProperties.Select(p => (p.Name, (string)p.GetValue(texts)!))
            .Concat(texts.Tips.Select((tip, i) => ($"Tips[{i}]", tip)));
}
