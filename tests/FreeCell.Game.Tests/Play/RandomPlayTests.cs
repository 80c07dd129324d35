using System.Numerics;
using FreeCell.Engine.Input;
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Play;

/// <summary>
/// Thousands of random touches on several deals: taps and drags of any card to any pile or to
/// nowhere, touches while cards still fly, undos and hints by key. After every action, once the
/// cards have landed, the table must be sound, and every table the game stores, mid-flight or at
/// rest, must be one it restores; undoing every move must give back the dealt table.
/// A deal that is won ends there: the win screen covers the table and nothing plays behind it.
/// </summary>
public class RandomPlayTests
{
    private const float Dt = 0.05f;

    [Theory]
    [InlineData(4, 57, true, false, 900)]  // these three reach a win
    [InlineData(10, 4, true, true, 900)]
    [InlineData(28, 13, true, false, 900)]
    [InlineData(2, 6, false, true, 900)]  // these get stuck and go back and forth
    [InlineData(3, 19, true, false, 900)]
    [InlineData(21, 1, false, false, 900)]
    public void Random_play_keeps_the_table_sound_and_undoing_everything_restores_the_deal(
        int seed, int deal, bool autoFinish, bool portrait, int actions)
    {
        using var game = (portrait ? new GameHost(720, 1280, seed: seed) : new GameHost(seed: seed)).StartDeal(deal, autoFinish);
        var main = game.Main;
        var rng = new Random(seed);
        game.Settle(dt: Dt);
        TableInvariants.Check(main);
        var dealt = TableInvariants.Describe(main);
        var won = game.Record.GamesWon;

        for (var i = 0; i < actions; i++)
        {
            var action = Act(game, rng);
            var stored = game.Record.CurrentGameData!;
            if (rng.Next(8) == 0)
            {
                // Sometimes the next touch comes while the cards still fly.
                action += " then " + Act(game, rng);
            }

            game.Settle(dt: Dt);
            try
            {
                AssertRestorable(stored);
                AssertRestorable(game.Record.CurrentGameData!);
                TableInvariants.Check(main);
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"after action {i} ({action}): {e.Message}", e);
            }

            if (MainController.Finished)
            {
                AssertWonOnceAndOver(game, won);
                return;
            }
        }

        for (var undos = 0; main.Moves.Count > 0; undos++)
        {
            Assert.True(undos < 10_000, "undo does not empty the stack");
            game.Host.Press(InputAction.Undo);
            game.Settle(dt: Dt);
            AssertRestorable(game.Record.CurrentGameData!);
            TableInvariants.Check(main);
        }

        Assert.Equal(dealt, TableInvariants.Describe(main));
    }

    private static void AssertRestorable(GameData g) => Assert.True(GameDataValidator.IsValid(g, out var reason), reason);

    /// <summary>The win counted once; under the win screen undo, taps and drags change nothing.</summary>
    private static void AssertWonOnceAndOver(GameHost game, int wonBefore)
    {
        var main = game.Main;
        Assert.Equal(wonBefore + 1, game.Record.GamesWon);
        Assert.True(main.MyDragController.StopMove);
        var finished = TableInvariants.Describe(main);
        var rng = new Random(1);
        for (var i = 0; i < 20; i++)
        {
            Act(game, rng);
            game.Settle(dt: Dt);
        }

        Assert.Equal(finished, TableInvariants.Describe(main));
        Assert.Equal(wonBefore + 1, game.Record.GamesWon);
    }

    private static string Act(GameHost game, Random rng)
    {
        var main = game.Main;
        var pick = rng.Next(100);
        if (pick < 7)
        {
            // Undos come in bursts, so that play goes back and tries other branches.
            var undos = rng.Next(1, 8);
            for (var i = 0; i < undos; i++)
            {
                game.Host.Press(InputAction.Undo);
                game.Settle(dt: Dt);
            }

            return $"{undos} undos";
        }

        if (pick < 9)
        {
            game.Host.Press(InputAction.Hint);
            return "hint";
        }

        if (pick < 12)
        {
            var (point, where) = Target(main, rng);
            game.Host.Tap(game.ScreenOf(point));
            return "tap at " + where;
        }

        var movable = main.MoveableCards;
        var card = pick < 40 && main.HintCard() is { } hinted ? hinted
            : pick < 90 && movable.Count > 0 ? movable[rng.Next(movable.Count)]
            : main.Cards[rng.Next(52)];
        var name = PlayFixtures.NameOf(card);
        if (rng.Next(3) == 0)
        {
            game.Host.Tap(game.Grab(card));
            return "tap " + name;
        }

        var (target, what) = rng.Next(2) == 0 && Fitting(main, card) is { } fitting ? fitting : Target(main, rng);
        var seconds = rng.Next(4) == 0 ? 0.25f : 0.4f;
        game.DragTo(card, target, seconds, Dt);
        return $"drag {name} to {what}";
    }

    private static (Vector3 At, string What) Target(MainController main, Random rng)
    {
        switch (rng.Next(10))
        {
            case < 5:
                var column = main.Columns[rng.Next(8)];
                return column.Cards.Count > 0
                    ? (column.Cards[^1].Transform.Position, $"column {column.id}")
                    : (column.Transform.Position, $"empty column {column.id}");
            case < 7:
                var cell = main.FreeCells[rng.Next(4)];
                return (cell.Transform.Position, $"free cell {cell.id}");
            case < 9:
                var place = main.Places[rng.Next(4)];
                return (place.Transform.Position, $"foundation {place.id}");
            default:
                var at = new Vector3(rng.NextSingle() * 7f - 3.5f, rng.NextSingle() * 4f - 0.9f, 0);
                return (at, $"({at.X:0.00}, {at.Y:0.00})");
        }
    }

    /// <summary>A pile that would take the card by the rules, if there is one.</summary>
    private static (Vector3 At, string What)? Fitting(MainController main, Card card)
    {
        foreach (var column in main.Columns.Where(c => c.Cards.Count > 0 && !ReferenceEquals(c, card.Column)))
        {
            if (PlayFixtures.Fits(column.Cards[^1], card))
            {
                return (column.Cards[^1].Transform.Position, $"fitting column {column.id}");
            }
        }

        if (card.ChildrenCard is null && main.Places.FirstOrDefault(p => p.canAdd(card)) is { } place)
        {
            return (place.Transform.Position, $"fitting foundation {place.id}");
        }

        return null;
    }
}
