using System.Numerics;
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Snapshot;

/// <summary>Moves made as a player makes them: a tap on a card, then time for the flights to land.</summary>
public static class Taps
{
    /// <summary>Taps the upper strip of <paramref name="card"/>, which no card lying on it covers.</summary>
    public static void Tap(GameHost game, Card card)
    {
        game.Host.Tap(game.ScreenOf(card.Transform.Position + new Vector3(0, 0.3f, 0)));
        game.Host.StepSeconds(1f);
    }

    /// <summary>
    /// Makes <paramref name="count"/> moves from the columns, each a tap on the movable card of the lowest
    /// slot that has somewhere to go: onto a foundation or another column if any card can, else the
    /// lowest uncovered card into a free cell. Foundation moves that follow by themselves come too.
    /// </summary>
    public static void MakeMoves(GameHost game, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var main = game.Main;
            var movable = main.MoveableCards.Where(c => c.Column is not null).OrderBy(c => c.Order).ToList();
            var card = movable.FirstOrDefault(c => main.Places.Any(p => p.canAdd(c))
                    || main.Columns.Any(col => col != c.Column && col.Cards.Count > 0 && Columns.Stacks(col.Cards[^1], c)))
                ?? movable.First(c => c.ChildrenCard is null && main.FreeCells.Any(f => !f.IsFull));
            var before = DragController.MoveCount;
            Tap(game, card);
            Assert.True(DragController.MoveCount > before, $"the tap on card {card.Order} did not move it");
        }
    }
}
