namespace FreeCell.Engine.Testing;

/// <summary>
/// A wall clock that shows the time the test sets: in <see cref="Zone"/> when one is set, else in
/// that time's own offset.
/// </summary>
public sealed class FakeClock(DateTimeOffset now) : TimeProvider
{
    /// <summary>The moment the clock shows.</summary>
    public DateTimeOffset Now { get; set; } = now;

    /// <summary>The device's time zone, with its changes of the clocks; null for a fixed offset.</summary>
    public TimeZoneInfo? Zone { get; set; }

    /// <inheritdoc />
    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();

    /// <inheritdoc />
    public override TimeZoneInfo LocalTimeZone =>
        Zone ?? TimeZoneInfo.CreateCustomTimeZone("Test", Now.Offset, "Test", "Test");
}
