using System.Threading.Channels;
using FreeCell.Engine.Platform;

namespace FreeCell.Game.History;

/// <summary>
/// The history of every game played, one row per game from its deal to its end, kept by a store
/// (a database on the desktop). The game says when a game is dealt, resumed from the save, saved
/// at a pause and ended; each call only queues the work, which one worker does in order, so the
/// frame thread never waits for the store. The game in progress is the one open row, so a game
/// saved at quit and restored later goes on in the same row. The worker keeps every game in memory,
/// publishes a new <see cref="Summary"/> after each change and then writes what changed (a slow write
/// delays only the writes and summaries after it); a write the store cannot take (locked, read-only,
/// a full disk) is kept and offered again with the next change.
/// </summary>
public sealed class GameHistory : IDisposable
{
    private readonly IHistoryStore _store;
    private readonly ILog _log;
    private readonly Channel<Action> _work = Channel.CreateUnbounded<Action>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _worker;

    // The worker's own: every game oldest first, this run's game, and the rows not written yet.
    private readonly List<PlayedGame> _games = [];
    private readonly List<int> _unwritten = [];
    private int _current = -1;
    private bool _opened, _storeClosed;

    private HistorySummary _summary = HistorySummary.Empty;
    private long _queued, _done;

    /// <summary>A history kept by <paramref name="store"/>; it opens the store with the first game it is told of.</summary>
    public GameHistory(IHistoryStore store, ILog log)
    {
        _store = store;
        _log = log;
        _worker = Task.Run(WorkAsync);
    }

    /// <summary>The figures as of the last change the worker has made (empty until the first).</summary>
    public HistorySummary Summary => Volatile.Read(ref _summary);

    /// <summary>Changes are queued that the <see cref="Summary"/> does not show yet.</summary>
    public bool Busy => Interlocked.Read(ref _done) != Interlocked.Read(ref _queued);

    /// <summary>A new game was dealt: any game still open is closed as abandoned and a new row begins.</summary>
    public void Begin(GameKind kind, int? deal, DateTimeOffset now) => Queue(now, () =>
    {
        CloseOpenGames(now, keep: -1);
        Add(new PlayedGame { Started = now, Kind = kind, Deal = deal, Result = GameResult.Open });
    });

    /// <summary>
    /// The stored game was restored: it goes on in the open row of the same deal, or, when there is
    /// none (its row was never written), in a new row that began <paramref name="seconds"/> ago.
    /// </summary>
    public void Resume(GameKind kind, int? deal, DateTimeOffset now, int seconds, int moves) => Queue(now, () =>
    {
        var open = _games.FindLastIndex(g => g.Result == GameResult.Open);
        if (open >= 0 && _games[open].Kind == kind && _games[open].Deal == deal)
        {
            CloseOpenGames(now, keep: open);
            _current = open;
            Change(open, _games[open] with { Seconds = seconds, Moves = moves });
            return;
        }

        CloseOpenGames(now, keep: -1);
        Add(new PlayedGame
        {
            Started = now.AddSeconds(-seconds), Kind = kind, Deal = deal, Result = GameResult.Open,
            Seconds = seconds, Moves = moves,
        });
    });

    /// <summary>The game in progress was saved: its row takes the timer, the moves and the undos and hints since the last call.</summary>
    public void Progress(DateTimeOffset now, int seconds, int moves, int undos, int hints) => Queue(now, () =>
    {
        if (CurrentOpen() is { } game)
        {
            Change(_current, game with { Seconds = seconds, Moves = moves, Undos = game.Undos + undos, Hints = game.Hints + hints });
        }
    });

    /// <summary>The game in progress was won or given up (<paramref name="undos"/> and <paramref name="hints"/> since the last call).</summary>
    public void End(GameResult result, DateTimeOffset now, int seconds, int moves, int undos, int hints) => Queue(now, () =>
    {
        if (CurrentOpen() is { } game)
        {
            Change(_current, game with
            {
                Result = result, Ended = now, Seconds = seconds, Moves = moves,
                Undos = game.Undos + undos, Hints = game.Hints + hints,
            });
        }
    });

    /// <summary>Waits at most <paramref name="limit"/> for the queued work to be done; false when it was not.</summary>
    public bool Flush(TimeSpan limit)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return !_work.Writer.TryWrite(() =>
        {
            WriteUnwritten();
            done.SetResult();
        }) ? _worker.Wait(limit) : done.Task.Wait(limit);
    }

    /// <summary>Lets the queued work finish (a few seconds at most, as at a quit) and closes the store.</summary>
    public void Dispose()
    {
        if (!_work.Writer.TryWrite(() =>
        {
            WriteUnwritten();
            _storeClosed = true;
            _store.Dispose();
        }))
        {
            return;
        }

        _work.Writer.TryComplete();
        if (!_worker.Wait(TimeSpan.FromSeconds(3)))
        {
            _log.Warning("The history could not be written out in time; its last changes may be missing.");
        }
    }

    private void Queue(DateTimeOffset now, Action change)
    {
        Interlocked.Increment(ref _queued);
        var queued = _work.Writer.TryWrite(() =>
        {
            try
            {
                if (!_opened)
                {
                    _opened = true;
                    _games.AddRange(_store.Open());
                }

                change();
                Volatile.Write(ref _summary, HistorySummary.Of(_games, _current, now));
            }
            finally
            {
                Interlocked.Increment(ref _done);
            }
        });
        if (!queued)
        {
            // The history is closed (the app quits): nothing more is taken.
            Interlocked.Decrement(ref _queued);
        }
    }

    // Every change waiting is made (and shown) before what changed is written.
    private async Task WorkAsync()
    {
        var reader = _work.Reader;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            while (reader.TryRead(out var work))
            {
                Run(work);
            }

            Run(WriteUnwritten);
        }
    }

    private void Run(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            _log.Error($"The history failed to record a change: {e}");
        }
    }

    private PlayedGame? CurrentOpen() =>
        _current >= 0 && _games[_current].Result == GameResult.Open ? _games[_current] : null;

    // Games left open by an earlier run that is not going on (its save was lost or replaced) were not won.
    private void CloseOpenGames(DateTimeOffset now, int keep)
    {
        for (var i = 0; i < _games.Count; i++)
        {
            if (i != keep && _games[i].Result == GameResult.Open)
            {
                Change(i, _games[i] with { Result = GameResult.Abandoned, Ended = now });
            }
        }
    }

    private void Add(PlayedGame game)
    {
        _games.Add(game);
        _current = _games.Count - 1;
        _unwritten.Add(_current);
    }

    private void Change(int index, PlayedGame game)
    {
        _games[index] = game;
        if (!_unwritten.Contains(index))
        {
            _unwritten.Add(index);
        }
    }

    private void WriteUnwritten()
    {
        while (_unwritten.Count > 0 && !_storeClosed)
        {
            var index = _unwritten[0];
            if (_store.Write(_games[index]) is not { } id)
            {
                return;
            }

            _games[index] = _games[index] with { Id = id };
            _unwritten.RemoveAt(0);
        }
    }
}
