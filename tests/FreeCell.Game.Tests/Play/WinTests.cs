using System.Numerics;
using FreeCell.Engine.Input;
using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Play;

public class WinTests
{
    // Everything home but the king of spades (and, for the automatic finish, the queen in a free cell).
    private static Setup LastCards(bool queenInCell, bool autoFinish) => new()
    {
        Columns = { [0] = "KS" },
        Cells = { [0] = queenInCell ? "QS" : null },
        Foundations = { [0] = "KC", [1] = "KD", [2] = "KH", [3] = queenInCell ? "JS" : "QS" },
        AutoFinish = autoFinish,
    };

    [Theory]
    [InlineData("drop")]
    [InlineData("tap")]
    [InlineData("automatic")]
    public void Completing_the_foundations_is_recognised_once_whatever_completes_them(string how)
    {
        using var game = new GameHost().StartGame();
        game.Arrange(LastCards(queenInCell: how == "automatic", autoFinish: how == "automatic"));
        var record = game.Record;
        var won = record.GamesWon;
        var king = game.Card("KS");

        switch (how)
        {
            case "drop":
                game.DragTo(king, game.SpotOf("place 3"));
                break;
            case "tap":
                game.TapCard(king);
                break;
            default:
                game.DragTo(king, new Vector3(0, -0.5f, 0)); // refused, but the queen and then the king go up
                break;
        }

        game.Settle();
        game.Main.CheckGameOver();

        Assert.All(game.Main.Places, p => Assert.True(p.Complete));
        Assert.Equal(won + 1, record.GamesWon);
        Assert.False(record.isGameContinue);
        Assert.True(MainController.Finished);
        Assert.Equal(1, game.Host.Audio.Count("win"));
        TableInvariants.Check(game.Main);
    }

    [Fact]
    public void Behind_the_win_screen_the_table_stays_locked_once_the_last_card_lands()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(LastCards(queenInCell: false, autoFinish: false));
        var won = game.Record.GamesWon;
        game.TapCard(game.Card("KS"));
        game.Settle();

        Assert.True(MainController.Finished);
        Assert.True(game.Main.MyDragController.StopMove);
        var moves = DragController.MoveCount;
        game.Host.Press(InputAction.Undo);
        game.TapCard(game.Card("KS"));
        game.Settle();
        Assert.True(game.Main.Places.All(p => p.Complete));
        Assert.Equal(moves, DragController.MoveCount);
        Assert.Equal(won + 1, game.Record.GamesWon);
        Assert.Equal(1, game.Host.Audio.Count("win"));
    }

    [Theory]
    [InlineData(0, 0, 124.5f, 80, 124, 80)]    // halves round to the even second
    [InlineData(0, 0, 125.5f, 80, 126, 80)]
    [InlineData(126, 80, 200f, 60, 126, 80)]   // slower and fewer moves: both records stand
    [InlineData(126, 80, 100f, 95, 100, 95)]   // faster and more moves: both are replaced
    public void The_best_time_is_the_shortest_and_the_move_record_the_largest(
        int bestTime, int mostMoves, float time, int moves, int expectedTime, int expectedMoves)
    {
        using var game = new GameHost().StartGame();
        game.Arrange(LastCards(queenInCell: false, autoFinish: false));
        game.Record.CompleteTime = bestTime;
        game.Record.MoveNumber = mostMoves;
        DragController.MoveCount = moves; // the win is recorded where the king lands, before the tap itself counts

        // Frames of at most 0.1 s (longer ones are cut short) up to the moment the tap lands exactly at the time.
        while (game.Main.GameTime < time - 0.2f)
        {
            game.Host.Step(1, 0.1f);
        }

        game.Host.TouchBegin(game.Grab(game.Card("KS")));
        game.Host.Step(1, (time - game.Main.GameTime) / 2);
        game.Host.TouchEnd();
        game.Host.Step(1, time - game.Main.GameTime);

        Assert.Equal(time, game.Main.GameTime);
        Assert.False(game.Record.isGameContinue);
        Assert.Equal(expectedTime, game.Record.CompleteTime);
        Assert.Equal(expectedMoves, game.Record.MoveNumber);
    }
}
