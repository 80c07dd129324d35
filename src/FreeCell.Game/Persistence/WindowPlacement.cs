namespace FreeCell.Game.Persistence;

/// <summary>
/// Where the game's window stood when the game last quit: its position and size as a window (kept
/// while it is full screen, so leaving full screen brings them back), and whether it was full screen.
/// </summary>
public sealed record WindowPlacement
{
    /// <summary>The left edge, in screen pixels.</summary>
    public int X { get; init; }

    /// <summary>The top edge, in screen pixels.</summary>
    public int Y { get; init; }

    /// <summary>The width of the window's inside, in pixels.</summary>
    public int Width { get; init; }

    /// <summary>The height of the window's inside, in pixels.</summary>
    public int Height { get; init; }

    /// <summary>The window covered its screen.</summary>
    public bool FullScreen { get; init; }
}
