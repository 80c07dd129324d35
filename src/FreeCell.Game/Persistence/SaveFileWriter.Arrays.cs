using System.Formats.Nrbf;
using static FreeCell.Game.Persistence.SaveFileLayout;

namespace FreeCell.Game.Persistence;

public static partial class SaveFileWriter
{
    // Above this many pile strings the ids of the strings already written live on the heap.
    private const int StackIdLimit = 32;

    private static void WriteArrays(BinaryWriter w, GameData g)
    {
        // String objects take the ids after the last array id, in the order they are written.
        int nextStringId = FirstArrayId + GameMembers.Length - 2;
        Span<int> columnIds = g.ColumnsCards.Length <= StackIdLimit ? stackalloc int[g.ColumnsCards.Length] : new int[g.ColumnsCards.Length];
        Span<int> placeIds = g.PlaceCards.Length <= StackIdLimit ? stackalloc int[g.PlaceCards.Length] : new int[g.PlaceCards.Length];

        int id = FirstArrayId;
        WriteInts(w, id++, g.CardId);
        WriteInts(w, id++, g.CardColumn);
        WriteInts(w, id++, g.Freecell);
        WriteInts(w, id++, g.CardPlace);
        WriteBools(w, id++, g.CardCanMove);
        WriteBools(w, id++, g.CardCanMoveWithFreecells);
        WriteBools(w, id++, g.CardAtFreecell);
        WriteBools(w, id++, g.CardAtPlace);
        WriteInts(w, id++, g.CardParentId);
        WriteInts(w, id++, g.CardSortingOrder);
        WriteInts(w, id++, g.CardChildrenCard);
        WriteInts(w, id++, g.CardParentCard);
        WriteInts(w, id++, g.CardOrderInColumn);
        WriteStrings(w, id++, g.ColumnsCards, columnIds, [], [], ref nextStringId);
        WriteBools(w, id++, g.FreecellIsFull);
        WriteInts(w, id++, g.FreecellCard);
        WriteStrings(w, id++, g.PlaceCards, placeIds, g.ColumnsCards, columnIds, ref nextStringId);
        WriteBools(w, id++, g.PlaceComplete);
        WriteInts(w, id++, Newest(g.MovePrevCol));
        WriteInts(w, id++, Newest(g.MovePresentCol));
        WriteInts(w, id++, Newest(g.MoveCard));
        WriteBools(w, id++, Newest(g.MoveIsAtFreecell));
        WriteBools(w, id++, Newest(g.MoveWasAtFreecell));
        WriteBools(w, id++, Newest(g.MoveIsAtPlace));
        WriteBools(w, id++, Newest(g.MoveWasAtPlace));
        WriteInts(w, id++, Newest(g.MoveFreecell));
        WriteInts(w, id++, Newest(g.MovePlace));
        WriteInts(w, id++, Newest(g.MovePrevParent));
        WriteInts(w, id, Newest(g.MoveSortingOrder));
    }

    /// <summary>The newest undo records of an undo array, as many as a file holds (index 0 is the oldest).</summary>
    private static ReadOnlySpan<T> Newest<T>(T[] values) =>
        values.AsSpan(Math.Max(0, values.Length - SaveFile.MaxUndoRecords));

    private static void WriteInts(BinaryWriter w, int id, ReadOnlySpan<int> values)
    {
        WriteArrayInfo(w, SerializationRecordType.ArraySinglePrimitive, id, values.Length);
        w.Write((byte)PrimitiveType.Int32);
        foreach (int value in values)
        {
            w.Write(value);
        }
    }

    private static void WriteBools(BinaryWriter w, int id, ReadOnlySpan<bool> values)
    {
        WriteArrayInfo(w, SerializationRecordType.ArraySinglePrimitive, id, values.Length);
        w.Write((byte)PrimitiveType.Boolean);
        foreach (bool value in values)
        {
            w.Write(value);
        }
    }

    /// <summary>
    /// Writes a string array. A string equal to one written before (in <paramref name="earlier"/> or
    /// earlier in this array) becomes a reference to that string object instead of a copy.
    /// </summary>
    private static void WriteStrings(BinaryWriter w, int id, string[] values, Span<int> ids,
        ReadOnlySpan<string> earlier, ReadOnlySpan<int> earlierIds, ref int nextStringId)
    {
        WriteArrayInfo(w, SerializationRecordType.ArraySingleString, id, values.Length);
        for (int i = 0; i < values.Length; i++)
        {
            string? value = values[i];
            if (value is null)
            {
                ids[i] = 0;
                w.Write((byte)SerializationRecordType.ObjectNull);
                continue;
            }
            int existing = FindStringId(value, earlier, earlierIds);
            if (existing == 0)
            {
                existing = FindStringId(value, values.AsSpan(0, i), ids);
            }
            if (existing != 0)
            {
                ids[i] = existing;
                WriteReference(w, existing);
                continue;
            }
            ids[i] = nextStringId++;
            w.Write((byte)SerializationRecordType.BinaryObjectString);
            w.Write(ids[i]);
            w.Write(value);
        }
    }

    /// <summary>The id of a string object equal to <paramref name="value"/>, or 0 when there is none.</summary>
    private static int FindStringId(string value, ReadOnlySpan<string> written, ReadOnlySpan<int> ids)
    {
        for (int i = 0; i < written.Length; i++)
        {
            if (ids[i] != 0 && string.Equals(written[i], value, StringComparison.Ordinal))
            {
                return ids[i];
            }
        }
        return 0;
    }

    private static void WriteArrayInfo(BinaryWriter w, SerializationRecordType type, int id, int length)
    {
        w.Write((byte)type);
        w.Write(id);
        w.Write(length);
    }
}
