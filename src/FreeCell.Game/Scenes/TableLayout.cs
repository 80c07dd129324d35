using System.Numerics;
using FreeCell.Game.Table;

namespace FreeCell.Game.Scenes;

/// <summary>
/// Where the table's piles stand, in world units. The eight columns are shared by both layouts;
/// portrait puts free cells (left) and foundations (right) in a row above them, landscape puts the
/// foundations in a line left of the columns and the free cells in a line right of them.
/// </summary>
internal static class TableLayout
{
    public const float ColumnSpacing = 0.625f;
    public const float ColumnsTop = 2.35f;
    public const float PortraitRow = 3.42f;

    /// <summary>
    /// The column the portrait table keeps in view at its card spacing: seven dealt cards and six more.
    /// Room for the longest a game builds (nineteen) would make the cards of a squarish window a
    /// quarter smaller for columns that are rare; a longer one closes the spacing up instead. The
    /// landscape table keeps the side lines in view, which hold a column of fourteen cards.
    /// </summary>
    public const int PortraitColumn = 13;

    private const float PortraitOffsetY = 0.28f;
    private const float LandscapeOffsetY = 0.2f;
    private const float SideLineStep = 0.9f;

    /// <summary>x of column <paramref name="i"/>.</summary>
    public static float ColumnX(int i) => (i - 3.5f) * ColumnSpacing;

    /// <summary>The portrait camera at the reference 9:16 window: 4.5 units above and below (0, 0). The fit moves it to the window.</summary>
    public static readonly Vector3 PortraitCamera = new(0, 0, -10);

    /// <summary>The landscape camera at the reference 16:9 window: 2.1 units above and below, its top edge just above the columns.</summary>
    public static readonly Vector3 LandscapeCamera = new(0, 1.12f, -10);

    public static Positions Portrait() => new()
    {
        FreecellsPositions = [.. Enumerable.Range(0, 4).Select(i => new Vector3(ColumnX(i), PortraitRow, 0))],
        PlacesPositions = [.. Enumerable.Range(4, 4).Select(i => new Vector3(ColumnX(i), PortraitRow, 0))],
        OffsetY = PortraitOffsetY,
        TableBottom = ColumnBottom(PortraitColumn, PortraitOffsetY),
        OffsetZ = 0.05f,
        ResumeButtonPos = new Vector3(0, -110, 0),
        NewGameButtonPos = new Vector3(0, -280, 0),
        MoveablePanelOffset = 1500,
    };

    public static Positions Landscape() => new()
    {
        FreecellsPositions = [.. SideLine()],
        PlacesPositions = [.. SideLine()],
        OffsetY = LandscapeOffsetY,
        TableBottom = ColumnsTop - 3 * SideLineStep - Constants.CardSize.Y / 2,
        OffsetZ = 0.05f,
        ResumeButtonPos = new Vector3(0, -135, 0),
        NewGameButtonPos = new Vector3(0, -280, 0),
        MoveablePanelOffset = 2400,
    };

    private static float ColumnBottom(int cards, float offsetY) => ColumnsTop - (cards - 1) * offsetY - Constants.CardSize.Y / 2;

    private static IEnumerable<Vector3> SideLine() =>
        Enumerable.Range(0, 4).Select(i => new Vector3(0, ColumnsTop - SideLineStep * i, 0));
}
