namespace PairStack.Screens;

public sealed partial class SceneManager
{
    /// <summary>Seconds of frame time after a link is opened during which link buttons do nothing.</summary>
    public const double LinkRepeatSeconds = 1.0;

    double lastLinkAt = double.NegativeInfinity;

    /// <summary>
    /// Opens a link for a button. A tap within a second of the last link opened is ignored, so
    /// twenty quick taps start one browser, not twenty. Returns whether the link was handed on.
    /// </summary>
    public bool OpenLink(string uri)
    {
        if (Runtime.Time - lastLinkAt < LinkRepeatSeconds)
            return false;
        lastLinkAt = Runtime.Time;
        return Runtime.App.OpenUri(uri);
    }
}
