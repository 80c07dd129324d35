/*
 * Plays a fixed table by keys and checks the piles, the move counts and the focus frame. Start
 * replaces the deal with Table(), so the named cards lie where the tests expect them. A number key
 * taps the uncovered card of its pile or, with shift, picks up a run, whose destination the next
 * number key names; the arrows move a frame instead, and Confirm picks up or puts down there. Both
 * ways work through the same drag controller, whose held card and wrong-move count are checked.
 * Cards fly to their piles, so Settle comes before a pile is read.
 */
using System.Numerics;
using FreeCell.Engine.Input;
using FreeCell.Engine.Rendering;
using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Play;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Input;

/// <summary>Play by keys: the quick keys, and pick and place with the focus frame.</summary>
public class TableKeysTests
{
    // Clubs are started, free cell 0 is taken, column 4 is empty; the named cards lie uncovered.
    private static Setup Table() => new()
    {
        Columns = { [0] = "9H", [1] = "8S", [2] = "2C", [3] = "AH", [5] = "QS", [6] = "5D", [7] = "10H 9C" },
        Cells = { [0] = "KD" },
        Foundations = { [0] = "AC" },
        Rest = [0, 1, 2, 3, 5, 6, 7],
    };

    /// <summary>
    /// Arrange works on the table that StartGame has brought up, so the order matters. The caller
    /// disposes the host.
    /// </summary>
    private static GameHost Start(int width = 1280, int height = 720)
    {
        var game = new GameHost(width, height).StartGame();
        game.Arrange(Table());
        return game;
    }

    /// <summary>
    /// Returned even while it is hidden, so a test has to look at Visible before it trusts the
    /// position.
    /// </summary>
    private static SpriteRenderer Frame(GameHost game) => game.Host.World.FindComponent<TableKeys>()!.Frame;

    /// <summary>
    /// Keys count from 1 and piles from 0: Column3 is column 2, whose 2C goes onto the ace at place
    /// 0. The ace of hearts starts place 1. A card with no foundation or partner goes to cell 1,
    /// the first empty one, although column 4 is empty too; the king from cell 0 does take that
    /// column.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Column1, "9H", "cell 1")]
    [InlineData(InputAction.Column2, "8S", "column 0")]  // onto the red nine
    [InlineData(InputAction.Column3, "2C", "place 0")]
    [InlineData(InputAction.Column4, "AH", "place 1")]
    [InlineData(InputAction.Column6, "QS", "cell 1")]
    [InlineData(InputAction.Column7, "5D", "cell 1")]
    [InlineData(InputAction.Column8, "9C", "cell 1")]   // the run's uncovered card alone
    [InlineData(InputAction.Cell1, "KD", "column 4")]
    public void A_quick_key_taps_the_uncovered_card_or_the_free_cell_card(InputAction key, string name, string pile)
    {
        using var game = Start();

        game.Host.Press(key);
        game.Settle();

        Assert.Equal(pile, PileOf(game.Card(name)));
        // Single checks that exactly one move was recorded and hands it over for the look at its
        // card.
        Assert.Same(game.Card(name), Assert.Single(game.Main.Moves).Card);
        Assert.Equal(1, DragController.MoveCount);
        TableInvariants.Check(game.Main);
        Assert.False(Frame(game).Visible);
    }

    [Theory]
    [InlineData(InputAction.Column5)]  // an empty column
    [InlineData(InputAction.Cell2)]    // an empty free cell
    [InlineData(InputAction.Cell3)]
    [InlineData(InputAction.Cell4)]
    public void A_quick_key_on_an_empty_pile_does_nothing(InputAction key)
    {
        using var game = Start();
        // A description of the whole table, so a change in a pile the test does not name would
        // show as well.
        var before = TableInvariants.Describe(game.Main);

        game.Host.Press(key);
        game.Settle();

        Assert.Equal(before, TableInvariants.Describe(game.Main));
        // A key on an empty pile is no refused move, so the wrong-move count stays at zero.
        Assert.Equal(0, game.Main.MyDragController.wrongMoveCount);
    }

