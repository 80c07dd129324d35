/*
 * Checks the save format in both directions: bytes from SaveFileWriter go to SaveFileReader and to
 * the standard formatter behind ReferenceBinder, and the formatter's bytes go to SaveFileReader.
 * Each theory gets a case name, builds a record from it and compares RecordText descriptions,
 * because the two sides return different classes. The last tests change the bytes or the string
 * objects to cover streams that our writer does not produce itself.
 */
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;

namespace FreeCell.Game.Tests.Persistence;

/// <summary>Our writer against our reader, and both against the standard formatter.</summary>
public class SaveFileRoundTripTests
{
    public static TheoryData<string> Records => ["game with undo records", "game without undo records", "no game", "new player"];

    /// <summary>
    /// Builds a new record on each call, so a test may change its copy. A name in Records without a
    /// case here throws.
    /// </summary>
    internal static SaveController.PlayerSaveData Record(string name) => name switch
    {
        "game with undo records" => Snapshots.Record(Snapshots.Table()),
        "game without undo records" => Snapshots.Record(Snapshots.Table(moves: 0)),
        "no game" => Snapshots.Record(null),
        "new player" => new SaveController.PlayerSaveData(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void WrittenRecordReadsBackFieldByField(string name)
    {
        SaveController.PlayerSaveData record = Record(name);

        SaveController.PlayerSaveData read = SaveFileReader.Read(new MemoryStream(SaveFileWriterTests.Bytes(record)));

        Assert.Equal(RecordText.Describe(record), RecordText.Describe(read));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void StandardFormatterReadsWhatWeWrite(string name)
    {
        SaveController.PlayerSaveData record = Record(name);

        object read = new ReferenceBinder().Deserialize(SaveFileWriterTests.Bytes(record));

        // The root must have become the reference class before the texts are compared.
        Assert.IsType<ReferencePlayerRecord>(read);
        Assert.Equal(RecordText.Describe(record), RecordText.Describe(read));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void WeReadWhatTheStandardFormatterWrites(string name)
    {
        SaveController.PlayerSaveData record = Record(name);
        byte[] bytes = new ReferenceBinder().Serialize(RecordText.Copy<ReferencePlayerRecord>(record));

        SaveController.PlayerSaveData read = SaveFileReader.Read(new MemoryStream(bytes));

        Assert.Equal(RecordText.Describe(record), RecordText.Describe(read));
    }

    // Other writers of the format name their library as they like; the standard formatter reads any name.
    [Theory]
    [InlineData("")]
    [InlineData("FreeCell")]
    [InlineData("Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
    [InlineData("a, b, c,, d")]
    [InlineData(",")]
    [InlineData("Ünïcödé Library, Version=1.0")]
    public void AnyLibraryNameTheStandardFormatterReadsIsReadToo(string libraryName)
    {
        SaveController.PlayerSaveData record = Record("game with undo records");
        byte[] bytes = WithLibraryName(SaveFileWriterTests.Bytes(record), libraryName);
        // Shows first that the standard formatter accepts the altered bytes, so a later failure
        // points to our reader and not to the patching.
        Assert.Equal(RecordText.Describe(record), RecordText.Describe(new ReferenceBinder().Deserialize(bytes)));

        SaveController.PlayerSaveData read = SaveFileReader.Read(new MemoryStream(bytes));

        Assert.Equal(RecordText.Describe(record), RecordText.Describe(read));
    }

    // The library record follows the 17-byte header: its type, its id and its name.
    private static byte[] WithLibraryName(byte[] bytes, string name)
    {
        // 17 + 1 + 4 = 22 is the index of the name's length prefix.
        int nameAt = 17 + 1 + 4;
        int oldLength = bytes[nameAt];
        // The prefix holds seven bits of length per byte, so below 128 it is one byte and the old
        // name ends at nameAt + 1 + oldLength.
        Assert.True(oldLength < 128);
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(bytes[..nameAt]);
            // BinaryWriter puts the UTF-8 byte count before the text, so the non-ASCII name gets a
            // correct prefix and the empty name becomes a single zero byte.
            writer.Write(name);
            writer.Write(bytes[(nameAt + 1 + oldLength)..]);
        }
        return stream.ToArray();
    }

    [Fact]
    public void PilesStoredAsReferencesToOneStringReadBackEmpty()
    {
        GameData table = Snapshots.Table();
        table.ColumnsCards[7] = table.ColumnsCards[6]; // one string object, so the formatter writes references
        byte[] bytes = new ReferenceBinder().Serialize(RecordText.Copy<ReferencePlayerRecord>(Snapshots.Record(table)));

        GameData read = SaveFileReader.Read(new MemoryStream(bytes)).CurrentGameData!;

        // Columns 6 and 7 share the string, and a reference must resolve to its text rather than
        // to a null element.
        Assert.Equal(["null", "null"], read.ColumnsCards[6..]);
        Assert.Equal(["null", "null", "null"], read.PlaceCards[1..]);
        Assert.True(GameDataValidator.IsValid(read, out string reason), reason);
    }
}
