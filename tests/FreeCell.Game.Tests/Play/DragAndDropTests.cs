/*
 * Drives whole touches, from press to release, and checks where the card ends up and what the
 * controller counts. A touch ends as a tap, as an accepted drop or as a refused one: an accepted
 * drop adds a record and locks the table while the card lands, a refused one adds to
 * wrongMoveCount and flies the card back without a lock. DragTo returns while the card is still in
 * flight, so tests either look at that moment or call Settle first. TableInvariants.Check comes
 * after Settle, when the cards are at rest.
 */
using System.Numerics;
using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Play;

public class DragAndDropTests
{
    // Clubs are started, a free cell is taken, column 4 is empty; the named cards lie uncovered.
    private static Setup Table() => new()
    {
        Columns = { [0] = "9H", [1] = "8S", [2] = "2C", [3] = "AH", [5] = "QS", [6] = "5D", [7] = "10H 9C" },
        Cells = { [0] = "KD" },
        Foundations = { [0] = "AC" },
        Rest = [0, 1, 2, 3, 5, 6, 7],
    };

    [Theory]
    [InlineData("8S", "column 0")]  // onto the red 9 of another column
    [InlineData("8S", "cell 1")]
    [InlineData("2C", "place 0")]   // onto the foundation's top card
    [InlineData("AH", "place 1")]   // onto an empty foundation
    [InlineData("8S", "column 4")]  // into the empty column
    public void A_drop_where_the_card_is_taken_moves_it_there_and_leaves_one_record(string name, string pile)
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table());
        var card = game.Card(name);
        // Read before the drag, because the move changes card.Column and the record must name the
        // column that was left.
        var from = card.Column;

        game.DragTo(card, game.SpotOf(pile));
        game.Settle();

        Assert.Equal(pile, PileOf(card));
        TableInvariants.Check(game.Main);
        var record = Assert.Single(game.Main.Moves);
        Assert.Same(card, record.Card);
        Assert.Same(from, record.PreviousColumn);
        Assert.Equal(170, record.SortingOrder);
        // PresentColumn is set only when the card ends in a column; for a cell or a foundation it
        // must be null, and the matching flag below is set instead.
        Assert.Equal(pile.StartsWith("column", StringComparison.Ordinal) ? card.Column : null, record.PresentColumn);
        Assert.Equal(pile.StartsWith("cell", StringComparison.Ordinal), record.IsAtFreecell);
        Assert.Equal(pile.StartsWith("place", StringComparison.Ordinal), record.IsAtPlace);
        Assert.Equal(1, DragController.MoveCount);
        Assert.Equal("1", game.Main.MyDragController.MoveCountText.Text);
        Assert.Equal("1", game.Main.MyDragController.MoveCountTextHorizontal.Text);
        // The sound has already played once while a card is merely held, as the test of the
        // picked-up run shows, so a count of 1 means that landing adds no second one.
        Assert.Equal(1, game.Host.Audio.Count("move"));
        Assert.Equal(0, game.Main.MyDragController.wrongMoveCount);
    }

    [Theory]
    [InlineData("its own column")]
    [InlineData("column 6")]  // 5D: the eight does not fit on it
    [InlineData("cell 0")]    // a full free cell
    [InlineData("place 0")]   // a foundation of another suit
    [InlineData("nothing")]
    public void A_refused_drop_flies_back_with_a_red_flash_and_counts_a_wrong_move(string what)
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table());
        var card = game.Card("8S");
        var home = card.Transform.Position;
        // A shift of 0.1 down keeps the card over its own column, and (0, -0.5) is a spot with no
        // pile under it.
        var target = what switch
        {
            "its own column" => home - new Vector3(0, 0.1f, 0),
            "nothing" => new Vector3(0, -0.5f, 0),
            _ => game.SpotOf(what),
        };

        game.DragTo(card, target);
        // The flight back must still be under way after 0.2 s, since the colour and the distance
        // from home are checked before Settle ends it.
        game.Host.StepSeconds(0.2f);

        Assert.True(card.Body.Color is { R: 1, G: < 0.9f }, $"{what}: red while it flies back");
        Assert.True(Vector3.Distance(card.Transform.Position, home) > 0.01f, $"{what}: still on its way");
        // Unlike a landing card, a card flying back does not lock the table, so the player can go
        // on at once.
        Assert.False(game.Main.MyDragController.StopMove);
        game.Settle();
        Assert.Equal("column 1", PileOf(card));
        Assert.Equal(home.X, card.Transform.Position.X, 4);
        Assert.Equal(home.Y, card.Transform.Position.Y, 4);
        Assert.Equal(FreeCell.Engine.Rendering.Color.White, card.Body.Color);
        TableInvariants.Check(game.Main);
        Assert.Empty(game.Main.Moves);
        Assert.Equal(0, DragController.MoveCount);
        Assert.Equal(1, game.Main.MyDragController.wrongMoveCount);
    }

    [Theory]
    [InlineData(0.15f, "column 4", "column 0")] // a tap: the card goes where a tap sends it, not where it was moved
    [InlineData(0.25f, "column 1", "column 1")] // a drop on its own place: refused
    [InlineData(0.25f, "column 4", "column 4")] // a drop
    public void A_release_within_a_fifth_of_a_second_is_a_tap_even_if_moved(float seconds, string toward, string lands)
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table());
        var card = game.Card("8S");
        // For its own column the target is the card's present position, so the pointer does not
        // travel and only the holding time tells the drop from a tap.
        var target = toward == "column 1" ? card.Transform.Position : game.SpotOf(toward);

        game.DragTo(card, target, seconds);
        game.Settle();

        Assert.Equal(lands, PileOf(card));
        // Only the second row is refused. In the first, 0.15 s is under the limit of 0.2 s, so the
        // eight goes onto 9H in column 0 although it was moved towards column 4.
        Assert.Equal(lands == "column 1" ? 1 : 0, game.Main.MyDragController.wrongMoveCount);
        TableInvariants.Check(game.Main);
    }

    [Fact]
    public void A_release_after_one_long_frame_is_a_drop_for_real_time_counts_not_the_shortened_game_time()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table());
        var card = game.Card("8S");

        // The release falls into the long frame, so the two clocks disagree about the 0.2 s limit:
        // 0.25 s of real time makes it a drop, while the 0.1 s of game time would make it a tap
        // and send the eight onto 9H.
        game.Host.TouchBegin(game.Grab(card));
        game.Host.Step();
        game.Host.TouchEnd();
        game.Host.Step(1, 0.25f); // the game is told 0.1 s of it

        game.Settle();
        Assert.Equal("column 1", PileOf(card)); // dropped on its own place; a tap would have moved it
        Assert.Equal(1, game.Main.MyDragController.wrongMoveCount);
    }

    [Fact]
    public void A_picked_up_run_is_raised_and_follows_the_pointer_with_the_grab_offset_kept()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table());
        var ten = game.Card("10H");
        var nine = game.Card("9C");
        var start = ten.Transform.Position;
        var grab = game.Grab(ten);

        game.Host.TouchBegin(grab);
        game.Host.Step();
        game.Host.TouchMove(grab + new Vector2(100, 50));
        game.Host.Step();

        // The pointer moves in screen units and the card in world units. Subtracting two converted
        // points leaves the pure shift, whatever the camera's own position is.
        var moved = game.Host.World.ActiveCamera!.ScreenToWorld(grab + new Vector2(100, 50))
            - game.Host.World.ActiveCamera.ScreenToWorld(grab);
        Assert.True(game.Main.MyDragController.IsHeld);
        Assert.Equal(start.X + moved.X, ten.Transform.Position.X, 4);
        Assert.Equal(start.Y + moved.Y, ten.Transform.Position.Y, 4);
        Assert.Equal(0, ten.Transform.Position.Z);
        // The nine is drawn 3 above the ten, so the run keeps its overlap while it is held.
        Assert.Equal(new[] { 171, 174 }, new[] { ten.Body.SortingOrder, nine.Body.SortingOrder });
        Assert.Equal(ten.Transform.Position.Y - game.Main.Columns[7].OffsetY, nine.Transform.Position.Y, 4);
        Assert.False(nine.Collider.Enabled);
        Assert.Equal(1, game.Host.Audio.Count("move"));

        // The 0.3 s of holding takes the touch past the limit for a tap, so the release is judged
        // as a drop and refused.
        game.Host.TouchMove(grab + new Vector2(-30, 40));
        game.Host.StepSeconds(0.3f);
        game.Host.TouchEnd();
        game.Host.Step();
        game.Settle();
        Assert.Equal("column 7", PileOf(ten));
        Assert.Equal(1, game.Main.MyDragController.wrongMoveCount);
        TableInvariants.Check(game.Main);
    }

    [Fact]
    public void A_touch_on_a_covered_card_that_cannot_move_lifts_nothing()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table());
        var column = game.Main.Columns[1];
        // The third card from the end has two cards on it, the last being 8S.
        var covered = column.Cards[^3];

        game.Host.TouchBegin(game.Grab(covered));
        game.Host.Step();

        Assert.Null(game.Main.MyDragController.HeldCard);
        game.Host.TouchEnd();
        game.Host.Step();
        Assert.Empty(game.Main.Moves);
        // A touch that lifts nothing is not a failed move, so it must not bring the player nearer
        // to a hint.
        Assert.Equal(0, game.Main.MyDragController.wrongMoveCount);
    }

    [Fact]
    public void Nothing_is_picked_up_while_a_card_lands_but_a_card_flying_back_can_be_taken()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table());
        var drag = game.Main.MyDragController;

        game.DragTo(game.Card("8S"), game.SpotOf("column 0"));
        Assert.True(drag.StopMove);
        game.Host.TouchBegin(game.Grab(game.Card("QS")));
        game.Host.Step();
        Assert.False(drag.IsHeld);
        game.Host.TouchEnd();
        game.Host.Step();
        game.Settle();

        // A touch first puts every card at its resting place, so the flying card is taken there.
        var five = game.Card("5D");
        // Taken while the five is at rest. The second drag starts from this stored point in screen
        // units, because the card itself is elsewhere by then.
        var home = game.ScreenOf(five);
        game.DragTo(five, new Vector3(0, -0.5f, 0));
        game.Host.StepSeconds(0.1f);
        game.Host.Drag(home, game.ScreenOf(game.SpotOf("cell 1")), DragSeconds);
        game.Settle();

        Assert.Equal("cell 1", PileOf(five));
        TableInvariants.Check(game.Main);
    }

    [Fact]
    public void The_card_under_a_card_still_flying_back_can_be_dragged_and_its_run_stays_together()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table());
        var ten = game.Card("10H");
        var nine = game.Card("9C");

        game.DragTo(nine, new Vector3(0, -0.5f, 0));
        game.Host.StepSeconds(0.1f);
        // The nine is still in the air when the ten is taken. The link between them must survive
        // both flights, and the two refused drops count as two wrong moves.
        game.DragTo(ten, new Vector3(-1.5f, -0.5f, 0));
        game.Settle();

        Assert.Equal(2, game.Main.MyDragController.wrongMoveCount);
        Assert.Same(nine, ten.ChildrenCard);
        TableInvariants.Check(game.Main);
    }

    [Fact]
    public void A_foundation_card_let_go_over_nothing_flies_back_and_no_automatic_move_follows_that_touch()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(new Setup
        {
            Columns = { [0] = "3C", [1] = "8S", [4] = "QS" },
            Foundations = { [0] = "2C" },
            Rest = [1, 2, 3, 4, 5, 6, 7],
            AutoFinish = true,
        });
        var two = game.Card("2C");

        game.DragTo(two, new Vector3(0, -0.5f, 0));
        game.Settle();

        Assert.Equal("place 0", PileOf(two));
        // The three would fit on the two that has just returned, and automatic finish is on; it
        // waits because this touch took hold of a foundation card.
        Assert.Equal("column 0", PileOf(game.Card("3C")));
        Assert.Equal(1, game.Main.MyDragController.wrongMoveCount);
        Assert.Empty(game.Main.Moves);
        TableInvariants.Check(game.Main);

        // The next touch, though refused too, lets the waiting three go up, and counts it.
        game.DragTo(game.Card("8S"), new Vector3(0, -0.5f, 0));
        game.Settle();
        Assert.Equal("place 0", PileOf(game.Card("3C")));
        Assert.Single(game.Main.Moves);
        // The counter reads 2 while the stack holds one record, so neither number can be derived
        // from the other.
        Assert.Equal(2, DragController.MoveCount);
        TableInvariants.Check(game.Main);
    }
}
