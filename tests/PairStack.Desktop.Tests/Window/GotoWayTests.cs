namespace PairStack.Tests.Window;

/// <summary>The --goto way in a real window, where the loop sleeps whenever the game has nothing due.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", GameProcess.Trait)]
public sealed class GotoWayTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("pairstack-goto-").FullName;
    readonly DesktopSession session = new();

    public void Dispose()
    {
        session.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_way_to_a_paused_level_never_sleeps_between_its_moves()
    {
        // The way counts frames between its moves; a loop that slept through them, a second at a
        // time on a paused board, made a scripted arrival late by as many seconds.
        using var game = session.StartGame(Path.Combine(folder, "data"), "--seed", "5", "--goto", "pause:1");
        game.WaitForOutput("--goto: arrived");
        game.RequestClose();
        Assert.True(game.WaitForExit(30), "the game did not end");
        Assert.Matches(@"frame cpu ms \(drawn on the --goto way\):.*, 0 slept past their slot", game.Output);
    }
}
