/*
 * Plays seeded games and compares the session with a second, simpler account of the rules kept by
 * the test itself. RandomGame picks the commands and sends them directly or through a
 * SessionDriver, whose callbacks OnChecked and OnShuffled test each table check and follow each
 * shuffle. The expected score and the baseline table are updated alongside, and Check compares the
 * session with them after each turn. One SeededRandom serves both the deal and the choices, so a
 * seed replays the same game.
 */
using PairStack.Board;
using PairStack.Platform;

namespace PairStack.Tests.Board;

/// <summary>
/// Random games against the session over many seeds and levels, checked after every command: the
/// free cards are those the free-card rule frees, the pair count counts the free pairs, the score
/// follows the scoring table, the level file written then would be taken up again by the next
/// start, and undoing the whole history gives back the table as dealt (or as the last shuffle left
/// it). A failure names the seed and the command.
/// </summary>
public sealed class PlaySessionInvariantTests
{
    const int Pictures = 42;

    /// <summary>
    /// The 6000 and the 10 repeat the starting score and the match points used below. They must
    /// stay in step with the games, or Check would judge their level files by other rules.
    /// </summary>
    static readonly LevelRules KeptRules = new(level => level is >= 1 and <= 120, Pictures, Pictures, 3, 6000, 10);

    public static TheoryData<int> Seeds()
    {
        var seeds = new TheoryData<int>();
        for (int block = 0; block < 24; block++)
            seeds.Add(block);
        return seeds;
    }

    /// <summary>Each block plays 25 seeds (600 games in all), on levels spread over all 120.</summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_games_keep_the_rules(int block)
    {
        // Block 0 plays seeds 0 to 24 and block 23 plays 575 to 599, so no seed is played twice.
        for (int seed = block * 25; seed < (block + 1) * 25; seed++)
            new RandomGame(seed).Play();
    }

    sealed class RandomGame
    {
        readonly int seed;
        readonly SeededRandom random;
        readonly SessionDriver game;
        PlaySession Session => game.Session;
        /// <summary>
        /// Set before each command runs, so that an assertion failing inside a callback already
        /// names the right one.
        /// </summary>
        string command = "the deal";
        int expected = 6000;
        // The table as it was when the undo history was last empty, card by card.
        HashSet<CardState> baseline;

        public RandomGame(int seed)
        {
            this.seed = seed;
            random = new SeededRandom(seed);
            // 7 and 120 share no factor, so 120 seeds in a row visit each level once. Seed 18
            // gives 126 % 120 = 6, hence level 7.
            int level = 1 + seed * 7 % 120;
            var session = new PlaySession(level, Table.Deal(level, Pictures, random), new ScoreRules(), 6000, 0, false, GameStatus.Normal);
            baseline = Cards(session.Table);
            game = new SessionDriver(session, random) { Checked = OnChecked, Shuffled = OnShuffled };
            Session.StartClock();
            OnChecked(Session.Check());
            Settle();
        }

        string Where => $"seed {seed}, level {Session.Level}, after {command}";

        /// <summary>Some turns, the whole history undone, then turns until the level is won or 400 have passed.</summary>
        public void Play()
        {
            int undoAt = random.Range(5, 60);
            // A game won before the chosen turn skips the full undo.
            for (int turn = 0; turn < 400 && Session.Status != GameStatus.Win; turn++)
            {
                Turn();
                // Now and then the next command comes while the move's animations still run.
                if (random.Range(0, 5) != 0)
                    Settle();
                Check();
                if (turn == undoAt)
                {
                    // UndoAll treats a refused undo as a failure, so running animations must end
                    // first.
                    Settle();
                    UndoAll();
                }
            }
        }

