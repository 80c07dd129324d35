namespace FreeCell.Desktop.Services.History;

/// <summary>The result codes of SQLite that the history tells apart.</summary>
internal static class SqliteCodes
{
    public const int Permission = 3, Busy = 5, Locked = 6, ReadOnly = 8, Corrupt = 11, Full = 13, CannotOpen = 14, NotADatabase = 26;
}
