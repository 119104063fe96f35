using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace PairStack.Tests.Audio;

/// <summary>The real executable on a machine whose sound card is missing. Needs a display: test.sh provides one.</summary>
[Collection(GameCollection.Name)]
[Trait("Category", GameProcess.Trait)]
public sealed class SilentAudioTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("pairstack-silent-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Without_a_sound_card_the_game_plays_on_silently_and_says_so_in_one_line()
    {
        // ALSA's default device set to a card that is not there, for this process only.
        var config = Path.Combine(folder, "asound.conf");
        File.WriteAllText(config, "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
        var environment = new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config, ["PULSE_SERVER"] = "unix:/nonexistent" };

        var (code, output, error) = GameProcess.Run(environment, Path.Combine(folder, "data"), "--frames", "5", "--stats");

        Assert.Equal(0, code);
        Assert.Contains("audio: silent", output, StringComparison.Ordinal);
        Assert.Equal("", error);
    }

    [SkippableFact]
    public void A_sound_server_that_takes_the_connection_and_never_answers_leaves_the_game_silent_not_stuck()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libpulse.so.0", out _), "needs the sound server's client library");
        // A listening socket queues the connection without ever answering it.
        var address = Path.Combine(folder, "native");
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.IP);
        server.Bind(new UnixDomainSocketEndPoint(address));
        server.Listen(8);
        var environment = new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:" + address };

        var (code, output, error) = GameProcess.Run(environment, Path.Combine(folder, "data"), "--frames", "5", "--stats");

        Assert.Equal(0, code);
        Assert.Contains("audio: silent", output, StringComparison.Ordinal);
        Assert.Equal("", error);
    }
}
