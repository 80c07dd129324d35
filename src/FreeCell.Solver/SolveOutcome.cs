namespace FreeCell.Solver;

/// <summary>What a search found out about a position.</summary>
public enum SolveOutcome
{
    /// <summary>A solution was found.</summary>
    Solved,

    /// <summary>Every position that can be reached was tried: the game cannot be won.</summary>
    Impossible,

    /// <summary>The budget ran out, or the search was cancelled, before an answer.</summary>
    Unknown,
}
