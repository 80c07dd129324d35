/*
 * Drives the game host with chosen frame lengths and checks what MainController.GameTime adds up.
 * Time away from the app must not count, a long frame during play must count in full, and a win
 * must stop the clock. The last test also follows the frozen time into the record, the win texts
 * and the timer labels of both orientations.
 */
using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Start;

/// <summary>The game timer counts the time actually played, and a win freezes it.</summary>
public class GameClockTests
{
    [Fact]
    public void No_game_time_passes_while_the_app_is_away_nor_in_the_first_frame_back()
    {
        using var game = new GameHost().StartGame();
        var main = game.Main;
        var world = game.Host.World;
        var before = main.GameTime;
        var shown = main.TimerText.Text;
        var clicks = game.Host.Audio.Count("click");

        world.Pause(true);
        game.Host.StepSeconds(60f, 0.05f);
        Assert.Equal(before, main.GameTime);
        Assert.Equal(shown, main.TimerText.Text);

        world.Pause(false);
        game.Host.Step(1, 40f);  // a first frame back that spans the time away
        Assert.Equal(before, main.GameTime);

        game.Host.StepSeconds(1f);
        // Compared to one decimal only, since the second is made up of whole frames.
        Assert.Equal(before + 1f, main.GameTime, 1);
        Assert.Equal(clicks, game.Host.Audio.Count("click"));  // no idle hint came of the time away
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(2f)]
    public void A_stall_counts_in_full_although_the_frame_time_is_capped(float stall)
    {
        using var game = new GameHost().StartGame();
        var before = game.Main.GameTime;

        // Four frames of 2 s must add 8 s. DeltaTime is at most 0.1, so a clock that summed it
        // would gain no more than 0.4 s.
        game.Host.Step(4, stall);

        Assert.Equal(before + 4 * stall, game.Main.GameTime, 3);
        Assert.True(game.Host.World.Time.DeltaTime <= 0.1f);
    }

    [Fact]
    public void The_win_freezes_the_time_and_shows_it_as_the_best_time_rounds_it_also_after_a_turn()
    {
        using var game = new GameHost().StartGame();
        // Only the four kings are left to play. The tap on KS places one, and AutoFinish has to
        // bring the other three home for the game to be finished.
        var setup = new Setup { AutoFinish = true };
        (setup.Foundations[0], setup.Foundations[1], setup.Foundations[2], setup.Foundations[3]) = ("QC", "QD", "QH", "QS");
        (setup.Columns[0], setup.Columns[1], setup.Columns[2], setup.Columns[3]) = ("KC", "KD", "KH", "KS");
        game.Arrange(setup);
        var main = game.Main;

        // Win at a time past the half second, where rounding and cutting off differ.
        while (main.GameTime % 1f is < 0.6f or > 0.8f)
        {
            game.Host.Step();
        }

        game.TapCard(game.Card("KS"));
        Assert.True(MainController.Finished);
        var won = main.GameTime;
        Span<char> text = stackalloc char[16];
        // FormatTime cuts fractions off, so the time is rounded first: a win at 12.7 s must read
        // 00:13, not 00:12.
        var n = MainController.FormatTime(MathF.Round(won), text);
        var best = new string(text[..n]);
        Assert.Equal((int)MathF.Round(won), game.Record.CompleteTime);

        game.Host.StepSeconds(5f);
        Assert.Equal(won, main.GameTime);
        // Both orientations are visited because a turn could fill the labels again from the
        // unrounded time.
        foreach (var size in new[] { (1280, 720), (720, 1280) })
        {
            game.Host.Resize(size.Item1, size.Item2);
            game.Host.StepSeconds(1f);
            var canvas = main.MyCanvasController;
            Assert.Contains(best, canvas.SummaryText.Text, StringComparison.Ordinal);
            Assert.Contains(best, canvas.WinDetailText.Text, StringComparison.Ordinal);
            Assert.Equal(best, main.TimerText.Text);
            Assert.Equal(best, main.TimerTextHorizontal.Text);
        }

        Assert.Equal(won, main.GameTime);
    }
}
