using System.Numerics;
using FreeCell.Engine.Physics;
using FreeCell.Engine.Scene;
using FreeCell.Game.Controllers;

namespace FreeCell.Game.Table;

/// <summary>
/// One of the eight tableau columns: its cards from the first dealt to the uncovered one, laid out
/// with a fixed spacing. It flies cards in, takes them out, keeps runs linked and marks what may move.
/// </summary>
public sealed class Columns : Component
{
    /// <summary>The column's cards, from the first dealt (highest on the screen) to the uncovered one.</summary>
    public List<Card> Cards = new(20);

    /// <summary>The column's number 0..7, its index in the controller's array.</summary>
    public int id;

    /// <summary>Vertical distance between successive cards, from the current layout.</summary>
    public float OffsetY;

    private float _offsetZ = 0.05f;

    /// <summary>The column's own touch rectangle, on only while the column is empty.</summary>
    public BoxCollider2D Collider = null!;

    /// <inheritdoc />
    protected override void Start()
    {
        if (Cards.Count > 0)
        {
            Collider.Enabled = false;
        }
    }

    /// <summary>
    /// The stacking rule: true when <paramref name="bottom"/> may lie on the last card of
    /// <paramref name="top"/>'s run (one rank lower, the other colour). Reads nothing of this column.
    /// </summary>
    public bool CheckTwoCards(Card top, Card bottom) => Stacks(top, bottom);

    /// <summary>The stacking rule, as <see cref="CheckTwoCards"/>.</summary>
    public static bool Stacks(Card top, Card bottom)
    {
        var t = top;
        while (t.ChildrenCard is not null)
        {
            t = t.ChildrenCard;
        }

        if (Card.SameColor(t, bottom))
        {
            return false;
        }

        var upper = t.Text.Text;
        var lower = bottom.Text.Text;
        if (upper == "A")
        {
            return false;
        }

        if ((upper, lower) is ("K", "Q") or ("Q", "J") or ("J", "10") or ("2", "A"))
        {
            return true;
        }

        if (IsLetter(upper) || IsLetter(lower))
        {
            return false;
        }

        return int.Parse(upper, System.Globalization.CultureInfo.InvariantCulture)
            == int.Parse(lower, System.Globalization.CultureInfo.InvariantCulture) + 1;
    }

    /// <summary>
    /// Takes <paramref name="card"/> (and its run) from wherever it is and flies it onto the end of
    /// this column. <paramref name="start"/> is true while dealing or reshuffling.
    /// </summary>
    public void AddCard(Card card, bool start)
    {
        var main = MainController._mainController!;
        OffsetY = main.CardOffsetY;

        card.Column?.RemoveCard(card);
        card.Freecell?.Remove(card);
        card.Place?.Remove(card);

        var drag = main.MyDragController;
        var n = Cards.Count;
        var here = Transform.Position;
        drag.StopMove = true;
        Vector3 target;
        if (n > 0)
        {
            target = new Vector3(here.X, here.Y - OffsetY * n, -0.05f - _offsetZ * n);
        }
        else
        {
            target = new Vector3(here.X, here.Y, -0.05f);
            Collider.Enabled = false;
            card.Transform.SetParent(main.DefaultParent.Transform);
        }

        var tween = World.Tweens.Move(card.Transform, target, Constants.MoveSeconds).OnComplete(() =>
        {
            drag.Unlock();
            main.SaveGame();
        });

        Cards.Add(card);
        var s = 3 * Cards.Count;
        if (Cards.Count >= 2)
        {
            var p = Cards[^2];
            p.Collider.Enabled = false;
            if (CheckTwoCards(p, card))
            {
                p.ChildrenCard = card;
                card.Transform.SetParent(p.Transform);
                p.IncreaseParentId(card.ParentId);
            }
        }

        if (start)
        {
            card.SetSortingOrder(s);
        }
        else
        {
            tween.OnComplete(() =>
            {
                // The automatic moves of the same touch may have sent the card on home meanwhile: it
                // then keeps its foundation's drawing order, whichever of its flights ends last.
                var stays = ReferenceEquals(card.Column, this);
                if (stays)
                {
                    card.SetSortingOrder(s);
                }

                drag.Unlock();
                main.SaveGame();
                if (stays)
                {
                    RepositionCards(OffsetY);
                }
            });
        }

        Join(card);
        for (var c = card.ChildrenCard; c is not null; c = c.ChildrenCard)
        {
            Cards.Add(c);
            Join(c);
        }
    }

    /// <summary>Takes the card and the cards linked on it out of this column and repairs the column.</summary>
    public void RemoveCard(Card card)
    {
        Cards.Remove(card);
        for (var c = card.ChildrenCard; c is not null; c = c.ChildrenCard)
        {
            Cards.Remove(c);
            c.Column = null;
        }

        card.Column = null;
        card.Transform.SetParent(null);
        card.ParentId = card.ChildrenCard is not null ? card.ChildrenCard.ParentId + 1 : 0;

        if (Cards.Count > 0)
        {
            var l = Cards[^1];
            l.CanMove = true;
            for (var c = l.ParentCard; c is not null; c = c.ParentCard)
            {
                c.CanMove = true;
            }

            if (ReferenceEquals(l.ChildrenCard, card))
            {
                l.ChildrenCard = null;
                l.DecreaseParentId(0);
            }

            l.Collider.Enabled = true;
        }
        else
        {
            Collider.Enabled = true;
        }
    }

    /// <summary>After a deal or reshuffle: links the runs and marks which cards can be picked up.</summary>
    public void CheckCards()
    {
        if (Cards.Count == 0)
        {
            return;
        }

        for (var i = 0; i < Cards.Count - 1; i++)
        {
            if (CheckTwoCards(Cards[i], Cards[i + 1]))
            {
                Cards[i].ChildrenCard = Cards[i + 1];
            }

            Cards[i].CanMove = false;
        }

        for (var c = Cards[^1].ParentCard; c is not null; c = c.ParentCard)
        {
            c.CanMove = true;
        }
    }

    /// <summary>Takes a new card spacing and re-stacks every card after the first below the one before it.</summary>
    public void RepositionCards(float newOffsetY)
    {
        OffsetY = newOffsetY;
        for (var i = 1; i < Cards.Count; i++)
        {
            var above = Cards[i - 1].Transform.Position;
            var t = Cards[i].Transform;
            var own = t.Position;
            t.Position = new Vector3(own.X, above.Y - OffsetY, own.Z);
        }
    }

    /// <summary>Puts every card of the column at its resting place and sorting order.</summary>
    public void RepositionCards()
    {
        var here = Transform.Position;
        var z = -0.05f - _offsetZ * Cards.Count;
        for (var i = 0; i < Cards.Count; i++)
        {
            Cards[i].Transform.Position = new Vector3(here.X, here.Y - OffsetY * i, z);
            Cards[i].SetSortingOrder(3 + 3 * i);
        }
    }

    private void Join(Card c)
    {
        c.Column = this;
        c.CanMove = true;
        c.Collider.Enabled = true;
    }

    private static bool IsLetter(string text) => text is "K" or "Q" or "J" or "A";
}
