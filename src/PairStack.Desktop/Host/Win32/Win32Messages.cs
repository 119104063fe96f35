namespace PairStack.Desktop.Host.Win32;

/// <summary>
/// What the game's window procedure notes of the messages Windows sends the window, before the
/// game library handles them: left-button presses (the library keeps only the button's state, so
/// a press released within one poll is lost), a minimise (however soon it is undone), anything that
/// asks for the picture again (painting, a restore, showing), and the changes that call for a frame
/// at once: a move, focus, a close request.
/// </summary>
public static class Win32Messages
{
    // Message numbers and WM_SIZE's kind of minimise, from WinUser.h.
    public const uint Move = 0x0003;
    public const uint Size = 0x0005;
    public const uint SetFocus = 0x0007;
    public const uint KillFocus = 0x0008;
    public const uint Paint = 0x000F;
    public const uint Close = 0x0010;
    public const uint ShowWindow = 0x0018;
    public const uint LeftButtonDown = 0x0201;
    public const uint LeftButtonDoubleClick = 0x0203;
    public const nint SizeMinimized = 1;

    /// <summary>Adds one message to <paramref name="news"/>.</summary>
    public static void Note(ref WindowNews news, uint message, nint wParam, nint lParam)
    {
        switch (message)
        {
            // The place is in client pixels, two signed 16-bit halves of lParam.
            case LeftButtonDown or LeftButtonDoubleClick:
                news.AddPress((short)(lParam & 0xFFFF), (short)((lParam >> 16) & 0xFFFF));
                break;
            case Size when wParam == SizeMinimized:
            case ShowWindow when wParam == 0:
                news.Unmapped = true;
                break;
            case Size or Paint or ShowWindow:
                news.Exposed = true;
                break;
            case Move or SetFocus or KillFocus or Close:
                news.Changed = true;
                break;
        }
    }
}
