using System.Collections.Concurrent;
using PairStack.Authoring;
using PairStack.Platform;

namespace PairStack.Desktop.Content;

/// <summary>
/// Draws every picture of the game from its name. Nothing is loaded from disk: the host calls
/// <see cref="GenerateAll(IReadOnlyList{Picture}, Action{Picture, RgbaImage})"/> at start-up and uploads each
/// result as a texture as soon as it is made.
/// </summary>
public static class PictureGenerator
{
    const long LargeArea = 256 * 256;

    /// <summary>Generates every picture of <see cref="Art.All"/>, in parallel, keyed by name.</summary>
    public static IReadOnlyDictionary<string, RgbaImage> GenerateAll() => GenerateAll(Art.All);

    public static IReadOnlyDictionary<string, RgbaImage> GenerateAll(IReadOnlyList<Picture> pictures)
    {
        var byName = new ConcurrentDictionary<string, RgbaImage>(StringComparer.Ordinal);
        GenerateAll(pictures, (picture, image) => byName[picture.Name] = image);
        return byName;
    }

    /// <summary>
    /// Generates the pictures in parallel and hands each to <paramref name="made"/> as soon as it is
    /// drawn, on the thread that drew it; returns when all are handed over. At most
    /// <paramref name="workers"/> of them are drawn at once (all cores when -1).
    /// </summary>
    public static void GenerateAll(IReadOnlyList<Picture> pictures, Action<Picture, RgbaImage> made, int workers = -1)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        ArgumentNullException.ThrowIfNull(made);
        // Big pictures first so the slowest work starts early and the cores finish together.
        var order = Enumerable.Range(0, pictures.Count)
            .OrderByDescending(i => (long)pictures[i].Width * pictures[i].Height).ToArray();
        // A large picture spreads its own rows over the cores, so the large ones are drawn one
        // after another, alongside the small ones: only one large canvas is in memory at a time.
        int large = 0;
        while (large < order.Length && (long)pictures[order[large]].Width * pictures[order[large]].Height >= LargeArea)
            large++;
        void Make(int k) => made(pictures[order[k]], Generate(pictures[order[k]]));
        var largeOnes = Task.Run(() =>
        {
            for (int k = 0; k < large; k++)
                Make(k);
        });
        var partitioner = Partitioner.Create(large, order.Length, 1);
        Parallel.ForEach(partitioner, new ParallelOptions { MaxDegreeOfParallelism = workers }, range =>
        {
            for (int k = range.Item1; k < range.Item2; k++)
                Make(k);
        });
        largeOnes.GetAwaiter().GetResult();
    }

    /// <summary>Draws one picture at its declared size. Unknown names get a plain panel.</summary>
    public static RgbaImage Generate(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        string name = picture.Name;
        int w = picture.Width, h = picture.Height;

        if (TrySeries(name, "card/a/", out int a))
            return CardArt.Card('a', a, w, h);
        if (TrySeries(name, "card/b/", out int b))
            return CardArt.Card('b', b, w, h);
        if (TrySeries(name, "bg/play/", out int table))
            return BackgroundArt.Table(table, w, h);
        if (TrySeries(name, "tip/", out int tip))
            return TipArt.Draw(tip, w, h);
        if (TrySeries(name, "digit/", out int digit) && digit <= 9)
            return GlyphArt.Digit(digit, w, h);
        if (name.StartsWith("icon/", StringComparison.Ordinal) && GlyphArt.TryIcon(name["icon/".Length..], w, h) is { } icon)
            return icon;

        return name switch
        {
            "card/block/a" => CardArt.Block('a', w, h),
            "card/block/b" => CardArt.Block('b', w, h),
            "card/hint" => CardArt.Hint(w, h),
            "card/selected" => CardArt.Selected(w, h),
            "bg/home" => BackgroundArt.Home(w, h),
            "bg/level" => BackgroundArt.Level(w, h),
            "bg/intro" => BackgroundArt.Intro(w, h),
            "ui/tileset1" => CardArt.Preview('a', w, h),
            "ui/tileset2" => CardArt.Preview('b', w, h),
            _ => UiArt.TryDraw(name, w, h) ?? UiArt.Panel(w, h, Palette.PanelFace, Palette.PanelBorder),
        };
    }

    static bool TrySeries(string name, string prefix, out int index)
    {
        index = -1;
        return name.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out index);
    }
}
