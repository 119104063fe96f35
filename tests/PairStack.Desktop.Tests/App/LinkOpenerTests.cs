/*
 * Checks which links LinkOpener turns into a process start and how a failed start reaches the
 * user. CountingStarter stands in for the real starter in tests that call Open, recording each
 * ProcessStartInfo instead of launching it, so no browser appears. Where the start info itself is
 * the subject, LinkOpener.StartInfoFor is called directly, and a null result means there is
 * nothing to start. The last test runs SystemProcessStarter against real processes to see failures
 * arrive through its callback.
 */
using PairStack.Platform;
using System.Diagnostics;
using PairStack.Desktop.App;

namespace PairStack.Tests.App;

public sealed class LinkOpenerTests
{
    sealed class CountingStarter : IProcessStarter
    {
        public List<ProcessStartInfo> Started { get; } = [];

        public bool Start(ProcessStartInfo info, Action onFailure)
        {
            // Recorded before the outcome is decided, so a start that fails is counted too.
            Started.Add(info);
            // A failure is signalled twice, by the callback running inside this call and by the
            // false result.
            if (Fails)
                onFailure();
            return !Fails;
        }

        public bool Fails { get; init; }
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
        // Looping over the enum's values brings a newly added system under the same refusals
        // without editing the test.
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
        // A shell would split this at the semicolon and ampersand and run the part in $( ); as one
        // list item with no shell it stays plain text.
        const string uri = "https://example.org/page?q=a;b&c=$(rm -rf ~)";
        var starter = new CountingStarter();
        Assert.True(new LinkOpener(starter, os).Open(uri));
        var info = Assert.Single(starter.Started);
        Assert.Equal(opener, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([uri], info.ArgumentList);
        // ProcessStartInfo does not accept both Arguments and ArgumentList at start, so the string
        // form has to stay empty.
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void On_windows_only_the_web_address_reaches_the_shell()
    {
        var info = LinkOpener.StartInfoFor("http://example.org/", HostOs.Windows);
        Assert.NotNull(info);
        Assert.True(info.UseShellExecute);
        // With UseShellExecute the file name is the thing to open, so the address goes there and
        // not into the arguments.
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
        // A refused link gives null on both sides; for the others, Single also fails if a second
        // argument slips in.
        Assert.Equal(expected, LinkOpener.StartInfoFor(link, HostOs.Linux)?.ArgumentList.Single());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_link_the_opener_could_not_open_posts_one_notice(bool fails, int notices)
    {
        var app = new DesktopAppServices(new LinkOpener(new CountingStarter { Fails = fails }, HostOs.Linux));
        var shown = new Notices();
        app.OpenUri("https://example.org/");
        app.OpenUri("https://example.org/b");
        // Two failed links followed by two calls must still leave one notice: the failures are
        // merged, and the second call finds nothing new to post.
        app.NoticeLinkFailures(shown);
        app.NoticeLinkFailures(shown);
        Assert.Equal(notices, shown.Count);
        if (fails)
            Assert.True(shown.TryTake(out var message) && message == DesktopAppServices.LinkFailedNotice);
    }

    [Theory]
    // An opener that complains and gives up (xdg-open without a browser) fails later, once it ended.
    [InlineData("sh", "echo 'no method available for opening' >&2; exit 3", true)]
    // No opener installed at all fails at once.
    [InlineData("/nonexistent/xdg-open", "", false)]
    public void A_real_opener_that_fails_is_reported_and_its_complaints_are_kept(string program, string script, bool starts)
    {
        using var failed = new ManualResetEventSlim();
        var info = new ProcessStartInfo(program) { UseShellExecute = false, ArgumentList = { "-c", script } };
        // The shell script starts, so Start returns true and the failure follows when it exits
        // with 3; the missing program makes Start return false, yet the callback must be called in
        // both cases.
        Assert.Equal(starts, new SystemProcessStarter().Start(info, failed.Set));
        Assert.True(failed.Wait(TimeSpan.FromSeconds(60)), "the failure was not reported");
        // The info was built without redirection, so a true value here shows that Start switched
        // it on.
        Assert.True(info.RedirectStandardError, "the opener's errors would land on the game's stderr");
    }
}
