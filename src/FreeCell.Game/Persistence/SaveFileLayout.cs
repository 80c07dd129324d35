/*
 * Describes the save message's two records as data: their class names and, for each member, its
 * name, binary type and, where needed, a primitive type or class name. The static lists are built
 * once through the Member factories, with names taken by nameof, so renaming a field also renames
 * it in the format, and a file holding the old name then reads as if that member were missing.
 * SaveFileReader compares the class names and finds members by name, not by position. Adding a
 * per-move array to GameMembers also changes SaveFile.UndoRecordLength, which is counted by hand
 * (7 * 4 + 4 * 1 = 32 bytes).
 */
using FreeCell.Game.Controllers;

namespace FreeCell.Game.Persistence;

/// <summary>
/// The class names and member lists of the save file, shared by the writer and the reader. The
/// member order is the field order of the player record and of the snapshot.
/// </summary>
internal static class SaveFileLayout
{
    /// <summary>Class name of the root record.</summary>
    public const string PlayerRecordClassName = "SaveController+PlayerSaveData";

    /// <summary>Class name of the snapshot record.</summary>
    public const string GameDataClassName = "GameData";

    /// <summary>How a member's type is described in a class record.</summary>
    public enum BinaryType : byte
    {
        /// <summary>
        /// The values are the format's own binary type codes, so they must not be renumbered.
        /// Primitive needs a PrimitiveType beside it to say which primitive the member holds.
        /// </summary>
        Primitive = 0,
        /// <summary>
        /// Needs a class name beside it, which Member.ClassName carries.
        /// </summary>
        Class = 4,
        /// <summary>
        /// Complete by itself: the element type is already fixed, so neither a primitive type nor a
        /// class name goes with it.
        /// </summary>
        StringArray = 6,
        /// <summary>
        /// Needs the PrimitiveType of the elements, not of the member as a whole.
        /// </summary>
        PrimitiveArray = 7,
    }

    /// <summary>The primitive types the save file uses.</summary>
    public enum PrimitiveType : byte
    {
        /// <summary>
        /// Also codes fixed by the format. A Boolean takes one byte there, which is why four flags
        /// add 4 bytes to an undo record.
        /// </summary>
        Boolean = 1,
        /// <summary>
        /// Four bytes each, so the seven numbers of an undo record take 28 of its 32 bytes.
        /// </summary>
        Int32 = 8,
        /// <summary>
        /// Only the snapshot's Time uses this one.
        /// </summary>
        Single = 11,
    }

    /// <summary>One member of a class record: its name and how its type is described.</summary>
    public readonly record struct Member(string Name, BinaryType BinaryType, PrimitiveType Primitive = default, string? ClassName = null)
    {
        /// <summary>
        /// The factories set just the parts that go with their binary type; the others keep their
        /// defaults.
        /// </summary>
        public static Member Int32(string name) => new(name, BinaryType.Primitive, PrimitiveType.Int32);

        public static Member Boolean(string name) => new(name, BinaryType.Primitive, PrimitiveType.Boolean);

        public static Member Single(string name) => new(name, BinaryType.Primitive, PrimitiveType.Single);

        /// <summary>
        /// The primitive type describes one element. SaveFileReader accepts the member only as a
        /// one-dimensional array of that type.
        /// </summary>
        public static Member Int32Array(string name) => new(name, BinaryType.PrimitiveArray, PrimitiveType.Int32);

        public static Member BooleanArray(string name) => new(name, BinaryType.PrimitiveArray, PrimitiveType.Boolean);

        /// <summary>
        /// Primitive stays at its default 0, which is no named PrimitiveType, so it must not be
        /// read for this kind of member or for Class.
        /// </summary>
        public static Member StringArray(string name) => new(name, BinaryType.StringArray);

        /// <summary>
        /// The sole factory that fills ClassName. For CurrentGameData it is GameDataClassName, the
        /// same constant that the reader compares with the stored record's type name.
        /// </summary>
        public static Member Class(string name, string className) => new(name, BinaryType.Class, ClassName: className);
    }

