/*
 * Exercises SqliteHistoryStore against real files: what it writes, and how it reacts to damaged,
 * foreign, newer, locked, read-only or misplaced files and to a full disk. Tests prepare the file
 * with WriteGames or with raw SQL through Query, then open a store on the same folder and look at
 * its return values, its log and the bytes left behind. A refused write returns null and a
 * successful one the row's id. Stores and connections are closed before the file's bytes are read
 * or changed, so that no open handle or unfinished write-ahead log disturbs the comparison.
 */
using FreeCell.Desktop.Services.History;
using FreeCell.Engine.Testing;
using FreeCell.Game.History;
using FreeCell.Game.Persistence;
using FreeCell.Game.Tests.Persistence;
using Microsoft.Data.Sqlite;

namespace FreeCell.Desktop.Tests.Services.History;

/// <summary>history.db as the desktop keeps it: its table, and what it does with a file it cannot use.</summary>
public sealed class HistoryStoreTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.FromHours(1));

    private readonly string _dir = Directory.CreateTempSubdirectory("freecell-history-").FullName;
    private readonly RecordingLog _log = new();

    private string DbPath => Path.Combine(_dir, SqliteHistoryStore.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// No Id is set, so writing this game adds a new row; the tests set an Id when they mean an
    /// existing one.
    /// </summary>
    public static PlayedGame Won => new()
    {
        Started = Noon, Ended = Noon.AddMinutes(4), Deal = 617, Kind = GameKind.Numbered, Result = GameResult.Won,
        Seconds = 241, Moves = 93, Undos = 4, Hints = 2,
    };

    /// <summary>
    /// Five past twelve at +01:00 is 11:05 UTC, so at -05:00 the stored text must read 06:05. The
    /// differing offsets show that each game keeps its own.
    /// </summary>
    public static PlayedGame Open => new() { Started = Noon.AddMinutes(5).ToOffset(TimeSpan.FromHours(-5)), Kind = GameKind.Starter, Result = GameResult.Open };

    [Fact]
    public void Games_written_come_back_the_same_from_a_file_in_write_ahead_mode_marked_as_the_game_s()
    {
        using (var store = new SqliteHistoryStore(_dir, _log))
        {
            Assert.Empty(store.Open());
            var id = store.Write(Won);
            Assert.Equal(1, id);
            Assert.Equal(2, store.Write(Open));
            // A game that carries an Id replaces its row: the result is 1 again, and the reopened
            // store has two games, the first with three hints.
            Assert.Equal(1, store.Write(Won with { Id = 1, Hints = 3 }));
        }

        using (var again = new SqliteHistoryStore(_dir, _log))
        {
            Assert.Equal([Won with { Id = 1, Hints = 3 }, Open with { Id = 2 }], again.Open());
        }

        // Write-ahead mode and both marks are stored in the file itself, so a plain connection can
        // read them after the store has closed. The ifnull calls matter because joining text with
        // NULL in SQL would turn the whole line into NULL.
        Assert.Equal(
            ["wal", "1", SqliteHistoryStore.ApplicationId.ToString(), "2026-12-24T12:00:00+01:00|2026-12-24T12:04:00+01:00|617|numbered|won",
                "2026-12-24T06:05:00-05:00|||starter|open"],
            Query("PRAGMA journal_mode", "PRAGMA user_version", "PRAGMA application_id",
                "SELECT started || '|' || ifnull(ended, '') || '|' || ifnull(deal, '') || '|' || kind || '|' || result FROM games ORDER BY id"));
        Assert.DoesNotContain(_log.Lines, l => !l.StartsWith("info: ", StringComparison.Ordinal));
    }

    public static TheoryData<string> Unusable => ["noise", "empty table of another program", "another program's mark", "a damaged page"];

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_damaged_or_foreign_file_is_set_aside_with_one_warning_and_a_new_history_begins(string what)
    {
        // Stays null except for noise; the other cases take their copy from disk once the file has
        // been prepared.
        byte[]? original = null;
        switch (what)
        {
            case "noise":
                // A repeatable byte pattern (3, 10, 17 and so on, wrapping at 256) that does not
                // begin with SQLite's header.
                original = [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 7 + 3))];
                File.WriteAllBytes(DbPath, original);
                break;
            case "empty table of another program":
                // Connecting creates the missing file, so this makes a valid database that has a
                // table but none of the game's marks.
                Query("CREATE TABLE scores (name TEXT, points INTEGER)");
                break;
            case "another program's mark":
                Query("PRAGMA application_id = 1234");
                break;
            default:
                // Sixty rows make the file long enough for the overwrite below, which ends at byte
                // 6144. The first page stays whole, so the file still looks like a database of the
                // game and the damage lies deeper.
                WriteGames(60);
                var bytes = File.ReadAllBytes(DbPath);
                Array.Fill(bytes, (byte)0x5A, 4096, 2048); // inside the table's pages
                File.WriteAllBytes(DbPath, bytes);
                break;
        }

        original ??= File.ReadAllBytes(DbPath);

        using (var store = new SqliteHistoryStore(_dir, _log))
        {
            Assert.Empty(store.Open());
            Assert.Equal(1, store.Write(Won));
        }

        var kept = Assert.Single(Directory.GetFiles(_dir, "history.db.damaged-*"));
        // Setting the file aside must preserve it byte for byte, so that whatever it held can
        // still be recovered.
        Assert.Equal(original, File.ReadAllBytes(kept));
        Assert.Single(_log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains(kept, StringComparison.Ordinal));
        using var reopened = new SqliteHistoryStore(_dir, _log);
        Assert.Equal([Won with { Id = 1 }], reopened.Open());
    }

    [Fact]
    public void A_file_of_a_newer_version_of_the_game_is_left_as_it_is()
    {
        WriteGames(2);
        // One above the version the store writes, which the first test reads back as 1.
        Query("PRAGMA user_version = 2");
        var before = File.ReadAllBytes(DbPath);

        using (var store = new SqliteHistoryStore(_dir, _log))
        {
            // Nothing is read and the write is refused, so the newer file is neither changed nor
            // moved away.
            Assert.Empty(store.Open());
            Assert.Null(store.Write(Won));
        }

        Assert.Equal(before, File.ReadAllBytes(DbPath));
        Assert.Single(_log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains("newer version", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(_dir, "*.damaged-*"));
    }

    /// <summary>
    /// The first value is added to the database path: empty stands for history.db itself, and -wal
    /// and -shm for the files SQLite keeps beside it.
    /// </summary>
    public static TheoryData<string, string> NotFiles => new()
    {
        { "", "link" }, { "-wal", "link" }, { "-shm", "link" }, { "", "fifo" }, { "-wal", "fifo" }, { "", "folder" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void A_link_or_a_fifo_in_place_of_one_of_its_files_is_left_as_it_is_and_nothing_is_written(string suffix, string kind)
    {
        WriteGames(1);
        var path = DbPath + suffix;
        var outside = Path.Combine(_dir, "outside");
        // Clears the place for the odd entry. File.Delete does nothing when the file is missing,
        // as the side files may be after a clean close.
        File.Delete(path);
        switch (kind)
        {
            case "link":
                // The target does not exist, so the link dangles. Writing through it would create
                // the outside file, which is checked for below.
                File.CreateSymbolicLink(path, outside);
                break;
            case "fifo":
                Entries.Fifo(path);
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }

        using (var store = new SqliteHistoryStore(_dir, _log))
        {
            Assert.Empty(store.Open());
            Assert.Null(store.Write(Won));
        }

        Assert.False(File.Exists(outside));
        Assert.Equal(kind == "link" ? FileKind.Link : kind == "fifo" ? FileKind.Fifo : FileKind.Folder, DataFiles.KindOf(path));
        Assert.Single(_log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains("not a regular file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_locked_by_another_program_refuses_writes_until_it_is_let_go()
    {
        WriteGames(1);
        using var store = new SqliteHistoryStore(_dir, _log);
        Assert.Single(store.Open());

        using (var other = Connect())
        {
            // A serializable transaction takes SQLite's write lock and holds it until the commit,
            // so the store's write in between must give up and return null.
            using var transaction = other.BeginTransaction(System.Data.IsolationLevel.Serializable);
            using var write = other.CreateCommand();
            write.CommandText = "UPDATE games SET hints = 9";
            write.ExecuteNonQuery();
            Assert.Null(store.Write(Won));
            transaction.Commit();
        }

        // Id 2 shows that the refused game left no row behind and that the same open store works
        // again after the lock is gone.
        Assert.Equal(2, store.Write(Won));
        Assert.Single(_log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains("locked", StringComparison.Ordinal));
    }

    [SkippableFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_file_the_player_may_not_write_is_still_read_and_refuses_writes_without_a_fault()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "file rights of Linux");
        WriteGames(3);
        File.SetUnixFileMode(DbPath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // The folder is open to everyone, so the file's own missing write permission is what the
        // store runs into.
        File.SetUnixFileMode(_dir, (UnixFileMode)0b111_111_111);

        // Run as an ordinary user, since root is not held back by file modes and the write would
        // succeed.
        var (games, written) = Entries.AsPlainUser(() =>
        {
            using var store = new SqliteHistoryStore(_dir, _log);
            return (store.Open().Count, store.Write(Won));
        });

        Assert.Equal(3, games);
        Assert.Null(written);
        Assert.Contains(_log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains("may not be written", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_full_disk_refuses_writes_without_a_fault_and_they_go_through_once_there_is_room()
    {
        Skip.IfNot(Entries.CanMount, "mounting a small disk needs root on Linux");
        var disk = Path.Combine(_dir, "disk");
        using var mounted = Entries.SmallDisk(disk, 256);
        // Declared after the mount and therefore disposed before it, so the database is closed
        // before the disk goes away.
        using var store = new SqliteHistoryStore(disk, _log);
        Assert.Empty(store.Open());
        Assert.Equal(1, store.Write(Won));

        var filler = Path.Combine(disk, "filler");
        try
        {
            using var fill = File.Create(filler);
            fill.Write(new byte[1024 * 1024]);
        }
        catch (IOException)
        {
            // The disk is full.
        }

        // Starts as non-null so that the loop runs. A few writes may still fit into space the
        // database already has, hence up to 50 attempts until one is refused.
        long? refused = 0;
        for (var i = 0; i < 50 && refused is not null; i++)
        {
            refused = store.Write(Won with { Undos = i, Hints = i, Moves = 1000 + i });
        }

        Assert.Null(refused);
        Assert.Single(_log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains("full", StringComparison.Ordinal));

        File.Delete(filler);
        // The same store must recover without being reopened once the filler is gone.
        Assert.NotNull(store.Write(Won));
    }

    /// <summary>
    /// Fills history.db with games that differ in their seconds (100, 101 and so on) and closes it
    /// again. The separate log keeps the preparation out of the lines that the tests count in _log.
    /// </summary>
    private void WriteGames(int count)
    {
        using var store = new SqliteHistoryStore(_dir, new RecordingLog());
        store.Open();
        for (var i = 0; i < count; i++)
        {
            Assert.NotNull(store.Write(Won with { Seconds = 100 + i }));
        }
    }

    private SqliteConnection Connect()
    {
        // With pooling on, a disposed connection could keep the file open, and the tests go on to
        // read, replace or lock that file.
        var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Runs the statements in order on one connection and collects the first column of each row as
    /// culture-independent text. Statements without rows, such as CREATE TABLE, add nothing, so it
    /// also serves to alter the file.
    /// </summary>
    private List<string> Query(params string[] statements)
    {
        using var connection = Connect();
        var lines = new List<string>();
        foreach (var sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                lines.Add(Convert.ToString(reader.GetValue(0), System.Globalization.CultureInfo.InvariantCulture)!);
            }
        }

        return lines;
    }
}
