using System.Globalization;
using System.Text;
using FreeCell.Desktop.Hosting;
using FreeCell.Desktop.Services;
using FreeCell.Game.History;
using FreeCell.Game.Persistence;

namespace FreeCell.Desktop.Services.History;

/// <summary>
/// <c>--export-history FILE.csv</c>: the table of played games for a spreadsheet, one line a game
/// with the columns of <c>history.db</c>. The database is only read (the game may be running); the
/// file is written through a temporary file, so a failure leaves no half table.
/// </summary>
internal static class HistoryExport
{
    /// <summary>The first line of the table.</summary>
    public const string Header = "id,started,ended,deal,kind,result,seconds,moves,undos,hints";

    /// <summary>Writes the table of the history in <paramref name="dataDir"/> to <paramref name="file"/>; the exit code.</summary>
    public static int Run(string dataDir, string file)
    {
        using var store = new SqliteHistoryStore(dataDir, new ConsoleLog(verbose: false), readOnly: true);
        var games = store.Open();
        if (store.Problem is not null)
        {
            Console.Error.WriteLine($"FreeCell: --export-history: the history {store.FilePath} cannot be read ({store.Problem}).");
            return ExitCodes.BadArguments;
        }

        try
        {
            DataFiles.Replace(file, Encoding.UTF8.GetBytes(Table(games)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"FreeCell: --export-history {file}: {e.Message}");
            return ExitCodes.BadArguments;
        }

        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{games.Count} games written to {file}."));
        return ExitCodes.Ok;
    }

    /// <summary>The CSV text of <paramref name="games"/>: the header, then one line a game, each ending in CR LF.</summary>
    public static string Table(IReadOnlyList<PlayedGame> games)
    {
        var text = new StringBuilder(Header).Append("\r\n");
        foreach (var g in games)
        {
            text.AppendJoin(',',
                g.Id.ToString(CultureInfo.InvariantCulture),
                CsvCell.Text(SqliteHistoryStore.Text(g.Started)),
                g.Ended is { } ended ? CsvCell.Text(SqliteHistoryStore.Text(ended)) : "",
                g.Deal?.ToString(CultureInfo.InvariantCulture) ?? "",
                CsvCell.Text(SqliteHistoryStore.Name(g.Kind)),
                CsvCell.Text(SqliteHistoryStore.Name(g.Result)),
                g.Seconds.ToString(CultureInfo.InvariantCulture),
                g.Moves.ToString(CultureInfo.InvariantCulture),
                g.Undos.ToString(CultureInfo.InvariantCulture),
                g.Hints.ToString(CultureInfo.InvariantCulture)).Append("\r\n");
        }

        return text.ToString();
    }
}
