namespace PairStack.Desktop.App;

/// <summary>Turns the game's store links (market:) into the store's web pages; web addresses pass unchanged.</summary>
public static class StoreLinks
{
    public const string StoreWeb = "https://play.google.com/store/";

    /// <summary>The web address for a link, or null for a store link of a kind the desktop cannot show.</summary>
    public static string? ToWebAddress(string uri)
    {
        if (!uri.StartsWith("market:", StringComparison.OrdinalIgnoreCase))
            return uri;
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var parsed))
            return null;
        var id = QueryValue(parsed.Query, "id");
        if (string.IsNullOrEmpty(id))
            return null;
        var escaped = Uri.EscapeDataString(id);
        return parsed.Host.ToUpperInvariant() switch
        {
            "DETAILS" => StoreWeb + "apps/details?id=" + escaped,
            "SEARCH" => StoreWeb + "search?c=apps&q=" + escaped,
            _ => null,
        };
    }

    static string? QueryValue(string query, string name)
    {
        foreach (var part in query.TrimStart('?').Split('&'))
        {
            int eq = part.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0 && part.AsSpan(0, eq).Equals(name, StringComparison.Ordinal))
                return Uri.UnescapeDataString(part[(eq + 1)..].Replace('+', ' '));
        }
        return null;
    }
}
