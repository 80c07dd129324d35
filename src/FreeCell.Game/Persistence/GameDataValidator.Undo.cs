namespace FreeCell.Game.Persistence;

public static partial class GameDataValidator
{
    // Every foundation is one suit built up from its ace.
    private static string? CheckFoundations(GameData g)
    {
        var slots = new List<int>();
        for (int place = 0; place < PlaceCount; place++)
        {
            PileText.TryParse(g.PlaceCards[place], CardCount, slots, out _);
            for (int i = 0; i < slots.Count; i++)
            {
                if (!Takes(i == 0 ? 0 : g.CardId[slots[i - 1]], g.CardId[slots[i]]))
                {
                    return $"foundation {place} is not one suit built up from its ace (card slot {slots[i]} at position {i})";
                }
            }
        }
        return null;
    }

    /// <summary>Whether a foundation whose top card has <paramref name="topId"/> (0: empty) takes the card <paramref name="id"/>.</summary>
    private static bool Takes(int topId, int id) =>
        topId == 0 ? (id - 1) % 13 == 0 : (topId - 1) % 13 < 12 && id == topId + 1;

    // Undo trusts its records: it takes each record's card from where the move ended and puts it
    // back where the move began. Walked back here on a copy of the piles, newest record first,
    // every record must find its card (with the run linked on it) where the move ended, and put it
    // back where the rules let it lie, so that undoing the whole stack leaves a legal table.
    private static string? CheckUndoStack(GameData g)
    {
        var table = new UndoTable(g);
        for (int i = g.MoveCard.Length - 1; i >= 0; i--)
        {
            string? fault = table.TakeOut(g, i) ?? table.PutBack(g, i);
            if (fault is not null)
            {
                return $"undo record {i} {fault}";
            }
        }
        return null;
    }

    /// <summary>The piles of a stored table as slot lists, and the links, for undoing its records one by one.</summary>
    private sealed class UndoTable
    {
        private readonly List<int>[] _columns = new List<int>[ColumnCount];
        private readonly List<int>[] _places = new List<int>[PlaceCount];
        private readonly int[] _cells;
        private readonly int[] _child;
        private readonly List<int> _run = new(CardCount);

        public UndoTable(GameData g)
        {
            for (int i = 0; i < ColumnCount; i++)
            {
                _columns[i] = new List<int>();
                PileText.TryParse(g.ColumnsCards[i], CardCount, _columns[i], out _);
            }
            for (int i = 0; i < PlaceCount; i++)
            {
                _places[i] = new List<int>();
                PileText.TryParse(g.PlaceCards[i], CardCount, _places[i], out _);
            }
            _cells = (int[])g.FreecellCard.Clone();
            _child = (int[])g.CardChildrenCard.Clone();
        }

        /// <summary>Takes the record's card (and its run) from where the move ended; why not, or null.</summary>
        public string? TakeOut(GameData g, int i)
        {
            int card = g.MoveCard[i];
            _run.Clear();
            if (g.MoveIsAtFreecell[i])
            {
                int cell = Array.IndexOf(_cells, card);
                if (cell < 0)
                {
                    return $"takes card slot {card} out of a free cell, but no free cell holds it";
                }
                _cells[cell] = -1;
                _run.Add(card);
                return null;
            }
            if (g.MoveIsAtPlace[i])
            {
                List<int>? place = Array.Find(_places, p => p.Count > 0 && p[^1] == card);
                if (place is null)
                {
                    return $"takes card slot {card} off a foundation, but it is the top card of none";
                }
                place.RemoveAt(place.Count - 1);
                _run.Add(card);
                return null;
            }
            List<int>? column = Array.Find(_columns, c => c.Contains(card));
            if (column is null)
            {
                return $"takes card slot {card} out of a column, but it lies in none";
            }
            int at = column.IndexOf(card);
            for (int k = at; k + 1 < column.Count; k++)
            {
                if (_child[column[k]] != column[k + 1])
                {
                    return $"takes card slot {card} out of a column, but card slot {column[k + 1]} lies on its run unlinked";
                }
            }
            _run.AddRange(column.Skip(at));
            column.RemoveRange(at, column.Count - at);
            if (at > 0)
            {
                _child[column[at - 1]] = -1;
            }
            return null;
        }

        /// <summary>Puts the run taken out back where the record's move began; why not, or null.</summary>
        public string? PutBack(GameData g, int i)
        {
            int card = g.MoveCard[i];
            if (g.MoveWasAtFreecell[i] || g.MoveWasAtPlace[i])
            {
                if (_run.Count > 1)
                {
                    return $"puts a run of {_run.Count} cards back into a free cell or onto a foundation";
                }
                if (g.MoveWasAtFreecell[i])
                {
                    int cell = g.MoveFreecell[i];
                    if (_cells[cell] != -1)
                    {
                        return $"puts card slot {card} back into free cell {cell}, which holds card slot {_cells[cell]}";
                    }
                    _cells[cell] = card;
                    return null;
                }
                List<int> place = _places[g.MovePlace[i]];
                if (!Takes(place.Count == 0 ? 0 : g.CardId[place[^1]], g.CardId[card]))
                {
                    return $"puts card slot {card} back on foundation {g.MovePlace[i]}, which does not take it";
                }
                place.Add(card);
                return null;
            }
            List<int> column = _columns[g.MovePrevCol[i]];
            if (column.Count > 0 && Stacks(g.CardId[column[^1]], g.CardId[card]))
            {
                _child[column[^1]] = card;
            }
            column.AddRange(_run);
            return null;
        }
    }
}
