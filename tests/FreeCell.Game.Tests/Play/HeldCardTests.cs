/*
 * Checks on a running game what the pointer does to a card, reading transforms, piles and the drag
 * controller after stepped frames. Each test starts its own GameHost and lays out a small table
 * with Arrange before anything moves. The touch tests step the game after each TouchBegin and
 * TouchMove before they read a result, while the landing test skips the pointer and sets
 * transforms and tweens directly.
 */
using System.Numerics;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Play;

/// <summary>A card in the hand: how it follows the pointer, how it is let go, and the last-move timer.</summary>
public class HeldCardTests
{
    /// <summary>
    /// The red queen fits the black king, so one drag gives a legal move; columns 0 and 1 are left
    /// out of Rest, which keeps both cards uncovered.
    /// </summary>
    private static Setup KingAndQueen => new() { Columns = { [0] = "KS", [1] = "QH" }, Rest = [2, 3, 4, 5, 6, 7] };

    // Each card of a linked run flies home while the run under it flies too; landed at once from its
    // top card (as a press on it or a help does), each must end where its own flight ends.
    [Fact]
    public void A_run_landed_at_once_from_its_top_card_lands_from_the_lowest_card_up()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(new Setup { Columns = { [0] = "10H 9C 8D" }, Rest = [1, 2, 3, 4, 5, 6, 7] });
        var run = new[] { game.Card("10H"), game.Card("9C"), game.Card("8D") };
        var rest = run.Select(c => c.Transform.Position).ToArray();
        run[0].Transform.Position = rest[0] + new Vector3(1, 0, 0);
        // Every card gets a flight of its own to its own resting place, on top of the shift given
        // to the head of the run.
        for (var i = 0; i < run.Length; i++)
        {
            game.Host.World.Tweens.Move(run[i].Transform, rest[i], 0.4f);
        }

        // No frame is stepped between starting the flights and this call, so the positions checked
        // below come from the landing and not from tweens that ran out.
        run[2].LandWithChilds();

        for (var i = 0; i < run.Length; i++)
        {
            Assert.True(Vector3.Distance(rest[i], run[i].Transform.Position) < 1e-5f, $"{NameOf(run[i])} at {run[i].Transform.Position}, not {rest[i]}");
        }
    }

    [Fact]
    public void A_held_card_keeps_the_offset_at_which_it_was_taken_wherever_the_pointer_goes()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(KingAndQueen);
        var queen = game.Card("QH");
        var start = queen.Transform.Position;
        var grip = start + new Vector3(0.12f, 0.2f, 0); // right of and above the card's middle

        game.Host.TouchBegin(game.ScreenOf(grip));
        game.Host.Step();
        foreach (var step in new[] { new Vector3(0.5f, -0.7f, 0), new Vector3(-1.3f, 0.4f, 0) })
        {
            game.Host.TouchMove(game.ScreenOf(grip + step));
            game.Host.Step();
            var at = queen.Transform.Position;
            // Both steps are measured from the first grip, not from each other, so an offset that
            // drifted from move to move would show at the second one.
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(start.X + step.X, start.Y + step.Y)) < 0.01f,
                $"the queen is at {at}, not {start + step}");
            Assert.Equal(0, at.Z);
        }

        game.Host.TouchEnd();
        game.Settle();
    }

    [Fact]
    public void A_touch_that_vanishes_while_a_card_is_held_lets_the_card_go_where_it_is()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(KingAndQueen);
        var main = game.Main;
        var queen = game.Card("QH");
        var grip = queen.Transform.Position;
        // The grip is the queen's own middle, so this sum is simply the king's position.
        var onKing = grip + (game.Card("KS").Transform.Position - queen.Transform.Position);

        game.Host.TouchBegin(game.ScreenOf(grip));
        game.Host.Step();
        game.Host.TouchMove(game.ScreenOf(onKing));
        game.Host.StepSeconds(0.3f);
        Assert.True(main.MyDragController.IsHeld);

        // No release comes: the next frame simply has no touch.
        game.Host.World.Input.ClearTouch();
        // One single frame without a touch has to be enough to let the card go.
        game.Host.World.Step(1f / 60f);
        Assert.False(main.MyDragController.IsHeld);
        game.Host.TouchEnd();
        game.Settle();

        Assert.Equal("column 0", PileOf(queen));
        Assert.Same(queen, game.Card("KS").ChildrenCard);
        // One move on the stack and a count of one show that the late TouchEnd did not play the
        // drop a second time.
        Assert.Single(main.Moves);
        Assert.Equal(1, Controllers.DragController.MoveCount);
    }

    [Fact]
    public void The_last_move_timer_counts_whole_seconds_drops_to_zero_at_a_move_and_stops_when_told()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(KingAndQueen);
        var drag = game.Main.MyDragController;

        drag.StartLastMoveTimer();
        game.Host.StepSeconds(0.9f);
        Assert.Equal(0, drag.LastMoveTimer);
        // 0.9 s and 2.2 s make 3.1 s, which reads as 3 whole seconds.
        game.Host.StepSeconds(2.2f);
        Assert.Equal(3, drag.LastMoveTimer);

        game.DragTo(game.Card("QH"), game.Card("KS"));
        Assert.Equal(0, drag.LastMoveTimer);
        game.Host.StepSeconds(2.1f);
        Assert.Equal(2, drag.LastMoveTimer);

        drag.StopLastMoveTimer();
        Assert.Equal(0, drag.LastMoveTimer);
        game.Host.StepSeconds(3f);
        Assert.Equal(0, drag.LastMoveTimer);
    }
}
