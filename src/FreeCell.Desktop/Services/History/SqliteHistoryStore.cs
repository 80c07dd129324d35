using System.Globalization;
using FreeCell.Engine.Platform;
using FreeCell.Game.History;
using FreeCell.Game.Persistence;
using Microsoft.Data.Sqlite;

namespace FreeCell.Desktop.Services.History;

/// <summary>
/// <c>history.db</c> in the data folder: one row per game in the table <c>games</c>, in SQLite with
/// a write-ahead log, so a kill at any moment leaves every finished write in place. The file is
/// marked as the game's own (its application id) and carries its layout's version (its user
/// version), which a later layout migrates from. It is opened only when it and its <c>-wal</c> and
/// <c>-shm</c> files are regular files (a link or a FIFO is left as it is). A damaged file, or one of
/// another program, is set aside beside it and a new history begins; a file written by a newer
/// version of the game is left as it is. Every value goes into the SQL as a parameter. One worker
/// calls it at a time (<see cref="GameHistory"/>).
/// </summary>
public sealed partial class SqliteHistoryStore : IHistoryStore
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "history.db";

    /// <summary>The version of the table's layout that this game writes.</summary>
    public const int SchemaVersion = 1;

    /// <summary>The mark of the game's own history files ("FCHi").</summary>
    public const int ApplicationId = 0x46434869;

    /// <summary>How the times of a game are written: ISO 8601, to the second, with the offset.</summary>
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:sszzz";

    private const string DamagedSuffix = ".damaged-";

    /// <summary>The files SQLite keeps beside the database.</summary>
    private static readonly string[] Companions = ["-wal", "-shm"];

    private readonly ILog _log;
    private readonly bool _readOnly;
    private SqliteConnection? _connection;
    private SqliteCommand? _insert, _update;
    private string? _lastProblem;

    /// <summary>
    /// The history in <paramref name="dataFolder"/>. A <paramref name="readOnly"/> store (the export)
    /// writes no game, makes no database and sets nothing aside.
    /// </summary>
    public SqliteHistoryStore(string dataFolder, ILog log, bool readOnly = false)
    {
        _log = log;
        _readOnly = readOnly;
        FilePath = Path.GetFullPath(Path.Combine(dataFolder, FileName));
    }

    /// <summary>Full path of the database.</summary>
    public string FilePath { get; }

    /// <summary>Why the history cannot be read at all, after <see cref="Open"/>; null when it could.</summary>
    public string? Problem { get; private set; }

    /// <inheritdoc />
    public IReadOnlyList<PlayedGame> Open()
    {
        if (UnsafeEntry() is { } entry)
        {
            return Unavailable($"{entry} is not a regular file; it is left as it is");
        }

        if (_readOnly && !File.Exists(FilePath))
        {
            return [];
        }

        SqliteConnection? connection = null;
        try
        {
            connection = Connect();
            var state = Inspect(connection);
            if (state is FileState.Damaged or FileState.Foreign && !_readOnly)
            {
                connection.Dispose();
                if (SetAside(state) is not { } problem)
                {
                    connection = Connect();
                    state = Inspect(connection);
                }
                else
                {
                    return Unavailable(problem);
                }
            }

            switch (state)
            {
                case FileState.Ours:
                    break;
                case FileState.Empty when !_readOnly:
                    CreateTables(connection);
                    break;
                case FileState.Empty:
                    connection.Dispose();
                    return [];
                default:
                    connection.Dispose();
                    return Unavailable(Describe(state));
            }

            // With the write-ahead log a commit need not wait for the disk: a kill loses none of
            // them, and a power cut at most the last ones, never the file.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            _connection = connection;
            return ReadGames(connection);
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException)
        {
            // (A value of another type than its column's, which only a hand can have put there.)
            connection?.Dispose();
            _connection = null;
            return Unavailable($"it cannot be opened ({(e is SqliteException sqlite ? Brief(sqlite) : e.Message)})");
        }
    }

    /// <inheritdoc />
    public long? Write(PlayedGame game)
    {
        if (_connection is null || _readOnly)
        {
            return null;
        }

        try
        {
            var id = game.Id != 0 && Update(game) ? game.Id : Insert(game);
            _lastProblem = null;
            return id;
        }
        catch (SqliteException e)
        {
            Report($"Could not write a game to the history {FilePath} ({Brief(e)}); it is tried again with the next change.");
            return null;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _insert?.Dispose();
        _update?.Dispose();
        _connection?.Dispose();
        _connection = null;
    }

    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            // The export opens an existing file only; its close still tidies the log away as the game's does.
            Mode = _readOnly ? SqliteOpenMode.ReadWrite : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,

            // A lock held by another program (sqlite3 in a terminal) is waited for this long, on the worker.
            DefaultTimeout = 2,
        }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>What the file holds: the game's history, nothing yet, or something else.</summary>
    private static FileState Inspect(SqliteConnection connection)
    {
        try
        {
            var applicationId = Scalar(connection, "PRAGMA application_id");
            var version = Scalar(connection, "PRAGMA user_version");
            var tables = Scalar(connection, "SELECT count(*) FROM sqlite_schema");
            if (applicationId != ApplicationId)
            {
                return applicationId == 0 && tables == 0 ? FileState.Empty : FileState.Foreign;
            }

            if (version > SchemaVersion)
            {
                return FileState.Newer;
            }

            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA quick_check";
            return version < SchemaVersion ? FileState.Foreign
                : check.ExecuteScalar() as string == "ok" ? FileState.Ours
                : FileState.Damaged;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCodes.NotADatabase or SqliteCodes.Corrupt)
        {
            return FileState.Damaged;
        }
    }

    private static void CreateTables(SqliteConnection connection)
    {
        Execute(connection, "PRAGMA journal_mode = WAL");
        using var transaction = connection.BeginTransaction();
        Execute(connection, """
            CREATE TABLE games (
                id INTEGER PRIMARY KEY,
                started TEXT NOT NULL,
                ended TEXT,
                deal INTEGER,
                kind TEXT NOT NULL CHECK (kind IN ('numbered', 'starter', 'custom')),
                result TEXT NOT NULL CHECK (result IN ('open', 'won', 'abandoned')),
                seconds INTEGER NOT NULL CHECK (seconds >= 0),
                moves INTEGER NOT NULL CHECK (moves >= 0),
                undos INTEGER NOT NULL CHECK (undos >= 0),
                hints INTEGER NOT NULL CHECK (hints >= 0)
            )
            """);
        Execute(connection, $"PRAGMA application_id = {ApplicationId}");
        Execute(connection, $"PRAGMA user_version = {SchemaVersion}");
        transaction.Commit();
    }

    private static long Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>The first of the database's files that exists but is not a regular file, or null.</summary>
    private string? UnsafeEntry()
    {
        foreach (var path in (string[])[FilePath, .. Companions.Select(c => FilePath + c)])
        {
            if (DataFiles.KindOf(path) is not (FileKind.None or FileKind.Regular))
            {
                return path;
            }
        }

        return null;
    }

    /// <summary>
    /// Renames the unusable database, with its write-ahead log and index, to "history.db.damaged-…"
    /// beside it (the log must never be read into a new file). The reason when that failed, else null.
    /// </summary>
    private string? SetAside(FileState state)
    {
        var stem = FilePath + DamagedSuffix + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            var target = stem;
            for (var n = 2; DataFiles.KindOf(target) != FileKind.None; n++)
            {
                target = $"{stem}-{n}";
            }

            foreach (var companion in Companions)
            {
                if (DataFiles.KindOf(FilePath + companion) == FileKind.Regular)
                {
                    File.Move(FilePath + companion, target + companion);
                }
            }

            File.Move(FilePath, target);
            _log.Warning($"The history {FilePath} cannot be used ({Describe(state)}); it is kept as {target} and a new history begins.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{Describe(state)}, and it could not be set aside ({e.Message})";
        }
    }

    // The export says it in its own words.
    private IReadOnlyList<PlayedGame> Unavailable(string problem)
    {
        Problem = problem;
        if (!_readOnly)
        {
            _log.Warning($"The history {FilePath} cannot be used: {problem}. The games of this run are not added to it.");
        }

        return [];
    }

    // A failure said once as a warning; the same one again only in the information lines.
    private void Report(string problem)
    {
        if (problem == _lastProblem)
        {
            _log.Info(problem);
            return;
        }

        _lastProblem = problem;
        _log.Warning(problem);
    }

    private static string Describe(FileState state) => state switch
    {
        FileState.Damaged => "it is damaged or not a database",
        FileState.Foreign => "it is not the game's history",
        FileState.Newer => "it was written by a newer version of the game; it is left as it is",
        _ => "it cannot be read",
    };

    private static string Brief(SqliteException e) => e.SqliteErrorCode switch
    {
        SqliteCodes.Busy or SqliteCodes.Locked => "another program holds it locked",
        SqliteCodes.ReadOnly or SqliteCodes.Permission => "it may not be written",
        SqliteCodes.CannotOpen => "the file cannot be opened",
        SqliteCodes.Full => "the disk is full",
        SqliteCodes.Corrupt or SqliteCodes.NotADatabase => "it is damaged",
        _ => e.Message,
    };

    private enum FileState
    {
        Ours,
        Empty,
        Newer,
        Foreign,
        Damaged,
    }
}
