namespace FreeCell.Solver;

/// <summary>
/// A move the search may try: <see cref="Count"/> cards from the uncovered end of a pile onto
/// another. A run of several cards is carried out as single-card moves through the free cells
/// and empty columns, so the solution only ever holds single-card moves.
/// </summary>
internal readonly record struct Candidate(byte From, byte To, byte Count);
