/*
 * Feeds SaveFileReader with messages whose members differ from the game's classes. Small
 * serializable classes stand in for the record and the snapshot, and ReferenceBinder has the
 * standard formatter write them under the game's class names. Where a snapshot needs a single
 * wrong member, a generic Holder is written first and its member name is then replaced in the
 * bytes. The tests compare the result field by field through RecordText, or expect an
 * InvalidDataException that names the member.
 */
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;

namespace FreeCell.Game.Tests.Persistence;

/// <summary>Members are matched by name: missing ones stay zero, unknown ones are skipped, mistyped ones damage the file.</summary>
public class SaveFileMemberTests
{
    /// <summary>
    /// GamesPlayed, GamesWon and isVertical exist in the game's record and hold values other than
    /// zero, so a lost one shows. Coins and Nickname do not exist there and cover skipping a number
    /// and a string.
    /// </summary>
    [Serializable]
    private sealed class OlderRecord
    {
        public int GamesPlayed = 9;
        public int GamesWon = 7;
        public bool isVertical = true;
        public int Coins = 500;
        public string Nickname = "ace";
    }

    /// <summary>
    /// The type parameter lets the same record carry a proper snapshot, a different class or a
    /// plain number under CurrentGameData.
    /// </summary>
    [Serializable]
    private sealed class RecordWith<T>
    {
        public bool isGameContinue = true;
        public T? CurrentGameData;
    }

    [Serializable]
    private sealed class OlderGameData
    {
        public int Move = 5;
        public int[] CardId = Enumerable.Range(1, 52).ToArray();
        /// <summary>
        /// This unknown member lies between two known ones, so the reader must step over its value
        /// exactly to get PlaceCards right.
        /// </summary>
        public long Score = 9000;
        public string[] PlaceCards = ["null", "1 3", "null", "null"];
    }

    /// <summary>
    /// The constructor parameter is used only in the initializer and is not captured, so Value is
    /// the one field that gets serialized.
    /// </summary>
    [Serializable]
    private sealed class Holder<T>(T value)
    {
        public T Value = value;
    }

    [Fact]
    public void MissingMembersStayZeroAndUnknownOnesAreSkipped()
    {
        byte[] bytes = Serialize(new OlderRecord(), (typeof(OlderRecord), "SaveController+PlayerSaveData"));

        SaveController.PlayerSaveData read = SaveFileReader.Read(new MemoryStream(bytes));

        // The defaults of a new player (version 1, sound, automatic finish, notifications on) do not apply.
        var expected = new SaveController.PlayerSaveData
        {
            SaveVersion = 0,
            Sound = false,
            AutoFinish = false,
            SendNotification = false,
            GamesPlayed = 9,
            GamesWon = 7,
            isVertical = true,
        };
        Assert.Equal(RecordText.Describe(expected), RecordText.Describe(read));
    }

    [Fact]
    public void SnapshotMembersAreMatchedByNameToo()
    {
        // Both classes need a name pair, since the binder maps exact types: the outer one to the
        // player record, the nested one to the snapshot.
        byte[] bytes = Serialize(new RecordWith<OlderGameData> { CurrentGameData = new OlderGameData() },
            (typeof(RecordWith<OlderGameData>), "SaveController+PlayerSaveData"), (typeof(OlderGameData), "GameData"));

        SaveController.PlayerSaveData read = SaveFileReader.Read(new MemoryStream(bytes));

        var expected = new GameData
        {
            Move = 5,
            CardId = Enumerable.Range(1, 52).ToArray(),
            PlaceCards = ["null", "1 3", "null", "null"],
        };
        Assert.True(read.isGameContinue);
        // Describe writes a null array as "(null)" and an empty one as "[]", so members missing
        // from the file must be left just as a new GameData has them.
        Assert.Equal(RecordText.Describe(expected), RecordText.Describe(read.CurrentGameData));
    }

    /// <summary>
    /// The second value is the member name that the exception message has to contain.
    /// </summary>
    public static TheoryData<string, string> MistypedMembers => new()
    {
        { "SaveVersion stored as text", "SaveVersion" },
        { "Sound stored as a number", "Sound" },
        { "CardId stored as long integers", "CardId" },
        { "CardId stored as a two-dimensional array", "CardId" },
        { "ColumnsCards stored as numbers", "ColumnsCards" },
        { "the snapshot is another class", "CurrentGameData" },
        { "the snapshot is a number", "CurrentGameData" },
    };

