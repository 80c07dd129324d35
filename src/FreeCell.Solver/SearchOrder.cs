namespace FreeCell.Solver;

/// <summary>
/// How a best-first search ranks the positions it may go on from: by the evaluation, less
/// <paramref name="DepthWeight"/> for each move from the start and <paramref name="CardMoveWeight"/>
/// for each single-card move of the line that reaches the position, so long wandering lines lose
/// out to shorter ones that get as far. A position the last move reached by breaking a run
/// (<see cref="QuickMoves"/>) comes after all the others, or with <paramref name="LeavesOutBreaks"/>
/// such moves are not tried at all.
/// </summary>
internal readonly record struct SearchOrder(Evaluation Evaluation, int DepthWeight, int CardMoveWeight, bool LeavesOutBreaks)
{
    /// <summary>The rank of a position: higher is searched first.</summary>
    public int Rank(int score, int depth, int cardMoves) => score - DepthWeight * depth - CardMoveWeight * cardMoves;
}
