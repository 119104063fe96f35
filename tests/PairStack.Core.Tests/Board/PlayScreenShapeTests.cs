using PairStack.Authoring;
using PairStack.Board;
using PairStack.Platform;
using PairStack.Progress;
using PairStack.Screens;

namespace PairStack.Tests.Board;

/// <summary>
/// The play screen on a portrait and on a wide canvas: the wide arrangement gives the board the
/// canvas's height between two side panels, and a change of shape at any moment keeps the board,
/// the selection, the animations and where taps land.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class PlayScreenShapeTests
{
    // Levels 1 to 64 won, so that level 61 can be played; no tips.
    static MemoryPreferenceStore SixtyFourWon()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.UserData, string.Concat(Enumerable.Range(1, 120).Select(l => l <= 64 ? "+1-3-5000" : "+0-0-0")));
        prefs.SetString(PrefKeys.TipData, "FALSE");
        return prefs;
    }

    static PlayGameController PlayOf(HeadlessHost host) => host.Get("SceneManager").Require<SceneManager>().PlayGameController;

    static List<CardTemplateController> CardsOnTable(PlayGameController play) =>
        [.. play.AllCardTemplateHandler.Where(c => c.CurrentCard.OnTable)];

    // Every object in the play screen with its place, size and scale, to compare two layouts.
    static List<(string, Vec3, Vec2, Vec3)> Places(PlayGameController play)
    {
        var all = new List<(string, Vec3, Vec2, Vec3)>();
        void Walk(UiObject o)
        {
            all.Add((o.Name, o.LocalPosition, o.Size, o.LocalScale));
            foreach (var child in o.Children)
                Walk(child);
        }
        foreach (var part in play.Owner.Children)
            Walk(part);
        return all;
    }

    // Where the cards' pictures lie on the canvas.
    static (float Left, float Right, float Bottom, float Top) Extent(IEnumerable<CardTemplateController> cards)
    {
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        foreach (var card in cards)
        {
            var face = card.CardIndex.Owner;
            var p = face.WorldPosition;
            var s = face.WorldScale;
            float hw = face.Size.X * s.X / 2f, hh = face.Size.Y * s.Y / 2f;
            (left, right) = (MathF.Min(left, p.X - hw), MathF.Max(right, p.X + hw));
            (bottom, top) = (MathF.Min(bottom, p.Y - hh), MathF.Max(top, p.Y + hh));
        }
        return (left, right, bottom, top);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1000, 600)]
    public void A_wide_window_widens_the_play_screen_and_level_61_spans_half_of_it_with_cards_larger_each_way_in_their_shape(
        int windowWidth, int windowHeight)
    {
        var host = Tours.Arrive("play:61", seed: 7, SixtyFourWon());
        var play = PlayOf(host);
        var cards = CardsOnTable(play);
        var portrait = Extent(cards);
        var portraitCard = cards[0].CardIndex.Owner.WorldScale;
        // Window pixels per canvas unit: the portrait canvas fits the window's height.
        float portraitPixels = (float)windowHeight / GameRuntime.CanvasHeight;

        host.Runtime.SetWindowSize(windowWidth, windowHeight);
        host.Step();

        var canvas = host.Runtime.CanvasSize;
        Assert.Equal(GameRuntime.CanvasHeight, canvas.Y);
        Assert.Equal((float)windowWidth / windowHeight, canvas.X / canvas.Y, 2);
        float widePixels = MathF.Min(windowWidth / canvas.X, windowHeight / canvas.Y);
        var wide = Extent(cards);
        Assert.True((wide.Right - wide.Left) * widePixels >= windowWidth / 2f, $"cards span {(wide.Right - wide.Left) * widePixels} px");
        Assert.True((portrait.Right - portrait.Left) * portraitPixels < windowWidth * 0.35f);
        // Every card at least 1.6 times as wide and as tall on screen, and of the same shape.
        foreach (var card in cards)
        {
            var wideCard = card.CardIndex.Owner.WorldScale;
            Assert.True(wideCard.X * widePixels >= 1.6f * portraitCard.X * portraitPixels, $"{wideCard.X / portraitCard.X:0.000} as wide");
            Assert.True(wideCard.Y * widePixels >= 1.6f * portraitCard.Y * portraitPixels, $"{wideCard.Y / portraitCard.Y:0.000} as tall");
            Assert.Equal(portraitCard.X / portraitCard.Y, wideCard.X / wideCard.Y, 4);
        }

        // The board stays on the canvas and clear of the side panels, which hold the bars' parts.
        float inner = canvas.X / 2f - PlayScreenAuthoring.SidePanelWidth;
        Assert.InRange(wide.Left, -inner, inner);
        Assert.InRange(wide.Right, -inner, inner);
        Assert.InRange(wide.Bottom, -canvas.Y / 2f, canvas.Y / 2f);
        Assert.InRange(wide.Top, -canvas.Y / 2f, canvas.Y / 2f);
        foreach (var (name, side) in new[] { ("Level", -1), ("PairText", -1), ("ScoreText", -1), ("Star0", -1), ("PauseButton", -1),
                     ("SettingButton", -1), ("HintButton", 1), ("LightButton", 1), ("ShuffleButton", 1), ("UndoButton", 1) })
        {
            float x = host.Get(name).WorldPosition.X;
            Assert.True(side * x > inner, $"{name} at x {x}");
            Assert.True(HeadlessHost.IsShown(host.Get(name)), name);
        }
    }

    [Fact]
    public void Only_the_play_screen_widens_and_a_portrait_window_keeps_the_authored_layout()
    {
        var host = Tours.Arrive("play:1", seed: 7);
        var play = PlayOf(host);
        var authored = Places(play);

        host.Runtime.SetWindowSize(1000, 1000);
        Assert.Equal(new Vec2(GameRuntime.CanvasWidth, GameRuntime.CanvasHeight), host.Runtime.CanvasSize);
        host.Runtime.SetWindowSize(1000, 600);
        Assert.True(host.Runtime.CanvasSize.X > GameRuntime.CanvasHeight);
        Assert.NotEqual(authored, Places(play));
        host.Runtime.SetWindowSize(600, 1000);
        Assert.Equal(authored, Places(play));

        // The level selection keeps the portrait canvas in a wide window.
        host.Runtime.SetWindowSize(1000, 600);
        play.HidePlayGame();
        Assert.Equal(new Vec2(GameRuntime.CanvasWidth, GameRuntime.CanvasHeight), host.Runtime.CanvasSize);
        Assert.Equal(authored, Places(play));
    }

    [Fact]
    public void Changing_shape_mid_move_and_under_a_dialog_keeps_the_board_the_selection_and_the_taps()
    {
        var host = Tours.Arrive("play:1", seed: 7);
        var play = PlayOf(host);
        var pairs = CardsOnTable(play).Where(c => c.CurrentCard.CanClick).GroupBy(c => c.CurrentCard.CardIndex)
            .Where(g => g.Count() >= 2).Select(g => (g.First(), g.Skip(1).First())).ToList();
        var (a, b) = pairs[0];
        var (c, d) = pairs[1];
        int cards = CardsOnTable(play).Count;

        host.Runtime.SetWindowSize(1600, 900);
        Assert.True(host.Tap(a.Owner));
        Assert.True(HeadlessHost.IsShown(play.Selected));
        host.Runtime.SetWindowSize(900, 1600);
        // The selection frame stays over its card in either shape.
        Assert.Equal(a.Owner.WorldPosition, play.Selected.WorldPosition);
        Assert.True(host.Tap(b.Owner));
        host.Advance(0.2);
        host.Runtime.SetWindowSize(1600, 900);
        host.Advance(1.0);
        Assert.Equal(cards - 2, CardsOnTable(play).Count);
        Assert.Equal(Vec3.Zero, b.Owner.LocalScale);

        // A tap at the canvas pixel where a card is drawn reaches that card, in the wide shape.
        var (x, y) = InputRouter.WorldToCanvas(c.Owner.WorldPosition, host.Runtime.CanvasSize);
        host.Advance(InputRouter.DoubleClickInterval);
        host.Tap(x, y);
        host.Step();
        Assert.Equal(c.Owner.WorldPosition, play.Selected.WorldPosition);

        Assert.True(host.Tap(host.Get("PauseButton")));
        host.Runtime.SetWindowSize(900, 1600);
        host.Runtime.SetWindowSize(1600, 900);
        Assert.True(host.Tap(host.Get("PauseResume")));
        host.Advance(InputRouter.DoubleClickInterval);
        Assert.True(host.Tap(d.Owner));
        host.Advance(1.0);
        Assert.Equal(cards - 4, CardsOnTable(play).Count);
    }

    [Fact]
    public void The_full_screen_advert_hides_a_wide_canvas_beside_it_and_leaves_the_portrait_one_as_it_was()
    {
        var host = Tours.Arrive("interstitial", seed: 7);
        var backing = host.Get("AdInterstitialBacking");
        var image = backing.Require<Image>();
        Assert.True(HeadlessHost.IsShown(backing));
        // On the portrait canvas the advert covers everything, and the screen shows through it as before.
        Assert.Equal(0, image.Color.A);
        Assert.True(image.InterceptsTaps);

        host.Runtime.SetWindowSize(1600, 900);
        PlayOf(host).ShowPlayGame();
        Assert.True(host.Runtime.CanvasSize.X > GameRuntime.CanvasWidth);
        Assert.Equal(host.Runtime.CanvasSize, backing.Size);
        Assert.Equal(Theme.Ink, image.Color);
        host.Runtime.SetWindowSize(900, 1600);
        Assert.Equal(0, image.Color.A);
    }

    [Theory]
    [InlineData("pause:61", "PauseResume")]
    [InlineData("settings:61", "SettingClose")]
    public void A_pausing_dialog_hides_the_table_until_play_resumes(string goal, string close)
    {
        var host = Tours.Arrive(goal, seed: 7, SixtyFourWon());
        var play = PlayOf(host);
        var veil = host.Get("TableVeil");
        // Drawn over the table and under the bars: the same background, opaque, over the whole canvas.
        var order = play.Owner.Children.ToList();
        Assert.True(order.IndexOf(veil) > order.IndexOf(host.Get("TableFrame")) && order.IndexOf(veil) < order.IndexOf(host.Get("TopBar")));
        Assert.True(HeadlessHost.IsShown(veil));
        Assert.Same(play.BgPlay.Picture, veil.Require<Image>().Picture);
        Assert.Equal(play.BgPlay.Owner.Size, veil.Size);

        Assert.True(host.Tap(host.Get(close)));
        host.Step();
        Assert.False(veil.ActiveSelf);
        Assert.True(HeadlessHost.IsShown(CardsOnTable(play)[0].Owner));
    }

    [Fact]
    public void On_a_wide_canvas_the_front_row_is_drawn_over_the_row_behind_it_and_a_tap_where_they_overlap_takes_the_front_card()
    {
        var table = new PlayTable();
        // The front card (row 8) is placed before the one behind it (row 6), in the same column.
        table.Arrange("0:124 a, 0:94 b, 0:100 a, 0:130 b");
        var host = table.Host;
        host.Runtime.SetWindowSize(1920, 1080);
        host.Step();
        Assert.True(host.Runtime.CanvasSize.X > GameRuntime.CanvasHeight);
        var back = table.CardAt(0, 94).CardIndex.Owner;
        var front = table.CardAt(0, 124).CardIndex.Owner;
        var layer = table.CardAt(0, 94).Owner.Parent!.Children.ToList();
        Assert.True(layer.IndexOf(back.Parent!) < layer.IndexOf(front.Parent!));

        float backBottom = back.WorldPosition.Y - back.Size.Y * back.WorldScale.Y / 2f;
        float frontTop = front.WorldPosition.Y + front.Size.Y * front.WorldScale.Y / 2f;
        Assert.True(frontTop > backBottom, "the rows overlap on a wide canvas");
        var (x, y) = InputRouter.WorldToCanvas(front.WorldPosition with { Y = (frontTop + backBottom) / 2f }, host.Runtime.CanvasSize);
        host.Tap(x, y);
        host.Step();
        Assert.Same(table.CardAt(0, 124).CurrentCard, table.Play.Session.Selected);

        // Back in a portrait window the rows lie apart as authored.
        host.Runtime.SetWindowSize(900, 1600);
        Assert.True(front.WorldPosition.Y + front.Size.Y * front.WorldScale.Y / 2f < back.WorldPosition.Y - back.Size.Y * back.WorldScale.Y / 2f);
    }

    [Fact]
    public void A_refused_card_shakes_in_place_and_settles_while_the_rules_go_on_as_before()
    {
        var table = new PlayTable();
        table.Arrange(PlayTable.ThreeFreePairs);
        var card = table.CardAt(0, 106);
        var place = card.Owner.LocalPosition;
        table.TapCard(0, 100);
        table.TapCard(0, 106);

        Assert.Null(table.Play.Session.Selected);
        table.Host.Advance(CardTemplateController.ShakeSeconds / 4);
        Assert.NotEqual(0f, card.CardIndex.Owner.LocalPosition.X);
        Assert.Equal(card.CardIndex.Owner.LocalPosition, card.Block.Owner.LocalPosition);
        Assert.Equal(place, card.Owner.LocalPosition);
        // The shaking card takes a tap as any other.
        Assert.True(table.TapCard(0, 106));
        Assert.Same(card.CurrentCard, table.Play.Session.Selected);
        table.Host.Advance(CardTemplateController.ShakeSeconds);
        Assert.Equal(Vec3.Zero, card.CardIndex.Owner.LocalPosition);
        Assert.Equal(6, table.Play.CardPerLayer[0].Count);
    }
}
