/*
 * Picks up a card or a run with a touch and interrupts the hold with a key, a new game or a
 * cancelled touch. A pick-up already sits on the undo stack while the card is held, so the
 * interruption has to take it off again, in the saved game too, before the key acts. Tests then
 * compare table descriptions, the move count and wrongMoveCount. The touch is often ended only
 * after the key, since a real finger is still down at that moment.
 */
using System.Numerics;
using FreeCell.Engine.Input;
using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Play;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Input;

/// <summary>A key pressed while a card is held puts the card back first, then acts as usual.</summary>
public class KeysWhileHeldTests
{
    /// <summary>
    /// Column 4 appears in neither Columns nor Rest, so it is empty and gives the held run a place
    /// to hover over.
    /// </summary>
    private static Setup Table() => new()
    {
        Columns = { [0] = "9H", [1] = "8S", [2] = "2C", [3] = "AH", [5] = "QS", [6] = "5D", [7] = "10H 9C" },
        Cells = { [0] = "KD" },
        Foundations = { [0] = "AC" },
        Rest = [0, 1, 2, 3, 5, 6, 7],
    };

    /// <summary>One move made (8S onto 9H), then the run 10H 9C picked up and carried over column 4.</summary>
    private static (GameHost Game, string Before) HoldARunAfterOneMove()
    {
        var game = new GameHost().StartGame();
        game.Arrange(Table());
        game.DragTo(game.Card("8S"), game.Card("9H"));
        game.Settle();
        // Taken after the first move and before the pick-up: this is the state the table must
        // return to.
        var before = TableInvariants.Describe(game.Main);

        game.Host.TouchBegin(game.Grab(game.Card("10H")));
        game.Host.Step();
        game.Host.TouchMove(game.ScreenOf(game.SpotOf("column 4")));
        game.Host.Step(20);
        Assert.True(game.Main.MyDragController.IsHeld);
        // One entry is the finished move of 8S, the other the pick-up still in progress.
        Assert.Equal(2, game.Main.Moves.Count);

        // A card that lands meanwhile takes a snapshot with the pick-up in it.
        game.Main.SaveGame();
        return (game, before);
    }

    [Theory]
    [InlineData(InputAction.Undo)]
    [InlineData(InputAction.Hint)]
    [InlineData(InputAction.Menu)]
    [InlineData(InputAction.Solve)]
    public void The_held_run_goes_back_untouched_and_then_the_key_acts(InputAction key)
    {
        var (game, before) = HoldARunAfterOneMove();
        // The helper hands over ownership of the game, so it is disposed of here.
        using var _ = game;
        var main = game.Main;
        var drag = main.MyDragController;
        var moves = game.Host.Audio.Count("move");

        game.Host.Press(key);

        Assert.False(drag.IsHeld);
        Assert.False(drag.TouchBlocker!.ActiveSelf);
        // The snapshot saved during the hold contained the pick-up; after the key, the record must
        // match the shortened stack.
        Assert.Equal(main.Moves.Count, game.Record.CurrentGameData!.MoveCard.Length);
        Assert.DoesNotContain(game.Record.CurrentGameData.MoveCard, slot => slot == game.Card("10H").Order);

        // The finger goes on moving and then lifts, which must neither pick the run up again nor
        // count as a wrong move.
        game.Host.TouchMove(game.ScreenOf(game.SpotOf("column 4")));
        game.Host.Step(5);
        game.Host.TouchEnd();
        game.Host.Step();
        game.Settle();

        Assert.Equal(0, drag.wrongMoveCount);
        TableInvariants.Check(main);
        switch (key)
        {
            case InputAction.Undo:
                Assert.Empty(main.Moves);
                // The move of 8S counted one and undoing it counts another, so the total rises to
                // 2 while the stack empties.
                Assert.Equal(2, DragController.MoveCount);
                Assert.Equal("column 1", PileOf(game.Card("8S")));
                Assert.EndsWith(" 10H 9C", main.Columns[7].Names(), StringComparison.Ordinal);
                break;
            case InputAction.Solve:
                // Solving plays on from the restored table, so here the layout has to change.
                Assert.NotEqual(before, TableInvariants.Describe(main));
                break;
            default:
                // Hint and Menu leave the table as it was before the pick-up; the flight home adds
                // no move and no move sound, and only Menu opens the menu.
                Assert.Equal(before, TableInvariants.Describe(main));
                Assert.Same(game.Card("8S"), Assert.Single(main.Moves).Card);
                Assert.Equal(1, DragController.MoveCount);
                Assert.Equal(moves, game.Host.Audio.Count("move"));
                Assert.Equal(key == InputAction.Menu, main.MyCanvasController.IsMenuOpen);
                break;
        }
    }

