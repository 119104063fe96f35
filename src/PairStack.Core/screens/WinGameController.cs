using System.Globalization;
using PairStack.Audio;
using PairStack.Board;
using PairStack.Platform;
using PairStack.Progress;

namespace PairStack.Screens;

/// <summary>
/// The dialog over a cleared table: stars, final score and time, and the ways on (next level,
/// retry, level selection). When it opens, the earned stars pop in one after another, each with
/// its add-star sound; after every tenth level it also asks for a rating while the player may
/// still be asked.
/// </summary>
public sealed class WinGameController : Component
{
    /// <summary>Minutes stop counting at 99 so that the time always fits two minute digits.</summary>
    const int MinuteCap = 99;
    const int RatePromptEvery = 10;

    public Text ScoreText = null!;
    public Text Time = null!;
    public List<Image> ListStar = [];
    public int Star;
    public int minutes;
    public int seconds;

    public PlayGameController Play = null!;
    public AddStarSound StarSound = null!;

    /// <summary>Wait after the dialog opens before the first star, and the pop of each star.</summary>
    public float StarDelay = 0.2f;
    public float StarPopTime = 0.3f;

    readonly Action popNext;
    readonly Action starPopped;
    int popIndex;
    TweenHandle popTween;

    public WinGameController()
    {
        popNext = PopNextStar;
        starPopped = OnStarPopped;
    }

    public void InitStar(int star, int score, int curTime)
    {
        ScoreText.Value = score.ToString(CultureInfo.InvariantCulture);
        minutes = curTime < MinuteCap * 60 ? curTime / 60 : MinuteCap;
        seconds = curTime % 60;
        Time.Value = Runtime.Texts.Clock(minutes, seconds);
        Star = star;
        for (int i = 0; i < ListStar.Count; i++)
            ListStar[i].Owner.SetActive(i < star);
    }

    public void OnNextLevel()
    {
        var scenes = SceneManager.instance;
        if (scenes.CurrentMapData is not { } won)
        {
            LevelExit.Back(Owner, Play);
            return;
        }
        // Record i is level i + 1, so the won level's number is the index of the next record.
        int next = won.Level;
        SoundManager.instance.SoundOn(SoundManager.SoundIngame.Click);
        Owner.SetActive(false);
        Play.HidePlayGame();
        bool hasNext = next >= 0 && next < scenes.AllMapData.Count;
        if (hasNext)
        {
            scenes.CurrentMapData = scenes.AllMapData[next];
            scenes.LastLevel = scenes.CurrentMapData.Level;
        }
        // After the last level the deal only fills the hidden board behind the level pages.
        Play.InitTable(kept: hasNext);
        scenes.LoadingController.ShowLoading(hasNext ? LoadingController.SwitchScene.PlayGame : LoadingController.SwitchScene.Level);
        Play.SetLevel();
    }

    public void OnRetryClick() => LevelExit.Retry(Owner, Play);

    public void OnBackClick() => LevelExit.Back(Owner, Play);

    protected internal override void OnEnabled()
    {
        StartStarAnimation();
        OfferRating();
    }

    protected internal override void OnDisabled()
    {
        popTween.Cancel();
        // A pop cut short must not leave a star shrunk for the next win.
        foreach (var star in ListStar)
            star.Owner.LocalScale = Vec3.One;
        // The prompt belongs to this win; a level started without an answer must not find it over the board.
        Play.Rate?.SetActive(false);
    }

    void StartStarAnimation()
    {
        popTween.Cancel();
        foreach (var star in ListStar)
            star.Owner.LocalScale = star.Owner.ActiveSelf ? Vec3.Zero : Vec3.One;
        popIndex = 0;
        popTween = Tweens.Delay(StarDelay, popNext);
    }

    void PopNextStar()
    {
        popTween = popIndex < Math.Min(Star, ListStar.Count)
            ? Tweens.Scale(ListStar[popIndex].Owner, Vec3.One, StarPopTime, starPopped)
            : default;
    }

    void OnStarPopped()
    {
        StarSound.AddSound();
        popIndex++;
        PopNextStar();
    }

    void OfferRating()
    {
        var level = SceneManager.instance.CurrentMapData?.Level ?? 0;
        if (level > 0 && level % RatePromptEvery == 0 && Runtime.Prefs.GetInt(PrefKeys.RateData) == 0)
            Play.Rate?.SetActive(true);
    }
}
