/*
 * Checks the timer's text and its pause, and the rules for which cards may be picked up. Cards
 * become movable only when the deal has landed, and a run only when free cells and empty columns
 * give it enough room. The room test skips play: it edits cells, columns and ParentId directly and
 * lets CheckCardsStatus work out the flags again.
 */
using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Start;

public class TimerAndRoomTests
{
    /// <summary>
    /// Seconds are cut off, not rounded, and minutes do not roll over into hours: 6000 / 60 gives
    /// 100:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(7f, "00:07")]
    [InlineData(9.99f, "00:09")]
    [InlineData(10f, "00:10")]
    [InlineData(59.9f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(65f, "01:05")]
    [InlineData(599.9f, "09:59")]
    [InlineData(600f, "10:00")]
    [InlineData(610f, "10:10")]
    [InlineData(3599f, "59:59")]
    [InlineData(6000f, "100:00")]
    public void The_timer_text(float seconds, string expected)
    {
        Span<char> text = stackalloc char[16];
        var n = MainController.FormatTime(seconds, text);
        Assert.Equal(expected, new string(text[..n]));
    }

    [Fact]
    public void The_timer_runs_on_both_labels_and_stands_still_while_paused()
    {
        using var game = new GameHost().StartGame();
        var before = game.Main.GameTime;
        game.Host.StepSeconds(3f);
        var shown = game.Main.TimerText.Text;
        Assert.Equal(shown, game.Main.TimerTextHorizontal.Text);
        Assert.Equal(3f, game.Main.GameTime - before, 2);
        // The literal 00:0 holds only while the clock is below ten seconds, so the stepped time
        // must stay short.
        Assert.Equal($"00:0{(int)game.Main.GameTime}", shown);

        MainController.Paused = true;
        game.Host.StepSeconds(5f);
        Assert.Equal(shown, game.Main.TimerText.Text);
    }

    [Fact]
    public void Right_after_the_deal_nothing_is_movable_until_the_start_tween_lands()
    {
        using var game = new GameHost();
        game.Host.Start(FreeCell.Game.Table.Constants.Scenes.Splash);
        game.Record.PrivacyPolicyAccepted = true;
        game.Host.StepSeconds(1.55f);
        // Stepping single frames stops at the first one where the controller exists, while the
        // cards are still in flight; a longer step could miss that moment.
        while (MainController._mainController is null)
        {
            game.Host.Step();
        }

        game.Host.Step();
        Assert.Empty(game.Main.MoveableCards);
        game.Host.StepSeconds(0.6f);
        Assert.Equal(8, game.Main.Columns.Count(c => game.Main.MoveableCards.Contains(c.Cards[^1])));
        Assert.All(game.Main.MoveableCards, c => Assert.False(c.Shadow.Visible));
    }

    /// <summary>
    /// An empty column counts the same as an empty cell: longest = emptyCells + emptyColumns + 1,
    /// so 2 and 1 allow a run of 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(4, 0, 5)]
    [InlineData(2, 1, 4)]
    [InlineData(0, 2, 3)]
    public void A_run_may_move_when_its_length_minus_one_fits_the_room(int emptyCells, int emptyColumns, int longest)
    {
        using var game = new GameHost().StartGame();
        var main = game.Main;
        for (var i = 0; i < 4; i++)
        {
            main.FreeCells[i].IsFull = i >= emptyCells;
        }

        for (var i = 0; i < emptyColumns; i++)
        {
            main.Columns[i].Cards.Clear();
        }

        foreach (var parentId in Enumerable.Range(0, 6))
        {
            // Columns 0 and 1 are passed over because they may have been cleared above. ParentId
            // stands for the run length minus one: with room for 3, a ParentId of 3 (four cards)
            // may move and 4 may not.
            var card = main.Cards.First(c => !c.AtFreecell && c.Column is { id: >= 2 });
            card.ParentId = parentId;
            // Set by hand so that the room alone decides the outcome.
            card.CanMove = true;
            main.CheckCardsStatus();
            Assert.Equal(parentId + 1 <= longest, card.CanMoveWithFreecells);
            Assert.Equal(parentId + 1 <= longest, main.MoveableCards.Contains(card));
        }
    }
}
