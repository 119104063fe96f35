using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>One dot under the level pages, a button that goes to its page.</summary>
public sealed class PageDot : Component
{
    public LevelController Screen = null!;

    /// <summary>The page it stands for, from 1.</summary>
    public int Page;

    public void OnClick() => Screen.GoToPage(Page);
}
