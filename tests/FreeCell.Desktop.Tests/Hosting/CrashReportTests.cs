/*
 * Runs real headless games against a temporary folder and feeds CrashReport.Write a thrown
 * exception, then reads back what reached the disk. StartDealtGame brings up a host on that
 * folder, so calling it twice in one test plays the part of a crash followed by a restart. The
 * running game is reached through the static SaveController.Inst and
 * MainController._mainController, which is why each start begins with AppRun.Reset.
 */
using FreeCell.Desktop.Hosting;
using FreeCell.Desktop.Tests.Window;
using FreeCell.Engine.Testing;
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;
using FreeCell.Game.Scenes;
using FreeCell.Game.Table;

namespace FreeCell.Desktop.Tests.Hosting;

/// <summary>An error that escapes a frame leaves a crash file and a save the next start carries on from.</summary>
[Collection(HeadlessGameCollection.Name)]
public sealed class CrashReportTests : IDisposable
{
    /// <summary>
    /// Only a name at this point: the folder is not created here, so a test that puts files in it
    /// before the first start must create it. The GUID keeps the tests' folders apart.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "freecell-crash-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_crash_file_holds_the_stack_and_the_next_start_restores_the_last_move()
    {
        var host = StartDealtGame();
        // Tapping the last card of the first column has to make a move, or there would be nothing
        // to compare after the restart; the MoveCard check guards that.
        host.Tap(WindowScript.CardOnScreen(host, MainController._mainController!.Columns[0].Cards[^1]));
        host.StepSeconds(1f);
        var before = SaveController.Inst!.PlayerData.CurrentGameData!;
        Assert.NotEmpty(before.MoveCard);

        using (var folder = DataFolder.Open(_dir, out _)!)
        {
            var line = CrashReport.Write(Thrown(), folder, new RecordingLog());
            Assert.Contains("your game is saved", line);
            Assert.DoesNotContain('\n', line);
        }

        var crash = File.ReadAllText(Path.Combine(_dir, CrashReport.FileName));
        Assert.Contains("the frame failed", crash);
        Assert.Contains(nameof(Thrown), crash);

        // Consent is not given again, so the second start depends on what the save file holds.
        // GamesPlayed staying at 1 shows that the table was resumed and not counted as a new game.
        StartDealtGame(accept: false);
        var after = SaveController.Inst!.PlayerData.CurrentGameData!;
        Assert.Equal(before.MoveCard, after.MoveCard);
        Assert.Equal(before.CardColumn, after.CardColumn);
        Assert.Equal(1, SaveController.Inst.PlayerData.GamesPlayed);
    }

    [Fact]
    public void A_table_broken_in_memory_is_not_written_over_the_saved_one()
    {
        StartDealtGame();
        var file = new SaveFile(_dir, new RecordingLog());
        // A good save comes first, so the bytes read next are a valid baseline for the comparison
        // at the end.
        Assert.True(SaveController.Inst!.Save());
        var saved = File.ReadAllBytes(file.FilePath);
        // Changes only the table in memory. Write must then refuse to save it, yet still leave the
        // crash file.
        SaveController.Inst.PlayerData.CurrentGameData!.CardColumn[0] = 99;

        using var folder = DataFolder.Open(_dir, out _)!;
        var log = new RecordingLog();
        var line = CrashReport.Write(Thrown(), folder, log);

        Assert.Contains("left as it was", line);
        Assert.Equal(saved, File.ReadAllBytes(file.FilePath));
        Assert.True(File.Exists(Path.Combine(_dir, CrashReport.FileName)));
    }

    [Fact]
    public void A_settings_file_that_never_ends_leaves_the_players_record_loaded_and_saved()
    {
        Directory.CreateDirectory(_dir);
        var stored = new SaveController.PlayerSaveData { PrivacyPolicyAccepted = true, PrivacyPolicyDecided = true, GamesPlayed = 7, GamesWon = 3 };
        Assert.True(new SaveFile(_dir, new RecordingLog()).Save(stored));
        // Reading /dev/zero never reaches an end, so a loader that read the whole settings file
        // would hang or run out of memory. The link is made before the start so that loading meets
        // it too.
        File.CreateSymbolicLink(Path.Combine(_dir, SettingsFile.FileName), "/dev/zero");

        StartDealtGame(accept: false);
        using (var folder = DataFolder.Open(_dir, out _)!)
        {
            Assert.Contains("your game is saved", CrashReport.Write(Thrown(), folder, new RecordingLog()));
        }

        var saved = new SaveFile(_dir, new RecordingLog()).Load()!;
        // The stored 7 games become 8 because the start deals a new one, while the 3 wins and the
        // consent come through unchanged. Defaults written over the record would give other
        // numbers.
        Assert.Equal((8, 3, true), (saved.GamesPlayed, saved.GamesWon, saved.PrivacyPolicyAccepted));
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    private HeadlessHost StartDealtGame(bool accept = true)
    {
        // Clears the state of the run before, so a second call within a test behaves as a fresh
        // launch.
        AppRun.Reset();
        var host = new HeadlessHost(GameScenes.All, _dir, 1280, 720);
        host.Start(Constants.Scenes.Splash);
        if (accept)
        {
            SaveController.Inst!.PlayerData.PrivacyPolicyAccepted = true;
            SaveController.Inst.PlayerData.PrivacyPolicyDecided = true;
        }

        // Consent is set after Start, once SaveController.Inst exists, and before this time
        // passes, in which the splash gives way to the dealt table.
        host.StepSeconds(2.5f);
        return host;
    }

    /// <summary>
    /// An exception gets its stack trace only when thrown, so it is thrown and caught here; the
    /// crash file test looks for this method's name in that trace.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("the frame failed");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}
