/*
 * Puts odd entries where the save and settings files belong and checks what SaveFile and
 * SettingsFile make of them. A test prepares the folder, runs Load or Save, then compares the
 * result, the log, the reported problem and what is left on disk. Entries makes the FIFOs, the
 * small disk and the unprivileged user, while Within turns a call that blocks into a failure. Link
 * targets live in a second folder, so that a write passing through a link shows up there.
 */
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;

namespace FreeCell.Game.Tests.Persistence;

/// <summary>
/// What else a data folder may hold where the game's files belong: FIFOs, links, devices, a save
/// the player may not read, a full disk. The game never waits on them, never writes through a link
/// and never loses the player's file without a copy.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class DataFolderEntryTests : IDisposable
{
    /// <summary>
    /// An upper limit and not a delay: a call that returns at once costs no waiting, and a slow
    /// machine still has plenty of room.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly TempFolder _folder = new();
    private readonly TempFolder _outside = new();
    private readonly FakeLog _log = new();

    public void Dispose()
    {
        _folder.Dispose();
        _outside.Dispose();
    }

    private string SavePath => _folder.File(SaveFile.FileName);

    private string[] Copies() => Directory.GetFiles(_folder.Path, "fc028.dat.damaged-*");

    /// <summary>Runs <paramref name="work"/>, failing (not hanging) when it waits on something.</summary>
    private static T Within<T>(Func<T> work)
    {
        // Runs on another thread because a blocked open cannot be interrupted from here; after a
        // timeout the task is simply left behind. An exception thrown by the work comes out of
        // Wait wrapped in an AggregateException.
        var task = Task.Run(work);
        Assert.True(task.Wait(Patience), "the call waited on the entry instead of refusing it");
        return task.Result;
    }

    public static TheoryData<string> SavesThatCannotBeOpened => ["FIFO", "no read permission"];

    [Theory]
    [MemberData(nameof(SavesThatCannotBeOpened))]
    public void A_save_that_cannot_be_opened_is_left_in_place_and_never_written_over(string entry)
    {
        Directory.CreateDirectory(_folder.Path);
        File.SetUnixFileMode(_folder.Path, (UnixFileMode)0x1FF); // anyone may write the folder: only the file is closed
        byte[] saved = SaveFileWriterTests.Bytes(Snapshots.Record(Snapshots.Table()));
        if (entry == "FIFO")
        {
            Entries.Fifo(SavePath);
        }
        else
        {
            File.WriteAllBytes(SavePath, saved);
            File.SetUnixFileMode(SavePath, UnixFileMode.None);
        }

        var file = new SaveFile(_folder.Path, _log);
        // Load and Save run on the same SaveFile, as the refusal to write has to follow from the
        // failed load. The user is switched inside the timed call, because root could read the
        // file in spite of its missing permission.
        var (loaded, wrote) = Within(() => Entries.AsPlainUser(() => (file.Load(), file.Save(Snapshots.Record(null)))));

        Assert.Null(loaded);
        Assert.False(wrote);
        Assert.Contains(_log.Warnings, l => l.Contains("cannot be opened", StringComparison.Ordinal) && l.Contains(SavePath, StringComparison.Ordinal));
        Assert.Equal(entry == "FIFO" ? "fc028.dat cannot be opened (it is a FIFO)" : "fc028.dat cannot be opened (permission denied)", file.Problem);
        Assert.Empty(Copies());
        // The save's name must be the sole entry, which also rules out a temporary file left by
        // the refused save.
        Assert.Equal([SaveFile.FileName], Directory.GetFileSystemEntries(_folder.Path).Select(Path.GetFileName));
        if (entry == "FIFO")
        {
            // The kind is compared and not the content, since reading a FIFO would wait for a
            // writer.
            Assert.Equal(FileKind.Fifo, DataFiles.KindOf(SavePath));
        }
        else
        {
            // Gives the read permission back so that the bytes can be compared with those written
            // at the start.
            File.SetUnixFileMode(SavePath, UnixFileMode.UserRead);
            Assert.Equal(saved, File.ReadAllBytes(SavePath));
        }
    }

    /// <summary>
    /// The link stands either at the save's own name or at its ".tmp" name; in both cases the save
    /// must end as a regular file.
    /// </summary>
    public static TheoryData<string> Links => [SaveFile.FileName, SaveFile.FileName + ".tmp"];

    [Theory]
    [MemberData(nameof(Links))]
    public void A_save_replaces_a_link_by_its_own_file_and_leaves_what_it_points_to(string linkName)
    {
        string target = _outside.File("elsewhere");
        File.WriteAllText(target, "not the game's");
        File.CreateSymbolicLink(_folder.File(linkName), target);
        var file = new SaveFile(_folder.Path, _log);

        Assert.True(file.Save(Snapshots.Record(null)));

        Assert.Equal("not the game's", File.ReadAllText(target));
        Assert.Equal(FileKind.Regular, DataFiles.KindOf(SavePath));
        // Read by a new SaveFile, so the counter set by Snapshots.Record has to come from the disk
        // and not from the instance that saved it.
        Assert.Equal(312, new SaveFile(_folder.Path, _log).Load()!.WinningDeckCounter);
    }

    [Fact]
    public void A_record_of_version_zero_whose_game_is_not_resumed_is_copied_aside_first()
    {
        SaveController.PlayerSaveData record = Snapshots.Record(Snapshots.Table());
        record.SaveVersion = 0;
        var file = new SaveFile(_folder.Path, _log);
        Assert.True(file.Save(record));
        // Taken before Load, as the copy set aside must match the file as it was then, byte for
        // byte.
        byte[] original = File.ReadAllBytes(SavePath);

        SaveController.PlayerSaveData loaded = file.Load()!;

        // The table is still part of the loaded record; what version 0 adds is the warning and
        // exactly one copy.
        Assert.NotNull(loaded.CurrentGameData);
        Assert.Contains(_log.Warnings, l => l.Contains("version 0", StringComparison.Ordinal));
        Assert.Equal(original, File.ReadAllBytes(Assert.Single(Copies())));
    }

    [SkippableFact]
    public void On_a_full_disk_a_copy_that_could_not_be_completed_is_removed_and_the_file_kept()
    {
        Skip.IfNot(Entries.CanMount, "mounting a small disk needs root on Linux");
        string disk = _folder.File("disk");
        SaveController.PlayerSaveData record = Snapshots.Record(Snapshots.Table());
        // No theme has this number, so Load has to repair it to 0, and a repair is what calls for
        // a copy first.
        record.SelectedTheme = 999;
        byte[] original = SaveFileWriterTests.Bytes(record);
        Assert.InRange(original.Length, 1, 4096); // one page of the disk, which has room for one

        // The checks stay inside this block because leaving it unmounts the disk, and the files on
        // it go too. The save takes up the 4 KB, so nothing is left for the copy's content.
        using (Entries.SmallDisk(disk, 4))
        {
            File.WriteAllBytes(Path.Combine(disk, SaveFile.FileName), original);
            var file = new SaveFile(disk, _log);

            SaveController.PlayerSaveData loaded = file.Load()!;

            // The repair reaches the record in memory even though the file could not be copied.
            Assert.Equal(0, loaded.SelectedTheme);
            Assert.Equal([SaveFile.FileName], Directory.GetFileSystemEntries(disk).Select(Path.GetFileName));
            Assert.Contains(_log.Errors, l => l.Contains("Could not copy the save file", StringComparison.Ordinal));
            Assert.Equal("fc028.dat could not be copied aside before its repair (the disk is full)", file.Problem);
            // With no copy made, the file on disk is the player's sole original, so writing the
            // repaired record over it must be refused.
            Assert.False(file.Save(loaded));
            Assert.Equal(original, File.ReadAllBytes(Path.Combine(disk, SaveFile.FileName)));
        }
    }

    public static TheoryData<string> OddSettings => ["link to /dev/zero", "FIFO", "link to a FIFO", "folder"];

    [Theory]
    [MemberData(nameof(OddSettings))]
    public void A_settings_entry_that_is_not_a_plain_file_gives_the_defaults_and_is_left_as_it_is(string entry)
    {
        string path = _folder.File(SettingsFile.FileName);
        switch (entry)
        {
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "FIFO":
                Entries.Fifo(path);
                break;
            case "link to a FIFO":
                Entries.Fifo(_outside.File("pipe"));
                File.CreateSymbolicLink(path, _outside.File("pipe"));
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
        }
        // Noted before the load, to be compared at the end. KindOf reports a link as a link,
        // whatever it points to, and the choice below relies on that.
        FileKind kind = DataFiles.KindOf(path);
        var settings = new SettingsFile(_folder.Path, _log);

        // Timed because opening a FIFO would wait for a writer and reading /dev/zero to its end
        // would not finish.
        GameSettings loaded = Within(settings.Load);

        Assert.True(loaded.ShowWinnable);
        Assert.Single(_log.Warnings, l => l.Contains(path, StringComparison.Ordinal));
        // Saving is tried for the FIFO and the folder, which must refuse it. For the two links the
        // last check covers the load alone.
        if (kind != FileKind.Link)
        {
            Assert.False(settings.Save(new GameSettings { ShowWinnable = false }));
        }
        Assert.Equal(kind, DataFiles.KindOf(path));
    }
}
