/*
 * Checks which card a hint picks, how it flashes, and what brings a hint without a key press.
 * HintCard gives the choice without any effect, whereas the hint key or OnHintPressed also clicks
 * and starts the tint tweens, so tests count "click" sounds for hints and watch body colours frame
 * by frame for flashes. Waiting and failed moves lead to the same hint, through the time and the
 * count that the drag controller keeps. The flag _lookPlacedCard is static and carries over from
 * one hint to the next, so the order of presses matters.
 */
using System.Numerics;
using FreeCell.Engine.Input;
using FreeCell.Engine.Testing;
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Play;

public class HintTests
{
    // Red cards uncovered everywhere, so that nothing stacks but what columns 4 and 5 bring; the jack
    // of diamonds lies alone in its column and the five of hearts lies linked on the six of spades.
    // In this deal those three have the lowest slots of all the uncovered cards.
    private static Setup Table(string column4, string column5, bool cellsFull = false, string? foundation = null) => new()
    {
        Columns = { [0] = "KH", [1] = "QH", [2] = "9D", [3] = "10H", [4] = column4, [5] = column5, [6] = "JD", [7] = "6S 5H" },
        Cells = { [0] = cellsFull ? "8D" : null, [1] = cellsFull ? "7H" : null, [2] = cellsFull ? "4D" : null, [3] = cellsFull ? "3D" : null },
        Foundations = { [0] = foundation },
        Rest = [0, 1, 2, 3, 4, 5, 7],
    };

