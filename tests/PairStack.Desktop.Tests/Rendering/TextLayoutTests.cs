/*
 * Checks how TextLayout splits text into lines, encodes them for drawing, reuses its storage and
 * recognises a repeated request. The tests pass Build a fixed-width measuring function, so
 * expected widths follow from character counts and no font is needed. Build fills Lines and
 * MaxWidth, which the tests then read; Matches compares a request with the last Build.
 */
using PairStack.Desktop.Rendering;

namespace PairStack.Tests.Rendering;

public sealed class TextLayoutTests
{
    // Every character is half the font size wide: easy widths to reason about.
    static float Measure(string text, float size) => text.Length * size / 2f;

    /// <summary>
    /// At size 20 a character is 10 wide, so "free cards" measures 100: it splits at width 90 but
    /// fits at exactly 100. Width 0 turns wrapping off, leaving only the text's own line breaks.
    /// </summary>
    [Theory]
    [InlineData("Tap two free cards", 0f, new[] { "Tap two free cards" })]
    [InlineData("Tap two free cards", 90f, new[] { "Tap two", "free", "cards" })]
    [InlineData("Tap two free cards", 100f, new[] { "Tap two", "free cards" })]
    [InlineData("Tap two free cards", 150f, new[] { "Tap two free", "cards" })]
    // A word wider than the box is cut where it fills a line, so that no line runs out of the box.
    [InlineData("Unbreakable word", 50f, new[] { "Unbre", "akabl", "e", "word" })]
    [InlineData("in /home/player/.config", 100f, new[] { "in", "/home/play", "er/.config" })]
    [InlineData("One\nTwo  words", 200f, new[] { "One", "Two words" })]
    [InlineData("Level\r\n12", 0f, new[] { "Level", "12" })]
    public void Lines_break_at_spaces_or_inside_a_long_word_to_fit_the_wrap_width(string text, float width, string[] expected)
    {
        var layout = new TextLayout();
        layout.Build(text, 20f, width, Measure);
        Assert.Equal(expected, layout.Lines.Select(l => l.Text));
        Assert.Equal(expected.Max(l => l.Length) * 10f, layout.MaxWidth);
        Assert.All(layout.Lines, l => Assert.Equal(l.Text.Length * 10f, l.Width));
    }

    [Fact]
    public void Lines_carry_null_terminated_utf8_for_the_draw_call()
    {
        var layout = new TextLayout();
        layout.Build("Niveau: é", 10f, 0f, Measure);
        // The é takes two bytes, so nine characters become ten bytes plus the terminator.
        Assert.Equal([.. "Niveau: \u00e9"u8, 0], layout.Lines[0].Utf8);
    }

    [Fact]
    public void A_one_line_label_that_changes_reuses_its_line_without_garbage_and_grows_when_it_must()
    {
        var layout = new TextLayout();
        layout.Build("00 : 59", 20f, 0f, Measure);
        var line = layout.Lines[0];
        // This unmeasured rebuild keeps first-use allocations out of the count below.
        layout.Build("01 : 00", 20f, 0f, Measure);
        long before = GC.GetAllocatedBytesForCurrentThread();
        layout.Build("01 : 01", 20f, 0f, Measure);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(line, layout.Lines[0]);
        Assert.Equal([.. "01 : 01"u8, 0], line.Utf8);
        Assert.Equal(70f, layout.MaxWidth);

        layout.Build("9", 20f, 0f, Measure);
        // A reused buffer may be longer than its text, so only the bytes before the first zero
        // count.
        Assert.Equal([.. "9"u8, 0], line.Utf8.TakeWhile(b => b != 0).Append((byte)0));
        layout.Build("Niveau: 120", 20f, 0f, Measure);
        // The line is fetched again because growing may replace it.
        Assert.Equal([.. "Niveau: 120"u8, 0], layout.Lines[0].Utf8);
        Assert.Equal(110f, layout.MaxWidth);
    }

    [Fact]
    public void A_layout_matches_only_the_same_text_size_and_width()
    {
        var layout = new TextLayout();
        var text = "Score";
        layout.Build(text, 20f, 0f, Measure);
        Assert.True(layout.Matches(text, 20f, 0f));
        // Equal characters in another string instance do not match: text is compared by reference.
        Assert.False(layout.Matches(new string("Score".AsSpan()), 20f, 0f));
        Assert.False(layout.Matches(text, 21f, 0f));
        Assert.False(layout.Matches(text, 20f, 100f));
    }
}
