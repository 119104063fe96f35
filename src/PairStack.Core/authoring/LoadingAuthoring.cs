using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Authoring;

/// <summary>The loading overlay: a full-canvas cover with a progress bar, over every screen and dialog.</summary>
public static class LoadingAuthoring
{
    public static LoadingController Build(UiObject canvas)
    {
        var group = UiKit.Screen(canvas, "Loading", null);
        var screen = group.Owner;
        // The overlay takes every tap while it is up.
        UiKit.Picture(screen, "LoadingCover", Art.White, 0, 0, GameRuntime.CanvasWidth, GameRuntime.CanvasHeight, Theme.Ink,
            interceptsTaps: true).Owner.Add<CanvasFill>();
        UiKit.Label(screen, "LoadingText", canvas.Runtime.Texts.Loading, 0, 60, 480, 70, Theme.HeadingSize, Theme.Light);
        UiKit.Picture(screen, "LoadingBarBack", Art.LoadingBarBack, 0, -20, 480, 28);
        var loading = screen.Add<LoadingController>();
        loading.SliderBar = UiKit.Picture(screen, "LoadingBarFill", Art.LoadingBarFill, 0, -20, 480, 28);
        loading.SliderBar.Fill = FillMethod.Horizontal;
        loading.SliderBar.FillAmount = 0f;
        return loading;
    }
}