    [Theory]
    [MemberData(nameof(MistypedMembers))]
    public void MistypedMemberMakesTheFileUnreadable(string name, string member)
    {
        // Built outside Assert.Throws, so a failure while making the bytes is not taken for the
        // reader's refusal.
        byte[] bytes = MistypedFile(name);

        var e = Assert.Throws<InvalidDataException>(() => SaveFileReader.Read(new MemoryStream(bytes)));
        Assert.Contains(member, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ArrayLongerThanAnyGameMakesTheFileUnreadable()
    {
        GameData table = Snapshots.Table();
        // One element over the limit, in an otherwise ordinary table; the elements are null, so
        // the length is what the reader has to refuse.
        table.ColumnsCards = new string[SaveFileReader.MaxArrayLength + 1];
        byte[] bytes = SaveFileWriterTests.Bytes(Snapshots.Record(table));

        var e = Assert.Throws<InvalidDataException>(() => SaveFileReader.Read(new MemoryStream(bytes)));
        Assert.Contains("ColumnsCards", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The names must match those in MistypedMembers exactly, or the last arm throws. The
    /// two-dimensional case has 2 x 26 = 52 elements, the right number for CardId, so only its
    /// shape and not its size can give it away.
    /// </summary>
    private static byte[] MistypedFile(string name) => name switch
    {
        "SaveVersion stored as text" => Root(new MistypedVersion()),
        "Sound stored as a number" => Root(new MistypedSound()),
        "CardId stored as long integers" => WithGame(new Holder<long[]>([1, 2, 3]), "CardId"),
        "CardId stored as a two-dimensional array" => WithGame(new Holder<int[,]>(new int[2, 26]), "CardId"),
        "ColumnsCards stored as numbers" => WithGame(new Holder<int[]>([1, 2]), "ColumnsCards"),
        "the snapshot is another class" => Root(new RecordWith<OlderRecord> { CurrentGameData = new OlderRecord() }),
        "the snapshot is a number" => Root(new RecordWith<int?> { CurrentGameData = 4 }),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// The text "1" could be converted to a number, so this case demands that the stored type is
    /// checked and not converted.
    /// </summary>
    [Serializable]
    private sealed class MistypedVersion
    {
        public string SaveVersion = "1";
    }

    /// <summary>
    /// Likewise, the number 1 could pass for true.
    /// </summary>
    [Serializable]
    private sealed class MistypedSound
    {
        public int Sound = 1;
    }

    /// <summary>
    /// Only the outer type is given the game's name. A nested OlderRecord keeps its own class name
    /// and so reaches the reader as a class other than "GameData".
    /// </summary>
    private static byte[] Root(object record) => Serialize(record, (record.GetType(), "SaveController+PlayerSaveData"));

    // A snapshot holding one member of the given name and value.
    private static byte[] WithGame<T>(Holder<T> game, string memberName)
    {
        var root = new RecordWith<Holder<T>> { CurrentGameData = game };
        byte[] bytes = Serialize(root, (root.GetType(), "SaveController+PlayerSaveData"), (game.GetType(), "GameData"));
        // Renaming after serialization lets one Holder class serve for any member name.
        return RenameMember(bytes, nameof(Holder<T>.Value), memberName);
    }

    private static byte[] Serialize(object root, params (Type, string)[] names) => new ReferenceBinder(names).Serialize(root);

    // Swaps a member name in the message; both names are written as a length byte and the text.
    private static byte[] RenameMember(byte[] bytes, string from, string to)
    {
        // A single length byte is enough for names under 128 bytes, and casting the character
        // count is right only for ASCII names. "Value" is sought as 5 and its five letters, and
        // "CardId" is put in as 6 and its six.
        byte[] old = [(byte)from.Length, .. System.Text.Encoding.UTF8.GetBytes(from)];
        byte[] replacement = [(byte)to.Length, .. System.Text.Encoding.UTF8.GetBytes(to)];
        int at = bytes.AsSpan().IndexOf(old);
        // Without this check a name that is not found would give -1 and fail in the slicing below
        // with a less clear error.
        Assert.True(at >= 0);
        // Only the first match is replaced, and the message may change length, by one byte for
        // "CardId". That is harmless because records refer to each other by object id, not by byte
        // position.
        return [.. bytes[..at], .. replacement, .. bytes[(at + old.Length)..]];
    }
}
