using System.Numerics;
using FreeCell.Engine.Scene;
using FreeCell.Game.Controllers;

namespace FreeCell.Game.Table;

/// <summary>One of the four free cells: holds at most one card with nothing linked on it.</summary>
public sealed class Freecell : Component
{
    /// <summary>A card is in the cell.</summary>
    public bool IsFull;

    /// <summary>The cell's number 0..3, its index in the controller's array.</summary>
    public int id;

    /// <summary>The card in the cell.</summary>
    public Card? Card;

    /// <summary>Puts the card into the cell; false when the cell is full or the card has a card linked on it.</summary>
    public bool Add(Card card)
    {
        if (IsFull || card.ChildrenCard is not null)
        {
            return false;
        }

        var main = MainController._mainController!;
        if (card.Column is not null)
        {
            card.Column.RemoveCard(card);
            card.Transform.SetParent(main.DefaultParent.Transform);
        }

        var drag = main.MyDragController;
        drag.StopMove = true;
        var here = Transform.Position;
        World.Tweens.Move(card.Transform, new Vector3(here.X, here.Y, -0.05f), Constants.MoveSeconds).OnComplete(() =>
        {
            drag.Unlock();
            main.SaveGame();

            // Sent on home meanwhile by the automatic moves, it keeps its foundation's drawing order.
            if (ReferenceEquals(card.Freecell, this))
            {
                card.SetSortingOrder(0);
            }

            GetCard();
        });

        card.Place?.Remove(card);
        if (card.Freecell is not null && !ReferenceEquals(card.Freecell, this))
        {
            card.Freecell.Remove(card);
        }

        card.Freecell = this;
        card.AtFreecell = true;
        IsFull = true;
        Card = card;
        return true;
    }

    /// <summary>Empties the cell and clears the card's free-cell fields.</summary>
    public void Remove(Card card)
    {
        card.AtFreecell = false;
        card.Freecell = null;
        IsFull = false;
        Card = null;
    }

    /// <summary>Puts the cell's card at its resting place and order.</summary>
    public void GetCard()
    {
        if (Card is null)
        {
            return;
        }

        var here = Transform.Position;
        Card.Transform.Position = new Vector3(here.X, here.Y, -0.05f);
        Card.SetSortingOrder(0);
    }
}
