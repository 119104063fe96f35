using PairStack.Desktop.Content;
using PairStack.Platform;
using Raylib_cs;
using UiImage = PairStack.Platform.Image;

namespace PairStack.Desktop.Rendering;

/// <summary>
/// A picture's place on the GPU: the atlas page texture and the source rectangle in it;
/// <paramref name="Opaque"/> when every pixel of the picture is fully opaque.
/// </summary>
public readonly record struct AtlasRegion(Texture2D Texture, Rectangle Source, bool Opaque = false);

/// <summary>
/// Every picture of the game on a few atlas textures, in groups (<see cref="PictureGroups"/>)
/// that each have pages of their own. The software renderer keeps every texel in the game's
/// memory, so only the groups of the screens on view are resident: <see cref="Keep"/> lets the
/// others go and has those a screen comes to show made again on another thread. Lookups go by
/// picture handle and are cached, so a steady frame costs one dictionary probe per drawn image
/// and no allocation.
/// </summary>
public sealed class PictureAtlas : IDisposable
{
    /// <summary>A small white square packed with the pictures, for plain panels and missing pictures.</summary>
    public const string WhiteName = "host/white";

    const string CardPrefix = "card/";
    // Screen backdrops also go in small and blurred, for the bars beside the canvas.
    const string BackdropPrefix = "bg/";
    const string BlurredSuffix = "~blurred";
    const int BlurFactor = 16;

    // Each picture is garbage once on its page. Collecting, and giving the freed memory back, after
    // every few MiB keeps the pictures already uploaded from staying resident beside the pages.
    const long CollectEvery = 4 << 20;
    readonly AtlasGroup[] groups;
    readonly Dictionary<string, (AtlasGroup Group, AtlasSlot Slot)> slots;
    readonly List<string> given;
    readonly HashSet<string> written = new(StringComparer.Ordinal);
    readonly Dictionary<Picture, AtlasRegion> byPicture = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Picture, AtlasRegion?> blurred = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Picture, AtlasGroup> groupOf = new(ReferenceEqualityComparer.Instance);
    readonly AtlasGroup interfaceGroup;
    // Where pictures still come from at the start; null once all have arrived.
    IPictureSource? source;
    // Where a group let go is made again; without one every group stays.
    readonly IPictureRemaker? remaker;
    long lookedAt = long.MinValue;
    Vec2 canvas;
    byte[] padded = [];
    long uploaded;

    PictureAtlas(AtlasGroup[] groups, Dictionary<string, (AtlasGroup, AtlasSlot)> slots, List<string> given,
        IPictureSource? source, IPictureRemaker? remaker)
    {
        this.groups = groups;
        this.slots = slots;
        this.given = given;
        this.source = source;
        this.remaker = remaker;
        Write(WhiteName, RgbaImage.Plain(4, 4, Color32.White));
        var (group, white) = slots[WhiteName];
        interfaceGroup = group;
        // Sampling the middle of the square keeps filtering from reaching its edges.
        White = new AtlasRegion(group.Page(white.Page), new Rectangle(white.X + 1, white.Y + 1, white.Width - 2, white.Height - 2), Opaque: true);
    }

    public AtlasRegion White { get; }

    /// <summary>True while pictures are still to arrive from the source the atlas was made with.</summary>
    public bool Filling => source != null;

    /// <summary>Bytes of texture the resident groups take, and of all groups.</summary>
    public (long Resident, long All) TextureBytes =>
        (groups.Where(group => group.Resident).Sum(group => group.Bytes), groups.Sum(group => group.Bytes));

    /// <summary>How many times a group was made again after it was let go.</summary>
    public int Remade { get; private set; }

    /// <summary>The groups now resident, by name.</summary>
    public IEnumerable<string> ResidentGroups => groups.Where(group => group.Resident).Select(group => group.Name);

