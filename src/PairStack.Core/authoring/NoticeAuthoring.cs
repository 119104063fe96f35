using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Authoring;

/// <summary>The notice overlay: a dark strip in the upper part of the canvas, over every scene and dialog.</summary>
public static class NoticeAuthoring
{
    const float Width = 660;
    const float Height = 210;
    const float Y = 400;

    /// <summary>Builds the overlay and puts it over every scene, now and later.</summary>
    public static NoticeController Attach(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = new UiObject(runtime, "Notices") { Size = new Vec2(GameRuntime.CanvasWidth, GameRuntime.CanvasHeight) };
        var notice = root.Add<NoticeController>();
        var panel = UiKit.Picture(root, "Notice", Art.White, 0, Y, Width, Height, new Color32(20, 24, 32, 235), interceptsTaps: true);
        notice.Panel = panel.Owner;
        notice.Message = UiKit.Label(panel.Owner, "NoticeText", "", 0, 0, Width - 40, Height - 20, Theme.SmallSize, Theme.Light);
        notice.Message.Wrap = true;
        panel.Owner.Add<Button>().OnClick = notice.OnNoticeClick;
        runtime.AttachTopmost(root);
        return notice;
    }
}
