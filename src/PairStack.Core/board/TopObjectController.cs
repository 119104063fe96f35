using PairStack.Platform;

namespace PairStack.Board;

/// <summary>The top bar of the play screen: the score bar with its three stars, the clock and the count of free pairs.</summary>
public sealed class TopObjectController : Component
{
    public Text ScoreText = null!;

    /// <summary>How many matching pairs are free, as "Paires : 3".</summary>
    public Text PairText = null!;

    public Image Slider = null!;

    /// <summary>Index 2 is the first star to go out as the score falls, index 0 the last.</summary>
    public List<Image> StarList = [];

    /// <summary>The score shown as a full bar; a setting of the bar, apart from the play controller's.</summary>
    public int MaxPoint = 6000;

    int minutes;
    int seconds;
    TweenHandle slideTween;

    readonly Action<float> valueChanged;
    readonly Action checkStar;

    public TopObjectController()
    {
        valueChanged = OnValueChange;
        checkStar = CheckStar;
    }

    public void SetPoint(int curPoint)
    {
        float target = curPoint / (float)MaxPoint;
        // The drain moves the bar by a fraction of a pixel; set at once, it changes in the clock's
        // frame instead of redrawing six frames for nothing.
        if (MathF.Abs(target - Slider.FillAmount) * Slider.Owner.Size.X < 1f && !slideTween.IsPending)
        {
            OnValueChange(target);
            return;
        }
        // A new score replaces a slide still under way rather than racing it.
        slideTween.Cancel();
        slideTween = Tweens.Value(Slider.FillAmount, target, 0.1f, valueChanged, checkStar);
    }

    public void OnSetTime(int curTime)
    {
        // The clock has two minute digits: from 99 : 00 on it stays at 99 minutes.
        minutes = curTime > 5939 ? 99 : curTime / 60;
        seconds = curTime % 60;
        ScoreText.Value = Runtime.Texts.ClockFace(minutes * 60 + seconds);
    }

    public void SetPairs(int pairs) => PairText.Value = Runtime.Texts.PairsFace(pairs);

    void OnValueChange(float vlue)
    {
        Slider.FillAmount = vlue;
        CheckStar();
    }

    void CheckStar()
    {
        int c = Scoring.Quarters(Slider.FillAmount);
        if (c < 0)
            return;
        for (int i = StarList.Count - 1; i >= 0; i--)
            StarList[i].Color = Color32.White.WithAlpha(i < c ? (byte)255 : (byte)0);
    }
}
