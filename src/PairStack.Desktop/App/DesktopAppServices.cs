using PairStack.Platform;

namespace PairStack.Desktop.App;

/// <summary>The application around the game on a desktop: quitting ends the frame loop, links go to the system opener.</summary>
public sealed class DesktopAppServices(LinkOpener opener) : IAppServices
{
    public string PackageIdentifier => AppSettings.PackageIdentifier;
    public string CompanyName => AppSettings.CompanyName;
    public string SocialPageUri => AppSettings.SocialPageUri;

    /// <summary>Set by <see cref="Quit"/>; the frame loop ends after the frame in which it was set.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public bool OpenUri(string uri) => opener.Open(uri);

    /// <summary>Posts the notice for links that could not be opened since the last frame; the opener reports from other threads.</summary>
    public void NoticeLinkFailures(Notices notices)
    {
        if (opener.TakeFailure())
            notices.Show(LinkFailedNotice);
    }

    public const string LinkFailedNotice = "Impossible d'ouvrir le lien";
}
