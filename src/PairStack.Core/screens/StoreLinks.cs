using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>The store addresses the game opens on the player's request.</summary>
public static class StoreLinks
{
    /// <summary>The game's own store page, built from the package identifier.</summary>
    public static string GamePage(IAppServices app) => "market://details?id=" + Uri.EscapeDataString(app.PackageIdentifier);

    /// <summary>The maker's other games, built from the company name.</summary>
    public static string MoreGames(IAppServices app) => "market://search?id=" + Uri.EscapeDataString(app.CompanyName);
}
