namespace FreeCell.Game.History;

/// <summary>Where the deal of a game came from.</summary>
public enum GameKind
{
    /// <summary>A deal of the classic numbering, stored with its number.</summary>
    Numbered,

    /// <summary>One of the winnable deals a new player's first games come from.</summary>
    Starter,

    /// <summary>A deal the player set up or pasted, which has no number.</summary>
    Custom,
}
