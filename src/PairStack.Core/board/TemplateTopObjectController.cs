using PairStack.Platform;

namespace PairStack.Board;

/// <summary>A star slot view with a gold card and a check box, for scenes that show goals in the top bar.</summary>
public sealed class TemplateTopObjectController : Component
{
    public Picture CheckBoxOn = null!;
    public Picture CheckBoxOff = null!;
    public Image GoldCard = null!;
    public Image CheckBox = null!;
    public Image Checker = null!;

    public void HideGoldCard(bool isHide) => GoldCard.Color = Color32.White.WithAlpha(isHide ? (byte)0 : (byte)255);

    public void CheckCardTop(bool isComplete)
    {
        CheckBox.Picture = isComplete ? CheckBoxOn : CheckBoxOff;
        Checker.Color = Color32.White.WithAlpha(isComplete ? (byte)255 : (byte)0);
    }
}
