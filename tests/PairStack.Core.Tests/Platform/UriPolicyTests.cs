/*
 * Pins down which links UriPolicy lets the game open, and the narrower rule for the social page,
 * which must be a web address.
 */
using PairStack.Platform;

namespace PairStack.Tests.Platform;

public sealed class UriPolicyTests
{
    /// <summary>
    /// The scheme is matched without regard to case, a web link needs a host, and a leading space
    /// or an inner line break refuses the whole text, as do empty and null.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.pairstack.game", true)]
    [InlineData("https://pairstack.example.org/community", true)]
    [InlineData("HTTP://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("https://", false)]
    [InlineData(" https://example.org", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyStoreAndWebLinksMayBeOpened(string? uri, bool allowed) =>
        Assert.Equal(allowed, UriPolicy.IsAllowed(uri));

    [Theory]
    [InlineData("https://example.org", true)]
    [InlineData("market://search?id=x", false)]
    [InlineData("ftp://example.org", false)]
    public void TheSocialPageMustBeAWebAddress(string uri, bool web) => Assert.Equal(web, UriPolicy.IsWebAddress(uri));
}