        void Turn()
        {
            int roll = random.Range(0, 100);
            // The pattern does not match when no pair is free. Rolls below 50 then fall through to
            // the next branch and tap a single free card.
            if (roll < 50 && Session.Table.FreePair() is var (first, second))
            {
                Tap(first);
                Tap(second);
            }
            else if (roll < 65)
                Tap(Session.Table.Free.Count > 0 ? Session.Table.Free[random.Range(0, Session.Table.Free.Count)] : null);
            else if (roll < 72)
                Tap(Session.Table.Cards[random.Range(0, Session.Table.Cards.Count)]);
            else if (roll < 80)
                Undo();
            else if (roll < 84)
            {
                command = "a hint";
                if (Session.AskHint() != HintOutcome.AlreadyShown)
                    expected = Math.Max(0, expected - 60);
            }
            else if (roll < 88)
            {
                command = "a hint's time-out";
                Session.HideHint();
            }
            else if (roll < 91)
            {
                command = "the shuffle button";
                // The cost is booked in OnShuffled, because a stalemate shuffles without this
                // button and one press can lead to a chain.
                game.Shuffle();
            }
            else if (roll < 94)
            {
                command = "the highlight";
                Session.SwitchHighlight();
            }
            else
            {
                command = "a second";
                // Draining is read before PassSecond, which may change the state that this second
                // is charged by.
                if (Session.Draining)
                    expected = Math.Max(0, expected - (Session.Highlight ? 2 : 1));
                if (!Session.PassSecond())
                    Assert.Fail($"{Where}: the clock stopped while playing");
            }
        }

        void Tap(CardBase? card)
        {
            if (card == null)
                return;
            command = $"a tap on {card.CardLayer}:{card.Position}";
            var tap = game.Tap(card);
            // An ignored tap needs an excuse: closed input, a card off the table, or a card that
            // cannot be clicked.
            Assert.True(tap.Outcome != TapOutcome.Ignored || !Session.InputOpen || !card.OnTable || !card.CanClick,
                $"{Where}: a free card ignored the tap");
            if (tap.Outcome == TapOutcome.Matched)
            {
                expected += 10;
                Assert.True(tap.First!.CardIndex == tap.Second!.CardIndex && !tap.First.OnTable && !tap.Second.OnTable, $"{Where}: a bad match");
            }
        }

        void Undo()
        {
            command = "an undo";
            int history = Session.Table.History.Count;
            if (game.Undo() is { } undo)
            {
                Assert.True(undo.First.OnTable && undo.Second.OnTable, $"{Where}: the undone cards are not back");
                Assert.Equal(history - 1, Session.Table.History.Count);
                // An undo costs 10 only from a score of 1 or more and has no floor: 1 becomes -9,
                // and -9 stays as it is.
                expected = expected >= 1 ? expected - 10 : expected;
            }
        }

        void Settle()
        {
            game.Settle();
            // With no history left to undo, the present table is the one a later full undo has to
            // reach.
            if (Session.Table.History.Count == 0)
                baseline = Cards(Session.Table);
        }

        void OnShuffled(MoveOutcome outcome)
        {
            // Only the first shuffle of a chain costs 60, so 100 becomes 40 and stays 40 through
            // the rest. Each shuffle also lifts a negative score to 0.
            expected = Session.ShuffleChain == 1 ? Math.Max(0, expected - 60) : Math.Max(0, expected);
            Assert.Empty(Session.Table.History);
            baseline = Cards(Session.Table);
        }

        void OnChecked(MoveEnd end)
        {
            var table = Session.Table;
            var onTable = table.Layers.SelectMany(l => l).ToList();
            // The free cards are worked out afresh from the layers and compared as sets, so the
            // order of table.Free does not matter.
            var freed = onTable.Where(c => IsFree(c, onTable)).ToHashSet();
            Assert.True(freed.SetEquals(table.Free), $"{Where}: free cards {Names(table.Free)}, the rule frees {Names(freed)}");
            // CardIndex names the pair, so a group of two is a free pair and a group of one has
            // its partner blocked.
            int pairs = freed.GroupBy(c => c.CardIndex).Count(g => g.Count() == 2);
            if (end.Outcome == MoveOutcome.Rest)
                Assert.True(end.FreePairs == pairs && pairs > 0, $"{Where}: {end.FreePairs} free pairs told, {pairs} free");
            else if (end.Outcome == MoveOutcome.Cleared)
                Assert.True(onTable.Count == 0, $"{Where}: won with {onTable.Count} cards on the table");
            else
                Assert.True(pairs == 0 && onTable.Count > 0, $"{Where}: a shuffle with {pairs} free pairs");
        }

