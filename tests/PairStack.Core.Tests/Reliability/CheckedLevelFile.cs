using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Tests.Reliability;

/// <summary>
/// A level file in memory that reads every write back and puts it through the game's own check
/// of a kept level, as the next start would: whatever the game writes must be taken up again.
/// </summary>
sealed class CheckedLevelFile : IDataFile
{
    byte[]? content;

    /// <summary>Why the game would refuse a save; set once the play screen exists.</summary>
    public Func<LevelSave, string?> Check { get; set; } = _ => null;

    /// <summary>What was in play when a write was made, for the failure message.</summary>
    public Func<string> Context { get; set; } = () => "";

    public List<string> Refused { get; } = [];

    public int Writes { get; private set; }

    public byte[]? Read() => content;

    public void Write(byte[] bytes)
    {
        content = bytes;
        Writes++;
        var save = LevelSaveJson.TryRead(bytes);
        if ((save == null ? $"does not read back ({bytes.Length} bytes)" : Check(save)) is { } problem)
            Refused.Add($"write {Writes}, {Context()}: {problem}");
    }

    public void Delete() => content = null;

    public void SetAside() => content = null;
}