    /// <summary>Uploads pictures that are all made already; see the other overload.</summary>
    public static PictureAtlas Upload(IReadOnlyDictionary<string, RgbaImage> pictures) =>
        Upload(PictureSize.Of(pictures), pictures);

    /// <summary>
    /// Lays the pages out from the pictures' sizes alone and makes them empty, then uploads each
    /// picture into its slot as it arrives. Nothing keeps a picture once it is on its page, so
    /// pictures still being made never share memory with all the others and the pages at once.
    /// Every picture of <paramref name="sizes"/> must arrive, at that size. With no source to make
    /// them again, every group stays resident.
    /// </summary>
    public static PictureAtlas Upload(IEnumerable<PictureSize> sizes, IEnumerable<KeyValuePair<string, RgbaImage>> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        var atlas = Lay(sizes, source: null, remaker: null);
        try
        {
            foreach (var (name, image) in pictures)
                atlas.Write(name, image);
            atlas.CheckAllArrived();
        }
        catch
        {
            atlas.Dispose();
            throw;
        }
        return atlas;
    }

    /// <summary>
    /// Lays the pages out from the pictures' sizes and fills them from <paramref name="source"/>
    /// while the game runs: <see cref="TakeArrived"/> uploads what has come, and a picture looked
    /// up before it came is waited for, so no frame ever shows a picture that is not made yet.
    /// Every group is resident until all have come; then <see cref="Keep"/> lets go of groups and
    /// has them made again by <paramref name="remaker"/> (with none, every group stays).
    /// </summary>
    public static PictureAtlas Stream(IEnumerable<PictureSize> sizes, IPictureSource source, IPictureRemaker? remaker = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Lay(sizes, source, remaker);
    }