    [Fact]
    public void New_game_while_a_card_is_held_deals_a_clean_game()
    {
        var (game, _) = HoldARunAfterOneMove();
        using var __ = game;
        var before = game.Main;

        game.Host.Press(InputAction.NewGame);
        // The touch that began in the old game ends after the key, and must not leave a card held
        // in the new one.
        game.Host.TouchEnd();
        game.Host.StepSeconds(1.5f);

        Assert.NotSame(before, game.Main);
        Assert.False(game.Main.MyDragController.IsHeld);
        Assert.Empty(game.Main.Moves);
        Assert.Equal(0, DragController.MoveCount);
        TableInvariants.Check(game.Main);
    }

    [Fact]
    public void The_held_card_flies_home_without_a_red_flash()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table());
        var ten = game.Card("10H");
        // Noted before the touch, since the card's position changes as soon as it is carried.
        var home = ten.Transform.Position;
        game.Host.TouchBegin(game.Grab(ten));
        game.Host.Step();
        game.Host.TouchMove(game.ScreenOf(game.SpotOf("column 4")));
        game.Host.Step(20);

        game.Host.Press(InputAction.Menu);
        game.Host.StepSeconds(0.1f);

        // A tenth of a second in, the card must still be in flight, or the colour check below
        // would prove nothing about the way home.
        Assert.True(Vector3.Distance(ten.Transform.Position, home) > 0.01f, "still on its way");
        Assert.Equal(FreeCell.Engine.Rendering.Color.White, ten.Body.Color);
        game.Host.TouchEnd();
        game.Settle();
        Assert.Equal(home.X, ten.Transform.Position.X, 4);
        Assert.Equal(home.Y, ten.Transform.Position.Y, 4);
        Assert.Equal(0, game.Main.MyDragController.wrongMoveCount);
    }

    [Fact]
    public void A_cancelled_touch_puts_the_held_run_back_as_a_key_does()
    {
        var (game, before) = HoldARunAfterOneMove();
        using var _ = game;

        game.Host.TouchCancel();
        game.Host.Step();
        game.Settle();

        Assert.False(game.Main.MyDragController.IsHeld);
        Assert.Equal(before, TableInvariants.Describe(game.Main));
        Assert.Single(game.Main.Moves);
        // The one counted move is that of 8S; the cancelled pick-up adds none.
        Assert.Equal(1, DragController.MoveCount);
        Assert.Equal(0, game.Main.MyDragController.wrongMoveCount);
    }

    /// <summary>
    /// QS JD moved onto KH, then KH refused elsewhere: while KH flies home carrying them, JD is taken
    /// off it and Undo sends QS JD back onto KD. The run lies straight, not apart by where KH had got to.
    /// </summary>
    [Fact]
    public void Undo_while_holding_a_card_carried_by_a_flying_card_leaves_the_run_straight()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(new Setup { Columns = { [0] = "KD QS JD", [1] = "KH", [2] = "5D" }, Rest = [0, 1, 2, 3, 4, 5, 6, 7] });
        game.DragTo(game.Card("QS"), game.Card("KH"));
        game.Settle();
        // KH does not fit on 5D, so it is refused and flies back with QS and JD on it.
        game.DragTo(game.Card("KH"), game.Card("5D"));
        game.Host.Step(8);
        // Makes sure that eight frames were too few for the flight to end; otherwise JD would be
        // taken from a card at rest.
        Assert.NotEqual(0, game.Host.World.Tweens.Count);

        var from = game.Grab(game.Card("JD"));
        game.Host.TouchBegin(from);
        game.Host.Step();
        // A short drag is enough to lift JD from the moving pile without reaching another column
        // on purpose.
        game.Host.TouchMove(from + new Vector2(-60, 40));
        game.Host.Step(6);
        Assert.True(game.Main.MyDragController.IsHeld);
        game.Host.Press(InputAction.Undo);
        game.Host.TouchEnd();
        game.Host.Step();
        game.Settle();

        // Column 0 is also in Rest, so buried cards lie beneath these three and only the end of
        // the list is compared.
        Assert.EndsWith("KD QS JD", game.Main.Columns[0].Names(), StringComparison.Ordinal);
        TableInvariants.Check(game.Main);
    }
}
