using FreeCell.Game.History;

namespace FreeCell.Game.Controllers;

public partial class MainController
{
    // Undos and hints since the history last heard of this game.
    private int _undosToReport, _hintsToReport;

    /// <summary>The history of played games the host keeps, or null when it keeps none.</summary>
    private GameHistory? PlayHistory => World.Service<GameHistory>();

    /// <summary>A hint the player asked for, which the history counts.</summary>
    internal void CountHint() => _hintsToReport++;

    /// <summary>
    /// The deal of the game on the table, from the record's deal progress: once the winnable deals are
    /// used up, each game is the numbered deal of the counter.
    /// </summary>
    private static (GameKind Kind, int? Deal) DealOf(SaveController.PlayerSaveData record) =>
        record.PlayedWinningDecks ? (GameKind.Numbered, record.WinningDeckCounter) : (GameKind.Starter, null);

    private void RecordDeal(SaveController.PlayerSaveData record)
    {
        var (kind, deal) = DealOf(record);
        PlayHistory?.Begin(kind, deal, World.Clock.GetLocalNow());
    }

    private void RecordResume(SaveController.PlayerSaveData record)
    {
        var (kind, deal) = DealOf(record);
        PlayHistory?.Resume(kind, deal, World.Clock.GetLocalNow(), WholeSeconds, DragController.MoveCount);
    }

    /// <summary>The game still being played was saved (the app is paused or quits).</summary>
    private void RecordProgress()
    {
        if (!Record.isGameContinue || _abandoned)
        {
            return;
        }

        PlayHistory?.Progress(World.Clock.GetLocalNow(), WholeSeconds, DragController.MoveCount, _undosToReport, _hintsToReport);
        _undosToReport = _hintsToReport = 0;
    }

    private void RecordEnd(GameResult result)
    {
        PlayHistory?.End(result, World.Clock.GetLocalNow(), WholeSeconds, DragController.MoveCount, _undosToReport, _hintsToReport);
        _undosToReport = _hintsToReport = 0;
    }
}
