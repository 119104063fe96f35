/*
 * Checks what survives and what is reset when play is paused, hidden, retried or moved to another
 * level. The tests drive a PlayTable through taps, buttons and controller calls, advance its
 * host's game time, then read the session, the stored preferences and the objects on screen. Many
 * take a snapshot before the event and compare it afterwards, so the order of snapshot, event and
 * assertion matters. The last test measures card positions against the bars instead.
 */
using PairStack.Authoring;
using PairStack.Board;
using PairStack.Platform;
using PairStack.Progress;

namespace PairStack.Tests.Board;

[Collection(GameCollection.Name)]
public class LifecycleTests
{
    public enum Interrupted { Removal, Shuffle, Restore }

    [Theory]
    [InlineData(Interrupted.Removal)]
    [InlineData(Interrupted.Shuffle)]
    [InlineData(Interrupted.Restore)]
    public void Resuming_finishes_what_was_under_way_and_runs_one_clock_and_one_drain(Interrupted during)
    {
        var table = new PlayTable();
        table.Arrange((0, 100, 0), (0, 103, 0), (0, 106, 1), (0, 109, 1), (0, 10, 2), (0, 14, 2));
        var play = table.Play;
        // Let the clock and the drain run first, so that the pause interrupts timers already under
        // way.
        table.Host.Advance(1);
        if (during == Interrupted.Removal)
        {
            table.TapCard(0, 100);
            table.TapCard(0, 103);
            // A removal runs 0.6 s, so the pause lands halfway through the shrinking of the two
            // cards.
            table.Host.Advance(0.3);
        }
        else
        {
            // The table shrinks for 0.5 s, then comes back from 0.7 s to 1.2 s.
            table.TapButton("ShuffleButton");
            // 0.3 s falls inside the shrinking and 0.9 s inside the return, so each of the two
            // shuffle phases is cut once.
            table.Host.Advance(during == Interrupted.Shuffle ? 0.3 : 0.9);
        }

        Assert.True(table.TapButton("PauseButton"));
        Assert.Equal(GameStatus.Pause, play.CurrentStatus);
        Assert.True(table.Pause.ActiveSelf);
        // Game time goes on under the pause, so the interrupted animation meets a paused game
        // before play resumes.
        table.Host.Advance(0.2);
        play.UnPause();
        table.SettleBoard();
        table.Host.Advance(1);

        Assert.Equal(PlayGameController.TableRestScale, play.TableCard.LocalScale);
        Assert.All(play.CardPerLayer[0], c => Assert.Equal(Vec3.One, c.Owner.LocalScale));
        // Read both values only after the board has settled. Over the next 4 s one clock adds 4
        // and one drain takes 4; a second timer left running by the resume would make either
        // change larger.
        int time = play.Session.Seconds, score = play.CurrentPoint;
        table.Host.Advance(4);
        Assert.Equal(time + 4, play.Session.Seconds);
        Assert.Equal(score - 4, play.CurrentPoint);
    }

    [Fact]
    public void A_pause_lets_the_pending_ticks_fire_once_and_then_holds_the_clock()
    {
        var table = new PlayTable();
        table.StartLevel(1);
        table.Host.Advance(0.5);

        table.Play.OnSettingClick();
        table.Host.Advance(5);

        // The settings opened at 0.5 s. The tick already due at 1 s still counts, and the
        // remaining seconds add nothing, so the clock reads 1 and the score has lost 1.
        Assert.Equal(1, table.Play.Session.Seconds);
        Assert.Equal(table.Play.MaxPoint - 1, table.Play.CurrentPoint);
        Assert.True(table.Play.Setting.ActiveSelf);
    }

    [Fact]
    public void A_retry_deals_afresh_with_the_clock_score_selection_and_hint_reset()
    {
        var table = new PlayTable();
        table.StartLevel(20);
        var play = table.Play;
        // ToList copies the places now. A lazy query would be run after the retry and compare the
        // new deal with itself.
        var firstLayout = play.CardPerLayer.SelectMany(l => l).Select(c => (c.CurrentCard.CardLayer, c.CurrentCard.Position)).ToList();
        var firstCards = play.AllCard.ToList();
        table.Host.Advance(3);
        // Leave a hint, a selection, a run clock and a drained score behind, so that each reset
        // asserted below has something to undo.
        play.OnHightLightClick();
        table.TapCard(play.ListCardCanClick[0].CurrentCard.CardLayer, play.ListCardCanClick[0].CurrentCard.Position);

        table.StartLevel(20);

        Assert.All(firstCards, c => Assert.True(c.IsDestroyed));
        Assert.NotEqual(firstLayout, play.CardPerLayer.SelectMany(l => l).Select(c => (c.CurrentCard.CardLayer, c.CurrentCard.Position)));
        Assert.Equal(0, play.Session.Seconds);
        Assert.Equal(play.MaxPoint, play.CurrentPoint);
        Assert.Null(play.Session.Selected);
        Assert.False(play.Session.Hint != null);
        Assert.False(play.Selected.ActiveSelf);
        // A hint can be asked for again after the retry, which shows that no leftover of the first
        // one blocks it.
        play.OnHightLightClick();
        Assert.True(play.Session.Hint != null);
    }

