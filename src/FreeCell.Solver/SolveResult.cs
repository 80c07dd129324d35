namespace FreeCell.Solver;

/// <summary>The answer of one search.</summary>
/// <param name="Outcome">Solved, impossible or unknown.</param>
/// <param name="Moves">For a solved position, every single-card move to the win in order, each card that goes home included.</param>
/// <param name="Nodes">Positions the search entered.</param>
public sealed record SolveResult(SolveOutcome Outcome, IReadOnlyList<SolverMove> Moves, long Nodes);
