using PairStack.Desktop.Host;

namespace PairStack.Tests.Host;

public sealed class WindowNewsTests
{
    // Events as (type, button, x, y); X11 numbers: 4 press, 9 focus in, 12 expose, 18 unmap, 19 map, 22 configure, 33 client message.
    [Theory]
    [InlineData(new[] { 4, 1, 30, 40 }, 1, 30f, 40f, false, false, false)]
    [InlineData(new[] { 4, 1, 30, 40, 4, 1, 90, 10 }, 2, 30f, 40f, false, false, false)]
    // Wheel steps and other buttons are no clicks.
    [InlineData(new[] { 4, 4, 30, 40, 4, 5, 30, 40, 4, 3, 30, 40 }, 0, 0f, 0f, false, false, false)]
    [InlineData(new[] { 12, 0, 0, 0 }, 0, 0f, 0f, true, false, false)]
    [InlineData(new[] { 18, 0, 0, 0, 19, 0, 0, 0 }, 0, 0f, 0f, true, true, false)]
    [InlineData(new[] { 9, 0, 0, 0 }, 0, 0f, 0f, false, false, true)]
    // A new size or place waits for the frame's slot, when the GL can have taken the size.
    [InlineData(new[] { 22, 0, 0, 0 }, 0, 0f, 0f, false, false, false)]
    [InlineData(new[] { 33, 0, 0, 0 }, 0, 0f, 0f, false, false, true)]
    public void X11_events_are_noted_as_left_presses_exposures_unmaps_and_changes(int[] events, int presses, float x, float y,
        bool exposed, bool unmapped, bool changed)
    {
        var news = new WindowNews();
        for (int i = 0; i < events.Length; i += 4)
            X11WindowSystem.Note(ref news, events[i], events[i + 1], events[i + 2], events[i + 3]);
        Assert.Equal((presses, x, y, exposed, unmapped, changed), (news.Presses, news.PressX, news.PressY, news.Exposed, news.Unmapped, news.Changed));
        Assert.Equal(events[0] == X11WindowSystem.ConfigureNotify, news.Reshaped);
    }

    [Fact]
    public void News_read_in_two_looks_adds_up_keeping_the_first_press_s_place()
    {
        var look = new WindowNews { Exposed = true };
        var read = new WindowNews();
        read.AddPress(10, 20);
        read.Unmapped = true;
        read.AddPress(30, 40);

        look.Add(read);
        look.Add(new WindowNews { Presses = 1, PressX = 50, PressY = 60, Changed = true });

        Assert.Equal((3, 10f, 20f, true, true, true), (look.Presses, look.PressX, look.PressY, look.Exposed, look.Unmapped, look.Changed));
    }

    [Fact]
    public void A_minimise_pauses_once_and_coming_back_into_sight_or_focus_redraws_whole()
    {
        var sight = new WindowSight();
        // (out of sight, focused) per look: shown, focused, minimised twice, restored, unfocused, focused.
        (bool, bool)[] looks = [(true, false), (false, false), (false, true), (true, false), (true, false), (false, false), (false, false), (false, true)];
        // Update must run before the two flags are read, since they describe the latest look; the
        // tuple evaluates left to right.
        var seen = looks.Select(l => (sight.Update(l.Item1, l.Item2), sight.WentOutOfSight, sight.CameIntoSight)).ToArray();
        // Update is true on coming into sight or gaining focus. Starting out of sight is not
        // reported as going out, and the repeated look after a minimise reports nothing.
        Assert.Equal([(false, false, false), (true, false, true), (true, false, false), (false, true, false), (false, false, false),
            (true, false, true), (false, false, false), (true, false, false)], seen);
    }
}