    [Fact]
    public void LevelMax_only_ever_rises()
    {
        var table = new PlayTable();
        // The higher level comes first: if each start simply stored its own number, level 3 would
        // overwrite the 10.
        table.StartLevel(10);
        table.StartLevel(3);
        Assert.Equal(10, table.Host.Prefs.GetInt(PrefKeys.LevelMax));

        // AllMapData counts from 0, so index 11 is level 12, which is above the stored 10 and must
        // raise it.
        table.Scene.CurrentMapData = table.Scene.AllMapData[11];
        table.Play.SetLevel();
        Assert.Equal(12, table.Host.Prefs.GetInt(PrefKeys.LevelMax));
        Assert.Equal(1, table.Host.Prefs.GetInt(PrefKeys.ContinueToNextLevel));
        Assert.Equal("Niveau: 12", table.Play.Level.Value);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    public void Stored_settings_choose_the_tile_set_and_the_highlight_at_each_level_start(int tileSet, int defaultHight)
    {
        var table = new PlayTable(prefs: p =>
        {
            p.SetInt(PrefKeys.TileSet, tileSet);
            p.SetInt(PrefKeys.DefaultHight, defaultHight);
        });
        var play = table.Play;
        // Start from the opposite of the expected highlight, so that only the level start can make
        // the assertion pass: a stored 0 begins with true and must end false.
        play.IsHightLight = defaultHight == 0;

        table.StartLevel(1);

        var expectedSet = tileSet == 0 ? play.SpriteCard : play.SpriteCard1;
        var expectedShape = tileSet == 0 ? Art.BlockA : Art.BlockB;
        Assert.Same(expectedSet, play.MainSpriteCard);
        Assert.All(play.AllCardTemplateHandler, c => Assert.Same(expectedShape, c.Block.Picture));
        Assert.Equal(defaultHight != 0, play.IsHightLight);
        Assert.Same(defaultHight != 0 ? play.OnLight : play.OffLight, play.LightIcon.Picture);
        Assert.Contains(play.BgPlay.Picture, Art.PlayBackgrounds);
    }

    [Fact]
    public void Hiding_and_showing_keeps_the_board_as_it_was()
    {
        var table = new PlayTable();
        table.StartLevel(30);
        var play = table.Play;
        // World positions also reveal a parent that came back moved or scaled, which local ones
        // would miss.
        var before = play.CardPerLayer.SelectMany(l => l).Select(c => c.Owner.WorldPosition).ToList();

        play.HidePlayGame();
        Assert.False(HeadlessHost.IsShown(play.Owner));
        Assert.False(play.PlayGame.BlocksInput);
        play.ShowPlayGame();

        Assert.True(HeadlessHost.IsShown(play.Owner));
        Assert.Equal(before, play.CardPerLayer.SelectMany(l => l).Select(c => c.Owner.WorldPosition));
    }

    [Fact]
    public void The_grid_fits_between_the_top_bar_and_the_bottom_buttons_on_every_layer()
    {
        var table = new PlayTable();
        // With 15 positions to a row, 0 and 14 are the ends of row 0, and 210 and 224 the ends of
        // row 14. Testing these corners on layers 0 and 3 bounds the cards between them.
        table.Arrange((0, 0, 0), (0, 14, 0), (3, 210, 1), (3, 224, 1));
        // World positions count from the middle of the canvas, so its edges lie at plus and minus
        // half its size.
        float top = GameRuntime.CanvasHeight / 2f - PlayScreenAuthoring.TopBarHeight;
        float bottom = -GameRuntime.CanvasHeight / 2f + PlayScreenAuthoring.BottomBarHeight;

        foreach (var card in table.Play.AllCardTemplateHandler)
        {
            var p = card.Owner.WorldPosition;
            var s = card.Owner.WorldScale;
            float halfW = card.Owner.Size.X * s.X / 2f, halfH = card.Owner.Size.Y * s.Y / 2f;
            // One range checks both sides: a left edge of at most half the canvas less the card's
            // width means a right edge within the canvas. The next line does the same for top and
            // bottom.
            Assert.InRange(p.X - halfW, -GameRuntime.CanvasWidth / 2f, GameRuntime.CanvasWidth / 2f - 2 * halfW);
            Assert.InRange(p.Y + halfH, bottom + 2 * halfH, top);
        }
    }
}
