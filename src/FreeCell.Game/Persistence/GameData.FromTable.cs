using FreeCell.Engine.Scene;
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;

namespace FreeCell.Game.Persistence;

public sealed partial class GameData
{
    private const int CardCount = 52;

    /// <summary>An empty snapshot, filled in by the save-file reader.</summary>
    public GameData()
    {
    }

    /// <summary>
    /// Takes a snapshot of the live table: the 52 cards by slot, the game timer, the piles by id, the
    /// undo stack (oldest record first) and the move counter. The table and the stack are only read.
    /// While any foundation is incomplete, the player record is marked as holding a game to resume.
    /// </summary>
    public GameData(Card[] cards, float time, Columns[] columns, Freecell[] freecells, CardPlace[] cardPlaces, Stack<Move> moves)
    {
        Move = DragController.MoveCount;
        Time = time;
        CardId = new int[CardCount];
        CardColumn = new int[CardCount];
        Freecell = new int[CardCount];
        CardPlace = new int[CardCount];
        CardCanMove = new bool[CardCount];
        CardCanMoveWithFreecells = new bool[CardCount];
        CardAtFreecell = new bool[CardCount];
        CardAtPlace = new bool[CardCount];
        CardParentId = new int[CardCount];
        CardSortingOrder = new int[CardCount];
        CardChildrenCard = new int[CardCount];
        CardParentCard = new int[CardCount];
        CardOrderInColumn = new int[CardCount];
        ColumnsCards = new string[columns.Length];
        FreecellIsFull = new bool[freecells.Length];
        FreecellCard = new int[freecells.Length];
        PlaceCards = new string[cardPlaces.Length];
        PlaceComplete = new bool[cardPlaces.Length];

        AddCardsInfo(cards);
        AddColumnsInfo(columns);
        AddFreecellsInfo(freecells);
        AddPlacesInfo(cardPlaces);
        AddUndoInfo(moves);
    }

    private void AddCardsInfo(Card[] cards)
    {
        for (var k = 0; k < CardCount; k++)
        {
            var c = cards[k];
            CardId[k] = c.Id;
            Freecell[k] = c.AtFreecell && c.Freecell is { } cell ? cell.id : -1;
            CardPlace[k] = c.AtPlace && c.Place is { } place ? place.id : -1;
            if (c.Column is { } column)
            {
                CardColumn[k] = column.id;
                CardOrderInColumn[k] = column.Cards.IndexOf(c);
            }
            else
            {
                CardColumn[k] = -1;
                CardOrderInColumn[k] = -1;
            }

            CardCanMove[k] = c.CanMove;
            CardCanMoveWithFreecells[k] = c.CanMoveWithFreecells;
            CardAtFreecell[k] = c.AtFreecell;
            CardAtPlace[k] = c.AtPlace;
            CardParentId[k] = c.ParentId;
            CardSortingOrder[k] = RestingOrder(c);
            CardChildrenCard[k] = c.ChildrenCard?.Order ?? -1;
            CardParentCard[k] = SlotOf(c.Transform.Parent?.GameObject);
        }
    }

    // The drawing order the card's pile gives it at rest (a column or foundation raises each card 3
    // above the one under it; a free cell draws its card at 0), not the raised order of a card
    // still flying or held: a snapshot describes the table as it rests.
    private static int RestingOrder(Card c)
    {
        if (c.AtFreecell)
        {
            return 0;
        }

        var pile = c.AtPlace ? c.Place?.Cards : c.Column?.Cards;
        return pile is null ? c.Body.SortingOrder - 1 : 3 + 3 * pile.IndexOf(c);
    }

    private void AddColumnsInfo(Columns[] columns)
    {
        for (var i = 0; i < columns.Length; i++)
        {
            ColumnsCards[i] = PileString(columns[i].Cards);
        }
    }

    private void AddFreecellsInfo(Freecell[] freecells)
    {
        for (var i = 0; i < freecells.Length; i++)
        {
            var cell = freecells[i];
            FreecellIsFull[i] = cell.IsFull;
            FreecellCard[i] = cell.IsFull && cell.Card is { } card ? card.Order : -1;
        }
    }

    private void AddPlacesInfo(CardPlace[] cardPlaces)
    {
        var finished = true;
        for (var i = 0; i < cardPlaces.Length; i++)
        {
            PlaceCards[i] = PileString(cardPlaces[i].Cards);
            PlaceComplete[i] = cardPlaces[i].Complete;
            finished &= cardPlaces[i].Complete;
        }

        if (!finished && SaveController.Inst is { } save)
        {
            save.PlayerData.isGameContinue = true;
        }
    }

    // The stack enumerates from the top down, so the newest record fills the last index.
    private void AddUndoInfo(Stack<Move> moves)
    {
        var n = moves.Count;
        MovePrevCol = new int[n];
        MovePresentCol = new int[n];
        MoveCard = new int[n];
        MoveIsAtFreecell = new bool[n];
        MoveWasAtFreecell = new bool[n];
        MoveIsAtPlace = new bool[n];
        MoveWasAtPlace = new bool[n];
        MoveFreecell = new int[n];
        MovePlace = new int[n];
        MovePrevParent = new int[n];
        MoveSortingOrder = new int[n];

        var i = n;
        foreach (var m in moves)
        {
            i--;
            MovePrevCol[i] = m.PreviousColumn?.id ?? -1;
            MovePresentCol[i] = m.PresentColumn?.id ?? -1;
            MoveCard[i] = m.Card!.Order;
            MoveIsAtFreecell[i] = m.IsAtFreecell;
            MoveWasAtFreecell[i] = m.WasAtFreecell;
            MoveIsAtPlace[i] = m.IsAtPlace;
            MoveWasAtPlace[i] = m.WasAtPlace;
            MoveFreecell[i] = m.Freecell?.id ?? -1;
            MovePlace[i] = m.Place?.id ?? -1;
            MovePrevParent[i] = SlotOf(m.PreviousParent);
            MoveSortingOrder[i] = m.SortingOrder;
        }
    }

    /// <summary>
    /// The slot of the card that <paramref name="parent"/> is, or -1 for a default card parent. An object
    /// that is neither (or no object) also gives -1: the restore then hangs the card under the table's
    /// default card parent, where every unlinked card belongs.
    /// </summary>
    private static int SlotOf(SceneObject? parent) =>
        parent is not null && parent.Tag != Constants.Tags.DefaultCardParent && parent.GetComponent<Card>() is { } card
            ? card.Order
            : -1;

    /// <summary>"null" for an empty pile, else the count and each card's slot, separated by single spaces.</summary>
    private static string PileString(List<Card> cards)
    {
        if (cards.Count == 0)
        {
            return PileText.Empty;
        }

        var length = DigitCount(cards.Count);
        for (var i = 0; i < cards.Count; i++)
        {
            length += 1 + DigitCount(cards[i].Order);
        }

        return string.Create(length, cards, static (span, pile) =>
        {
            var at = WriteDigits(span, pile.Count);
            for (var i = 0; i < pile.Count; i++)
            {
                span[at++] = ' ';
                at += WriteDigits(span[at..], pile[i].Order);
            }
        });
    }

    private static int DigitCount(int value)
    {
        var n = 1;
        for (; value >= 10; value /= 10)
        {
            n++;
        }

        return n;
    }

    private static int WriteDigits(Span<char> destination, int value)
    {
        var n = DigitCount(value);
        for (var i = n - 1; i >= 0; i--, value /= 10)
        {
            destination[i] = (char)('0' + value % 10);
        }

        return n;
    }
}
