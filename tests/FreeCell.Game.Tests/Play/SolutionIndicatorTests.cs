/*
 * Checks the indicator that tells whether the table can still be won, with the solver's worker
 * thread really running. As answers arrive from that thread, tests reach them through WaitFor,
 * which steps frames until the wanted ShownKey is up, and a solution is proved by replaying it on
 * the table. Waits are bounded by real time, while delays such as ThinkingDelay are passed in
 * stepped game time. Further tests cover the hint key, the settings switch across two runs, and
 * the loading of damaged settings, which needs no game.
 */
using System.Diagnostics;
using FreeCell.Engine.Input;
using FreeCell.Game.Persistence;
using FreeCell.Game.Solving;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Play;

/// <summary>The top bar's word on whether the game can still be won, from the solver's worker thread.</summary>
public class SolutionIndicatorTests
{
    [Fact]
    public void A_new_deal_shows_thinking_then_winnable_on_both_canvases_and_the_solution_wins_the_table()
    {
        using var game = new GameHost().StartGame();
        var indicator = Indicator(game);

        WaitFor(game, "SolverWinnable");

        Assert.Equal("Winnable", indicator.PortraitText.Text);
        Assert.Equal("Winnable", indicator.LandscapeText.Text);
        Assert.True(indicator.PortraitBox.GameObject.ActiveSelf && indicator.LandscapeBox.GameObject.ActiveSelf);
        // The label alone proves little, so the moves behind it are played on the real table and
        // must end in a win.
        SolutionReplay.Play(game.Main, indicator.Solution!.Moves);
        Assert.True(game.Main.SolverCheckGameOver());
    }

    [Fact]
    public void An_answer_for_a_table_that_changed_before_the_frame_took_it_is_dropped()
    {
        using var game = new GameHost().StartGame();
        var indicator = Indicator(game);
        var main = game.Main;
        WaitFor(game, "SolverWinnable");
        // Changes the table after its first answer, so the worker has to search again from the new
        // position.
        Assert.True(main.DoMove(main.MoveableCards[0]));
        game.Host.Step();
        var clock = Stopwatch.StartNew();
        // Polls the worker without stepping the host, so no frame runs during this wait. Running
        // out of the 20 seconds only ends the loop; the assertion after it is what fails.
        while (!indicator.Worker!.HasAnswer && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(5);
        }

        Assert.True(indicator.Worker.HasAnswer);
        game.Settle();
        Assert.True(main.DoMove(main.MoveableCards[^1]));
        game.Host.Step();

        // The answer on its way was for the table before this move: it is not shown and gives no solution.
        // The solver may be quick enough to answer for the table as it now is within this frame; such
        // an answer stays, as no later one replaces it, and it must win from this table.
        var early = indicator.Solution;
        Assert.NotEqual("SolverNoWin", indicator.ShownKey);
        game.Settle();
        WaitFor(game, "SolverWinnable");
        // A solution already present after that one frame must be the very same object at the end.
        // If there was none, any later solution will do, and the replay below judges it.
        Assert.True(early is null || ReferenceEquals(early, indicator.Solution));
        SolutionReplay.Play(main, indicator.Solution!.Moves);
        Assert.True(main.SolverCheckGameOver());
    }

    [Fact]
    public void A_long_search_does_not_hold_up_the_frames_the_label_says_thinking_and_then_no_win()
    {
        // This numbered deal cannot be won, so the solver has to exhaust the search before it can
        // say so.
        using var game = StartNumbered(11982);
        var indicator = Indicator(game);

        // The whole proof takes the worker far longer than these frames take to run.
        game.Host.StepSeconds(SolutionIndicator.ThinkingDelay + 0.05f);
        // The frames above go 0.05 seconds past ThinkingDelay, so the label must have changed
        // although no answer has come.
        Assert.Equal("SolverThinking", indicator.ShownKey);
        Assert.Equal("Thinking…", indicator.LandscapeText.Text);

        WaitFor(game, "SolverNoWin");
        Assert.Equal("No win from here", indicator.PortraitText.Text);
        Assert.Null(indicator.Solution);
    }

