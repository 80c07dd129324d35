using FreeCell.Engine.Scene;

namespace FreeCell.Game.Table;

/// <summary>One undo record: where a card (with the run on it) came from and where it went.</summary>
public sealed class Move
{
    /// <summary>The column the card came from, when it came from a column.</summary>
    public Columns? PreviousColumn;

    /// <summary>The column the card went to, when it went into a column.</summary>
    public Columns? PresentColumn;

    /// <summary>The card's parent object before the move: the card it lay on, or a default card parent.</summary>
    public SceneObject? PreviousParent;

    /// <summary>Sorting order given to the card when the move is undone.</summary>
    public int SortingOrder;

    /// <summary>The moved card.</summary>
    public Card? Card;

    /// <summary>The move ended in a free cell.</summary>
    public bool IsAtFreecell;

    /// <summary>The move started in a free cell.</summary>
    public bool WasAtFreecell;

    /// <summary>The move ended on a foundation.</summary>
    public bool IsAtPlace;

    /// <summary>The move started on a foundation.</summary>
    public bool WasAtPlace;

    /// <summary>The free cell the card came from.</summary>
    public Freecell? Freecell;

    /// <summary>The foundation the card came from (for an automatic move: the one it went to).</summary>
    public CardPlace? Place;

    /// <summary>The record says where the card went; the record of a card still held does not yet.</summary>
    public bool IsMade => IsAtFreecell || IsAtPlace || PresentColumn is not null;

    /// <summary>
    /// A record of <paramref name="card"/> leaving where it lies now: its pile, its parent and its
    /// drawing order (read after the card was raised for its flight).
    /// </summary>
    public static Move StartingAt(Card card)
    {
        var move = new Move
        {
            Card = card,
            PreviousParent = card.Transform.Parent?.GameObject,
            SortingOrder = card.Body.SortingOrder - 1,
        };
        if (card.AtFreecell)
        {
            move.WasAtFreecell = true;
            move.Freecell = card.Freecell;
        }
        else if (card.AtPlace)
        {
            move.WasAtPlace = true;
            move.Place = card.Place;
        }
        else
        {
            move.PreviousColumn = card.Column;
        }

        return move;
    }

    /// <summary>Completes the record with where <paramref name="card"/> lies now that its move is made.</summary>
    public void EndAt(Card card)
    {
        if (card.AtFreecell)
        {
            IsAtFreecell = true;
        }
        else if (card.AtPlace)
        {
            IsAtPlace = true;
        }
        else
        {
            PresentColumn = card.Column;
        }
    }
}
