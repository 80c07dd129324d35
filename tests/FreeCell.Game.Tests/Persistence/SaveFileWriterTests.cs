/*
 * Pins the exact layout of the bytes SaveFileWriter produces. Bytes serializes a record in memory,
 * and the first test compares the opening bytes literally. The others pass them to
 * NrbfWalker.Walk, which returns the records in stream order and the member lists of the classes,
 * keyed by object id. Expected ids follow one numbering: 1 for the player record, 2 for the
 * library, 3 for the snapshot, then its arrays and last the strings.
 */
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;
using static FreeCell.Game.Tests.Persistence.NrbfWalker;

namespace FreeCell.Game.Tests.Persistence;

public class SaveFileWriterTests
{
    /// <summary>
    /// Type bytes that open the records of the .NET binary format. The tests write the header as 0
    /// and the library as 12.
    /// </summary>
    private const byte ClassRecord = 5, StringRecord = 6, Reference = 9, ObjectNull = 10, MessageEnd = 11;
    private const byte PrimitiveArray = 15, StringArray = 17;
    /// <summary>
    /// The 29 snapshot arrays take ids 4 to 32 in field order. ColumnsCards is the 14th, so its id
    /// is 4 + 13 = 17, and the eleven undo arrays fill 22 to 32.
    /// </summary>
    private const int ColumnsCardsId = 17, PlaceCardsId = 20, FirstMoveArrayId = 22;

    /// <summary>
    /// The order matters as much as the names, because values are stored in member order. The 19
    /// entries match the member count in the class record.
    /// </summary>
    private static readonly string[] PlayerMemberNames =
    [
        "SaveVersion", "PlayedWinningDecks", "WinningDeckCounter", "SelectedTheme", "SelectedBackground",
        "hasRated", "Sound", "AutoFinish", "PrivacyPolicyAccepted", "PrivacyPolicyDecided",
        "ShowPersonalizedAds", "SendNotification", "GamesPlayed", "GamesWon", "MoveNumber",
        "CompleteTime", "isGameContinue", "CurrentGameData", "isVertical",
    ];

    private static readonly string[] GameMemberNames =
    [
        "Move", "Time", "CardId", "CardColumn", "Freecell", "CardPlace", "CardCanMove",
        "CardCanMoveWithFreecells", "CardAtFreecell", "CardAtPlace", "CardParentId", "CardSortingOrder",
        "CardChildrenCard", "CardParentCard", "CardOrderInColumn", "ColumnsCards", "FreecellIsFull",
        "FreecellCard", "PlaceCards", "PlaceComplete", "MovePrevCol", "MovePresentCol", "MoveCard",
        "MoveIsAtFreecell", "MoveWasAtFreecell", "MoveIsAtPlace", "MoveWasAtPlace", "MoveFreecell",
        "MovePlace", "MovePrevParent", "MoveSortingOrder",
    ];

    internal static byte[] Bytes(SaveController.PlayerSaveData record)
    {
        using var stream = new MemoryStream();
        SaveFileWriter.Write(stream, record);
        return stream.ToArray();
    }

    [Fact]
    public void MessageStartsWithTheHeaderTheLibraryAndTheRecordClass()
    {
        byte[] bytes = Bytes(Snapshots.Record(null));

        // One type byte and four little-endian integers make 17 bytes: root id 1, header id -1,
        // version 1.0.
        byte[] header = Convert.FromHexString("00" + "01000000" + "FFFFFFFF" + "01000000" + "00000000");
        // Type 12, id 2 in four bytes, then the length 68 and the text. The class record below has
        // the same form with id 1 and length 29, followed by its member count.
        byte[] library = [12, 2, 0, 0, 0, 68, .. "FreeCell.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null"u8];
        byte[] record = [5, 1, 0, 0, 0, 29, .. "SaveController+PlayerSaveData"u8, 19, 0, 0, 0];
        Assert.Equal([.. header, .. library, .. record], bytes[..(header.Length + library.Length + record.Length)]);
    }

    [Fact]
    public void FullRecordWritesItsRecordsInTheFixedOrder()
    {
        List<Item> items = Walk(Bytes(Snapshots.Record(Snapshots.Table())), out _);

        Assert.Equal(new Item(0, 1, "-1 1.0"), items[0]);
        Assert.Equal(new Item(12, 2, SaveFileWriter.LibraryName), items[1]);
        Assert.Equal(new Item(ClassRecord, 1, "SaveController+PlayerSaveData", 19), items[2]);
        Assert.Equal(new Item(Reference, 3), items[3]);
        Assert.Equal(new Item(ClassRecord, 3, "GameData", 31), items[4]);
        // The snapshot's members refer to ids 4 to 32 before those arrays appear in the stream.
        Assert.Equal(Enumerable.Range(4, 29).Select(id => new Item(Reference, id)), items[5..34]);
        Assert.Equal(new Item(MessageEnd, 0), items[^1]);

        List<Item> arrays = items.Where(i => i.Type is PrimitiveArray or StringArray).ToList();
        Assert.Equal(Enumerable.Range(4, 29), arrays.Select(a => a.Id));
        Assert.Equal([ColumnsCardsId, PlaceCardsId], arrays.Where(a => a.Type == StringArray).Select(a => a.Id));
    }

