using System.Text;
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;

namespace FreeCell.Soak;

/// <summary>
/// Undoes the whole undo stack on a plain copy of the piles (card ids only), newest record first,
/// with the rules of the table written here apart from the game's: each record must find its card
/// where its move ended (its run lying stacked on it), put it back where the rules let it lie, and
/// keep every foundation one suit built up from its ace. What is left is the table the game began
/// from: the deal, or what the last reshuffle or pick left. Works at any moment, also while cards
/// fly or one is held (a held card's pick-up record is no move yet).
/// </summary>
public sealed class UndoWalk
{
    private readonly List<int>[] _columns = [.. Enumerable.Range(0, 8).Select(_ => new List<int>(52))];
    private readonly List<int>[] _places = [.. Enumerable.Range(0, 4).Select(_ => new List<int>(13))];
    private readonly int[] _cells = new int[4];
    private readonly List<int> _run = new(52);

    // Where each card id lies: a column 0-7, free cell Cell + i or foundation Place + i.
    private readonly int[] _at = new int[53];
    private const int Cell = 10, Place = 20;

    /// <summary>The piles of the table now, by card id.</summary>
    public string Piles(MainController main)
    {
        Copy(main);
        return Describe();
    }

    /// <summary>The piles of the deal of <paramref name="deck"/>: seven cards in each of columns 0-3, six in 4-7, in deal order.</summary>
    public string Dealt(IReadOnlyList<int> deck)
    {
        var k = 0;
        for (var i = 0; i < 8; i++)
        {
            _columns[i].Clear();
            for (var n = i < 4 ? 7 : 6; n > 0; n--)
            {
                _columns[i].Add(deck[k++]);
            }
        }

        Array.Clear(_cells);
        foreach (var place in _places)
        {
            place.Clear();
        }

        return Describe();
    }

    /// <summary>The piles once every record is undone; throws with the first record that breaks a rule.</summary>
    public string BackToStart(MainController main)
    {
        Copy(main);
        if (CheckPlaces() is { } broken)
        {
            throw new SoakFailure(broken);
        }

        // Putting a card back onto a foundation is checked by the foundation rule, so they stay in order.
        var held = main.MyDragController.IsHeld;
        var n = 0;
        foreach (var m in main.Moves)
        {
            if (n++ == 0 && held && !m.IsMade)
            {
                continue;
            }

            var id = m.Card!.Id;
            var fault = TakeOut(m, id) ?? PutBack(m, id);
            if (fault is not null)
            {
                throw new SoakFailure($"undoing the record {n} from the top ({Name(id)}): {fault}");
            }
        }

        return Describe();
    }

    private void Copy(MainController main)
    {
        for (var i = 0; i < 8; i++)
        {
            _columns[i].Clear();
            foreach (var c in main.Columns[i].Cards)
            {
                _columns[i].Add(c.Id);
                _at[c.Id] = i;
            }
        }

        for (var i = 0; i < 4; i++)
        {
            _cells[i] = main.FreeCells[i].Card?.Id ?? 0;
            _at[_cells[i]] = Cell + i;
            _places[i].Clear();
            foreach (var c in main.Places[i].Cards)
            {
                _places[i].Add(c.Id);
                _at[c.Id] = Place + i;
            }
        }
    }

    private string? TakeOut(Move m, int id)
    {
        _run.Clear();
        var at = _at[id];
        if (m.IsAtFreecell)
        {
            if (at is < Cell or >= Place || _cells[at - Cell] != id)
            {
                return "it went to a free cell but lies in none";
            }

            _cells[at - Cell] = 0;
            _run.Add(id);
            return null;
        }

        if (m.IsAtPlace)
        {
            if (at < Place || _places[at - Place][^1] != id)
            {
                return "it went up to a foundation but is the top card of none";
            }

            _places[at - Place].RemoveAt(_places[at - Place].Count - 1);
            _run.Add(id);
            return null;
        }

        if (at >= Cell)
        {
            return "it went to a column but lies in none";
        }

        var column = _columns[at];
        var k = column.IndexOf(id);
        for (var j = k; j + 1 < column.Count; j++)
        {
            if (!Stacks(column[j], column[j + 1]))
            {
                return $"{Name(column[j + 1])} lies on its run but does not stack on {Name(column[j])}";
            }
        }

        for (var j = k; j < column.Count; j++)
        {
            _run.Add(column[j]);
        }

        column.RemoveRange(k, column.Count - k);
        return null;
    }

    private string? PutBack(Move m, int id)
    {
        if (m.WasAtFreecell || m.WasAtPlace)
        {
            if (_run.Count > 1)
            {
                return $"a run of {_run.Count} cards goes back to a free cell or a foundation";
            }

            if (m.WasAtFreecell)
            {
                var cell = m.Freecell!.id;
                if (_cells[cell] != 0)
                {
                    return $"it goes back into free cell {cell}, which holds {Name(_cells[cell])}";
                }

                _cells[cell] = id;
                _at[id] = Cell + cell;
                return null;
            }

            var place = _places[m.Place!.id];
            if (place.Count == 0 ? RankOf(id) != 0 : SuitOf(id) != SuitOf(place[^1]) || RankOf(id) != RankOf(place[^1]) + 1)
            {
                return $"it goes back onto foundation {m.Place.id}, which does not take it";
            }

            place.Add(id);
            _at[id] = Place + m.Place.id;
            return null;
        }

        var column = m.PreviousColumn!.id;
        foreach (var c in _run)
        {
            _columns[column].Add(c);
            _at[c] = column;
        }

        return null;
    }

    // Every foundation is one suit built up from its ace.
    private string? CheckPlaces()
    {
        for (var i = 0; i < 4; i++)
        {
            var place = _places[i];
            for (var k = 0; k < place.Count; k++)
            {
                if (RankOf(place[k]) != k || SuitOf(place[k]) != SuitOf(place[0]))
                {
                    return $"foundation {i} holds {string.Join(",", place.Select(Name))}";
                }
            }
        }

        return null;
    }

    private string Describe()
    {
        var text = new StringBuilder();
        foreach (var column in _columns)
        {
            text.AppendJoin(' ', column.Select(Name)).Append(" | ");
        }

        text.AppendJoin(' ', _cells.Select(static c => c == 0 ? "-" : Name(c))).Append(" | ");
        text.AppendJoin(" | ", _places.Select(static p => string.Join(' ', p.Select(Name))));
        return text.ToString();
    }

    // Card id = rank + 13 × suit + 1: rank 0 the ace to 12 the king; suits clubs, diamonds, hearts, spades.
    private static int RankOf(int id) => (id - 1) % 13;

    private static int SuitOf(int id) => (id - 1) / 13;

    private static bool IsRed(int id) => SuitOf(id) is 1 or 2;

    private static bool Stacks(int lower, int upper) => RankOf(upper) == RankOf(lower) - 1 && IsRed(upper) != IsRed(lower);

    private static string Name(int id) => "A23456789TJQK"[RankOf(id)] + "CDHS"[SuitOf(id)].ToString();
}