    [Theory]
    [InlineData("10S", "AS", "AS", "10S")] // an uncovered ace, though the ten (a lower slot) could go onto the jack
    [InlineData("8C", "5D", "8C", "9D")]   // a move onto a column, though the nine (a lower slot) could go into a free cell
    [InlineData("8H", "5D", "9D", "JD")]   // only free-cell moves: the lowest slot, but not a lone card, nor a card under or on a linked one
    public void The_hint_flashes_the_card_of_the_first_rule_that_finds_one(string column4, string column5, string expected, string lowerSlot)
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table(column4, column5));
        // Guards the premise of the row: the other card has the lower slot, so a search that went
        // by slot alone would pick it and fail below.
        Assert.True(game.Card(expected).Order > game.Card(lowerSlot).Order);

        Assert.Same(game.Card(expected), game.Main.HintCard());
        game.Host.Press(InputAction.Hint);

        Assert.Equal(1, game.Host.Audio.Count("click"));
        // The flash has to be started first, because GreenFlashes steps the game itself while it
        // counts.
        Assert.Equal(2, GreenFlashes(game, game.Card(expected)));
        Assert.False(MainController._lookPlacedCard);
    }

    [Fact]
    public void A_hint_flashes_the_card_and_the_run_on_it_green_twice()
    {
        using var game = new GameHost().StartGame();
        // With only column 0 in Rest, the linked run lies over all the other cards and the other
        // columns are empty.
        game.Arrange(new Setup { Columns = { [0] = "KS QH JC" }, Rest = [0] });
        var king = game.Card("KS");
        Assert.Same(king, game.Main.HintCard());

        game.Main.OnHintPressed();
        var flashes = new[] { king, game.Card("QH"), game.Card("JC") }.Select(c => (Card: c, Dips: 0, Green: false)).ToArray();
        for (var t = 0f; t < 1.8f; t += HeadlessHost.Frame)
        {
            game.Host.Step();
            for (var i = 0; i < flashes.Length; i++)
            {
                var green = IsGreen(flashes[i].Card.Body.Color);
                // Only the change from not green to green counts: white, green, green, white,
                // green makes 2 dips, however many frames each flash lasts.
                flashes[i] = (flashes[i].Card, flashes[i].Dips + (green && !flashes[i].Green ? 1 : 0), green);
            }
        }

        Assert.All(flashes, f => Assert.Equal(2, f.Dips));
        // The tint must be back at exact white, or a hinted card would stay coloured after its
        // flash.
        Assert.All(flashes, f => Assert.Equal(FreeCell.Engine.Rendering.Color.White, f.Card.Body.Color));
        Assert.Equal(0, game.Host.World.Tweens.Count);
    }

    [Fact]
    public void With_nothing_to_suggest_the_hint_only_clicks_and_the_next_one_looks_at_the_foundations_too()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table("8H", "5D", cellsFull: true, foundation: "4C"));
        var main = game.Main;

        // Nothing stacks with these columns, and the four full cells take away the free-cell moves
        // that the same columns allow elsewhere.
        Assert.Null(main.HintCard());
        Assert.False(MainController._lookPlacedCard);
        game.Host.Press(InputAction.Hint);
        Assert.Equal(1, game.Host.Audio.Count("click"));
        Assert.True(MainController._lookPlacedCard);
        Assert.Equal(0, game.Host.World.Tweens.Count);

        Assert.Null(main.HintCard()); // the search without the flash never looks at the foundations
        Assert.True(MainController._lookPlacedCard);

        game.Host.Press(InputAction.Hint);
        // The four of clubs could come back from its foundation onto an uncovered red five, a move
        // that only the second press considers.
        Assert.Equal(2, GreenFlashes(game, game.Card("4C")));
        Assert.False(MainController._lookPlacedCard);
    }

    [Fact]
    public void Thirty_seconds_without_a_move_bring_a_hint_and_another_thirty_seconds_later()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table("8C", "5D"));

        // The bounds lie close around each limit: 29.9 s is silent and 30.1 s has one click, then
        // 59.9 s still has one and 60.1 s has two.
        StepGameSeconds(game, 29.9f);
        Assert.Equal(0, game.Host.Audio.Count("click"));
        StepGameSeconds(game, 0.2f);
        Assert.Equal(1, game.Host.Audio.Count("click"));
        Assert.True(game.Host.World.Tweens.IsTweening(game.Card("8C").GameObject));
        StepGameSeconds(game, 29.8f);
        Assert.Equal(1, game.Host.Audio.Count("click"));
        StepGameSeconds(game, 0.2f);
        Assert.Equal(2, game.Host.Audio.Count("click"));
    }

    [Fact]
    public void A_successful_move_starts_the_thirty_seconds_again()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table("8C", "5D"));

        StepGameSeconds(game, 20f);
        game.TapCard(game.Card("8C"));
        game.Settle();
        Assert.Equal("column 2", PileOf(game.Card("8C")));
        // By now over 35 s have passed since the start but only about 15 s since the move, so
        // silence here proves that the wait began again.
        StepGameSeconds(game, 15f);
        Assert.Equal(0, game.Host.Audio.Count("click"));
        StepGameSeconds(game, 15.5f);
        Assert.Equal(1, game.Host.Audio.Count("click"));
    }

    [Fact]
    public void The_third_failed_move_since_the_last_hint_brings_a_hint_on_the_next_frame()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table("8C", "5D"));
        var drag = game.Main.MyDragController;
        // A drop on this spot reaches no pile, so each drag to it counts as a failed move.
        var nowhere = new Vector3(0, -0.5f, 0);

        game.DragTo(game.Card("KH"), nowhere);
        game.Settle();
        game.TapCard(game.Card("8C")); // a successful move in between does not reset the count
        game.Settle();
        game.DragTo(game.Card("KH"), nowhere);
        game.Settle();
        // No Settle follows this third failure, since its frames would bring the hint and clear
        // the count before it can be read.
        game.DragTo(game.Card("JD"), nowhere);

        Assert.Equal(3, drag.wrongMoveCount);
        Assert.Equal(0, game.Host.Audio.Count("click"));
        game.Host.Step();
        Assert.Equal(0, drag.wrongMoveCount);
        Assert.Equal(1, game.Host.Audio.Count("click"));

        // A hint resets the count: two failures, a hint, one more failure bring no hint by themselves.
        game.Settle();
        game.DragTo(game.Card("KH"), nowhere);
        game.DragTo(game.Card("QH"), nowhere);
        // Without the reset by this hint the next failure would be the third and bring another
        // click; the two clicks expected below are the automatic hint and this one.
        game.Host.Press(InputAction.Hint);
        game.DragTo(game.Card("JD"), nowhere);
        game.Host.Step();
        Assert.Equal(1, drag.wrongMoveCount);
        Assert.Equal(2, game.Host.Audio.Count("click"));
    }

    [Fact]
    public void While_the_table_is_locked_drags_undo_and_hints_are_refused_and_a_hint_only_resets_the_counters()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table("8C", "5D"));
        var main = game.Main;
        var drag = main.MyDragController;
        // One move for undo to take back, one failed drag and five idle seconds make every refusal
        // and reset below visible; on a fresh table they would prove nothing.
        game.TapCard(game.Card("8C"));
        game.Settle();
        game.DragTo(game.Card("KH"), new Vector3(0, -0.5f, 0));
        game.Settle();
        StepGameSeconds(game, 5f);
        var clicks = game.Host.Audio.Count("click");
        var before = TableInvariants.Describe(main);

        drag.StopMove = true; // as an open menu keeps it
        // A free cell is empty here, so only the lock can refuse this drag.
        game.DragTo(game.Card("KH"), game.SpotOf("cell 0"));
        game.TapCard(game.Card("QH"));
        game.Host.Press(InputAction.Undo);
        // Attempts refused by the lock are not failed moves: the count still holds only the
        // earlier drag.
        Assert.Equal(1, drag.wrongMoveCount);
        game.Host.Press(InputAction.Hint);

        Assert.Equal(before, TableInvariants.Describe(main));
        Assert.Single(main.Moves);
        Assert.Equal(clicks, game.Host.Audio.Count("click"));
        Assert.Equal(0, game.Host.World.Tweens.Count);
        Assert.Equal(0, drag.wrongMoveCount);
        // The field holds the game time at which the wait last began, not a length of time, so a
        // reset makes it equal to the clock.
        Assert.Equal(main.GameTime, drag._notPlayedForSeconds);
    }

    /// <summary>
    /// Frames of 0.1 s keep the long waits cheap; the limits tested with it must leave at least
    /// that much room.
    /// </summary>
    private static void StepGameSeconds(GameHost game, float seconds) => game.Host.StepSeconds(seconds, 0.1f);

    /// <summary>The card's tint is near a hint's green: green full, red and blue well down.</summary>
    private static bool IsGreen(FreeCell.Engine.Rendering.Color c) => c is { G: 1, R: < 0.75f, B: < 0.75f };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_hinted_card_turns_green_and_its_index_stays_nearly_as_readable_as_on_white(int theme)
    {
        using var game = new GameHost().StartGame();
        game.Main.ChangeTheme(theme);
        game.Arrange(new Setup { Columns = { [0] = "KS QH JC" }, Rest = [0] });
        game.Main.OnHintPressed();
        var king = game.Card("KS");
        var peak = FreeCell.Engine.Rendering.Color.White;
        // Looks for the strongest tint in the first 0.6 s, taking the frame with the lowest sum of
        // red and green as the peak.
        for (var t = 0f; t < 0.6f; t += HeadlessHost.Frame)
        {
            game.Host.Step();
            peak = king.Body.Color.G + king.Body.Color.R < peak.G + peak.R ? king.Body.Color : peak;
        }

        Assert.True(peak.G - Math.Max(peak.R, peak.B) >= 0.25f, $"the flash {peak} is not green");
        foreach (var ink in game.Main.MyThemeController.MyCardThemes[theme].CardColors)
        {
            var onWhite = Contrast(FreeCell.Engine.Rendering.Color.White, ink);
            // The tint may cost an ink at most 15 % of its contrast on white: black, at 21 on
            // white, must keep at least 17.85.
            Assert.True(Contrast(peak, ink) >= 0.85f * onWhite, $"ink {ink} on {peak}: {Contrast(peak, ink):F2} against {onWhite:F2} on white");
        }
    }

    // The contrast ratio of two colours by their relative luminance (sRGB), as readability guides measure it.
    private static float Contrast(FreeCell.Engine.Rendering.Color a, FreeCell.Engine.Rendering.Color b)
    {
        // Undoes the sRGB curve, since luminance is a weighted sum of linear light and not of the
        // stored channel values.
        static float Channel(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float Luminance(FreeCell.Engine.Rendering.Color c) => 0.2126f * Channel(c.R) + 0.7152f * Channel(c.G) + 0.0722f * Channel(c.B);
        var (la, lb) = (Luminance(a), Luminance(b));
        // The lighter colour goes on top whatever the order of the arguments, so the ratio runs
        // from 1 for equal luminance to 1.05 / 0.05 = 21 for black and white.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>Steps 1.8 s and counts how often the card's body turned green.</summary>
    private static int GreenFlashes(GameHost game, Card card)
    {
        var dips = 0;
        var green = false;
        // The 1.8 s must cover the whole hint, as a flash after the loop would go uncounted; a
        // card already green on the first frame counts as one.
        for (var t = 0f; t < 1.8f; t += HeadlessHost.Frame)
        {
            game.Host.Step();
            var now = IsGreen(card.Body.Color);
            dips += now && !green ? 1 : 0;
            green = now;
        }

        return dips;
    }
}
