using System.Globalization;
using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>The lost-level dialog: the level number in digit pictures, retry and back.</summary>
public sealed class LoseGameController : Component
{
    /// <summary>Digit pictures; index = digit value.</summary>
    public List<Picture> Number = [];

    /// <summary>Digit slots of the level number, left to right.</summary>
    public List<Image> LevelTag = [];

    public PlayGameController Play = null!;

    public void SetLevel(int level)
    {
        foreach (var slot in LevelTag)
            slot.Picture = null;
        var text = level.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < text.Length && i < LevelTag.Count; i++)
        {
            int digit = text[i] - '0';
            if (digit is >= 0 and <= 9 && digit < Number.Count)
                LevelTag[i].Picture = Number[digit];
        }
    }

    public void OnRetryClick() => LevelExit.Retry(Owner, Play);

    public void OnBackClick() => LevelExit.Back(Owner, Play);
}