    [Theory]
    [InlineData("a card lands")]
    [InlineData("the menu is open")]
    public void Table_keys_do_nothing_while(string when)
    {
        using var game = Start();
        if (when == "a card lands")
        {
            // No Settle follows, because the keys below have to arrive while the card is still in
            // flight; the assert makes sure of that.
            game.DragTo(game.Card("8S"), game.Card("9H"));
            Assert.True(game.Main.MyDragController.StopMove);
        }
        else
        {
            game.Host.Press(InputAction.Menu);
        }

        // Counted after the set-up, so a move made by the drag itself is not blamed on the keys.
        var moves = game.Main.Moves.Count;
        // The four presses cover a tap, the pick-up of a run, an arrow and Enter. If this first
        // one got through, 2C would leave column 2 for its foundation.
        game.Host.Press(InputAction.Column3);
        game.Host.Press(InputAction.Column7, shift: true);
        game.Host.Press(InputAction.Down);
        game.Host.Press(InputAction.Confirm);

        Assert.False(game.Main.MyDragController.IsHeld);
        Assert.Equal(moves, game.Main.Moves.Count);
        Assert.Equal("column 2", PileOf(game.Card("2C")));
        Assert.Equal(0, game.Main.MyDragController.wrongMoveCount);
    }

    [Fact]
    public void Shift_and_a_number_pick_up_the_longest_run_which_goes_down_at_the_destination_key()
    {
        using var game = Start();
        var drag = game.Main.MyDragController;

        game.Host.Press(InputAction.Column8, shift: true);
        game.Host.Step(10);
        Assert.True(drag.IsHeldByKeys);
        // The held card is the first of the run; the nine lying on it comes along.
        Assert.Same(game.Card("10H"), drag.HeldCard);
        Assert.True(Frame(game).Visible);

        // With a run in hand, a column key names the destination instead of tapping that column.
        game.Host.Press(InputAction.Column5);
        game.Settle();

        Assert.Equal("10H 9C", game.Main.Columns[4].Names());
        // Two cards went over, yet they make one move, recorded under the first card of the run.
        Assert.Same(game.Card("10H"), Assert.Single(game.Main.Moves).Card);
        Assert.Equal(1, DragController.MoveCount);
        TableInvariants.Check(game.Main);
    }

    [Fact]
    public void A_refused_drop_by_keys_flies_back_with_a_red_flash_and_counts_a_wrong_move()
    {
        using var game = Start();
        var ten = game.Card("10H");
        // Read before the pick-up, to check that the run returns to this very spot and not merely
        // to its column.
        var home = ten.Transform.Position;

        game.Host.Press(InputAction.Column8, shift: true);
        game.Host.Press(InputAction.Cell2);  // a run never goes into a free cell
        // Short enough to catch the run on its way back; after Settle the flight would be over.
        game.Host.StepSeconds(0.2f);

        // Full red with green below 0.9 means a tint, as an untinted white card would have green
        // at 1.
        Assert.True(ten.Body.Color is { R: 1, G: < 0.9f }, "red while it flies back");
        game.Settle();
        Assert.Equal("column 7", PileOf(ten));
        Assert.Equal(home.X, ten.Transform.Position.X, 4);
        Assert.Equal(home.Y, ten.Transform.Position.Y, 4);
        Assert.Empty(game.Main.Moves);
        Assert.Equal(1, game.Main.MyDragController.wrongMoveCount);
        TableInvariants.Check(game.Main);
    }

    [Fact]
    public void Esc_while_holding_by_keys_puts_the_run_back_without_a_move_and_opens_no_menu()
    {
        using var game = Start();
        var before = TableInvariants.Describe(game.Main);

        game.Host.Press(InputAction.Column8, shift: true);
        game.Host.Press(InputAction.Menu);
        game.Settle();

        Assert.False(game.Main.MyDragController.IsHeld);
        Assert.False(game.Main.MyCanvasController.IsMenuOpen);
        Assert.Equal(before, TableInvariants.Describe(game.Main));
        Assert.Empty(game.Main.Moves);
        // Putting the run back with Esc is no refused drop, so unlike the drop into a free cell it
        // costs no wrong move.
        Assert.Equal(0, game.Main.MyDragController.wrongMoveCount);
    }

