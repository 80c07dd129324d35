using BenchmarkDotNet.Attributes;
using FreeCell.Desktop.Services.History;
using FreeCell.Engine.Testing;
using FreeCell.Game.History;

namespace FreeCell.Bench;

/// <summary>
/// What the history costs its worker: the writes of one game in history.db (its deal, its save at a
/// quit and its win, each a transaction of its own, as the game makes them), reading every game when
/// the history opens, and the summary made after each change, with an empty history and with 10,000
/// games in it.
/// </summary>
[MemoryDiagnoser]
public class HistoryBenchmarks
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.FromHours(1));

    private string _dir = "";
    private SqliteHistoryStore _store = null!;
    private List<PlayedGame> _games = [];

    /// <summary>Games in the history before the measured one.</summary>
    [Params(0, 10_000)]
    public int Games { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("freecell-bench-history-").FullName;
        Fill(_dir, Games);
        _store = new SqliteHistoryStore(_dir, new RecordingLog());
        _games = [.. _store.Open()];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Dealt, saved at a quit, won: the three writes of a game.</summary>
    [Benchmark]
    public long WriteOneGame()
    {
        var game = Game(Noon, GameResult.Open) with { Seconds = 0, Moves = 0 };
        game = game with { Id = _store.Write(game)!.Value };
        _store.Write(game with { Seconds = 95, Moves = 40 });
        return _store.Write(Game(Noon, GameResult.Won) with { Id = game.Id })!.Value;
    }

    /// <summary>What the worker does once, when the first game of a run is dealt or restored.</summary>
    [Benchmark]
    public int OpenAndReadEveryGame()
    {
        using var store = new SqliteHistoryStore(_dir, new RecordingLog());
        return store.Open().Count;
    }

    /// <summary>The figures made after every change.</summary>
    [Benchmark]
    public HistorySummary Summary() => HistorySummary.Of(_games, _games.Count - 1, Noon);

    /// <summary>Writes <paramref name="count"/> games of every kind and result into a new history in <paramref name="dir"/>.</summary>
    public static void Fill(string dir, int count)
    {
        using var store = new SqliteHistoryStore(dir, new RecordingLog());
        store.Open();
        for (var i = 0; i < count; i++)
        {
            var started = Noon.AddMinutes(10 * (i - count));
            store.Write(Game(started, i % 3 == 0 ? GameResult.Abandoned : GameResult.Won) with
            {
                Deal = 20 + i, Seconds = 100 + i % 500, Moves = 60 + i % 90, Undos = i % 7, Hints = i % 4,
            });
        }
    }

    private static PlayedGame Game(DateTimeOffset started, GameResult result) => new()
    {
        Started = started,
        Ended = result == GameResult.Open ? null : started.AddMinutes(4),
        Kind = GameKind.Numbered,
        Deal = 11_982,
        Result = result,
        Seconds = 241,
        Moves = 93,
        Undos = 4,
        Hints = 2,
    };
}
