using System.Diagnostics;
using PairStack.Platform;

namespace PairStack.Desktop.App;

/// <summary>
/// Hands a link to the system's opener without ever going through a shell: the address is one
/// argument of xdg-open or open, and on Windows the shell-execute call only ever sees a web address.
/// Store links are turned into their web pages first, since a desktop has no store app.
/// </summary>
public sealed class LinkOpener
{
    readonly IProcessStarter starter;
    readonly HostOs os;
    readonly Action onFailure;
    int failures;

    public LinkOpener(IProcessStarter starter, HostOs os)
    {
        this.starter = starter;
        this.os = os;
        onFailure = () => Interlocked.Increment(ref failures);
    }

    /// <summary>Hands an allowed link to the opener; false when it was refused or the opener could not start.</summary>
    public bool Open(string uri)
    {
        var info = StartInfoFor(uri, os);
        return info != null && starter.Start(info, onFailure);
    }

    /// <summary>True once after one or more links could not be opened: no opener, or one that gave up.</summary>
    public bool TakeFailure() => Interlocked.Exchange(ref failures, 0) > 0;

    /// <summary>How a link would be opened on an operating system, or null when it is refused.</summary>
    public static ProcessStartInfo? StartInfoFor(string? uri, HostOs os)
    {
        if (!UriPolicy.IsAllowed(uri))
            return null;
        var web = StoreLinks.ToWebAddress(uri!);
        if (web == null || !Uri.TryCreate(web, UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeHttp))
            return null;
        switch (os)
        {
            case HostOs.Linux:
                return Argument("xdg-open", web);
            case HostOs.MacOs:
                return Argument("open", web);
            case HostOs.Windows:
                return new ProcessStartInfo { FileName = web, UseShellExecute = true };
            default:
                return null;
        }
    }

    static ProcessStartInfo Argument(string opener, string uri)
    {
        var info = new ProcessStartInfo { FileName = opener, UseShellExecute = false };
        info.ArgumentList.Add(uri);
        return info;
    }
}
