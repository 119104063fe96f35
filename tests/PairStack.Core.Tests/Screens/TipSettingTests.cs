/*
 * Checks the stored tips setting through the scene's IsOffTip and SetTip, and the wording of the
 * tip texts. The setting is kept as text, and reading it can also write it.
 */
using PairStack.Progress;

namespace PairStack.Tests.Screens;

[Collection(GameCollection.Name)]
public sealed class TipSettingTests
{
    /// <summary>
    /// Only the exact text TRUE reads as true; lower-case true counts as false. A missing value
    /// also reads as true, but the query then stores FALSE. Toggling turns TRUE or a missing value
    /// into FALSE and other text into TRUE.
    /// </summary>
    [Theory]
    [InlineData(null, true, "FALSE", "FALSE")]
    [InlineData("TRUE", true, "TRUE", "FALSE")]
    [InlineData("FALSE", false, "FALSE", "TRUE")]
    [InlineData("true", false, "true", "TRUE")]
    public void TheTipsSettingIsReadExactlyAndToggled(string? stored, bool open, string afterQuery, string afterToggle)
    {
        var game = GameFixture.Start();

        Store(game, stored);
        Assert.Equal(open, game.Scene.IsOffTip());
        Assert.Equal(afterQuery, game.Prefs.GetString(PrefKeys.TipData));

        // Stored again because the query above may have written a value, which would change what
        // the toggle starts from.
        Store(game, stored);
        game.Scene.SetTip();
        Assert.Equal(afterToggle, game.Prefs.GetString(PrefKeys.TipData));
    }

    /// <summary>
    /// Null removes the key, which is a different case from storing FALSE.
    /// </summary>
    static void Store(GameFixture game, string? value)
    {
        if (value == null)
            game.Prefs.DeleteKey(PrefKeys.TipData);
        else
            game.Prefs.SetString(PrefKeys.TipData, value);
    }

    [Fact]
    public void TheTipTextsExplainTheRulesInFrench()
    {
        var game = GameFixture.Start();

        Assert.True(game.Scene.Tips.Count >= 3);
        Assert.All(["cliquez", "libre", "indice", "surbrillance", "mélange", "annulation", "étoile"],
            word => Assert.Contains(game.Scene.Tips, tip => tip.Contains(word, StringComparison.OrdinalIgnoreCase)));
        // The desktop has a mouse, and the settings call the highlight by its one name.
        Assert.All(["touchez", "lumière"],
            word => Assert.DoesNotContain(game.Scene.Tips, tip => tip.Contains(word, StringComparison.OrdinalIgnoreCase)));
    }
}
