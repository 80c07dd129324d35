using System.Numerics;
using FreeCell.Engine.Physics;
using FreeCell.Engine.Scene;
using FreeCell.Game.Controllers;

namespace FreeCell.Game.Table;

/// <summary>One of the four foundations: builds one suit up from the ace to the king.</summary>
public sealed class CardPlace : Component
{
    /// <summary>The foundation's cards, ace first.</summary>
    public List<Card> Cards = new(13);

    /// <summary>The foundation's number 0..3, its index in the controller's array.</summary>
    public int id;

    /// <summary>The foundation holds its thirteen cards.</summary>
    public bool Complete;

    /// <summary>This foundation's own card parent: cards that come from a column hang under it.</summary>
    public SceneObject defaultParent = null!;

    /// <summary>The drag controller, whose table lock this foundation sets.</summary>
    public DragController DG = null!;

    /// <summary>The foundation's own touch rectangle, on only while it is empty.</summary>
    public BoxCollider2D Collider = null!;

    /// <summary>The foundation rule, and the card is free to go.</summary>
    public bool canAdd(Card card)
    {
        if (Cards.Count == 0)
        {
            if (card.Text.Text != "A")
            {
                return false;
            }
        }
        else
        {
            var top = Cards[^1];
            if (Cards.Count >= 13 || card.Id != top.Id + 1 || !Card.SameColor(card, top))
            {
                return false;
            }
        }

        return card.CanMove && card.CanMoveWithFreecells && card.ChildrenCard is null && !card.AtPlace;
    }

    /// <summary>Puts the card onto the foundation when the rule allows; false and no change otherwise.</summary>
    public bool Add(Card card)
    {
        if (!canAdd(card))
        {
            return false;
        }

        Cards.Add(card);
        card.AtPlace = true;
        if (card.Freecell is not null)
        {
            card.Freecell.Remove(card);
        }

        if (card.Column is not null)
        {
            card.Column.RemoveCard(card);
            card.Transform.SetParent(defaultParent.Transform);
        }

        var s = 3 * Cards.Count;
        Collider.Enabled = false;
        card.Place = this;

        var main = MainController._mainController!;
        DG.StopMove = true;
        World.Log.Info("ASD");
        var here = Transform.Position;
        World.Tweens.Move(card.Transform, new Vector3(here.X, here.Y, -0.05f * (Cards.Count + 1)), Constants.MoveSeconds)
            .OnComplete(() =>
            {
                DG.Unlock();
                main.AdjustCards();
                main.CheckCardsStatus();
                main.SaveGame();
                card.SetSortingOrder(s);
                GetCards();
            });

        if (Cards.Count == 13)
        {
            Complete = true;
        }

        if (Cards.Count >= 2)
        {
            Cards[^2].CanMove = false;
            Cards[^2].CanMoveWithFreecells = false;
        }

        return true;
    }

    /// <summary>Takes the card off the foundation.</summary>
    public void Remove(Card card)
    {
        Cards.Remove(card);
        card.Place = null;
        card.AtPlace = false;
        Complete = false;
        if (Cards.Count > 0)
        {
            Cards[^1].CanMove = true;
            Cards[^1].CanMoveWithFreecells = true;
        }
        else
        {
            Collider.Enabled = true;
        }
    }

    /// <summary>Puts every card of the foundation at its resting place and order.</summary>
    public void GetCards()
    {
        var here = Transform.Position;
        for (var i = 0; i < Cards.Count; i++)
        {
            Cards[i].Transform.Position = new Vector3(here.X, here.Y, -0.05f * i);
            Cards[i].SetSortingOrder(3 + 3 * i);
        }
    }
}
