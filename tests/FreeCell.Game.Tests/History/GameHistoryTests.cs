/*
 * Checks how GameHistory turns the calls of a running game into stored rows and a summary of
 * streaks. A test calls Begin or Resume, then Progress and End as needed, and calls Flush before
 * it reads the rows, because a worker makes the writes and they may lag behind the calls. The
 * store in memory can be told to refuse writes, and WaitingStore holds the worker at a gate, so
 * the tests can tell what the game sees from what has been written.
 */
using FreeCell.Engine.Testing;
using FreeCell.Game.History;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.History;

public sealed class GameHistoryTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.FromHours(1));
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    private readonly MemoryHistoryStore _store = new();
    private readonly RecordingLog _log = new();
    private readonly GameHistory _history;

    /// <summary>
    /// xUnit makes a new instance for each test, so no rows or streaks carry over from one test to
    /// the next.
    /// </summary>
    public GameHistoryTests() => _history = new GameHistory(_store, _log);

    public void Dispose() => _history.Dispose();

    [Fact]
    public void Each_game_is_one_row_from_its_deal_to_its_end()
    {
        _history.Begin(GameKind.Numbered, 617, Noon);
        // Seconds and moves are running totals that a later call replaces, while undos and hints
        // are added up: 2 + 1 undos give 3 and 1 + 0 hints give 1, beside 180 seconds and 61
        // moves.
        _history.Progress(Noon.AddMinutes(2), 120, 40, undos: 2, hints: 1);
        _history.End(GameResult.Won, Noon.AddMinutes(3), 180, 61, undos: 1, hints: 0);
        _history.Begin(GameKind.Numbered, 618, Noon.AddMinutes(4));
        _history.End(GameResult.Abandoned, Noon.AddMinutes(5), 55, 9, undos: 0, hints: 2);
        Assert.True(_history.Flush(Wait));

        Assert.Equal(
        [
            new PlayedGame { Id = 1, Started = Noon, Ended = Noon.AddMinutes(3), Kind = GameKind.Numbered, Deal = 617,
                Result = GameResult.Won, Seconds = 180, Moves = 61, Undos = 3, Hints = 1 },
            new PlayedGame { Id = 2, Started = Noon.AddMinutes(4), Ended = Noon.AddMinutes(5), Kind = GameKind.Numbered, Deal = 618,
                Result = GameResult.Abandoned, Seconds = 55, Moves = 9, Undos = 0, Hints = 2 },
        ], _store.Rows);
        Assert.Equal((1, false), (_history.Summary.Streak, _history.Summary.StreakWon));
    }

    [Fact]
    public void A_new_deal_closes_a_game_an_earlier_run_left_open_as_not_won()
    {
        _history.Begin(GameKind.Starter, null, Noon);
        // No End came for the first game, so this Begin has to end it, with its own start time as
        // the end.
        _history.Begin(GameKind.Starter, null, Noon.AddHours(1));
        _history.End(GameResult.Won, Noon.AddHours(2), 300, 90, 0, 0);
        Assert.True(_history.Flush(Wait));

        Assert.Equal([GameResult.Abandoned, GameResult.Won], _store.Rows.Select(r => r.Result));
        Assert.Equal(Noon.AddHours(1), _store.Rows[0].Ended);
        Assert.Equal(1, _history.Summary.LongestLosingStreak);
    }

    [Fact]
    public void A_restored_game_goes_on_in_its_own_row_in_the_next_run()
    {
        _history.Begin(GameKind.Numbered, 30, Noon);
        _history.Progress(Noon.AddMinutes(1), 60, 12, undos: 2, hints: 1);
        // Closing writes what is pending, so the next history finds the open row in the same
        // store.
        _history.Dispose();

        using var next = new GameHistory(_store, _log);
        next.Resume(GameKind.Numbered, 30, Noon.AddDays(1), 61, 12);
        next.End(GameResult.Won, Noon.AddDays(1).AddMinutes(2), 181, 50, undos: 1, hints: 1);
        Assert.True(next.Flush(Wait));

        var row = Assert.Single(_store.Rows);
        // Undos and hints add up across the two runs, 2 + 1 and 1 + 1, while the start stays that
        // of the first run.
        Assert.Equal((Noon, GameResult.Won, 181, 50, 3, 2), (row.Started, row.Result, row.Seconds, row.Moves, row.Undos, row.Hints));
    }

    [Theory]
    [InlineData(false)] // the open row is of another deal (the save was replaced)
    [InlineData(true)] // there is no open row (the first run could not write it)
    public void A_restored_game_without_its_own_open_row_begins_a_row_its_timer_ago(bool noOpenRow)
    {
        _history.Begin(GameKind.Numbered, 30, Noon);
        if (noOpenRow)
        {
            _history.End(GameResult.Won, Noon.AddMinutes(5), 300, 80, 0, 0);
        }

        // Deal 31 does not match a row of deal 30, so a new row is due; the 90 seconds on its
        // timer put its start 90 seconds before the moment of the resume.
        _history.Resume(GameKind.Numbered, 31, Noon.AddDays(1), 90, 20);
        Assert.True(_history.Flush(Wait));

        Assert.Equal(noOpenRow ? GameResult.Won : GameResult.Abandoned, _store.Rows[0].Result);
        var resumed = _store.Rows[1];
        Assert.Equal((31, GameResult.Open, Noon.AddDays(1).AddSeconds(-90), 90, 20),
            (resumed.Deal, resumed.Result, resumed.Started, resumed.Seconds, resumed.Moves));
    }

    [Fact]
    public void Writes_the_store_refuses_are_kept_and_made_later_as_one_row_per_game()
    {
        _store.Refusing = true;
        _history.Begin(GameKind.Numbered, 5, Noon);
        _history.Progress(Noon.AddMinutes(1), 60, 10, 0, 0);
        _history.End(GameResult.Won, Noon.AddMinutes(2), 120, 20, 0, 0);
        // Flush returns true although nothing was stored, so its result does not tell whether the
        // writes succeeded.
        Assert.True(_history.Flush(Wait));
        Assert.Empty(_store.Rows);
        Assert.True(_store.Refused > 0);
        // The summary counts the win even while the store has no row of it.
        Assert.Equal(1, _history.Summary.Streak);

        _store.Refusing = false;
        // The next deal brings the kept game along: its begin, progress and end arrive as one
        // finished row with Id 1, and the new game takes Id 2.
        _history.Begin(GameKind.Numbered, 6, Noon.AddMinutes(3));
        Assert.True(_history.Flush(Wait));

        Assert.Equal([(1L, GameResult.Won, 120), (2L, GameResult.Open, 0)], _store.Rows.Select(r => (r.Id, r.Result, r.Seconds)));
    }

    [Fact]
    public void The_game_never_waits_for_the_store()
    {
        // Declared first so that it is disposed last: the history is closed while the gate its
        // worker may wait on still exists.
        using var gate = new ManualResetEventSlim();
        var store = new WaitingStore(gate);
        using var history = new GameHistory(store, _log);

        // Both calls return while the store holds the worker: nothing is written until the gate opens.
        history.Begin(GameKind.Numbered, 9, Noon);
        history.End(GameResult.Won, Noon.AddMinutes(1), 60, 30, 0, 0);
        // The worker is still held, so Flush gives up after its time limit and says so by
        // returning false.
        Assert.False(history.Flush(TimeSpan.FromMilliseconds(50)));
        Assert.Equal(0, store.Written);

        gate.Set();
        Assert.True(history.Flush(Wait));
        Assert.False(history.Busy);
        Assert.Equal(1, history.Summary.Streak);
    }

    [Fact]
    public void After_the_history_is_closed_the_game_can_still_tell_it_things()
    {
        _history.Begin(GameKind.Starter, null, Noon);
        _history.Dispose();
        // This call is dropped without an exception, and the row keeps the Open state it had when
        // the history was closed.
        _history.End(GameResult.Won, Noon, 1, 1, 0, 0);

        Assert.False(_history.Busy);
        Assert.True(_history.Flush(Wait));
        Assert.Equal(GameResult.Open, Assert.Single(_store.Rows).Result);
    }

    // A store that holds every write until the test lets it go, as a database another program keeps locked.
    private sealed class WaitingStore(ManualResetEventSlim gate) : IHistoryStore
    {
        public int Written;

        public IReadOnlyList<PlayedGame> Open()
        {
            // The wait is in Open, not in Write. The history writes nothing before it has read the
            // rows, so this one gate holds the writes back too.
            gate.Wait();
            return [];
        }

        /// <summary>
        /// A row without an Id takes the next number from Written and counts as new; a row that has
        /// one keeps it and is not counted again.
        /// </summary>
        public long? Write(PlayedGame game) => game.Id != 0 ? game.Id : ++Written;

        public void Dispose()
        {
        }
    }
}
