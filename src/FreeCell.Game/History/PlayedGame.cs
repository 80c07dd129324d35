namespace FreeCell.Game.History;

/// <summary>One game of the history, as its row in the store holds it.</summary>
public sealed record PlayedGame
{
    /// <summary>The store's number for the game; 0 until the store has taken it.</summary>
    public long Id { get; init; }

    /// <summary>When the game was dealt (local time with its offset).</summary>
    public DateTimeOffset Started { get; init; }

    /// <summary>When it was won or given up; null while it is open.</summary>
    public DateTimeOffset? Ended { get; init; }

    /// <summary>The classic number of a numbered deal; null for the other kinds.</summary>
    public int? Deal { get; init; }

    /// <summary>Where the deal came from.</summary>
    public GameKind Kind { get; init; }

    /// <summary>Won, abandoned, or open while it is played.</summary>
    public GameResult Result { get; init; }

    /// <summary>The game timer in whole seconds, as a win records it.</summary>
    public int Seconds { get; init; }

    /// <summary>The move counter (each undo counts as a move).</summary>
    public int Moves { get; init; }

    /// <summary>Moves taken back.</summary>
    public int Undos { get; init; }

    /// <summary>Hints the player asked for.</summary>
    public int Hints { get; init; }
}
