using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>
/// The notice over every screen: takes the messages posted to <see cref="GameRuntime.Notices"/> one
/// at a time, shows each for a few seconds of frame time, and hides it early when it is tapped.
/// Counted in frame time rather than with a tween, since a level start cancels every tween.
/// </summary>
public sealed class NoticeController : Component
{
    public const float DefaultSeconds = 5f;

    /// <summary>The notice itself: a tap-catching panel, switched off while nothing is shown.</summary>
    public UiObject Panel = null!;

    public Text Message = null!;

    /// <summary>The shortest time on screen; a long message stays a second for every 20 characters.</summary>
    public float ShowSeconds = DefaultSeconds;

    const float CharactersPerSecond = 20f;

    float shownFor;

    protected internal override bool WantsUpdate => true;

    protected internal override double NextUpdateDue =>
        Panel.ActiveSelf ? Runtime.Time + (ShownSeconds - shownFor)
        : Runtime.Notices.Count > 0 ? double.NegativeInfinity
        : double.PositiveInfinity;

    float ShownSeconds => Math.Max(ShowSeconds, Message.Value.Length / CharactersPerSecond);

    /// <summary>The message on screen, or null.</summary>
    public string? Shown => Panel.ActiveSelf ? Message.Value : null;

    protected internal override void OnCreate() => Panel.SetActive(false);

    protected internal override void OnUpdate()
    {
        if (Panel.ActiveSelf)
        {
            shownFor += Runtime.DeltaTime;
            if (shownFor < ShownSeconds)
                return;
            Panel.SetActive(false);
        }
        if (Runtime.Notices.TryTake(out var message))
        {
            Message.Value = NoticeText.ShortenPaths(message);
            FitPanel();
            shownFor = 0f;
            Panel.SetActive(true);
        }
    }

    public void OnNoticeClick() => Panel.SetActive(false);

    // An average glyph's width in the message's type, generous so that the estimate errs on more lines.
    const float GlyphWidth = 0.56f;

    float authoredTextHeight, margin, panelTop;

    /// <summary>Makes the strip tall enough for the lines the message wraps to, growing downwards from its top.</summary>
    void FitPanel()
    {
        var box = Message.Owner.Size;
        if (authoredTextHeight == 0f)
            (authoredTextHeight, margin, panelTop) = (box.Y, Panel.Size.Y - box.Y, Panel.LocalPosition.Y + Panel.Size.Y / 2f);
        int lines = Math.Max(1, (int)MathF.Ceiling(Message.Value.Length * Message.FontSize * GlyphWidth / box.X));
        float text = MathF.Max(authoredTextHeight, (lines + 1) * Message.FontSize);
        Message.Owner.Size = box with { Y = text };
        Panel.Size = Panel.Size with { Y = text + margin };
        Panel.LocalPosition = Panel.LocalPosition with { Y = panelTop - (text + margin) / 2f };
    }
}