        void Check()
        {
            Assert.True(expected == Session.Score, $"{Where}: score {Session.Score}, the scoring table gives {expected}");
            var table = Session.Table;
            Assert.True(table.Free.All(c => c.OnTable), $"{Where}: a free card is off the table");
            var onTable = table.Layers.SelectMany(l => l).ToList();
            // Each card in the layers must be flagged as on the table, and the totals must match,
            // so a flagged card missing from the layers shows up as well.
            Assert.True(onTable.All(c => c.OnTable) && table.Cards.Count(c => c.OnTable) == onTable.Count,
                $"{Where}: the layers and the cards disagree on what is on the table");
            Assert.True(table.History.All(m => !table.Cards[m.First].OnTable && !table.Cards[m.Second].OnTable),
                $"{Where}: the history names a card on the table");
            // The level file written now must be one the next start takes up, read back from its text.
            var kept = LevelSaveJson.TryRead(LevelSaveJson.Write(Session.Capture(tileSet: 1, background: 2)));
            var refused = kept == null ? "it does not read back" : LevelSaveCheck.Problem(kept, KeptRules);
            Assert.True(refused == null, $"{Where}: the level file would be refused: {refused}");
        }

        void UndoAll()
        {
            while (Session.Status != GameStatus.Win && Session.Table.History.Count > 0)
            {
                int history = Session.Table.History.Count;
                Undo();
                Assert.True(Session.Table.History.Count < history, $"{Where}: an undo was refused at rest");
                // Call the driver's Settle, not the one of this class: that one would replace the
                // baseline once the history is empty, and the comparison below would hold the
                // table against itself.
                game.Settle();
                Check();
            }
            command = "undoing the whole history";
            if (Session.Status != GameStatus.Win)
                Assert.True(baseline.SetEquals(Cards(Session.Table)), $"{Where}: the table differs from the one the history started from");
        }

        /// <summary>
        /// Copies the values, so later moves cannot alter a baseline. SetEquals relies on CardState
        /// comparing by value.
        /// </summary>
        static HashSet<CardState> Cards(Table table) =>
            [.. table.Cards.Select(c => new CardState(c.CardLayer, c.Position, c.CardIndex, c.CardSpriteIndex, c.OnTable))];

        static string Names(IEnumerable<CardBase> cards) => string.Join(' ', cards.Select(c => $"{c.CardLayer}:{c.Position}").Order());

        /// <summary>The free-card rule in grid coordinates: nothing on the eight cells around it in a higher layer, and not flanked two columns away on both sides.</summary>
        static bool IsFree(CardBase card, List<CardBase> onTable)
        {
            int col = Grid.Column(card.Position), row = Grid.Row(card.Position);
            bool Near(CardBase other, int dc) => Grid.Column(other.Position) - col == dc && Math.Abs(Grid.Row(other.Position) - row) <= 1;
            // The larger of the two distances must be exactly 1, so a diagonal neighbour in a
            // higher layer covers the card, while one at the same position does not count.
            bool covered = onTable.Any(o => o.CardLayer > card.CardLayer
                && Math.Max(Math.Abs(Grid.Column(o.Position) - col), Math.Abs(Grid.Row(o.Position) - row)) == 1);
            // Flanking cards may sit one row higher or lower. From column 13 on the right side
            // counts as open, and below column 3 the left side does, so such cards need no further
            // look there.
            bool right = col <= 12 && onTable.Any(o => o.CardLayer == card.CardLayer && Near(o, 2));
            bool left = col >= 3 && onTable.Any(o => o.CardLayer == card.CardLayer && Near(o, -2));
            return !covered && !(right && left);
        }
    }
}
