/*
 * Runs the program in Turkish for a player who has accepted the policy, waits for it to quit, and
 * reads the plan it left in reminders.json. Titles are compared in file order, and each fire time
 * must still lie ahead.
 */
using System.Text.Json;

namespace FreeCell.Desktop.Tests.Window;

/// <summary>The real program plans its reminders in reminders.json, in the player's language.</summary>
public class ReminderWindowTests
{
    [SkippableFact]
    public void A_game_start_plans_three_reminders_in_the_data_folder()
    {
        Skip.IfNot(GameProcess.CanRun, GameProcess.SkipReason);
        using var game = new GameProcess();
        game.WriteAcceptedPlayer();

        var (code, output) = game.Run("--lang", "tr-TR", "--frames", "120");

        Assert.True(code == 0, output);
        // The plan is in this folder because GameProcess sets FREECELL_REMINDERS to "file" for the
        // program.
        using var plan = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataDir, "reminders.json")));
        var reminders = plan.RootElement.GetProperty("reminders").EnumerateArray().ToArray();
        Assert.Equal(["Bir el FreeCell'e ne dersin?", "Bir el FreeCell'e ne dersin?", "Oyunun seni bekliyor"],
            reminders.Select(r => r.GetProperty("title").GetString()));
        Assert.All(reminders, r => Assert.True(r.GetProperty("fireTime").GetDateTimeOffset() > DateTimeOffset.Now));
    }
}
