/*
 * Plays the game through key presses and checks which card or button holds the focus, when its
 * ring shows, and that a level can be won that way. Each test starts its own KeyboardGame, reads
 * the focus from its Keyboard and the cards from its Play. To reach a given card, FocusByArrows
 * has PlanArrows search for the shortest run of arrows with FocusNavigation.Nearest, then presses
 * them. A plan holds only while the free cards stay as they were, so the winning loop settles the
 * game before it looks for the next pair.
 */
using PairStack.Board;
using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Tests.Keyboard;

[Collection(GameCollection.Name)]
public sealed class KeyboardPlayTests
{
    /// <summary>
    /// Y grows upwards, so Up is +1. The order of the entries settles which of two equally short
    /// paths PlanArrows finds.
    /// </summary>
    static readonly (Key Key, Vec3 Direction)[] Arrows =
    [
        (Key.Left, new Vec3(-1f, 0f)), (Key.Right, new Vec3(1f, 0f)), (Key.Up, new Vec3(0f, 1f)), (Key.Down, new Vec3(0f, -1f)),
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void ALevelIsWonFromTheHomeScreenWithTheKeyboardAlone(int seed)
    {
        var game = KeyboardGame.Start(seed, tips: true);
        game.Game.Advance(2);

        game.Press(Key.Tab);
        Assert.Equal(("HomePlayButton", true), (game.FocusedName, game.Keyboard.RingShown));
        game.Press(Key.Enter);
        Assert.True(game.Game.Ads.Interstitial.IsOnScreen);
        // Play leads to an interstitial first; the level screen shows once Escape has closed it.
        game.Press(Key.Escape);
        Assert.Equal(Screen.Level, game.Game.Shown);

        game.Press(Key.Right);
        Assert.Equal(1, game.Keyboard.Focused!.Owner.Require<TemplateLevelController>().CurrentData!.Level);
        game.Press(Key.Enter);
        game.Game.Step();
        Assert.Equal((Screen.PlayGame, "Tip"), (game.Game.Shown, game.Look().Open));
        // The level starts under the tip dialog, which has to go before the cards can be played.
        game.Press(Key.Escape);
        Assert.Equal("", game.Look().Open);

        // The bound turns a game that never ends into a failed win check below instead of an
        // endless loop. Turns spent on S count towards the 200 too.
        for (int move = 0; move < 200 && game.Play.CurrentStatus != GameStatus.Win; move++)
        {
            game.Settle();
            // FreePair gives null when no pair can be taken; S is then pressed and the next turn
            // looks again.
            if (game.FreePair() is not var (first, second))
            {
                game.Press(Key.S);
                continue;
            }
            FocusByArrows(game, first);
            // Space takes the first card and Enter the second, so one round proves both keys.
            game.Press(Key.Space);
            Assert.Same(first.CurrentCard, game.Play.Session.Selected);
            FocusByArrows(game, second);
            game.Press(Key.Enter);
            // The matched card takes the focus away with it, so the next round starts without any.
            Assert.Null(game.Keyboard.Focused);
        }

        game.Game.Step();
        Assert.Equal(GameStatus.Win, game.Play.CurrentStatus);
        Assert.True(HeadlessHost.IsShown(game.Play.Win));
    }

    /// <summary>Takes the focus to a free card by arrows only, planning the path over the arrows' own moves.</summary>
    static void FocusByArrows(KeyboardGame game, CardTemplateController target)
    {
        // A plan needs a starting card, and with none focused any arrow gives one.
        if (game.FocusedCard == null)
            game.Press(Key.Right);
        var start = game.FocusedCard ?? throw new InvalidOperationException("An arrow focused no card.");
        // The spread copies the free cards, so the indexes used in the plan cannot shift under it.
        foreach (var key in PlanArrows([.. game.Play.ListCardCanClick], start, target))
            game.Press(key);
        Assert.Same(target, game.FocusedCard);
        Assert.True(game.Keyboard.RingShown);
    }

    /// <summary>
    /// Searches breadth first over indexes into the free cards, where each arrow is one step, so
    /// the path found is a shortest one. It is empty when both cards are the same.
    /// </summary>
    static List<Key> PlanArrows(List<CardTemplateController> free, CardTemplateController from, CardTemplateController to)
    {
        var points = free.Select(c => c.Owner.WorldPosition).ToList();
        // The start is marked by Previous -1; its Escape is a filler that never enters the path.
        // The starting card must be in the list, or index -1 makes the lookup of its position
        // throw.
        var cameFrom = new Dictionary<int, (int Previous, Key Key)> { [free.IndexOf(from)] = (-1, Key.Escape) };
        var queue = new Queue<int>([free.IndexOf(from)]);
        while (queue.Count > 0)
        {
            int at = queue.Dequeue();
            foreach (var (key, direction) in Arrows)
            {
                int next = FocusNavigation.Nearest(points[at], direction, points);
                // A negative index means no card lies that way. TryAdd refuses a card already
                // reached, which keeps its shortest way and lets the queue run dry.
                if (next >= 0 && cameFrom.TryAdd(next, (at, key)))
                    queue.Enqueue(next);
            }
        }
        var path = new List<Key>();
        int step = free.IndexOf(to);
        Assert.True(cameFrom.ContainsKey(step), "The arrows cannot reach a free card.");
        // Walks back from the target and puts each key in front. If Right led to card 6 and Up
        // from there to card 2, it inserts Up, then Right before it.
        for (; cameFrom[step].Previous >= 0; step = cameFrom[step].Previous)
            path.Insert(0, cameFrom[step].Key);
        return path;
    }

    [Fact]
    public void TheFirstArrowFocusesTheFreeCardNearestTheTopLeftCorner()
    {
        var game = KeyboardGame.At(Where.Playing);
        // The origin is the centre of the canvas, so the top left corner is minus half the width
        // and plus half the height.
        var corner = new Vec3(-GameRuntime.CanvasWidth / 2f, GameRuntime.CanvasHeight / 2f);

        game.Press(Key.Down);

        float focused = Distance(game.FocusedCard!.Owner.WorldPosition, corner);
        Assert.All(game.Play.ListCardCanClick, c => Assert.True(Distance(c.Owner.WorldPosition, corner) >= focused));
        Assert.True(game.Keyboard.RingShown);
    }

    [Fact]
    public void ACardTakenOffLosesTheFocusAndTheNextArrowTakesTheFreeCardNearestToIt()
    {
        var game = KeyboardGame.At(Where.Playing);
        var (first, second) = game.FreePair()!.Value;
        FocusByArrows(game, first);
        game.Press(Key.Enter);
        FocusByArrows(game, second);
        // Read before Enter, while the card is still on the table.
        var leftAt = second.Owner.WorldPosition;

        game.Press(Key.Enter);
        Assert.Equal((null, false), (game.Keyboard.Focused, game.Keyboard.RingShown));
        game.Settle();
        game.Press(Key.Up);

        float focused = Distance(game.FocusedCard!.Owner.WorldPosition, leftAt);
        Assert.All(game.Play.ListCardCanClick, c => Assert.True(Distance(c.Owner.WorldPosition, leftAt) >= focused));
    }

    [Fact]
    public void AMousePressHidesTheRingAndTheKeysThenStartAfresh()
    {
        var game = KeyboardGame.At(Where.Playing);
        game.Press(Key.Right);
        var first = game.FocusedCard;
        game.Press(Key.Right);
        // The focus must have moved on, or returning to the first card below would prove nothing.
        Assert.NotSame(first, game.FocusedCard);

        // The background between the top bar and the table.
        game.Host.Tap(GameRuntime.CanvasWidth / 2f, 200f);
        game.Game.Step();
        Assert.Equal((null, false), (game.Keyboard.Focused, game.Keyboard.RingShown));

        game.Press(Key.Enter);
        Assert.Null(game.Play.Session.Selected);
        // Down finds the same card as the first Right did: without a focus, the arrow's direction
        // does not matter.
        game.Press(Key.Down);
        Assert.Same(first, game.FocusedCard);
    }

    [Fact]
    public void TheRingWaitsUnderADialogAndComesBackOverTheSameCard()
    {
        var game = KeyboardGame.At(Where.Playing);
        game.Press(Key.Right);
        var card = game.FocusedCard;

        game.Press(Key.Escape);
        Assert.Equal((false, "PauseGame"), (game.Keyboard.RingShown, game.Look().Open));
        // Enter must not reach the card under the dialog.
        game.Press(Key.Enter);
        Assert.Null(game.Play.Session.Selected);

        game.Press(Key.Escape);
        Assert.Equal((true, card), (game.Keyboard.RingShown, game.FocusedCard));
        var ring = game.Host.Get("FocusRing");
        Assert.Equal(card!.Owner.WorldPosition, ring.WorldPosition);
        // Size is unscaled, so the card's world scale is needed to compare it with the ring.
        Assert.True(ring.Size.X > card.Owner.Size.X * card.Owner.WorldScale.X);
    }

    static float Distance(Vec3 a, Vec3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));
}
