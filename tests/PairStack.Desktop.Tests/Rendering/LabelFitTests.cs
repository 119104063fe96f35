/*
 * Measures laid-out text against the boxes and panels of a headless game, using the real font for
 * the widths. Walk goes down an object tree and carries the panels met so far, Check measures one
 * label, and Enclose picks the panel that a box has to stay inside. Faults are gathered in a list,
 * not asserted one by one, so a failing run names them together. The built games are shared
 * between tests, so a test that changes one must put it back or arrive at a game of its own.
 */
using System.Globalization;
using PairStack.Authoring;
using PairStack.Desktop.Content;
using PairStack.Desktop.Rendering;
using PairStack.Platform;
using PairStack.Screens;
using PairStack.Language;
using PairStack.Progress;

namespace PairStack.Tests.Rendering;

/// <summary>
/// Every text label of every screen, dialog and advert, laid out with the game's own font: no line
/// may be wider than the label's box, no block taller, and the box must lie inside the inner area
/// of the panel it sits on (the last panel-like picture drawn before it at or above it in the tree
/// whose rectangle holds the box's centre): inside a dialog's rim, on a ribbon's band, within a
/// button's face. A captioned button's face in turn lies inside its dialog's rim. Every language's
/// texts are laid out in a game built in that language.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class LabelFitTests : IDisposable
{
    // A pixel's slack for rounding in the scaled rectangles.
    const float Slack = 0.5f;

    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test case, and lazy so that
    /// a language is built only when a test asks for it. Lazy also keeps an exception from the
    /// build, so one failed build fails each test that uses that language's game.
    /// </summary>
    static readonly Dictionary<string, Lazy<HeadlessHost>> Games =
        Languages.All.ToDictionary(t => t.Code, t => new Lazy<HeadlessHost>(() => BuildEverything(t)));

    readonly GameFont font;

    public LabelFitTests()
    {
        // The window comes first: loading the font uploads its atlas as a texture, which needs a
        // GL context.
        HiddenWindow.Ensure();
        font = GameFont.Load();
    }

    public void Dispose() => font.Dispose();

    public static TheoryData<string> LanguageCodes() => [.. Languages.All.Select(t => t.Code)];

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void Every_label_fits_its_box_and_its_box_lies_inside_its_panel(string language)
    {
        var faults = new List<string>();
        int labels = 0;
        foreach (var root in Games[language].Value.Runtime.Roots)
            Walk(root, [], faults, ref labels);
        // A walk that finds nothing would have no faults either, so the count proves that labels
        // were really checked.
        Assert.True(labels > 40, $"only {labels} labels found");
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void On_a_wide_canvas_the_side_panels_hold_the_play_screen_labels_at_their_longest(string language)
    {
        var texts = Languages.ForCode(language)!;
        // A game of its own, since the window size and the three texts are changed and not put
        // back.
        var host = Tours.Arrive("play:1", seed: 5, texts: texts);
        host.Runtime.SetWindowSize(1000, 600);
        // No step runs between setting these texts and the walk, so the walk measures exactly
        // these values.
        host.Get("Level").Require<Text>().Value = texts.LevelLabel(TourGoal.LastLevel);
        host.Get("ScoreText").Require<Text>().Value = texts.Clock(99, 59);
        host.Get("PairText").Require<Text>().Value = texts.Pairs(39);
        var faults = new List<string>();
        int labels = 0;
        Walk(host.Get("PlayGame"), [], faults, ref labels);
        Assert.True(labels >= 3, $"only {labels} labels found");
        Assert.True(faults.Count == 0, string.Join('\n', faults));
        // Each readout sits on its panel, whose inner area the walk checked it against.
        foreach (var name in new[] { "Level", "ScoreText", "PairText" })
            Assert.True(host.Get(name).WorldPosition.X < -host.Runtime.CanvasSize.X / 2f + 300f, name);
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void The_longest_notice_at_start_up_fits_its_strip_on_the_canvas_with_its_paths_cut(string language)
    {
        var texts = Languages.ForCode(language)!;
        var host = Tours.Arrive("home", seed: 5, texts: texts);
        const string path = "/home/someone-with-a-long-name/.config/PairStack/prefs.json";
        var prefs = new MemoryPreferenceStore();
        // Two notices joined, each with a long path, make the long message; the fault text is
        // French in each language, as words from the system need not match the game's.
        var message = StoreNotices.AfterLoad(texts, prefs, path + ".unreadable-20270101", recordRebuilt: true)
            + " " + StoreNotices.SaveFailed(texts, new SaveProblem(SaveFault.Other, "le fichier " + path + " est verrouillé"));
        host.Runtime.Notices.Show(message);
        // The step lets the notice controller take up the message before its shown text is read.
        host.Step();
        var notice = host.Get("Notices").Require<NoticeController>();
        Assert.Contains("…/PairStack/prefs.json", notice.Shown, StringComparison.Ordinal);
        var text = notice.Message;
        var layout = new TextLayout();
        layout.Build(text.Value, text.FontSize, text.Owner.Size.X, font.Measure);
        // Guards the test itself: a message that fits on one or two lines would not put the strip
        // to the test.
        Assert.True(layout.Lines.Count > 2, $"{layout.Lines.Count} lines");
        Assert.True(layout.Lines.Count * text.FontSize <= text.Owner.Size.Y, $"{layout.Lines.Count} lines in a box {text.Owner.Size.Y} tall");
        Assert.All(layout.Lines, line => Assert.True(line.Width <= text.Owner.Size.X, line.Text));
        var panel = notice.Panel;
        // World positions count from the middle of the canvas, so its edges are at plus and minus
        // half its height; this is the panel's lower edge, the next line its upper one.
        Assert.InRange(panel.WorldPosition.Y - panel.Size.Y / 2f, -GameRuntime.CanvasHeight / 2f, GameRuntime.CanvasHeight / 2f);
        Assert.InRange(panel.WorldPosition.Y + panel.Size.Y / 2f, -GameRuntime.CanvasHeight / 2f, GameRuntime.CanvasHeight / 2f);
    }

    /// <summary>
    /// Each row is a language code, the name of a label's object and a text to try there. A
    /// language gives six rows and one more for each tip, so ten tips make sixteen.
    /// </summary>
    public static TheoryData<string, string, string> ChangingTexts()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var texts in Languages.All)
        {
            data.Add(texts.Code, "Level", texts.LevelLabel(TourGoal.LastLevel));
            data.Add(texts.Code, "ScoreText", texts.Clock(99, 59));
            data.Add(texts.Code, "PairText", texts.Pairs(39));
            data.Add(texts.Code, "WinScore", "88888");
            data.Add(texts.Code, "WinTime", texts.Clock(99, 59));
            data.Add(texts.Code, "LevelStars", "360 / 360");
            foreach (var tip in texts.Tips)
                data.Add(texts.Code, "TipText", tip);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ChangingTexts))]
    public void A_label_whose_text_changes_fits_with_its_longest_texts(string language, string name, string text)
    {
        var label = Games[language].Value.Get(name).Require<Text>();
        string before = label.Value;
        label.Value = text;
        try
        {
            var faults = new List<string>();
            int labels = 0;
            // The walk has to start at the root, because panels are collected on the way down;
            // from the label itself it would know none and find no fault with the box's place.
            var root = label.Owner;
            while (root.Parent != null)
                root = root.Parent;
            Walk(root, [], faults, ref labels, only: label.Owner);
            // Zero would mean that the walk never reached the label or that its text was empty,
            // and the check had not run.
            Assert.Equal(1, labels);
            Assert.True(faults.Count == 0, string.Join('\n', faults));
        }
        finally
        {
            // The game is shared, so a long text left behind would be measured by whichever test
            // comes next.
            label.Value = before;
        }
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void Every_tooltip_fits_the_box_its_tip_makes_for_it(string language)
    {
        var tips = new List<string>();
        foreach (var root in Games[language].Value.Runtime.Roots)
            CollectTooltips(root, tips);
        Assert.True(tips.Count >= 6, $"only {tips.Count} tooltips found");
        var faults = new List<string>();
        foreach (var text in tips)
        {
            // The tooltip's box is sized by the controller's own measure, made without this font;
            // the real layout may need no more width or lines than that.
            var (width, lines) = TooltipController.Measure(text);
            var layout = new TextLayout();
            layout.Build(text, TooltipController.FontSize, width, font.Measure);
            if (layout.MaxWidth > width + Slack || layout.Lines.Count > lines)
                faults.Add(FormattableString.Invariant(
                    $"\"{text}\": {layout.Lines.Count} lines up to {layout.MaxWidth:0.#} wide in a box for {lines} of {width:0.#}"));
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    static void CollectTooltips(UiObject obj, List<string> tips)
    {
        if (obj.Get<Tooltip>() is { } tip)
            tips.Add(tip.Text);
        foreach (var child in obj.Children)
            CollectTooltips(child, tips);
    }

    // The tour to the house advert passes the intro and the home screen: by then every screen,
    // dialog and advert has been built.
    static HeadlessHost BuildEverything(Texts texts) => Tours.Arrive("interstitial", seed: 5, texts: texts);

    /// <summary>
    /// Outer is the whole picture on the canvas and decides whether a box sits on this panel; Inner
    /// is the part the box must stay within.
    /// </summary>
    readonly record struct Area(string Name, Box Outer, Box Inner);

    /// <summary>A rectangle in canvas units, y up.</summary>
    readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        public static Box Around(UiObject obj)
        {
            // The position is the middle of the object. At 100, 50 with size 200 by 80 and scale
            // 0.5, the box runs from 50 to 150 across and from 30 to 70 up. Abs keeps Left below
            // Right when a negative scale mirrors the object.
            var p = obj.WorldPosition;
            var s = obj.WorldScale;
            float hw = MathF.Abs(obj.Size.X * s.X) / 2f, hh = MathF.Abs(obj.Size.Y * s.Y) / 2f;
            return new Box(p.X - hw, p.Y - hh, p.X + hw, p.Y + hh);
        }

        public bool Holds(float x, float y) => x >= Left && x <= Right && y >= Bottom && y <= Top;

        /// <summary>
        /// Slack applies only here: a box may stick out by half a unit, while the point test above
        /// is exact.
        /// </summary>
        public bool Holds(Box b) =>
            b.Left >= Left - Slack && b.Right <= Right + Slack && b.Bottom >= Bottom - Slack && b.Top <= Top + Slack;

        public override string ToString() => string.Format(CultureInfo.InvariantCulture,
            "[{0:0.#} .. {1:0.#}] x [{2:0.#} .. {3:0.#}]", Left, Right, Bottom, Top);
    }

    // Panels seen on the way down: the object's ancestors and, at each level, the siblings before it.
    void Walk(UiObject obj, List<Area> under, List<string> faults, ref int labels, UiObject? only = null)
    {
        if (obj.Get<Text>() is { Value.Length: > 0 } text && (only == null || ReferenceEquals(only, obj)))
        {
            labels++;
            Check(text, under, faults);
        }
        // A copy, so that panels found below this object do not leak into the list its caller goes
        // on using for other branches.
        var nested = new List<Area>(under);
        // The button is held against the panels under it before its own is added; otherwise it
        // would be compared with itself. A walk for one label skips this, so it reports only that
        // label.
        if (PanelOf(obj) is { } own)
        {
            // A captioned button is a panel of its own and must lie inside the one it sits on.
            if (obj.Get<Button>() != null && only == null)
                Enclose($"button '{obj.Name}'", own.Outer, under, faults);
            nested.Add(own);
        }
        foreach (var child in obj.Children)
        {
            // The child adds its own panel inside its walk, so it joins this list only afterwards,
            // for the siblings that follow. With a ribbon and then a label as children, the label
            // finds the ribbon last in its list.
            Walk(child, nested, faults, ref labels, only);
            if (PanelOf(child) is { } sibling)
                nested.Add(sibling);
        }
    }

    static Area? PanelOf(UiObject obj)
    {
        // No image, no picture in it, or a picture without a known inner area: the object is no
        // panel, and what lies on it is judged by the panels further back.
        if (obj.Get<Image>()?.Picture is not { } picture || InnerAreas.Of(picture.Name, picture.Width, picture.Height) is not { } inner)
            return null;
        var outer = Box.Around(obj);
        // Canvas units for each pixel of the picture. Inner areas count down from the picture's
        // top while canvas units go up, so they are taken off the outer top. A 100 by 50 picture
        // shown 200 by 100 from 0, 0 doubles: an inner top of 5 and bottom of 45 become 90 and 10.
        float kx = (outer.Right - outer.Left) / picture.Width, ky = (outer.Top - outer.Bottom) / picture.Height;
        return new Area(obj.Name, outer,
            new Box(outer.Left + inner.Left * kx, outer.Top - inner.Bottom * ky, outer.Left + inner.Right * kx, outer.Top - inner.Top * ky));
    }

    void Check(Text text, List<Area> under, List<string> faults)
    {
        var obj = text.Owner;
        var layout = new TextLayout();
        // A label that does not wrap is laid out with width 0, and its lines are still held to the
        // box's width below.
        layout.Build(text.Value, text.FontSize, text.Wrap ? obj.Size.X : 0f, font.Measure);
        string what = $"'{obj.Name}' (\"{text.Value}\")";
        foreach (var line in layout.Lines)
            if (line.Width > obj.Size.X + Slack)
                faults.Add(FormattableString.Invariant($"{what}: line \"{line.Text}\" is {line.Width:0.#} wide in a box {obj.Size.X:0.#} wide"));
        // A line counts as tall as the font size, so three lines at 40 need 120.
        float height = layout.Lines.Count * text.FontSize;
        if (height > obj.Size.Y + Slack)
            faults.Add(FormattableString.Invariant($"{what}: {layout.Lines.Count} lines are {height:0.#} tall in a box {obj.Size.Y:0.#} tall"));

        // The whole box is checked, not just the text in it, so a box that sticks out is a fault
        // even while its text is short.
        Enclose(what, Box.Around(obj), under, faults);
    }

    static void Enclose(string what, Box box, List<Area> under, List<string> faults)
    {
        float cx = (box.Left + box.Right) / 2f, cy = (box.Bottom + box.Top) / 2f;
        // From the last panel back, so the one drawn most recently wins. A label whose middle is
        // off the ribbon but on the dialog is held to the dialog. The first match decides, and a
        // box on no panel passes.
        for (int i = under.Count - 1; i >= 0; i--)
        {
            if (!under[i].Outer.Holds(cx, cy))
                continue;
            if (!under[i].Inner.Holds(box))
                faults.Add($"{what}: box {box} leaves the inner area {under[i].Inner} of '{under[i].Name}'");
            return;
        }
    }
}
