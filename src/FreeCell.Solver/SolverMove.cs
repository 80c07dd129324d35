namespace FreeCell.Solver;

/// <summary>
/// One card moved: from a column (0..7) or a free cell (8..11) to a column, a free cell or its
/// foundation (<see cref="Home"/>).
/// </summary>
public readonly record struct SolverMove(byte Card, byte From, byte To)
{
    /// <summary>The first free cell's pile number; cells are 8..11.</summary>
    public const byte FirstCell = 8;

    /// <summary>The foundation of the card's suit.</summary>
    public const byte Home = 12;

    /// <summary>
    /// The move as the command line writes it: <c>1</c>-<c>8</c> the columns left to right,
    /// <c>a</c>-<c>d</c> the free cells, <c>h</c> the foundation.
    /// </summary>
    public override string ToString() => string.Concat(PileName(From), PileName(To));

    private static char PileName(byte pile) => pile switch
    {
        < FirstCell => (char)('1' + pile),
        < Home => (char)('a' + pile - FirstCell),
        _ => 'h',
    };
}
