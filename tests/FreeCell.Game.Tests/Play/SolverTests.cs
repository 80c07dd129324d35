/*
 * Runs the F9 solver on dealt and arranged tables and checks the rank comparison it relies on, the
 * card it picks, the move counter, the log line of a won deal, and undo afterwards. Most tests
 * start a host, press Solve, step or settle until the cards have landed, then read the state
 * through the main controller. Arranged tables with a few cards left make a win certain, while
 * numbered deals show how far the solver gets by itself. The log is cleared just before the key
 * press wherever its lines are counted, so output from the start of the deal cannot interfere.
 */
using FreeCell.Engine.Input;
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Play;

/// <summary>The simple solver behind F9: greedy, through the same operations as taps.</summary>
public class SolverTests
{
    [Theory]
    [InlineData("10", "9", true)]
    [InlineData("9", "10", false)]
    [InlineData("K", "K", false)]
    [InlineData("K", "Q", true)]
    [InlineData("Q", "J", true)]
    [InlineData("J", "10", true)]
    [InlineData("10", "J", false)]
    [InlineData("2", "A", true)]
    [InlineData("A", "2", false)]
    [InlineData("5", "A", false)]
    [InlineData("A", "5", false)]
    public void Ranks_compare_by_number_with_the_court_cards_above_and_the_ace_below_the_two_only(string first, string second, bool above) =>
        Assert.Equal(above, Utilities.Solver.CompareRanks(first, second));

    /// <summary>
    /// With three suits complete only spades remain. The comparison puts an ace below a two only,
    /// so a three met first is not replaced by the ace, but it is replaced by the two, and 2S comes
    /// out although AS is lower.
    /// </summary>
    [Fact]
    public void The_target_need_not_be_an_ace_the_three_in_an_earlier_slot_hides_it_and_the_two_wins()
    {
        // Row 1 deals the three of spades into an earlier slot than the ace, and the ace earlier than the two.
        using var game = new GameHost().StartDeal(0);
        var main = game.Main;
        // Guards the premise: if the dealing order changed, this line would fail rather than the
        // result below turning into a puzzle.
        Assert.True(game.Card("3S").Order < game.Card("AS").Order && game.Card("AS").Order < game.Card("2S").Order);
        game.Arrange(new Setup { Foundations = { [0] = "KC", [1] = "KD", [2] = "KH" }, Rest = [0, 1, 2, 3, 4, 5, 6, 7] });
        var solver = main.GameObject.GetComponent<Utilities.Solver>()!;

        solver.Bind();

        Assert.Equal("2S", NameOf(solver.FindSmallestCard()));
    }

    /// <summary>
    /// Six cards are still out, jack to king of spades and of hearts, so six is the most that can
    /// go up. The exact count is left open, but both counter texts must agree with it.
    /// </summary>
    [Fact]
    public void The_move_counter_shows_the_cards_the_solver_sent_up()
    {
        using var game = StartNumbered(1);
        game.Arrange(new Setup
        {
            Columns = { [0] = "KS QS", [1] = "KH", [2] = "JS", [3] = "QH JH" },
            Foundations = { [0] = "KC", [1] = "KD", [2] = "10H", [3] = "10S" },
        });

        game.Host.Press(InputAction.Solve);
        game.Host.Step();

        var drag = game.Main.MyDragController;
        Assert.InRange(DragController.MoveCount, 3, 6);
        Assert.Equal(DragController.MoveCount.ToString(), drag.MoveCountText.Text);
        Assert.Equal(DragController.MoveCount.ToString(), drag.MoveCountTextHorizontal.Text);
    }

