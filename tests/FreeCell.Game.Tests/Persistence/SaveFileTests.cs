/*
 * Runs SaveFile against real files in a temporary folder and checks what Save and Load return,
 * what they log and what is left on disk. Most tests build a record with Snapshots, save it or
 * write raw bytes in its place, then load it and compare the result with RecordText or by single
 * fields. Load has several outcomes here: the record, the record with some values reset, the
 * record without its table, or null. Where content is rejected, the tests also look for the
 * original bytes under a ".damaged-" name. WriteDamaged builds the unusable files, and the fake
 * log shows which path was taken.
 */
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;

namespace FreeCell.Game.Tests.Persistence;

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit constructs this class anew for each test case, theory rows included, so the folder
    /// starts out unshared and the log assertions count only the lines of one case.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly FakeLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// This method's name hides System.IO.File inside the class, which is why the static file calls
    /// below are written with their namespace. Each call gives a new SaveFile, but they share the
    /// one log.
    /// </summary>
    private SaveFile File(string? folder = null) => new(folder ?? _folder.Path, _log);

    /// <summary>
    /// Looks only directly in the temporary folder, so it finds nothing for a SaveFile made for a
    /// deeper folder.
    /// </summary>
    private string[] DamagedFiles() => Directory.GetFiles(_folder.Path, "fc028.dat.damaged-*");

    [Fact]
    public void NoFileLoadsNothingAndLogsThePath()
    {
        SaveFile file = File();

        Assert.Null(file.Load());
        // Load must not create the file as a side effect when it finds none.
        Assert.False(file.Exists);
        Assert.Equal(Path.Combine(_folder.Path, "fc028.dat"), file.FilePath);
        Assert.Contains(_log.Lines, l => l.StartsWith("Info: ", StringComparison.Ordinal) && l.Contains(file.FilePath, StringComparison.Ordinal));
    }

    [Fact]
    public void SavedRecordLoadsBackAndNoTemporaryFileRemains()
    {
        SaveController.PlayerSaveData record = Snapshots.Record(Snapshots.Table());
        SaveFile file = File();

        Assert.True(file.Save(record));

        Assert.True(file.Exists);
        // Listing the whole folder, not just testing for the save file, is what proves that the
        // ".tmp" file and any set-aside copy are absent.
        Assert.Equal(["fc028.dat"], Directory.GetFileSystemEntries(_folder.Path).Select(Path.GetFileName));
        // A second SaveFile does the loading, so the record has to come from the disk and not from
        // anything the first instance might hold.
        Assert.Equal(RecordText.Describe(record), RecordText.Describe(File().Load()));
        Assert.Empty(_log.Warnings.Concat(_log.Errors));
    }

    [Fact]
    public void SaveCreatesAMissingFolderAndReplacesTheOldContent()
    {
        SaveFile file = File(Path.Combine(_folder.Path, "data", "deeper"));

        Assert.True(file.Save(Snapshots.Record(Snapshots.Table())));
        // The second record is much shorter than the first and has no table, so leftovers of the
        // old content would show up in the load below.
        Assert.True(file.Save(new SaveController.PlayerSaveData { GamesWon = 3 }));

        SaveController.PlayerSaveData loaded = file.Load()!;
        Assert.Equal(3, loaded.GamesWon);
        Assert.Null(loaded.CurrentGameData);
    }

    /// <summary>
    /// Each name needs a matching case in WriteDamaged; one without it makes that method throw, so
    /// the row fails instead of passing untested.
    /// </summary>
    public static TheoryData<string> DamagedContents =>
    [
        "empty", "cut after 1 byte", "cut after the header", "cut inside the record", "cut in half",
        "cut before the message end", "random bytes", "header then random bytes", "foreign root class",
        "root is a string", "over the size limit",
    ];

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void DamagedFileIsSetAsideAndNotOverwritten(string name)
    {
        SaveFile file = File();
        WriteDamaged(file.FilePath, name);
        byte[] damaged = System.IO.File.ReadAllBytes(file.FilePath);

        Assert.Null(file.Load());

        Assert.Contains(_log.Warnings, l => l.Contains(file.FilePath, StringComparison.Ordinal));
        // The damaged file must be moved and not copied: its old name has to be free afterwards.
        // Out-of-range values are treated differently, as the file then stays and a copy is made.
        Assert.False(file.Exists);
        string kept = Assert.Single(DamagedFiles());
        Assert.Matches(@"\.damaged-\d{8}-\d{6}$", kept);

        // Saving again after the damage must write a fresh file and leave the set-aside bytes
        // alone. The 312 read back below is the deck counter that Snapshots.Record sets.
        Assert.True(file.Save(Snapshots.Record(null)));
        Assert.Equal(damaged, System.IO.File.ReadAllBytes(kept));
        Assert.Equal(312, file.Load()!.WinningDeckCounter);
    }

    [Fact]
    public void TwoDamagedFilesInARowAreBothKept()
    {
        SaveFile file = File();
        System.IO.File.WriteAllBytes(file.FilePath, [1, 2, 3]);
        Assert.Null(file.Load());
        // The second file is damaged right after the first, normally within the same second, so a
        // name made only of the date and time would collide. Both contents must survive.
        System.IO.File.WriteAllBytes(file.FilePath, [4, 5, 6]);
        Assert.Null(file.Load());

        string[] kept = DamagedFiles();
        Assert.Equal(2, kept.Length);
        // Directory.GetFiles promises no order, so the contents are compared as sorted hex
        // strings.
        Assert.Equal(
            new[] { "010203", "040506" },
            kept.Select(k => Convert.ToHexString(System.IO.File.ReadAllBytes(k))).Order());
    }

    /// <summary>
    /// Writes the file for one name of DamagedContents. The cuts are taken from a valid message, so
    /// the reader gets some way in before it fails: 17 bytes are exactly the header record, one
    /// type byte and four 4-byte integers, and dropping the last byte removes only the end record.
    /// </summary>
    private static void WriteDamaged(string path, string name)
    {
        byte[] valid = SaveFileWriterTests.Bytes(Snapshots.Record(Snapshots.Table()));
        byte[] random = new byte[600];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(1234).NextBytes(random);
        if (name == "over the size limit")
        {
            // A valid message, but followed by enough bytes to make the file too large to trust.
            using var stream = new FileStream(path, FileMode.Create);
            stream.Write(valid);
            // One byte past the limit is enough for rejection, while
            // AFileOfExactlyTheLengthLimitIsRead shows that the same message padded to the limit
            // itself loads.
            stream.SetLength(SaveFile.MaxFileLength + 1);
            return;
        }
        // The last two built contents are well-formed messages with the wrong root: a game table
        // stored under the name "GameData", and a string whose text is merely the player record's
        // class name.
        byte[] content = name switch
        {
            "empty" => [],
            "cut after 1 byte" => valid[..1],
            "cut after the header" => valid[..17],
            "cut inside the record" => valid[..150],
            "cut in half" => valid[..(valid.Length / 2)],
            "cut before the message end" => valid[..^1],
            "random bytes" => random,
            "header then random bytes" => [.. valid[..17], .. random],
            "foreign root class" => new ReferenceBinder().Serialize(new ReferenceGameData()),
            "root is a string" => new ReferenceBinder().Serialize("SaveController+PlayerSaveData"),
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
        System.IO.File.WriteAllBytes(path, content);
    }

    /// <summary>
    /// For the theme and background the rows lie just outside both ends, -1 and 3 for 0 to 2, -1
    /// and 5 for 0 to 4, plus one far value. The counters are only tried below zero, since
    /// int.MaxValue is accepted for them.
    /// </summary>
    public static TheoryData<string, int> OutOfRangeValues => new()
    {
        { nameof(SaveController.PlayerSaveData.WinningDeckCounter), -7 },
        { nameof(SaveController.PlayerSaveData.WinningDeckCounter), int.MinValue },
        { nameof(SaveController.PlayerSaveData.SelectedTheme), -1 },
        { nameof(SaveController.PlayerSaveData.SelectedTheme), 3 },
        { nameof(SaveController.PlayerSaveData.SelectedTheme), 999 },
        { nameof(SaveController.PlayerSaveData.SelectedBackground), -1 },
        { nameof(SaveController.PlayerSaveData.SelectedBackground), 5 },
        { nameof(SaveController.PlayerSaveData.SelectedBackground), 999 },
        { nameof(SaveController.PlayerSaveData.GamesPlayed), -1 },
        { nameof(SaveController.PlayerSaveData.GamesWon), -3 },
        { nameof(SaveController.PlayerSaveData.MoveNumber), -1 },
        { nameof(SaveController.PlayerSaveData.CompleteTime), int.MinValue },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeValues))]
    public void OutOfRangeValueTakesItsDefaultAfterTheFileIsCopiedAside(string field, int value)
    {
        SaveController.PlayerSaveData record = Snapshots.Record(Snapshots.Table());
        // The row names a public field of the record, set here by reflection; Save does not check
        // ranges, so the bad value reaches the file.
        typeof(SaveController.PlayerSaveData).GetField(field)!.SetValue(record, value);
        SaveFile file = File();
        Assert.True(file.Save(record));
        byte[] original = System.IO.File.ReadAllBytes(file.FilePath);

        SaveController.PlayerSaveData loaded = file.Load()!;

        // Zero is the default of each field in the rows, so after this the record describes what
        // Load should return: one value reset and the others, the table included, unchanged.
        typeof(SaveController.PlayerSaveData).GetField(field)!.SetValue(record, 0);
        Assert.Equal(RecordText.Describe(record), RecordText.Describe(loaded));
        Assert.Contains(_log.Warnings, l => l.Contains($"{field} is {value}", StringComparison.Ordinal));
        Assert.Equal(original, System.IO.File.ReadAllBytes(Assert.Single(DamagedFiles())));
        // Load corrects the value only in memory; the save file keeps its original bytes until the
        // next Save.
        Assert.Equal(original, System.IO.File.ReadAllBytes(file.FilePath));
    }

    [Fact]
    public void ValuesAtTheTopOfTheirRangesAreKept()
    {
        SaveController.PlayerSaveData record = Snapshots.Record(Snapshots.Table());
        (record.SelectedTheme, record.SelectedBackground, record.WinningDeckCounter) = (2, 4, int.MaxValue);
        (record.GamesPlayed, record.GamesWon, record.MoveNumber, record.CompleteTime) = (int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue);
        SaveFile file = File();
        Assert.True(file.Save(record));

        Assert.Equal(RecordText.Describe(record), RecordText.Describe(file.Load()));
        Assert.Empty(DamagedFiles());
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void ATableThatCannotBeRestoredIsDroppedAfterTheFileIsCopiedAside()
    {
        SaveController.PlayerSaveData record = Snapshots.Record(Snapshots.Table());
        // The oldest undo record moves card slot 21; naming 21 as its previous parent too makes
        // the card lie on itself, so undoing it is impossible and the table is refused.
        record.CurrentGameData!.MovePrevParent[0] = record.CurrentGameData.MoveCard[0];
        SaveFile file = File();
        Assert.True(file.Save(record));
        byte[] original = System.IO.File.ReadAllBytes(file.FilePath);

        SaveController.PlayerSaveData loaded = file.Load()!;

        Assert.Null(loaded.CurrentGameData);
        // The flag must be cleared together with the table, or the record would announce a game to
        // continue that it no longer holds.
        Assert.False(loaded.isGameContinue);
        Assert.Equal((312, 45, 20), (loaded.WinningDeckCounter, loaded.GamesPlayed, loaded.GamesWon));
        Assert.Contains(_log.Warnings, l => l.Contains("cannot be restored (undo record 0", StringComparison.Ordinal));
        Assert.Equal(original, System.IO.File.ReadAllBytes(Assert.Single(DamagedFiles())));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATemporaryFileLeftByAKilledSaveIsRemovedAtStart(bool saveFileToo)
    {
        SaveFile file = File();
        if (saveFileToo)
        {
            Assert.True(file.Save(Snapshots.Record(null)));
        }
        string temporary = file.FilePath + ".tmp";
        // The SaveFile already exists when this partial message is written, so it is Load, not the
        // constructor, that has to remove it. It must go without a warning and without being kept
        // as a damaged file.
        System.IO.File.WriteAllBytes(temporary, SaveFileWriterTests.Bytes(Snapshots.Record(Snapshots.Table()))[..100]);

        SaveController.PlayerSaveData? loaded = file.Load();

        Assert.False(System.IO.File.Exists(temporary));
        Assert.Equal(saveFileToo, loaded is not null);
        Assert.Empty(DamagedFiles());
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void TheLongestUndoHistoryIsSavedAsItsNewestRecordsInAFileThatReads()
    {
        GameData table = Snapshots.Table();
        // So many that all of them would make a file longer than the reader takes.
        int dropped = (int)(SaveFile.FixedPartReserve / SaveFile.UndoRecordLength) + 1;
        // The surplus records alone take more than FixedPartReserve bytes, because the division is
        // rounded down and one is added. The move arrays below are parallel and must all have
        // length n.
        int n = SaveFile.MaxUndoRecords + dropped;
        // The free-cell card of cell 1 moved between free cells 0 and 1 again and again, so that
        // undoing every record is legal; each record is marked by its drawing order.
        int[] All(int value) => [.. Enumerable.Repeat(value, n)];
        bool[] AllFlags(bool value) => [.. Enumerable.Repeat(value, n)];
        (table.MovePrevCol, table.MovePresentCol, table.MoveCard) = (All(-1), All(-1), All(Snapshots.FreecellOneSlot));
        (table.MoveFreecell, table.MovePlace, table.MovePrevParent) = ([.. Enumerable.Range(0, n).Select(i => (n - 1 - i) % 2)], All(-1), All(-1));
        (table.MoveIsAtFreecell, table.MoveWasAtFreecell) = (AllFlags(true), AllFlags(true));
        (table.MoveIsAtPlace, table.MoveWasAtPlace) = (AllFlags(false), AllFlags(false));
        table.MoveSortingOrder = [.. Enumerable.Range(0, n)];
        SaveFile file = File();

        Assert.True(file.Save(Snapshots.Record(table)));

        // The lower bound shows that Save did not drop far more history than the limit demands.
        Assert.InRange(new FileInfo(file.FilePath).Length, SaveFile.MaxFileLength - SaveFile.FixedPartReserve, SaveFile.MaxFileLength);
        GameData read = file.Load()!.CurrentGameData!;
        Assert.Empty(_log.Warnings);
        // The marks run from 0 for the oldest record, so a first mark equal to the number dropped
        // proves that the oldest went and the newest stayed in order.
        Assert.Equal(Enumerable.Range(dropped, SaveFile.MaxUndoRecords), read.MoveSortingOrder);
        Assert.Equal(table.MoveFreecell[dropped..], read.MoveFreecell);
    }

    [Fact]
    public void AFileOfExactlyTheLengthLimitIsRead()
    {
        SaveFile file = File();
        using (var stream = new FileStream(file.FilePath, FileMode.Create))
        {
            stream.Write(SaveFileWriterTests.Bytes(Snapshots.Record(Snapshots.Table())));
            stream.SetLength(SaveFile.MaxFileLength);
        }

        Assert.Equal(312, file.Load()!.WinningDeckCounter);
        Assert.Empty(DamagedFiles());
    }

    [Fact]
    public void AFileThatCannotBeOpenedStartsANewRecordAndIsKept()
    {
        SaveFile file = File();
        Assert.True(file.Save(Snapshots.Record(null)));
        byte[] saved = System.IO.File.ReadAllBytes(file.FilePath);

        SaveController.PlayerSaveData? loaded;
        // The handle shuts out other opens only while Load runs; it is released before the
        // assertions, which have to read the file themselves.
        using (new FileStream(file.FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            loaded = file.Load();
        }

        Assert.Null(loaded);
        Assert.Contains(_log.Warnings, l => l.Contains("the file cannot be read (IOException", StringComparison.Ordinal));
        // Whether a file held open can be renamed depends on the platform, so the bytes may be
        // under either name, but they must be intact.
        Assert.Equal(saved, System.IO.File.ReadAllBytes(System.IO.File.Exists(file.FilePath) ? file.FilePath : Assert.Single(DamagedFiles())));
    }

    [Fact]
    public void ADamagedFileThatCannotBeSetAsideIsReportedAndLeftInPlace()
    {
        // A folder so deep that the save file's path just fits and the name it would be set aside under does not.
        string folder = _folder.Path;
        // On Linux a path may have 4095 bytes. The save file's path takes 4080 + 1 + 9 = 4090 and
        // its ".tmp" name 4094, so saving still works, but the 24 characters of the ".damaged-"
        // suffix bring it to 4114.
        const int folderLength = 4080;
        while (folderLength - folder.Length > 250)
        {
            folder = Path.Combine(folder, new string('d', 200));
        }
        // The loop leaves 50 to 250 characters, so this last name has 49 to 249, below the usual
        // limit of 255 for one name, and the folder path comes out at exactly 4080.
        folder = Path.Combine(folder, new string('e', folderLength - folder.Length - 1));
        Directory.CreateDirectory(folder);
        SaveFile file = File(folder);
        System.IO.File.WriteAllBytes(file.FilePath, [1, 2, 3]);

        Assert.Null(file.Load());

        Assert.Contains(_log.Errors, l => l.Contains("Could not set the unusable save file", StringComparison.Ordinal));
        Assert.Equal([1, 2, 3], System.IO.File.ReadAllBytes(file.FilePath));
        Assert.True(file.Save(Snapshots.Record(null)));
        Assert.Equal(312, file.Load()!.WinningDeckCounter);
    }

    [Fact]
    public void APileHoldingANullElementLeavesTheRestOfTheRecordUsable()
    {
        SaveController.PlayerSaveData record = Snapshots.Record(Snapshots.Table());
        // A null element inside the array can still be saved, unlike a missing array, which makes
        // Save fail in FailedWriteReturnsFalseLogsAndKeepsTheOldFile. The fault therefore only
        // comes to light on loading.
        record.CurrentGameData!.ColumnsCards[3] = null!;
        SaveFile file = File();
        Assert.True(file.Save(record));

        SaveController.PlayerSaveData loaded = file.Load()!;

        Assert.Null(loaded.CurrentGameData);
        record.CurrentGameData = null;
        record.isGameContinue = false;
        Assert.Equal(RecordText.Describe(record), RecordText.Describe(loaded));
        Assert.Contains(_log.Warnings, l => l.Contains("column 3: the pile text is missing", StringComparison.Ordinal));
        Assert.Single(DamagedFiles());
    }

    public static TheoryData<string> FailedWrites =>
        ["data folder is a file", "temporary file name is taken by a folder", "save file name is taken by a folder", "snapshot cannot be written"];

    [Theory]
    [MemberData(nameof(FailedWrites))]
    public void FailedWriteReturnsFalseLogsAndKeepsTheOldFile(string name)
    {
        string folder = _folder.Path;
        var record = Snapshots.Record(Snapshots.Table());
        byte[] old = SaveFileWriterTests.Bytes(new SaveController.PlayerSaveData { GamesWon = 11 });
        string target = _folder.File("fc028.dat");
        switch (name)
        {
            case "data folder is a file":
                folder = _folder.File("plain");
                System.IO.File.WriteAllBytes(folder, old);
                // Here the old content is the plain file standing where the folder should be, so
                // that is the file which must stay unchanged.
                target = folder;
                break;
            case "temporary file name is taken by a folder":
                System.IO.File.WriteAllBytes(target, old);
                Directory.CreateDirectory(target + ".tmp");
                break;
            case "save file name is taken by a folder":
                Directory.CreateDirectory(target);
                break;
            case "snapshot cannot be written":
                System.IO.File.WriteAllBytes(target, old);
                record.CurrentGameData!.MoveCard = null!;
                break;
        }

        Assert.False(File(folder).Save(record));

        Assert.Single(_log.Errors);
        // When a folder has taken the save file's name, File.Exists is false and there is no old
        // content to compare.
        if (System.IO.File.Exists(target))
        {
            Assert.Equal(old, System.IO.File.ReadAllBytes(target));
        }
        // File.Exists is false for a folder too, so this also holds in the case that puts one
        // under the temporary name; in the others it shows that a failed save leaves no partial
        // file.
        Assert.False(System.IO.File.Exists(Path.Combine(folder, "fc028.dat.tmp")));
    }
}
