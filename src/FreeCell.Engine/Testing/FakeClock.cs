namespace FreeCell.Engine.Testing;

/// <summary>A wall clock that shows the time the test sets, in that time's own offset.</summary>
public sealed class FakeClock(DateTimeOffset now) : TimeProvider
{
    /// <summary>The local date and time the clock shows.</summary>
    public DateTimeOffset Now { get; set; } = now;

    /// <inheritdoc />
    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();

    /// <inheritdoc />
    public override TimeZoneInfo LocalTimeZone =>
        TimeZoneInfo.CreateCustomTimeZone("Test", Now.Offset, "Test", "Test");
}
