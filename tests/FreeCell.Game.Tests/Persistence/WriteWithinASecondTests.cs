using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;
using FreeCell.Game.Tests.Menus;
using FreeCell.Game.Tests.Snapshot;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Persistence;

/// <summary>The record reaches the file by itself within a second of any change, so a kill loses at most that second.</summary>
public class WriteWithinASecondTests
{
    // The write is due once the record differs from the one last written: every field must count.
    [Fact]
    public void A_change_of_any_field_of_the_record_is_a_change_to_write()
    {
        var record = Snapshots.Record(Snapshots.Table());
        Assert.True(record.Matches(record.Copy()));
        foreach (var field in typeof(SaveController.PlayerSaveData).GetFields())
        {
            var copy = record.Copy();
            object changed = field.FieldType == typeof(int) ? (int)field.GetValue(record)! + 1
                : field.FieldType == typeof(bool) ? !(bool)field.GetValue(record)!
                : Snapshots.Table();
            field.SetValue(copy, changed);
            Assert.False(record.Matches(copy), field.Name);
        }
    }

    // A folder that cannot take the file fails every write in the same way: the player hears it once.
    [Fact]
    public void A_write_that_fails_again_and_again_is_logged_once()
    {
        using var game = new GameHost();
        Directory.CreateDirectory(Path.Combine(game.DataDir, SaveFile.FileName + ".tmp"));
        game.StartGame();
        for (var i = 0; i < 3; i++)
        {
            game.Main.MyCanvasController.OnSoundsPressed();
            game.Host.StepSeconds(1.1f);
            SaveController.Inst!.WaitForWrites();
        }

        Assert.Single(game.Host.Log.Lines, l => l.StartsWith("error: Could not write the save file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_setting_switched_without_a_move_is_written_within_a_second()
    {
        using var game = new GameHost().StartGame();
        game.Host.StepSeconds(1.1f);
        SaveController.Inst!.WaitForWrites();
        Assert.True(StoredTable.Read(game.DataDir).Sound);

        game.Main.MyCanvasController.OnSoundsPressed();
        Assert.True(SaveController.Inst.HasUnwrittenChange);
        game.Host.StepSeconds(1.1f);
        SaveController.Inst.WaitForWrites();

        Assert.False(SaveController.Inst.HasUnwrittenChange);
        Assert.False(StoredTable.Read(game.DataDir).Sound);
    }

    // The window waits for input while nothing moves (the menu stops the clock): a change asks it
    // to wake for the write, or the write would wait for the player's next event.
    [Fact]
    public void A_change_in_the_menu_asks_a_window_at_rest_to_wake_for_its_write()
    {
        using var game = new GameHost().StartGame();
        new MenuDriver(game).OpenSettings();
        game.Host.StepSeconds(1.1f);
        SaveController.Inst!.WaitForWrites();
        game.Main.MyCanvasController.OnSoundsPressed();
        game.Host.Step();

        Assert.InRange(game.Host.World.Time.NextWake, 0, SaveController.WriteDelay);
    }
}