    /// <summary>The 19 members of the player record.</summary>
    public static readonly Member[] PlayerMembers =
    [
        Member.Int32(nameof(SaveController.PlayerSaveData.SaveVersion)),
        Member.Boolean(nameof(SaveController.PlayerSaveData.PlayedWinningDecks)),
        Member.Int32(nameof(SaveController.PlayerSaveData.WinningDeckCounter)),
        Member.Int32(nameof(SaveController.PlayerSaveData.SelectedTheme)),
        Member.Int32(nameof(SaveController.PlayerSaveData.SelectedBackground)),
        Member.Boolean(nameof(SaveController.PlayerSaveData.hasRated)),
        Member.Boolean(nameof(SaveController.PlayerSaveData.Sound)),
        Member.Boolean(nameof(SaveController.PlayerSaveData.AutoFinish)),
        Member.Boolean(nameof(SaveController.PlayerSaveData.PrivacyPolicyAccepted)),
        Member.Boolean(nameof(SaveController.PlayerSaveData.PrivacyPolicyDecided)),
        Member.Boolean(nameof(SaveController.PlayerSaveData.ShowPersonalizedAds)),
        Member.Boolean(nameof(SaveController.PlayerSaveData.SendNotification)),
        Member.Int32(nameof(SaveController.PlayerSaveData.GamesPlayed)),
        Member.Int32(nameof(SaveController.PlayerSaveData.GamesWon)),
        Member.Int32(nameof(SaveController.PlayerSaveData.MoveNumber)),
        Member.Int32(nameof(SaveController.PlayerSaveData.CompleteTime)),
        Member.Boolean(nameof(SaveController.PlayerSaveData.isGameContinue)),
        Member.Class(nameof(SaveController.PlayerSaveData.CurrentGameData), GameDataClassName),
        Member.Boolean(nameof(SaveController.PlayerSaveData.isVertical)),
    ];

    /// <summary>The 31 members of the snapshot: two numbers, then 29 arrays.</summary>
    public static readonly Member[] GameMembers =
    [
        Member.Int32(nameof(GameData.Move)),
        Member.Single(nameof(GameData.Time)),
        Member.Int32Array(nameof(GameData.CardId)),
        Member.Int32Array(nameof(GameData.CardColumn)),
        Member.Int32Array(nameof(GameData.Freecell)),
        Member.Int32Array(nameof(GameData.CardPlace)),
        Member.BooleanArray(nameof(GameData.CardCanMove)),
        Member.BooleanArray(nameof(GameData.CardCanMoveWithFreecells)),
        Member.BooleanArray(nameof(GameData.CardAtFreecell)),
        Member.BooleanArray(nameof(GameData.CardAtPlace)),
        Member.Int32Array(nameof(GameData.CardParentId)),
        Member.Int32Array(nameof(GameData.CardSortingOrder)),
        Member.Int32Array(nameof(GameData.CardChildrenCard)),
        Member.Int32Array(nameof(GameData.CardParentCard)),
        Member.Int32Array(nameof(GameData.CardOrderInColumn)),
        Member.StringArray(nameof(GameData.ColumnsCards)),
        Member.BooleanArray(nameof(GameData.FreecellIsFull)),
        Member.Int32Array(nameof(GameData.FreecellCard)),
        Member.StringArray(nameof(GameData.PlaceCards)),
        Member.BooleanArray(nameof(GameData.PlaceComplete)),
        Member.Int32Array(nameof(GameData.MovePrevCol)),
        Member.Int32Array(nameof(GameData.MovePresentCol)),
        Member.Int32Array(nameof(GameData.MoveCard)),
        Member.BooleanArray(nameof(GameData.MoveIsAtFreecell)),
        Member.BooleanArray(nameof(GameData.MoveWasAtFreecell)),
        Member.BooleanArray(nameof(GameData.MoveIsAtPlace)),
        Member.BooleanArray(nameof(GameData.MoveWasAtPlace)),
        Member.Int32Array(nameof(GameData.MoveFreecell)),
        Member.Int32Array(nameof(GameData.MovePlace)),
        Member.Int32Array(nameof(GameData.MovePrevParent)),
        Member.Int32Array(nameof(GameData.MoveSortingOrder)),
    ];
}