    /// <summary>
    /// Deal 1 is not won from its own layout (see the numbered deals below), so the table is
    /// rearranged to a near win first. The deck still holds the sequence of deal 1, which is what
    /// the log line must show.
    /// </summary>
    [Fact]
    public void A_finished_run_writes_the_deal_sequence_to_the_log_once_and_the_next_win_test_counts_it()
    {
        using var game = StartNumbered(1);
        game.Arrange(new Setup
        {
            Columns = { [0] = "KS QS", [1] = "KH", [2] = "JS", [3] = "QH JH" },
            Foundations = { [0] = "KC", [1] = "KD", [2] = "10H", [3] = "10S" },
        });
        game.Host.Log.Lines.Clear();

        game.Host.Press(InputAction.Solve);
        game.Host.Step();

        Assert.True(game.Main.SolverCheckGameOver());
        var line = Assert.Single(game.Host.Log.Lines, l => l.Contains(','));
        Assert.StartsWith("info: 24,26,41,4,42,", line);
        Assert.Equal("info: " + string.Join(",", game.Main.Deck), line);
    }

    /// <summary>
    /// Only log lines with a comma count as a deal sequence: one for deals 3 and 30, none for deals
    /// 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(30, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void A_numbered_deal_is_played_out_or_left_unfinished_with_a_sound_table_and_no_log_line(int deal, bool finishes)
    {
        using var game = StartNumbered(deal);
        game.Host.Log.Lines.Clear();

        game.Host.Press(InputAction.Solve);
        game.Host.Step();
        game.Settle(limitSeconds: 30f);

        Assert.Equal(finishes, game.Main.SolverCheckGameOver());
        Assert.Equal(finishes ? 1 : 0, game.Host.Log.Lines.Count(l => l.Contains(',')));
        TableInvariants.Check(game.Main);
    }

    /// <summary>
    /// Deal 3 is one the solver wins, so a key press that slipped past the menu would change the
    /// table and the win test.
    /// </summary>
    [Fact]
    public void F9_does_nothing_while_the_menu_is_open()
    {
        // F9 while a card is held puts the card back first, as every key does (KeysWhileHeldTests).
        using var game = StartNumbered(3);
        var main = game.Main;
        var before = TableInvariants.Describe(main);

        game.Host.Press(InputAction.Menu);
        game.Host.Step();
        game.Host.Press(InputAction.Solve);
        game.Host.Step();
        game.Settle();
        Assert.Equal(before, TableInvariants.Describe(main));
        Assert.False(main.SolverCheckGameOver());
    }

    public static TheoryData<int> FiftyDeals => [.. Enumerable.Range(1, 50)];

    // Every move of the solver leaves a record, as the automatic moves it sets off do, so undo walks
    // back through legal tables to the deal; a game it won keeps a stored table that undoes legally.
    [Theory]
    [MemberData(nameof(FiftyDeals))]
    public void After_the_solver_undo_walks_back_through_legal_tables_to_the_deal(int deal)
    {
        using var game = new GameHost().StartDeal(deal - 1, autoFinish: true, numbered: true);
        var main = game.Main;
        var dealt = TableInvariants.Describe(main);

        game.Host.Press(InputAction.Solve);
        game.Settle(limitSeconds: 30f);
        TableInvariants.Check(main);
        Assert.True(GameDataValidator.IsValid(game.Record.CurrentGameData!, out var reason), reason);
        Assert.NotEmpty(main.Moves);
        // A finished game stays locked behind the win screen and ignores undo, so only unfinished
        // deals are walked back.
        if (MainController.Finished)
        {
            return;
        }

        for (var undos = 0; main.Moves.Count > 0; undos++)
        {
            // Turns an undo that never empties the stack into a failure instead of an endless
            // loop.
            Assert.True(undos < 2000, "undo does not empty the stack");
            game.Host.Press(InputAction.Undo);
            game.Settle();
            TableInvariants.Check(main);
        }

        Assert.Equal(dealt, TableInvariants.Describe(main));
    }

    /// <summary>
    /// Deal numbers start at 1 and StartDeal counts from 0, so deal 3 is passed as 2. Automatic
    /// finishing is off, which leaves the solver's own moves as the ones that send cards up.
    /// </summary>
    private static GameHost StartNumbered(int deal) => new GameHost().StartDeal(deal - 1, autoFinish: false, numbered: true);
}