    [Theory]
    [InlineData("the blank table")]
    [InlineData("the undo button")]
    public void A_mouse_press_while_holding_by_keys_puts_the_run_back_first(string where)
    {
        using var game = Start();
        // One real move comes first, so that the undo button has something to take back.
        game.DragTo(game.Card("8S"), game.Card("9H"));
        game.Settle();
        var before = TableInvariants.Describe(game.Main);

        game.Host.Press(InputAction.Column8, shift: true);
        // The tap falls while the run is still held. The run must be home before the button acts,
        // or the undo would work on a table with cards in hand.
        game.Host.Tap(where == "the undo button" ? new Menus.MenuDriver(game).ScreenOf("Undo") : new Vector2(640, 650));
        game.Settle();

        Assert.False(game.Main.MyDragController.IsHeld);
        Assert.Equal(0, game.Main.MyDragController.wrongMoveCount);
        TableInvariants.Check(game.Main);
        if (where == "the undo button")
        {
            // The undo took back the eight's move, and the hold left no move of its own behind.
            Assert.Empty(game.Main.Moves);
            Assert.Equal("column 1", PileOf(game.Card("8S")));
        }
        else
        {
            // A press on the blank table costs nothing but the hold: the eight stays on the nine,
            // and its move stays recorded.
            Assert.Equal(before, TableInvariants.Describe(game.Main));
            Assert.Single(game.Main.Moves);
        }
    }

    [Fact]
    public void A_run_held_by_keys_across_a_turn_of_the_window_still_goes_down_by_keys()
    {
        using var game = Start();
        game.Host.Press(InputAction.Column8, shift: true);

        game.Host.Resize(720, 1280);
        // Thirty frames in the new shape show that the hold outlasts the change of layout. The
        // column key still works because it names the pile, not a place on the screen.
        game.Host.Step(30);
        Assert.True(game.Main.MyDragController.IsHeldByKeys);
        game.Host.Press(InputAction.Column5);
        game.Settle();

        Assert.Equal("10H 9C", game.Main.Columns[4].Names());
        TableInvariants.Check(game.Main);
    }

    [Fact]
    public void Arrows_and_enter_pick_a_card_up_and_put_it_down_on_the_focused_pile()
    {
        using var game = Start();
        var frame = Frame(game);

        game.Host.Press(InputAction.Right);  // shows the frame on column 0
        Assert.True(frame.Visible);
        AssertFramed(game, game.Card("9H").Transform.Position);
        // The first arrow only showed the frame, so this second one is the first to move it, from
        // column 0 to column 1.
        game.Host.Press(InputAction.Right);
        AssertFramed(game, game.Card("8S").Transform.Position);
        game.Host.Press(InputAction.Confirm);
        Assert.Same(game.Card("8S"), game.Main.MyDragController.HeldCard);
        // While the card is held, the arrows move the frame to the destination, here back to the
        // red nine.
        game.Host.Press(InputAction.Left);
        game.Host.Press(InputAction.Confirm);
        game.Settle();

        Assert.Equal("column 0", PileOf(game.Card("8S")));
        Assert.Equal(1, DragController.MoveCount);
        TableInvariants.Check(game.Main);
    }

