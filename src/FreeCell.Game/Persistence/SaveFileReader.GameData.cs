/*
 * Turns the nested snapshot record into a GameData, looking up each member by name. A missing or
 * null snapshot gives null, and a missing or null array gives an empty one, so the arrays
 * themselves are never null. A member of the wrong type throws instead, which makes SaveFile.Load
 * set the whole file aside, player record included. Whether the values make a playable table is
 * not judged here: SaveFile.Mend checks that afterwards and drops just the snapshot.
 */
using System.Formats.Nrbf;
using static FreeCell.Game.Persistence.SaveFileLayout;

namespace FreeCell.Game.Persistence;

public static partial class SaveFileReader
{
    private static GameData? ReadGameData(ClassRecord owner, string name)
    {
        // HasMember comes first because asking the decoder for an unknown member throws
        // KeyNotFoundException, which Read does not turn into InvalidDataException.
        ClassRecord? r = owner.HasMember(name) ? owner.GetClassRecord(name) : null;
        if (r is null)
        {
            // A record without a saved table is valid; Mend skips the snapshot check for null.
            return null;
        }
        if (r.TypeName.FullName != GameDataClassName)
        {
            // Read's exception filter does not list InvalidDataException, so this message reaches
            // the log unwrapped.
            throw new InvalidDataException($"{name} is a {r.TypeName.FullName}, not a {GameDataClassName}");
        }
        return new GameData
        {
            Move = Int32(r, nameof(GameData.Move)),
            Time = Single(r, nameof(GameData.Time)),
            CardId = Ints(r, nameof(GameData.CardId)),
            CardColumn = Ints(r, nameof(GameData.CardColumn)),
            Freecell = Ints(r, nameof(GameData.Freecell)),
            CardPlace = Ints(r, nameof(GameData.CardPlace)),
            CardCanMove = Bools(r, nameof(GameData.CardCanMove)),
            CardCanMoveWithFreecells = Bools(r, nameof(GameData.CardCanMoveWithFreecells)),
            CardAtFreecell = Bools(r, nameof(GameData.CardAtFreecell)),
            CardAtPlace = Bools(r, nameof(GameData.CardAtPlace)),
            CardParentId = Ints(r, nameof(GameData.CardParentId)),
            CardSortingOrder = Ints(r, nameof(GameData.CardSortingOrder)),
            CardChildrenCard = Ints(r, nameof(GameData.CardChildrenCard)),
            CardParentCard = Ints(r, nameof(GameData.CardParentCard)),
            CardOrderInColumn = Ints(r, nameof(GameData.CardOrderInColumn)),
            ColumnsCards = Strings(r, nameof(GameData.ColumnsCards)),
            FreecellIsFull = Bools(r, nameof(GameData.FreecellIsFull)),
            FreecellCard = Ints(r, nameof(GameData.FreecellCard)),
            PlaceCards = Strings(r, nameof(GameData.PlaceCards)),
            PlaceComplete = Bools(r, nameof(GameData.PlaceComplete)),
            MovePrevCol = Ints(r, nameof(GameData.MovePrevCol)),
            MovePresentCol = Ints(r, nameof(GameData.MovePresentCol)),
            MoveCard = Ints(r, nameof(GameData.MoveCard)),
            MoveIsAtFreecell = Bools(r, nameof(GameData.MoveIsAtFreecell)),
            MoveWasAtFreecell = Bools(r, nameof(GameData.MoveWasAtFreecell)),
            MoveIsAtPlace = Bools(r, nameof(GameData.MoveIsAtPlace)),
            MoveWasAtPlace = Bools(r, nameof(GameData.MoveWasAtPlace)),
            MoveFreecell = Ints(r, nameof(GameData.MoveFreecell)),
            MovePlace = Ints(r, nameof(GameData.MovePlace)),
            MovePrevParent = Ints(r, nameof(GameData.MovePrevParent)),
            MoveSortingOrder = Ints(r, nameof(GameData.MoveSortingOrder)),
        };
    }

    /// <summary>
    /// The type argument decides what is accepted; the string only words the error message.
    /// </summary>
    private static int[] Ints(ClassRecord r, string name) => ReadArray<int>(r, name, "Int32") ?? [];

    private static bool[] Bools(ClassRecord r, string name) => ReadArray<bool>(r, name, "Boolean") ?? [];

    // A null element is kept: the snapshot check turns such a pile down, and the rest of the record stays usable.
    private static string[] Strings(ClassRecord r, string name) => ReadArray<string>(r, name, "String") ?? [];

    /// <summary>The elements of a one-dimensional array member, or null when it is missing or null.</summary>
    private static T[]? ReadArray<T>(ClassRecord r, string name, string elementType)
    {
        ArrayRecord? array = r.HasMember(name) ? r.GetArrayRecord(name) : null;
        if (array is null)
        {
            return null;
        }
        // A stored bool array asked for as int fails here, as does an array of several dimensions;
        // nothing is converted.
        if (array is not SZArrayRecord<T> single)
        {
            throw new InvalidDataException($"{name} is not a one-dimensional array of {elementType}");
        }
        // Checked on the record's declared length before GetArray builds the array, so an
        // oversized count is refused first. Exactly 1,048,576 elements still pass.
        if (single.Length > MaxArrayLength)
        {
            throw new InvalidDataException($"{name} has {single.Length} elements");
        }
        // Allowing nulls matters only for strings, since int and bool elements cannot be null; the
        // ! hides from callers that a string element may be.
        return single.GetArray(allowNulls: true)!;
    }
}
