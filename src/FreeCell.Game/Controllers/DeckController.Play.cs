using FreeCell.Game.Table;

namespace FreeCell.Game.Controllers;

public sealed partial class DeckController
{
    private const int FlightOrder = 180;

    /// <summary>
    /// Card button <paramref name="chosen"/>: its card leaves its column, cards on it or not, and
    /// goes to its foundation. The cards that lay on it stay in the column; the column's links and
    /// movable flags are made true again. No earlier move can be undone afterwards.
    /// </summary>
    public void PlayCard(int chosen)
    {
        var main = Main;
        var c = chosen is >= 0 and < 3 && _buttons[chosen] ? _chosenCards[chosen] : null;
        if (c?.Column is not { } column || !CanAddToPlaces(c))
        {
            ClosePickACardScreen();
            return;
        }

        for (var i = 0; i < 3; i++)
        {
            _pickACardButtons[i].SetActive(false);
        }

        c.Shadow.Visible = false;
        c.CanMove = true;
        c.CanMoveWithFreecells = true;
        var at = column.Cards.IndexOf(c);
        if (c.ParentCard is { } p)
        {
            p.ChildrenCard = null;
            p.DecreaseParentId(0);
            c.Transform.SetParent(main.DefaultParent.Transform);
        }

        if (c.ChildrenCard is { } onIt)
        {
            onIt.Transform.SetParent(main.DefaultParent.Transform);
            c.ChildrenCard = null;
        }

        c.SetSortingOrder(FlightOrder);
        HideScreen();
        for (var i = 0; i < main.Places.Length; i++)
        {
            if (main.Places[i].Add(c))
            {
                MendColumn(column, at);
                main.CheckGameOver();
                SoundController.Inst?.PlayMove();
            }
        }

        main.Moves.Clear();
    }

    /// <summary>
    /// The column the picked card left: the card above the gap links to the first card that lay on
    /// the picked one when the stacking rule allows, and only the cards of the uncovered run may move.
    /// </summary>
    private static void MendColumn(Columns column, int gap)
    {
        var cards = column.Cards;
        if (gap > 0 && gap < cards.Count && Columns.Stacks(cards[gap - 1], cards[gap]))
        {
            var above = cards[gap - 1];
            var below = cards[gap];
            above.ChildrenCard = below;
            below.Transform.SetParent(above.Transform);
            above.IncreaseParentId(below.ParentId);
        }

        for (var i = cards.Count - 1; i >= 0; i--)
        {
            cards[i].CanMove = i == cards.Count - 1 || (ReferenceEquals(cards[i].ChildrenCard, cards[i + 1]) && cards[i + 1].CanMove);
        }
    }
}