    [Fact]
    public void MembersCarryTheirNamesAndTypesInFieldOrder()
    {
        Walk(Bytes(Snapshots.Record(Snapshots.Table())), out Dictionary<int, ClassShape> classes);

        // The first number is the kind of member: 0 primitive, 4 class, 6 string array, 7
        // primitive array. The second is the primitive type: 1 bool, 8 int, 11 float. The class
        // member also names its library id, 2.
        MemberShape[] player = PlayerMemberNames.Select(name => name switch
        {
            "CurrentGameData" => new MemberShape(name, 4, 0, "GameData @2"),
            _ when typeof(SaveController.PlayerSaveData).GetField(name)!.FieldType == typeof(int) => new MemberShape(name, 0, 8, null),
            _ => new MemberShape(name, 0, 1, null),
        }).ToArray();
        MemberShape[] game = GameMemberNames.Select(name => typeof(GameData).GetField(name)!.FieldType switch
        {
            var t when t == typeof(int) => new MemberShape(name, 0, 8, null),
            var t when t == typeof(float) => new MemberShape(name, 0, 11, null),
            var t when t == typeof(int[]) => new MemberShape(name, 7, 8, null),
            var t when t == typeof(bool[]) => new MemberShape(name, 7, 1, null),
            _ => new MemberShape(name, 6, 0, null),
        }).ToArray();
        Assert.Equal(player, classes[1].Members);
        Assert.Equal(game, classes[3].Members);
        Assert.Equal(2, classes[1].LibraryId);
        Assert.Equal(2, classes[3].LibraryId);
    }

    [Fact]
    public void NullSnapshotIsAnObjectNullMemberWithNoFurtherRecords()
    {
        List<Item> items = Walk(Bytes(Snapshots.Record(null)), out _);

        Assert.Equal([0, 12, ClassRecord, ObjectNull, MessageEnd], items.Select(i => i.Type));
    }

    [Fact]
    public void EmptyUndoStackWritesElevenEmptyPrimitiveArrays()
    {
        List<Item> items = Walk(Bytes(Snapshots.Record(Snapshots.Table(moves: 0))), out _);

        List<Item> moveArrays = items.Where(i => i.Type == PrimitiveArray && i.Id >= FirstMoveArrayId).ToList();
        Assert.Equal(11, moveArrays.Count);
        Assert.All(moveArrays, a => Assert.Equal(0, a.Length));
        // Ids 4 to 16 are the per-card arrays, which keep their 52 entries when there is nothing
        // to undo.
        Assert.All(items.Where(i => i.Type == PrimitiveArray && i.Id < ColumnsCardsId), a => Assert.Equal(52, a.Length));
    }

    [Fact]
    public void RepeatedPileTextsAreReferencesToTheFirstString()
    {
        List<Item> items = Walk(Bytes(Snapshots.Record(Snapshots.Table())), out _);

        int columns = items.IndexOf(new Item(StringArray, ColumnsCardsId, Length: 8));
        int places = items.IndexOf(new Item(StringArray, PlaceCardsId, Length: 4));
        // Elements follow directly after their array's record, so the next eight items are the
        // columns and, below, the next four are the foundations.
        List<Item> columnElements = items[(columns + 1)..(columns + 9)];
        List<Item> placeElements = items[(places + 1)..(places + 5)];

        Item firstNull = columnElements[6];
        Assert.Equal(new Item(StringRecord, firstNull.Id, "null"), firstNull);
        // Column 7 holds equal text in a different string object, so the writer must match strings
        // by text and not by identity.
        Assert.Equal(new Item(Reference, firstNull.Id), columnElements[7]);
        Assert.Equal(StringRecord, placeElements[0].Type);
        // The strings already written are shared across arrays: the empty foundations refer back
        // to the text in column 6.
        Assert.All(placeElements[1..], e => Assert.Equal(new Item(Reference, firstNull.Id), e));

        // String objects are numbered on from the last array, in the order they are written.
        int[] stringIds = items.Where(i => i.Type == StringRecord).Select(i => i.Id).ToArray();
        // Six column piles, one "null" and one foundation pile make eight strings, so the ids run
        // from 33 to 40.
        Assert.Equal(Enumerable.Range(33, 8), stringIds);
    }
}
