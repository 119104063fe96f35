using PairStack.Board;
using PairStack.Platform;
using PairStack.Progress;

namespace PairStack.Screens;

// Contract shell: the screens engineer replaces this file.
public sealed partial class SceneManager : Component
{
    public static SceneManager instance = null!;

    public LoadingController LoadingController = null!;
    public HomeController HomeController = null!;
    public LevelController LevelController = null!;
    public PlayGameController PlayGameController = null!;
    public List<string> Tips = [];

    public int MaxLevel;
    public List<MapData> AllMapData = [];
    public MapData? CurrentMapData;
    public int LastLevel;
    public bool LoadToLevelScene;

    public void SavePoint() => throw new NotImplementedException();
    public int TotalStar() => throw new NotImplementedException();
    public int CurrentTotalStar() => throw new NotImplementedException();
    public bool IsOffTip() => throw new NotImplementedException();
    public void SetTip() => throw new NotImplementedException();
    public void ShowBanner(bool isNormal) => throw new NotImplementedException();
    public void HideBanner() => throw new NotImplementedException();
    public void ShowIntertitialBanner() => throw new NotImplementedException();
    public bool CanShowIntertitialBanner() => throw new NotImplementedException();
    public void LoadNewIntertitialBanner() => throw new NotImplementedException();
}
