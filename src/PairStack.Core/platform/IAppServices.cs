namespace PairStack.Platform;

/// <summary>What the game asks of the application around it.</summary>
public interface IAppServices
{
    string PackageIdentifier { get; }
    string CompanyName { get; }

    /// <summary>The maker's social page; opened only when it is an http or https address.</summary>
    string SocialPageUri { get; }

    void Quit();

    /// <summary>Opens a link with the system's opener. Returns false when the link was refused.</summary>
    bool OpenUri(string uri);
}

/// <summary>Which links the game may hand to the system. Everything else is refused, so a stored or
/// authored text can never make the opener run a file or another program.</summary>
public static class UriPolicy
{
    static readonly string[] AllowedSchemes = ["market", "http", "https"];

    public static bool IsAllowed(string? uri)
    {
        if (string.IsNullOrWhiteSpace(uri) || uri.Length > 2048)
            return false;
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var parsed))
            return false;
        if (uri.Any(char.IsControl) || uri.Trim() != uri)
            return false;
        return AllowedSchemes.Contains(parsed.Scheme, StringComparer.OrdinalIgnoreCase)
            && (parsed.Scheme == "market" || !string.IsNullOrEmpty(parsed.Host));
    }

    public static bool IsWebAddress(string? uri) =>
        IsAllowed(uri) && !uri!.StartsWith("market:", StringComparison.OrdinalIgnoreCase);
}

/// <summary>Application services for headless runs: remembers what was asked.</summary>
public sealed class RecordingAppServices : IAppServices
{
    public string PackageIdentifier { get; init; } = "com.pairstack.game";
    public string CompanyName { get; init; } = "PairStack Studio";
    public string SocialPageUri { get; init; } = "https://pairstack.example.org/community";

    public List<string> OpenedUris { get; } = [];
    public int QuitRequests { get; private set; }

    public void Quit() => QuitRequests++;

    public bool OpenUri(string uri)
    {
        if (!UriPolicy.IsAllowed(uri))
            return false;
        OpenedUris.Add(uri);
        return true;
    }
}
