/*
 * Gives the standard formatter a class whose field names and types stand for the snapshot's in a
 * save message. Members are matched by name, both in the file and in RecordText.Copy, so renaming
 * or retyping a field here changes what the tests write and compare.
 */
namespace FreeCell.Game.Tests.Persistence;

/// <summary>Serializable twin of the snapshot, stored under the class name "GameData".</summary>
[Serializable]
public sealed class ReferenceGameData
{
    public int Move;
    public float Time;
    public int[] CardId = [];
    public int[] CardColumn = [];
    public int[] Freecell = [];
    public int[] CardPlace = [];
    public bool[] CardCanMove = [];
    public bool[] CardCanMoveWithFreecells = [];
    public bool[] CardAtFreecell = [];
    public bool[] CardAtPlace = [];
    public int[] CardParentId = [];
    public int[] CardSortingOrder = [];
    public int[] CardChildrenCard = [];
    public int[] CardParentCard = [];
    public int[] CardOrderInColumn = [];
    public string[] ColumnsCards = [];
    public bool[] FreecellIsFull = [];
    public int[] FreecellCard = [];
    public string[] PlaceCards = [];
    public bool[] PlaceComplete = [];
    /// <summary>
    /// The arrays from here on run in parallel, with one element per undo record at the same index.
    /// </summary>
    public int[] MovePrevCol = [];
    public int[] MovePresentCol = [];
    public int[] MoveCard = [];
    public bool[] MoveIsAtFreecell = [];
    public bool[] MoveWasAtFreecell = [];
    public bool[] MoveIsAtPlace = [];
    public bool[] MoveWasAtPlace = [];
    public int[] MoveFreecell = [];
    public int[] MovePlace = [];
    public int[] MovePrevParent = [];
    public int[] MoveSortingOrder = [];
}
