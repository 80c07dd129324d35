namespace FreeCell.Game.History;

/// <summary>
/// Where the history of played games is kept: a database on the desktop. <see cref="GameHistory"/>
/// calls it from one worker at a time, never from the frame thread. A store says in the log why it
/// cannot read or write, and never throws for it.
/// </summary>
public interface IHistoryStore : IDisposable
{
    /// <summary>Every game the store holds, oldest first; none when it cannot be read.</summary>
    IReadOnlyList<PlayedGame> Open();

    /// <summary>
    /// Writes <paramref name="game"/> over its row, or as a new row when its id is 0. Returns the
    /// game's id, or null when the store cannot take it now (it is offered again with the next change).
    /// </summary>
    long? Write(PlayedGame game);
}
