/*
 * Runs the game headless with a real SQLite history beside its save file, and checks that the two
 * stay consistent through damage, quitting and restoring. A test stores a nearly won game, calls
 * Start, taps the king to win, and calls Quit, which must come before the rows are read back.
 * Start can be called again on the same folder to play the part of the next launch.
 */
using FreeCell.Desktop.Services.History;
using FreeCell.Desktop.Tests.Window;
using FreeCell.Engine.Testing;
using FreeCell.Game.Controllers;
using FreeCell.Game.History;
using FreeCell.Game.Persistence;
using FreeCell.Game.Scenes;
using FreeCell.Game.Table;

namespace FreeCell.Desktop.Tests.Services.History;

/// <summary>The whole game, headless, keeping its history in history.db as the desktop does.</summary>
[Collection(HeadlessGameCollection.Name)]
public sealed class HistoryGameTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("freecell-history-game-").FullName;
    private readonly RecordingLog _log = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_damaged_history_costs_one_warning_and_the_save_record_nothing()
    {
        var king = NearWin.FirstKing();
        NearWin.Store(_dir);
        // The bytes are taken before the start, so the comparison below shows that loading beside
        // a damaged history did not rewrite the save.
        var save = File.ReadAllBytes(Path.Combine(_dir, SaveFile.FileName));
        File.WriteAllText(Path.Combine(_dir, SqliteHistoryStore.FileName), "no database at all");

        var (host, history) = Start();
        var record = SaveController.Inst!.PlayerData;
        Assert.True(record.isGameContinue);
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(_dir, SaveFile.FileName)));
        host.Tap(king);
        host.StepSeconds(2f);
        Quit(host, history);

        Assert.Equal(1, record.GamesWon);
        Assert.Single(_log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
        // The unusable file is kept under a new name with its content unchanged, and the win is
        // recorded in a fresh history.db.
        Assert.Equal("no database at all", File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, "history.db.damaged-*"))));
        var row = Assert.Single(Games());
        Assert.Equal((GameKind.Starter, GameResult.Won), (row.Kind, row.Result));
    }

    [Fact]
    public void A_game_quit_and_restored_is_one_row_of_history_db()
    {
        var king = NearWin.FirstKing();
        NearWin.Store(_dir);
        var (host, history) = Start();
        host.StepSeconds(1f);
        Quit(host, history);
        var open = Assert.Single(Games());
        Assert.Equal(GameResult.Open, open.Result);

        (host, history) = Start();
        host.Tap(king);
        host.StepSeconds(2f);
        Quit(host, history);

        var won = Assert.Single(Games());
        // The same id and start time show that the second run updated the open row and did not add
        // one.
        Assert.Equal((open.Id, open.Started, GameResult.Won), (won.Id, won.Started, won.Result));
        Assert.DoesNotContain(_log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
    }

    private (HeadlessHost Host, GameHistory History) Start()
    {
        // The reset comes before each launch, because a test may start the game twice in one
        // process.
        AppRun.Reset();
        var history = new GameHistory(new SqliteHistoryStore(_dir, _log), _log);
        var host = new HeadlessHost(GameScenes.All, _dir, 1280, 720, gameServices: [history]);
        host.Start(Constants.Scenes.Splash);
        host.StepSeconds(2.3f);
        return (host, history);
    }

    // As the window's end: the game is told, then the history is written out and closed.
    private static void Quit(HeadlessHost host, GameHistory history)
    {
        host.World.Quit();
        history.Dispose();
    }

    /// <summary>
    /// Opens the store read-only and with a log of its own, so that looking at the rows cannot add
    /// to the warnings the tests count in _log.
    /// </summary>
    private IReadOnlyList<PlayedGame> Games()
    {
        using var store = new SqliteHistoryStore(_dir, new RecordingLog(), readOnly: true);
        return store.Open();
    }
}
