/*
 * Turns finished and running games into rows of the games table and back. Open calls ReadGames
 * once the file has passed its inspection, and each row goes through ReadGame, which rejects what
 * breaks the rules of a game. Write tries Update for a game that already has an id and falls back
 * to Insert. Both statements are prepared on first use from the shared connection, so it must be
 * open before either runs, and are kept for later writes.
 */
using System.Globalization;
using FreeCell.Game.History;
using Microsoft.Data.Sqlite;

namespace FreeCell.Desktop.Services.History;

public sealed partial class SqliteHistoryStore
{
    /// <summary>
    /// The order matters: ReadGame reads by position, with id at 0, started at 1 and hints at 9,
    /// and the VALUES list in Insert follows the same order.
    /// </summary>
    private const string Columns = "started, ended, deal, kind, result, seconds, moves, undos, hints";

    // The words the kinds and results are stored as, in the order of their enums.
    private static readonly string[] KindNames = ["numbered", "starter", "custom"];
    /// <summary>
    /// These words and those of KindNames also stand in the CHECK constraints of CreateTables, so a
    /// word missing there is refused by the database on writing.
    /// </summary>
    private static readonly string[] ResultNames = ["open", "won", "abandoned"];

    /// <summary>The word a kind is stored as.</summary>
    public static string Name(GameKind kind) => KindNames[(int)kind];

    /// <summary>The word a result is stored as.</summary>
    public static string Name(GameResult result) => ResultNames[(int)result];

    /// <summary>A time as the table holds it.</summary>
    public static string Text(DateTimeOffset time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);

    // A row that does not read as a game (changed by hand) is left in the file and out of the figures.
    private List<PlayedGame> ReadGames(SqliteConnection connection)
    {
        var games = new List<PlayedGame>();
        var unreadable = 0;
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT id, {Columns} FROM games ORDER BY id";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // An InvalidCastException from a getter is not counted as an unreadable row; it leaves
            // the loop, and Open then reports the whole history as unavailable.
            if (ReadGame(reader) is { } game)
            {
                games.Add(game);
            }
            else
            {
                unreadable++;
            }
        }

        if (unreadable > 0)
        {
            _log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"{unreadable} rows of the history {FilePath} do not read as games; they are left out of the statistics."));
        }

        return games;
    }

    private static PlayedGame? ReadGame(SqliteDataReader row)
    {
        // IndexOf gives the enum's number, or -1 for an unknown word, which the next check
        // rejects.
        var (kind, result) = (Array.IndexOf(KindNames, row.GetString(4)), Array.IndexOf(ResultNames, row.GetString(5)));
        // A game has no end exactly while it is open: "won" without an end time is rejected, and
        // so is "open" with one.
        if (!TryTime(row, 1, out var started) || !TryTime(row, 2, out var ended) || kind < 0 || result < 0
            || (ended is null) != ((GameResult)result == GameResult.Open))
        {
            return null;
        }

        return new PlayedGame
        {
            Id = row.GetInt64(0),
            Started = started!.Value,
            Ended = ended,
            Deal = row.IsDBNull(3) ? null : row.GetInt32(3),
            Kind = (GameKind)kind,
            Result = (GameResult)result,
            Seconds = row.GetInt32(6),
            Moves = row.GetInt32(7),
            Undos = row.GetInt32(8),
            Hints = row.GetInt32(9),
        };
    }

    private static bool TryTime(SqliteDataReader row, int column, out DateTimeOffset? time)
    {
        time = null;
        if (row.IsDBNull(column))
        {
            // NULL is accepted for ended (column 2) but not for started (column 1), so ReadGame
            // can take started's value without a further check.
            return column != 1;
        }

        if (!DateTimeOffset.TryParseExact(row.GetString(column), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
        {
            return false;
        }

        time = parsed;
        return true;
    }

    private long Insert(PlayedGame game)
    {
        // The id is not among the columns, so SQLite assigns it, and RETURNING hands it back as
        // the scalar result.
        _insert ??= Prepare($"INSERT INTO games ({Columns}) VALUES ($started, $ended, $deal, $kind, $result, $seconds, $moves, $undos, $hints) RETURNING id");
        Bind(_insert, game);
        return (long)_insert.ExecuteScalar()!;
    }

    // False when the row is gone (removed by hand): the game is then written as a new row.
    private bool Update(PlayedGame game)
    {
        _update ??= Prepare("""
            UPDATE games SET started = $started, ended = $ended, deal = $deal, kind = $kind, result = $result,
                seconds = $seconds, moves = $moves, undos = $undos, hints = $hints
            WHERE id = $id
            """);
        Bind(_update, game);
        // Bind leaves $id alone, so it is set here.
        _update.Parameters["$id"].Value = game.Id;
        return _update.ExecuteNonQuery() == 1;
    }

    // Every parameter is there; a statement that does not name one leaves it out.
    private SqliteCommand Prepare(string sql)
    {
        var command = _connection!.CreateCommand();
        command.CommandText = sql;
        foreach (var name in (string[])["$id", "$started", "$ended", "$deal", "$kind", "$result", "$seconds", "$moves", "$undos", "$hints"])
        {
            command.Parameters.Add(new SqliteParameter(name, DBNull.Value));
        }

        command.Prepare();
        return command;
    }

    /// <summary>
    /// The commands are reused, so every call overwrites each value, nulls included; a skipped one
    /// would carry over from the game written before.
    /// </summary>
    private static void Bind(SqliteCommand command, PlayedGame game)
    {
        var p = command.Parameters;
        p["$started"].Value = Text(game.Started);
        p["$ended"].Value = game.Ended is { } ended ? Text(ended) : DBNull.Value;
        p["$deal"].Value = game.Deal is { } deal ? deal : DBNull.Value;
        p["$kind"].Value = Name(game.Kind);
        p["$result"].Value = Name(game.Result);
        p["$seconds"].Value = game.Seconds;
        p["$moves"].Value = game.Moves;
        p["$undos"].Value = game.Undos;
        p["$hints"].Value = game.Hints;
    }
}
