using System.Runtime.CompilerServices;

namespace FreeCell.Solver;

/// <summary>
/// The moves the quick searches leave out: cards taken off a card they fit, into a free cell or
/// an empty column. Such a move breaks a run the table has built and spends room on it; a win
/// seldom needs one, and where it does the complete search still finds it. A search that leaves
/// them out proves nothing by running out of positions.
/// </summary>
internal static class QuickMoves
{
    /// <summary>True for a move the quick searches do not try; asked before the move is made.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Skips(Board board, Candidate move) =>
        move.From < SolverMove.FirstCell
        && move.To != SolverMove.Home
        && (move.To >= SolverMove.FirstCell || board.Length(move.To) == 0)
        && move.Count < board.Run(move.From);
}