    static PictureAtlas Lay(IEnumerable<PictureSize> sizes, IPictureSource? source, IPictureRemaker? remaker)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        var given = sizes.ToList();
        var all = new List<PictureSize>(given);
        foreach (var size in given)
            if (size.Name.StartsWith(BackdropPrefix, StringComparison.Ordinal))
            {
                var (w, h) = RgbaImage.ShrunkSize(size.Width, size.Height, BlurFactor);
                all.Add(new PictureSize(size.Name + BlurredSuffix, w, h));
            }
        all.Add(new PictureSize(WhiteName, 4, 4));
        var made = given.ToHashSet();
        var groups = new List<AtlasGroup>();
        var slots = new Dictionary<string, (AtlasGroup, AtlasSlot)>(all.Count, StringComparer.Ordinal);
        foreach (var members in all.GroupBy(size => PictureGroups.Of(size.Name), StringComparer.Ordinal))
        {
            // A board draws card faces and their overlays and nothing else: on one page they make one batch.
            // Pages cut to what their pictures reach: the software renderer fills a whole texture.
            var (placed, pageSizes) = AtlasImages.Layout(members, leadingPrefix: CardPrefix, history: AtlasHistory.Game);
            var group = new AtlasGroup(members.Key, pageSizes,
                members.Where(made.Contains).Select(size => new Picture(size.Name, size.Width, size.Height)).ToList());
            group.Make();
            groups.Add(group);
            foreach (var (name, slot) in placed)
                slots.Add(name, (group, slot));
        }
        return new PictureAtlas([.. groups], slots, given.ConvertAll(size => size.Name), source, remaker);
    }

    /// <summary>Uploads the pictures that have arrived, without waiting for any; false once all are in.</summary>
    public bool TakeArrived()
    {
        while (source is { } pictures && pictures.TryTake(wait: false, out var picture))
            Take(picture.Key, picture.Value);
        if (source is { AllTaken: true })
            Finish();
        return Filling;
    }

    /// <summary>
    /// Before a frame: looks at the trees when they changed (<paramref name="revision"/>) for the
    /// groups they show, lets go of the groups that neither they nor the frame on screen have shown
    /// for <see cref="LetGoAfter"/> seconds of <paramref name="time"/>, has the ones they show and
    /// lack made again off this thread, and uploads those made since. True when every picture the
    /// trees show is on a resident page, so the frame can be drawn; otherwise the frame on screen
    /// stays up one more frame. <paramref name="drawnSince"/> says a frame was drawn since the last call.
    /// </summary>
    public bool Keep(IReadOnlyList<UiObject> roots, long revision, double time, bool drawnSince)
    {
        ArgumentNullException.ThrowIfNull(roots);
        // The frame drawn since was drawn with the groups wanted then.
        if (drawnSince)
            foreach (var group in groups)
                group.OnScreen = group.Wanted;
        if (revision != lookedAt)
        {
            lookedAt = revision;
            foreach (var group in groups)
                group.Wanted = group.Kept;
            canvas = UiRenderer.CanvasOf(roots);
            for (int i = 0; i < roots.Count; i++)
                Mark(roots[i], 0f, 0f, 1f, 1f, 1f);
        }
        bool ready = true;
        NextLetGo = double.PositiveInfinity;
        foreach (var group in groups)
        {
            if (group.Wanted)
                group.LastWanted = time;
            if (remaker == null || Filling)
                continue;
            if (group.Remaking is { IsCompleted: true } remade)
            {
                group.Remaking = null;
                if (group.Wanted && !group.Resident)
                    Fill(group, remade.GetAwaiter().GetResult());
            }
            if (group.Wanted && !group.Resident && group.Remaking == null)
                StartRemaking(group);
            else if (!group.Wanted && group.Resident && !group.Kept && !group.OnScreen)
            {
                if (time >= group.LastWanted + LetGoAfter)
                    Let(group);
                else
                    NextLetGo = Math.Min(NextLetGo, group.LastWanted + LetGoAfter);
            }
            ready &= !group.Wanted || group.Resident;
        }
        return ready;
    }

    /// <summary>
    /// Seconds a group stays after the last frame that showed it: a picture that flickers in and
    /// out (a fade over the screen below, a pop-in) is not made again each time it comes back.
    /// </summary>
    public const double LetGoAfter = 1.0;

    /// <summary>When the next group is due to be let go, if no screen shows it before; infinity when none is.</summary>
    public double NextLetGo { get; private set; } = double.PositiveInfinity;

    /// <summary>
    /// Marks the groups of the pictures the trees show, walking them in drawing order with the
    /// renderer's placement: what an opaque picture over the whole canvas hides (the screens under
    /// the one on top) is not shown. Pictures off the canvas or fully tinted away count as shown:
    /// more than a frame draws, never less.
    /// </summary>
    void Mark(UiObject obj, float parentX, float parentY, float parentScaleX, float parentScaleY, float alpha)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        var lp = obj.LocalPosition;
        var ls = obj.LocalScale;
        float x = parentX + lp.X * parentScaleX, y = parentY + lp.Y * parentScaleY;
        float sx = parentScaleX * ls.X, sy = parentScaleY * ls.Y;
        if (sx == 0f || sy == 0f)
            return;
        UiImage? image = null;
        bool greyed = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ScreenGroup group: alpha *= group.Alpha; break;
                case UiImage img: image ??= img; break;
                case Button { Interactable: false }: greyed = true; break;
            }
        }
        if (alpha <= 0f)
            return;
        if (image is { Picture: { } picture })
        {
            if (!greyed && Covers(image, picture, x, y, obj.Size.X * MathF.Abs(sx), obj.Size.Y * MathF.Abs(sy), alpha))
                foreach (var group in groups)
                    group.Wanted = group.Kept;
            GroupOf(picture).Wanted = true;
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            Mark(children[i], x, y, sx, sy, alpha);
    }

    /// <summary>An opaque picture drawn whole and untinted over the whole canvas, centred at (x, y) from the canvas's middle.</summary>
    bool Covers(UiImage image, Picture picture, float x, float y, float width, float height, float alpha)
    {
        // The renderer's test: the tint's alpha, rounded to a byte, is whole.
        if (MathF.Round(image.Color.A * alpha) < 255f || (image.Fill != FillMethod.None && image.FillAmount < 1f)
            || !slots.TryGetValue(picture.Name, out var placed) || !placed.Slot.Opaque)
            return false;
        float left = x + canvas.X / 2f - width / 2f, top = canvas.Y / 2f - y - height / 2f;
        return left <= 0f && top <= 0f && left + width >= canvas.X && top + height >= canvas.Y;
    }

    AtlasGroup GroupOf(Picture picture)
    {
        if (!groupOf.TryGetValue(picture, out var group))
        {
            // A picture the atlas does not hold is drawn as the white square.
            group = slots.TryGetValue(picture.Name, out var placed) ? placed.Group : interfaceGroup;
            groupOf[picture] = group;
        }
        return group;
    }

    // Apart from the loop over the groups, whose every turn would otherwise allocate the lambda's capture.
    void StartRemaking(AtlasGroup group) =>
        // A thread of its own: the pool's may all be busy making the sounds.
        group.Remaking = Task.Factory.StartNew(() => Remake(group), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>The group's pictures made again: from the start's cache file, or drawn anew.</summary>
    List<KeyValuePair<string, RgbaImage>> Remake(AtlasGroup group)
    {
        var made = new List<KeyValuePair<string, RgbaImage>>(group.Pictures.Count);

        remaker!.RemakePictures(group.Pictures, (picture, image) =>
        {
            lock (made)
                made.Add(new(picture.Name, image));
        });
        return made;
    }

    void Fill(AtlasGroup group, List<KeyValuePair<string, RgbaImage>> pictures)
    {
        var missing = group.Pictures.Select(picture => picture.Name).Except(pictures.Select(picture => picture.Key)).ToList();
        if (missing.Count > 0)
            throw new InvalidOperationException($"These pictures of '{group.Name}' were not made again: " + string.Join(", ", missing));
        group.Make();
        Remade++;
        Forget();
        foreach (var (name, image) in pictures)
            Take(name, image);
        pictures.Clear();
        padded = [];
        // The pictures are garbage now: given back at once (a millisecond or so), they never stay beside the pages.
        uploaded = CollectEvery;
        CollectIfDue();
    }

    void Let(AtlasGroup group)
    {
        group.Free();
        Forget();
    }

    // Regions name textures: any group made or let go may change them.
    void Forget()
    {
        byPicture.Clear();
        blurred.Clear();
    }

    /// <summary>Waits for the picture of this name, if it is one to come, uploading all that come before it.</summary>
    void WaitFor(string name)
    {
        while (source is { } pictures && !written.Contains(name) && given.Contains(name))
        {
            if (pictures.TryTake(wait: true, out var picture))
                Take(picture.Key, picture.Value);
            else
                Finish();
        }
    }

    /// <summary>Makes a group resident here and now, taking its pictures made again off the frame thread if they are ready.</summary>
    void Have(AtlasGroup group)
    {
        if (group.Resident)
            return;
        var remade = group.Remaking ?? Task.FromResult(Remake(group));
        group.Remaking = null;
        Fill(group, remade.GetAwaiter().GetResult());
    }

    void Take(string name, RgbaImage image)
    {
        Write(name, image);
        if (name.StartsWith(BackdropPrefix, StringComparison.Ordinal))
            Write(name + BlurredSuffix, image.Shrunk(BlurFactor));
        uploaded += image.Pixels.Length;
        CollectIfDue();
    }

    void CollectIfDue()
    {
        if (uploaded < CollectEvery)
            return;
        uploaded = 0;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>The source is done: every picture must be in.</summary>
    void Finish()
    {
        source = null;
        // The staging buffer is as large as the largest picture: between fills it would only sit in the heap.
        padded = [];
        CheckAllArrived();
    }

    void CheckAllArrived()
    {
        var missing = given.Where(name => !written.Contains(name)).ToList();
        if (missing.Count > 0)
            throw new ArgumentException("These pictures never arrived: " + string.Join(", ", missing), "pictures");
    }

    /// <summary>Copies a picture into its slot of its group's page, with its padding, and records whether it is opaque.</summary>
    void Write(string name, RgbaImage image)
    {
        if (!slots.TryGetValue(name, out var placed) || (placed.Slot.Width, placed.Slot.Height) != (image.Width, image.Height))
            throw new ArgumentException($"The picture '{name}' is not laid out at {image.Width}x{image.Height}.", nameof(image));
        var (group, slot) = placed;
        slots[name] = (group, slot with { Opaque = image.IsOpaque() });
        int bytes = AtlasImages.Padded(image, ref padded);
        var area = new Rectangle(slot.X - AtlasImages.Padding, slot.Y - AtlasImages.Padding,
            image.Width + 2 * AtlasImages.Padding, image.Height + 2 * AtlasImages.Padding);
        Raylib.UpdateTextureRec(group.Page(slot.Page), area, new ReadOnlySpan<byte>(padded, 0, bytes));
        written.Add(name);
    }

    public static unsafe Texture2D ToTexture(RgbaImage image)
    {
        fixed (byte* pixels = image.Pixels)
        {
            var texture = Raylib.LoadTextureFromImage(ToRaylib(image, pixels));
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    /// <summary>A Raylib view of the image's pixels; valid only while they stay pinned.</summary>
    public static unsafe Raylib_cs.Image ToRaylib(RgbaImage image, byte* pinnedPixels) => new()
    {
        Data = pinnedPixels,
        Width = image.Width,
        Height = image.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>
    /// The region of a picture; a picture the atlas does not hold is drawn as a plain panel. While
    /// the picture's group is let go its texture is none (id 0): a frame looks up the pictures of
    /// screens it hides too, and only <see cref="Keep"/> decides which groups are made again.
    /// </summary>
    public AtlasRegion Find(Picture picture)
    {
        if (byPicture.TryGetValue(picture, out var region))
            return region;
        WaitFor(picture.Name);
        if (!slots.TryGetValue(picture.Name, out var placed))
            region = White;
        else
        {
            var (group, slot) = placed;
            region = new AtlasRegion(group.Page(slot.Page), new Rectangle(slot.X, slot.Y, slot.Width, slot.Height), slot.Opaque);
            if (!group.Resident)
                return region;
        }
        byPicture[picture] = region;
        return region;
    }

    /// <summary>
    /// The region of a picture, its group made resident here and now if it was let go: for a frame
    /// that draws a picture <see cref="Keep"/> judged hidden. The frame waits, but never shows it missing.
    /// </summary>
    public AtlasRegion FindMade(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (slots.TryGetValue(picture.Name, out var placed))
            Have(placed.Group);
        return Find(picture);
    }

    /// <summary>The small blurred copy of a screen backdrop, or null for a picture that is none.</summary>
    public AtlasRegion? FindBlurred(Picture picture)
    {
        if (blurred.TryGetValue(picture, out var region))
            return region;
        WaitFor(picture.Name);
        if (!slots.TryGetValue(picture.Name + BlurredSuffix, out var placed))
            region = null;
        else
        {
            // Only the backdrop on view is asked for: its group is resident unless misjudged.
            var (group, slot) = placed;
            Have(group);
            // Half a pixel in from each side, so that filtering never reaches the padding.
            region = new AtlasRegion(group.Page(slot.Page), new Rectangle(slot.X + 0.5f, slot.Y + 0.5f, slot.Width - 1, slot.Height - 1), true);
        }
        blurred[picture] = region;
        return region;
    }

    public void Dispose()
    {
        foreach (var group in groups)
            group.Free();
    }
}
