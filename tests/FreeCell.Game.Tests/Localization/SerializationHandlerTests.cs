/*
 * Checks that SerializationHandler turns failures into a logged error and an empty result, and
 * that good records survive a round trip. The optional stage is a string function applied after
 * serializing and before parsing. The log is a static property, so the constructor installs a
 * fresh one and Dispose clears it.
 */
using FreeCell.Engine.Testing;
using FreeCell.Game.Localization;

namespace FreeCell.Game.Tests.Localization;

public sealed class SerializationHandlerTests : IDisposable
{
    private readonly RecordingLog _log = new();

    public SerializationHandlerTests() => SerializationHandler.Log = _log;

    public void Dispose() => SerializationHandler.Log = null;

    private static string Fail(string input) => throw new FormatException("stage broke");

    /// <summary>
    /// Covers cut-off JSON, plain words, empty input and a number where a string belongs. All four
    /// must log exactly one error and throw nothing.
    /// </summary>
    [Theory]
    [InlineData("{\"items\": {\"a\": \"b\"")]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("{\"items\": {\"a\": 5}}")]
    public void Malformed_json_gives_an_absent_record_and_logs_the_error(string json)
    {
        Assert.Null(SerializationHandler.DeserializeObject<LocalizationData>(json));
        Assert.Single(_log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_stage_gives_an_empty_result_and_logs_the_error()
    {
        // The JSON itself is valid, so the failure can come from the stage alone. For a value type
        // the empty result is the default, hence 0 for int.
        Assert.Null(SerializationHandler.DeserializeObject<LocalizationData>("{\"items\": {}}", Fail));
        Assert.Equal(0, SerializationHandler.DeserializeObject<int>("5", Fail));
        Assert.Null(SerializationHandler.SerializeObject(new LocalizationData(), Fail));
        Assert.Equal(3, _log.Lines.Count(l => l.Contains("stage broke", StringComparison.Ordinal)));
    }

    [Fact]
    public void Records_are_read_field_by_field_and_round_trip_through_a_stage()
    {
        // Reversing is its own inverse, so one function serves both directions.
        static string Reverse(string s) => new([.. s.Reverse()]);
        var table = new LocalizationData { items = { ["Sound"] = "Ses", ["sound"] = "ses" } };

        var stored = SerializationHandler.SerializeObject(table, Reverse)!;
        var back = SerializationHandler.DeserializeObject<LocalizationData>(stored, Reverse)!;

        Assert.Equal("{\"items\":{\"Sound\":\"Ses\",\"sound\":\"ses\"}}", Reverse(stored));
        Assert.Equal(["Ses", "ses"], [back.GetText("Sound"), back.GetText("sound")]);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Only_the_items_member_is_read()
    {
        var table = SerializationHandler.DeserializeObject<LocalizationData>(
            "{\"Items\": {\"a\": \"wrong\"}, \"other\": 1, \"items\": {\"missingTextString\": \"?\"}}")!;

        // "a" stands under "Items" with a capital, which is ignored, so GetText falls back to the
        // record's missingTextString.
        Assert.Equal("?", table.GetText("a"));
        Assert.Equal(["missingTextString"], table.items.Keys);
    }
}
