using System.Runtime.InteropServices;
using PairStack.Desktop.Host;

namespace PairStack.Tests.Rendering;

/// <summary>The presenter's window-system error handler is process-wide: it is installed once and put back when the presenter goes.</summary>
[Collection(GameCollection.Name)]
public sealed unsafe partial class WindowPresenterTests
{
    [Fact]
    public void One_presenter_holds_the_error_handler_and_gives_the_previous_one_back_when_disposed()
    {
        HiddenWindow.Ensure();
        var before = CurrentHandler();
        using var system = new PlainWindowSystem();
        var looks = new WindowLooks(system, new InputRecorder());

        var first = WindowPresenter.ForCurrentContext(looks);
        Assert.True(first.KeepsFrames, "Mesa's software renderer copies part of the back buffer");
        Assert.NotEqual(before, CurrentHandler());
        // A second one beside it would make the handler its own predecessor: it swaps whole frames instead.
        using (var second = WindowPresenter.ForCurrentContext(looks))
            Assert.False(second.KeepsFrames);
        Assert.NotEqual(before, CurrentHandler());

        first.Dispose();
        Assert.Equal(before, CurrentHandler());
        using var again = WindowPresenter.ForCurrentContext(looks);
        Assert.True(again.KeepsFrames, "a presenter made after the first was disposed takes the handler again");
    }

    /// <summary>The process's error handler now, put back as it was.</summary>
    static nint CurrentHandler()
    {
        nint current = XSetErrorHandler(0);
        XSetErrorHandler(current);
        return current;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetErrorHandler(nint handler);
}