    [Fact]
    public void Shift_H_puts_a_held_card_back_as_every_key_does_then_flashes_the_solution_s_next_card()
    {
        using var game = new GameHost().StartGame();
        var indicator = Indicator(game);
        WaitFor(game, "SolverWinnable");
        game.Settle();
        // The solver numbers cards from 0 and Card.Id starts at 1, so the solver's card 0 is the
        // one with Id 1.
        var next = game.Main.Cards.Single(c => c.Id == indicator.Solution!.Moves[0].Card + 1);
        // The held card is neither the hinted card nor from its column, so lifting it cannot carry
        // the hinted card along.
        var held = game.Main.MoveableCards.First(c => !ReferenceEquals(c, next) && !ReferenceEquals(c.Column, next.Column));
        var pile = PileOf(held);

        game.Host.TouchBegin(game.Grab(held));
        game.Host.StepSeconds(DragSeconds);
        // Holding a card must not cause a flash by itself; otherwise the check after the key press
        // would prove nothing.
        Assert.False(Flashing(next));
        game.Host.Press(InputAction.SolutionHint);
        game.Host.Step(6);

        Assert.False(game.Main.MyDragController.IsHeld);
        Assert.Equal(pile, PileOf(held));
        Assert.True(Flashing(next));
        Assert.Equal("SolverWinnable", indicator.ShownKey);
    }

    [Fact]
    public void Shift_H_does_nothing_before_a_solution_is_known_or_when_the_indicator_is_off()
    {
        // The deal has no solution to hint at, so the first press finds none. The second press
        // comes after the indicator has been switched off.
        using var game = StartNumbered(11982);
        game.Host.Press(InputAction.SolutionHint);
        game.Host.Step(6);
        Assert.DoesNotContain(game.Main.Cards, Flashing);

        game.Main.MyCanvasController.OnWinnablePressed();
        game.Host.Step();
        game.Host.Press(InputAction.SolutionHint);
        game.Host.Step(6);
        Assert.DoesNotContain(game.Main.Cards, Flashing);
    }

    [Fact]
    public void The_settings_switch_hides_the_indicator_and_is_kept_in_the_settings_file_for_the_next_start()
    {
        // Both runs share this folder, with a random name so that parallel or earlier runs cannot
        // meet in it.
        var dataDir = Path.Combine(Path.GetTempPath(), "freecell-tests-" + Guid.NewGuid().ToString("N"));
        // The first run's folder is left for the second run, whose end removes it.
        var game = new GameHost(dataDir: dataDir).StartGame();
        game.Main.MyCanvasController.OnWinnablePressed();
        game.Host.Step();
        // An empty key means that the indicator is switched off, as distinct from thinking or no
        // win.
        Assert.Equal("", Indicator(game).ShownKey);
        Assert.False(Indicator(game).PortraitBox.GameObject.ActiveSelf);
        Assert.Contains("\"ShowWinnable\": false", File.ReadAllText(Path.Combine(dataDir, SettingsFile.FileName)));

        using var again = new GameHost(dataDir: dataDir).StartGame();
        Assert.False(GameSettings.Current.ShowWinnable);
        Assert.Equal("", Indicator(again).ShownKey);
        // The same button toggles, so this press switches the indicator back on, and the worker
        // must then answer for the table.
        again.Main.MyCanvasController.OnWinnablePressed();
        WaitFor(again, "SolverWinnable");
    }

    /// <summary>
    /// Three kinds of damage: text that is not JSON, valid JSON that holds no object, and an object
    /// whose value has the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("{\"ShowWinnable\": 3}")]
    public void A_damaged_settings_file_gives_the_defaults_and_a_warning(string content)
    {
        // A folder of its own, removed in the finally block even when an assertion fails.
        var folder = Directory.CreateTempSubdirectory("freecell-settings-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, SettingsFile.FileName), content);
            var log = new FreeCell.Engine.Testing.RecordingLog();

            var settings = new SettingsFile(folder, log).Load();

            Assert.True(settings.ShowWinnable);
            Assert.Contains(log.Lines, l => l.StartsWith("warning: The settings file", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A hint's flash tints the card green: its red and blue fall while green stays full.
    private static bool Flashing(Card card) => card.Body.Color.R < 0.99f && card.Body.Color.G > 0.99f;

    private static SolutionIndicator Indicator(GameHost game) => game.Main.GameObject.GetComponent<SolutionIndicator>()!;

    /// <summary>Steps frames, sleeping a little between them, until the indicator shows <paramref name="key"/>.</summary>
    private static void WaitFor(GameHost game, string key)
    {
        // The time limit only ends the loop. The closing assertion then fails and shows the key
        // that was up instead, so a slow or wrong answer is reported rather than hanging the run.
        var indicator = Indicator(game);
        var clock = Stopwatch.StartNew();
        while (indicator.ShownKey != key && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            // The pause gives the worker thread real time to search; stepping frames without it
            // would mostly burn the processor.
            Thread.Sleep(2);
            game.Host.Step();
        }

        Assert.Equal(key, indicator.ShownKey);
    }

    /// <summary>
    /// Deals are numbered from 1 here, while StartDeal counts from 0, so deal 11982 is passed as
    /// 11981.
    /// </summary>
    private static GameHost StartNumbered(int deal) => new GameHost().StartDeal(deal - 1, numbered: true);
}
