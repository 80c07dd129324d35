using FreeCell.Game.Table;

namespace FreeCell.Game.Controllers;

public partial class MainController
{
    private const int AutoMoveOrder = 180;

    /// <summary>
    /// Sends a tapped card (with its run) to the best destination: a foundation, then another
    /// column, then a free cell, then an empty column. True when it moved.
    /// </summary>
    public bool DoMove(Card card)
    {
        if (card.ChildrenCard is null)
        {
            for (var i = 0; i < Places.Length; i++)
            {
                if (Places[i].Add(card))
                {
                    CheckGameOver();
                    SoundController.Inst?.PlayMove();
                    return true;
                }
            }
        }

        for (var k = 0; k < _cards.Length; k++)
        {
            var x = _cards[k];
            if (ReferenceEquals(x.ChildrenCard, card))
            {
                continue;
            }

            if (x.Column is not null && x.CanMove && x.ChildrenCard is null && card.Drop(x))
            {
                SoundController.Inst?.PlayMove();
                return true;
            }
        }

        if (card.ChildrenCard is null && !card.AtFreecell)
        {
            for (var i = 0; i < FreeCells.Length; i++)
            {
                if (!FreeCells[i].IsFull)
                {
                    FreeCells[i].Add(card);
                    SoundController.Inst?.PlayMove();
                    return true;
                }
            }
        }

        for (var i = 0; i < Columns.Length; i++)
        {
            if (Columns[i].Cards.Count == 0)
            {
                Columns[i].AddCard(card, false);
                SoundController.Inst?.PlayMove();
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// <see cref="DoMove"/> with an undo record, as a tap leaves one: for the moves the game makes
    /// for the player (the solver), so that undo walks back through them. True when the card moved.
    /// </summary>
    public bool DoRecordedMove(Card card)
    {
        // Raised for its flight as an automatic move is, so that an undo flies it back above the others.
        var order = card.Body.SortingOrder - 1;
        card.SetSortingOrder(AutoMoveOrder);
        var move = Move.StartingAt(card);
        if (!DoMove(card))
        {
            card.SetSortingOrder(order);
            return false;
        }

        move.EndAt(card);
        Moves.Push(move);
        return true;
    }

    /// <summary>Sends every card that fits a foundation there, pass after pass, one undo record each.</summary>
    public void CheckCardsForPlaces()
    {
        var moved = false;
        for (var index = 0; index < _moveableCards.Count; index++)
        {
            var c = _moveableCards[index];
            for (var i = 0; i < Places.Length; i++)
            {
                if (!Places[i].canAdd(c))
                {
                    continue;
                }

                c.SetSortingOrder(AutoMoveOrder);

                // An automatic move never starts on a foundation (canAdd refuses such a card).
                var move = Move.StartingAt(c);
                Moves.Push(move);
                c.Shadow.Visible = false;
                Places[i].Add(c);
                move.IsAtPlace = true;
                move.Place = Places[i];
                DragController.MoveCount += 1;
                MyDragController.HadMove = true;
                moved = true;
            }
        }

        if (moved)
        {
            // The counter shows the cards sent up also when no touch follows (the solver).
            MyDragController.ShowMoveCount();
            CheckCardsStatus();
            CheckCardsForPlaces();
        }

        SaveGame();
    }
}