    [Fact]
    public void Shift_with_up_and_down_frames_fewer_or_more_cards_of_a_run()
    {
        using var game = Start();
        game.Host.Press(InputAction.Left);  // shows the frame on column 0
        // The Left above only showed the frame, so seven steps from column 0 end on column 7.
        for (var i = 0; i < 7; i++)
        {
            game.Host.Press(InputAction.Right);
        }

        // A point 0.01 inside the upper edge of the ten, in the strip that the nine leaves
        // uncovered. The frame holds it only if the ten is framed too.
        var tenTop = game.Card("10H").Transform.Position + new Vector3(0, FreeCell.Game.Table.Constants.CardSize.Y / 2 - 0.01f, 0);
        game.Host.Press(InputAction.Down, shift: true);
        AssertFramed(game, game.Card("9C").Transform.Position);
        Assert.False(FrameHolds(game, tenTop));
        // If the count could fall to zero here, the Up that follows would reach just one card and
        // the ten would stay outside the frame.
        game.Host.Press(InputAction.Down, shift: true);  // one card is the least
        game.Host.Press(InputAction.Up, shift: true);
        AssertFramed(game, tenTop);
        // The same check at the other end: the count stays at two, so the single Down after it
        // leaves the nine alone, which is what Confirm then picks up.
        game.Host.Press(InputAction.Up, shift: true);    // the whole run is the most
        game.Host.Press(InputAction.Down, shift: true);

        game.Host.Press(InputAction.Confirm);
        Assert.Same(game.Card("9C"), game.Main.MyDragController.HeldCard);
        game.Host.Press(InputAction.Column5);
        game.Settle();
        Assert.Equal("9C", game.Main.Columns[4].Names());
        // The ten is now the last card of its column; the space before it asks for at least one
        // other card underneath.
        Assert.EndsWith(" 10H", game.Main.Columns[7].Names(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_focus_crosses_empty_piles_and_a_card_goes_into_an_empty_column_and_a_free_cell()
    {
        using var game = Start();

        // Any arrow may be the one that shows the frame; it starts on column 0, so six steps to
        // the right reach column 6.
        game.Host.Press(InputAction.Down);
        for (var i = 0; i < 6; i++)
        {
            game.Host.Press(InputAction.Right);  // column 6: the five of diamonds
        }

        game.Host.Press(InputAction.Confirm);
        game.Host.Press(InputAction.Left);
        game.Host.Press(InputAction.Left);  // column 4, empty
        AssertFramed(game, game.Main.Columns[4].Transform.Position);
        game.Host.Press(InputAction.Confirm);
        game.Settle();
        Assert.Equal("column 4", PileOf(game.Card("5D")));

        // The focus stayed on column 4 after the drop, so no arrow is needed to reach the five
        // again.
        game.Host.Press(InputAction.Confirm);  // pick the five up again
        for (var i = 0; i < 4; i++)
        {
            game.Host.Press(InputAction.Right);  // columns 5, 6, 7, then the free cells on the right
        }

        game.Host.Press(InputAction.Down);  // free cell 1, empty
        AssertFramed(game, game.Main.FreeCells[1].Transform.Position);
        game.Host.Press(InputAction.Confirm);
        game.Settle();
        Assert.Equal("cell 1", PileOf(game.Card("5D")));
        // Each of the two drops is a move of its own; picking up and moving the frame add none.
        Assert.Equal(2, game.Main.Moves.Count);
    }

    [Fact]
    public void The_frame_follows_its_pile_across_a_turn_of_the_window_and_hides_at_a_mouse_press()
    {
        using var game = Start();
        game.Host.Press(InputAction.Left);
        game.Host.Press(InputAction.Left);  // from column 0 to the foundations on the left
        // The pile is kept, not its position, so the second check below compares with where the
        // pile stands in portrait.
        var place = game.Main.Places[0];
        AssertFramed(game, place.Transform.Position);

        game.Host.Resize(720, 1280);
        game.Host.Step();
        game.Settle();
        // One more frame after the table has settled, so that the frame has the final position of
        // its pile to follow.
        game.Host.Step();
        AssertFramed(game, place.Transform.Position);

        game.Host.Tap(new Vector2(360, 1200));
        Assert.False(Frame(game).Visible);
    }

    /// <summary>
    /// Visibility is checked first, because a hidden frame still has a position and could pass the
    /// second check.
    /// </summary>
    private static void AssertFramed(GameHost game, Vector3 at)
    {
        Assert.True(Frame(game).Visible);
        Assert.True(FrameHolds(game, at), $"the frame holds {at}");
    }

    /// <summary>
    /// Tells whether a world point lies in the frame's rectangle, edges included and depth ignored.
    /// A frame centred on (1, 2) with size (0.6, 0.8) holds X from 0.7 to 1.3 and Y from 1.6 to
    /// 2.4.
    /// </summary>
    private static bool FrameHolds(GameHost game, Vector3 at)
    {
        var frame = Frame(game);
        var (min, max) = (frame.Transform.Position.AsVector2() - frame.Size / 2, frame.Transform.Position.AsVector2() + frame.Size / 2);
        return at.X >= min.X && at.X <= max.X && at.Y >= min.Y && at.Y <= max.Y;
    }
}
