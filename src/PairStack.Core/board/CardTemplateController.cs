using PairStack.Platform;

namespace PairStack.Board;

/// <summary>
/// The view of one card: its face picture and an overlay that shades the card and, while the card
/// is blocked, catches taps on it. It shows its record in the table (<see cref="CurrentCard"/>).
/// </summary>
public sealed class CardTemplateController : Component
{
    internal static readonly Color32 Clear = new(255, 255, 255, 0);
    internal static readonly Color32 BlockedShade = new(0, 0, 0, 50);
    internal static readonly Color32 FreeShade = new(0, 0, 0, 25);

    /// <summary>Set by the card factory: every card reports its taps to the one play screen.</summary>
    public PlayGameController MainController = null!;
    public CardBase CurrentCard = null!;

    /// <summary>The face picture (not the pair id of the same name on <see cref="CardBase"/>).</summary>
    public Image CardIndex = null!;
    public Image Block = null!;

    /// <summary>The pending shrink or grow of this card, so the other one can replace it.</summary>
    internal TweenHandle ScaleTween;

    public void LockClick(bool lockClick)
    {
        CurrentCard.CanClick = !lockClick;
        if (MainController.IsHightLight)
            Block.Color = lockClick ? BlockedShade : Clear;
        Block.InterceptsTaps = lockClick;
    }

    /// <summary>
    /// Recolours the overlay. With highlight mode off free cards get a random light shade, so the
    /// table does not give away which cards are free.
    /// </summary>
    public void HightLight()
    {
        if (!CurrentCard.CanClick)
            Block.Color = BlockedShade;
        else if (MainController.IsHightLight)
            Block.Color = Clear;
        else
            Block.Color = MainController.Runtime.Random.Range(0, 3) == 0 ? Clear : FreeShade;
    }

    /// <summary>
    /// A card taken off the table still shrinks for a while over the cards below it; it must let
    /// taps through to them rather than be selected again.
    /// </summary>
    internal void SetOnTable(bool onTable)
    {
        CardIndex.InterceptsTaps = onTable;
        if (!onTable)
            Block.InterceptsTaps = false;
    }

    public void ResetImageCardIndex() => CardIndex.Picture = MainController.MainSpriteCard[CurrentCard.CardSpriteIndex];

    /// <summary>Bound to the face: reaches the card only while the overlay lets taps through.</summary>
    public void OnCardClick() => MainController.OnSelectCardClick(this);

    /// <summary>Bound to the overlay, which catches taps only while the card is blocked.</summary>
    public void OnBlockClick() => MainController.OnBlockClick();
}
