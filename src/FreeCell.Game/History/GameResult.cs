namespace FreeCell.Game.History;

/// <summary>How a game ended, or that it is still being played.</summary>
public enum GameResult
{
    /// <summary>The game in progress.</summary>
    Open,

    /// <summary>Every card went up to the foundations.</summary>
    Won,

    /// <summary>Given up for a new game, or lost track of (its save was lost): not won.</summary>
    Abandoned,
}
