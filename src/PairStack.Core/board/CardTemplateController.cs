using PairStack.Platform;

namespace PairStack.Board;

/// <summary>
/// The view of one card: its face picture and an overlay that shades the card and, while the card
/// is blocked, catches taps on it. It shows its record in the table (<see cref="CurrentCard"/>) and
/// is told the display mode; it reads nothing else, and only hands its taps on.
/// </summary>
public sealed class CardTemplateController : Component
{
    internal static readonly Color32 Clear = new(255, 255, 255, 0);
    internal static readonly Color32 BlockedShade = new(0, 0, 0, 50);
    internal static readonly Color32 FreeShade = new(0, 0, 0, 25);

    /// <summary>Set by the card factory: the play screen that takes this card's taps.</summary>
    public PlayGameController MainController = null!;
    public CardBase CurrentCard = null!;

    /// <summary>The face picture (not the pair id of the same name on <see cref="CardBase"/>).</summary>
    public Image CardIndex = null!;
    public Image Block = null!;

    /// <summary>The pending shrink or grow of this card, so the other one can replace it.</summary>
    internal TweenHandle ScaleTween;

    /// <summary>How long a refused card shakes, how far its face goes each way at first, and how many times.</summary>
    public const float ShakeSeconds = 0.36f;
    public const float ShakeReach = 7f;
    const int ShakeSwings = 3;

    TweenHandle shake;
    Action<float>? shakeStep;
    Action? shakeEnd;

    /// <summary>
    /// Shows the record's free flag: a blocked card's overlay catches its taps. Under highlight mode
    /// the shade follows at once; otherwise a card that became free keeps the shade it was last given.
    /// </summary>
    public void ShowFree(bool highlight)
    {
        bool blocked = !CurrentCard.CanClick;
        if (highlight)
            Block.Color = blocked ? BlockedShade : Clear;
        Block.InterceptsTaps = blocked;
    }

    /// <summary>
    /// Recolours the overlay. With highlight mode off free cards get a random light shade, so the
    /// table does not give away which cards are free.
    /// </summary>
    public void HightLight(bool highlight, IRandom random)
    {
        if (!CurrentCard.CanClick)
            Block.Color = BlockedShade;
        else if (highlight)
            Block.Color = Clear;
        else
            Block.Color = random.Range(0, 3) == 0 ? Clear : FreeShade;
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

    /// <summary>Shows the record's face out of the tile set in play.</summary>
    public void ResetImageCardIndex(IReadOnlyList<Picture> pictures) => CardIndex.Picture = pictures[CurrentCard.CardSpriteIndex];

    /// <summary>Bound to the face: reaches the card only while the overlay lets taps through.</summary>
    public void OnCardClick() => MainController.OnSelectCardClick(this);

    /// <summary>Bound to the overlay, which catches taps only while the card is blocked: the card shakes off the tap.</summary>
    public void OnBlockClick()
    {
        MainController.OnBlockClick();
        ShowWrongPair();
    }

    /// <summary>
    /// The sign of a refused tap: the face and its overlay shake sideways and settle, while the
    /// card itself stays in its place on the table and takes taps as before.
    /// </summary>
    /// <summary>Scales the face and its overlay within the card, which gives the card back its shape on a table stretched unevenly.</summary>
    public void ScaleFace(Vec3 scale)
    {
        CardIndex.Owner.LocalScale = scale;
        Block.Owner.LocalScale = scale;
    }

    public void ShowWrongPair()
    {
        shake.Cancel();
        shake = Tweens.Value(0f, 1f, ShakeSeconds, shakeStep ??= ShakeAt, shakeEnd ??= () => ShakeAt(1f));
    }

    void ShakeAt(float t)
    {
        var offset = new Vec3(MathF.Sin(t * ShakeSwings * 2f * MathF.PI) * ShakeReach * (1f - t), 0f);
        CardIndex.Owner.LocalPosition = offset;
        Block.Owner.LocalPosition = offset;
    }

    protected internal override void OnDestroyed() => shake.Cancel();
}
