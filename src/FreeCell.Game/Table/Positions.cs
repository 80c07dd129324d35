using System.Numerics;

namespace FreeCell.Game.Table;

/// <summary>The layout of one orientation: where the piles stand, card spacing and menu button places.</summary>
public sealed class Positions
{
    /// <summary>Local positions of the four foundations (in landscape only y is used).</summary>
    public Vector3[] PlacesPositions = new Vector3[4];

    /// <summary>Local positions of the four free cells (in landscape only y is used).</summary>
    public Vector3[] FreecellsPositions = new Vector3[4];

    /// <summary>Vertical distance between successive cards of a column.</summary>
    public float OffsetY;

    /// <summary>
    /// The lowest y the table keeps in view: where a long column ends (portrait) or the side lines
    /// end (landscape). Room below it spreads the columns; a longer column closes them up.
    /// </summary>
    public float TableBottom;

    /// <summary>Depth step between successive cards of a column.</summary>
    public float OffsetZ;

    /// <summary>Local position of the New Game button of the open menu.</summary>
    public Vector3 NewGameButtonPos;

    /// <summary>Local position of the Close button of the open menu.</summary>
    public Vector3 ResumeButtonPos;

    /// <summary>Horizontal distance between two menu pages.</summary>
    public float MoveablePanelOffset;

    /// <summary>Landscape: x of the foundations, computed when the table is laid out.</summary>
    public float PlacesOffset;

    /// <summary>Landscape: x of the free cells, computed when the table is laid out.</summary>
    public float FreecellOffset;
}
