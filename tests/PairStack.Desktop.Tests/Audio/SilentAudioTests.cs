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
}
