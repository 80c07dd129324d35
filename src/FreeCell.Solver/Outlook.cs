using System.Runtime.CompilerServices;

namespace FreeCell.Solver;

/// <summary>
/// What the evaluation reads off a table once to judge each of its moves (<see cref="Evaluation.Look"/>):
/// the table's score, and for each column the weight of the cards lying in it that a foundation
/// needs next, with the highest place among them (-1 for none).
/// </summary>
internal struct Outlook
{
    /// <summary>The table's score.</summary>
    public int Score;

    /// <summary>Per column, the summed weight of the needed cards lying in it.</summary>
    public ColumnValues Weight;

    /// <summary>Per column, the highest place of a needed card in it, or -1.</summary>
    public ColumnValues Highest;

    /// <summary>One number for each of the eight columns.</summary>
    [InlineArray(8)]
    public struct ColumnValues
    {
        private int _element;
    }
}
