using PairStack.Desktop.Host;
using PairStack.Desktop.Host.Win32;

namespace PairStack.Tests.Host;

public sealed class Win32MessagesTests
{
    // Messages as (message, wParam, lParam), in the order the window procedure receives them.
    public static TheoryData<long[], int, float, float, bool, bool, bool> Cases => new()
    {
        // A press and its release in one poll, and a second press: both presses count, the first one's place is kept.
        { [0x0201, 1, (40 << 16) | 30, 0x0202, 0, (40 << 16) | 30, 0x0201, 1, (10 << 16) | 90], 2, 30f, 40f, false, false, false },
        // A press left of or above the client area, as a captured drag gives: the halves are signed.
        { [0x0201, 1, 0xFFFF_FFFEL], 1, -2f, -1f, false, false, false },
        // A double-click message is a press too; the right and middle buttons are none.
        { [0x0203, 1, (5 << 16) | 6, 0x0204, 2, 0, 0x0207, 16, 0], 1, 6f, 5f, false, false, false },
        // Minimised then restored within one poll: the minimise still shows, and the picture is asked for again.
        { [0x0005, 1, 0, 0x0005, 0, (640 << 16) | 360], 0, 0f, 0f, true, true, false },
        // Hidden, shown, painted.
        { [0x0018, 0, 0], 0, 0f, 0f, false, true, false },
        { [0x0018, 1, 0, 0x000F, 0, 0], 0, 0f, 0f, true, false, false },
        // Pointer moves and keys are the library's alone; a move of the window, focus and the close box call for a frame.
        { [0x0200, 0, (40 << 16) | 30, 0x0100, 0x1B, 0], 0, 0f, 0f, false, false, false },
        { [0x0003, 0, (100 << 16) | 100], 0, 0f, 0f, false, false, true },
        { [0x0007, 0, 0, 0x0008, 0, 0], 0, 0f, 0f, false, false, true },
        { [0x0010, 0, 0], 0, 0f, 0f, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_procedure_keeps_left_presses_minimises_repaints_and_the_changes_that_call_for_a_frame(long[] messages,
        int presses, float x, float y, bool exposed, bool unmapped, bool changed)
    {
        var news = new WindowNews();
        for (int i = 0; i < messages.Length; i += 3)
            Win32Messages.Note(ref news, (uint)messages[i], (nint)messages[i + 1], (nint)messages[i + 2]);
        Assert.Equal((presses, x, y, exposed, unmapped, changed),
            (news.Presses, news.PressX, news.PressY, news.Exposed, news.Unmapped, news.Changed));
    }
}
