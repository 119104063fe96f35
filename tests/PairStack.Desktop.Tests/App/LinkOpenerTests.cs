using System.Diagnostics;
using PairStack.Desktop.App;

namespace PairStack.Tests.App;

public sealed class LinkOpenerTests
{
    sealed class CountingStarter : IProcessStarter
    {
        public List<ProcessStartInfo> Started { get; } = [];

        public bool Start(ProcessStartInfo info)
        {
            Started.Add(info);
            return true;
        }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("C:\\Windows\\System32\\calc.exe")]
    [InlineData("")]
    [InlineData("https://example.org/a b\n--help")]
    [InlineData("market://launch?id=com.pairstack.game")]
    [InlineData("ftp://example.org/")]
    public void A_refused_link_starts_no_process_on_any_system(string uri)
    {
        foreach (var os in Enum.GetValues<HostOs>())
        {
            var starter = new CountingStarter();
            Assert.False(new LinkOpener(starter, os).Open(uri));
            Assert.Empty(starter.Started);
        }
    }

    [Theory]
    [InlineData(HostOs.Linux, "xdg-open")]
    [InlineData(HostOs.MacOs, "open")]
    public void On_unix_the_address_is_the_single_argument_of_the_opener(HostOs os, string opener)
    {
        const string uri = "https://example.org/page?q=a;b&c=$(rm -rf ~)";
        var starter = new CountingStarter();
        Assert.True(new LinkOpener(starter, os).Open(uri));
        var info = Assert.Single(starter.Started);
        Assert.Equal(opener, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([uri], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void On_windows_only_the_web_address_reaches_the_shell()
    {
        var info = LinkOpener.StartInfoFor("http://example.org/", HostOs.Windows);
        Assert.NotNull(info);
        Assert.True(info.UseShellExecute);
        Assert.Equal("http://example.org/", info.FileName);
        Assert.Empty(info.ArgumentList);
    }

    [Theory]
    [InlineData("market://details?id=com.pairstack.game", "https://play.google.com/store/apps/details?id=com.pairstack.game")]
    [InlineData("market://search?id=PairStack%20Studio", "https://play.google.com/store/search?c=apps&q=PairStack%20Studio")]
    [InlineData("market://details?name=x", null)]
    [InlineData("https://pairstack.example.org/community", "https://pairstack.example.org/community")]
    public void Store_links_become_store_web_pages(string link, string? expected)
    {
        Assert.Equal(expected, StoreLinks.ToWebAddress(link));
        Assert.Equal(expected, LinkOpener.StartInfoFor(link, HostOs.Linux)?.ArgumentList.Single());
    }
}
