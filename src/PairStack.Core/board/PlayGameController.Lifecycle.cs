using PairStack.Audio;
using PairStack.Platform;
using PairStack.Progress;

namespace PairStack.Board;

public sealed partial class PlayGameController
{
    static readonly Vec3 ShownPosition = Vec3.Zero;
    static readonly Vec3 HiddenPosition = new(10000f, 10000f, 0f);

    string mainSpriteCardName = nameof(SpriteCard);
    int tileSet;

    // The overlay shape of the tile set in play, given to every card made for the deal.
    Picture? cardShape;
    // Every card face's scale within its card, given to each card made for the deal (see ScaleFaces).
    Vec3 faceScale = Vec3.One;

    protected internal override void OnCreate()
    {
        PlayGame = Owner.Require<ScreenGroup>();
    }

    protected internal override void OnStart()
    {
        StartPosX = FirstIndex.LocalPosition.X;
        StartPosY = FirstIndex.LocalPosition.Y;
    }

    /// <summary>
    /// Starts the current level; called while the play screen is hidden. A deal that is not
    /// <paramref name="kept"/> (the one behind the level pages after the last level is won) never
    /// reaches the level file.
    /// </summary>
    public void InitTable(bool kept = true)
    {
        UseBackground(Runtime.Random.Range(0, 3));
        UseTileSet(Runtime.Prefs.GetInt(PrefKeys.TileSet) != 0 ? 1 : 0);

        Pause?.SetActive(false);
        Win?.SetActive(false);

        keeping = kept;
        LoadMapData();

        if (Flow.IsOffTip())
            Tip?.SetActive(true);
        else
            OnShowRate(false);
    }

    void UseBackground(int index)
    {
        ranBG = index;
        // A missing background keeps the previous picture.
        if (ranBG < BgPlayGame.Count)
            BgPlay.Picture = BgPlayGame[ranBG];
    }

    /// <summary>Tile set 0 (<see cref="SpriteCard"/>, <see cref="Block1"/>) or 1 (<see cref="SpriteCard1"/>, <see cref="Block2"/>).</summary>
    void UseTileSet(int set)
    {
        tileSet = set;
        bool secondSet = set != 0;
        var shape = secondSet ? Block2 : Block1;
        MainSpriteCard = secondSet ? SpriteCard1 : SpriteCard;
        mainSpriteCardName = secondSet ? nameof(SpriteCard1) : nameof(SpriteCard);
        cardShape = shape;
    }

    /// <summary>Refreshes the level number after the win dialog has made the next level current.</summary>
    public void SetLevel()
    {
        int level = Flow.CurrentLevelRecord!.Level;
        Runtime.Prefs.SetInt(PrefKeys.ContinueToNextLevel, 1);
        Level.Value = Runtime.Texts.LevelLabel(level);
        RaiseLevelMax(level);
    }

    void RaiseLevelMax(int level)
    {
        if (Runtime.Prefs.GetInt(PrefKeys.LevelMax) < level)
            Runtime.Prefs.SetInt(PrefKeys.LevelMax, level);
    }

    public void ShowPlayGame()
    {
        PlayGame.Alpha = 1f;
        PlayGame.BlocksInput = true;
        Owner.LocalPosition = ShownPosition;
        Runtime.WideCanvasWanted = true;
    }

    public void HidePlayGame()
    {
        PlayGame.Alpha = 0f;
        PlayGame.BlocksInput = false;
        Owner.LocalPosition = HiddenPosition;
        Runtime.WideCanvasWanted = false;
    }

    public void OnPauseGameClick()
    {
        SoundManager.instance.SoundOn(SoundManager.SoundIngame.Click);
        Pause?.SetActive(true);
        Flow.ShowBanner(false);
        session.Pause();
        KeepLevelAtRest();
    }

    public void OnSettingClick()
    {
        SoundManager.instance.SoundOn(SoundManager.SoundIngame.Click);
        Flow.ShowBanner(false);
        session.Pause();
        Setting?.SetActive(true);
        KeepLevelAtRest();
    }

    /// <summary>
    /// Resumes play. Only the two pending ticks are cancelled: card and table animations under way
    /// finish as they would have, since their completions are what re-open the board.
    /// </summary>
    public void UnPause()
    {
        // Settings opened while the last pair shrank close over a won level, which must stay won.
        if (!session.Resume())
            return;
        secondTween.Cancel();
        StartClock();
    }

    /// <summary>The play screen never opens the rate prompt itself.</summary>
    public void OnShowRate(bool isShowRate)
    {
    }
}
