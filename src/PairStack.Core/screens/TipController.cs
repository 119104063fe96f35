using System.Globalization;
using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>
/// The tips dialog: one tip per page, arrows to turn pages and a "don't show again" check box.
/// The page survives closing and reopening; reopening refreshes only the check mark.
/// </summary>
public sealed class TipController : Component
{
    public Button Left = null!;
    public Button Right = null!;
    public Text TipData = null!;
    public Image Checker = null!;

    /// <summary>The picture over the text, one per tip in the same order; a tip without one keeps the last.</summary>
    public Image Picture = null!;
    public List<Picture> Pictures = [];

    /// <summary>"2 / 4": the page shown and how many there are.</summary>
    public Text PageText = null!;

    int CurrentPage = 1;

    public int Page => CurrentPage;

    static List<string> Tips => SceneManager.instance.Tips;

    protected internal override void OnCreate()
    {
        SetTipData();
        // Page 1 of a single tip has nowhere to turn to.
        Right.Interactable = Tips.Count > 1;
    }

    protected internal override void OnEnabled() => CheckBoxUi();

    public void InitUi()
    {
        Left.Interactable = false;
        CurrentPage = 1;
        CheckBoxUi();
        SetTipData();
    }

    public void OnChangeTipClick(bool isLeft)
    {
        if (isLeft)
        {
            Right.Interactable = true;
            if (CurrentPage == 2)
                Left.Interactable = false;
            CurrentPage--;
        }
        else
        {
            Left.Interactable = true;
            CurrentPage++;
            if (CurrentPage == Tips.Count)
                Right.Interactable = false;
        }
        SetTipData();
    }

    public void OnLeftClick() => OnChangeTipClick(true);

    public void OnRightClick() => OnChangeTipClick(false);

    public void OnClickTipChecker()
    {
        SceneManager.instance.SetTip();
        CheckBoxUi();
    }

    public void OnHideTip() => Owner.SetActive(false);

    void SetTipData()
    {
        int i = CurrentPage - 1;
        if (i >= 0 && i < Tips.Count)
            TipData.Value = Tips[i];
        if (i >= 0 && i < Pictures.Count)
            Picture.Picture = Pictures[i];
        PageText.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", CurrentPage, Math.Max(1, Tips.Count));
    }

    /// <summary>The mark shows while tips are switched off.</summary>
    void CheckBoxUi() => Checker.Color = SceneManager.instance.IsOffTip() ? Color32.ClearWhite : Color32.White;
}
