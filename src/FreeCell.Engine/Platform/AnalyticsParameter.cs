namespace FreeCell.Engine.Platform;

/// <summary>One parameter of an app-analytics event: a name with a text or a number.</summary>
public readonly record struct AnalyticsParameter(string Name, string? Text, double Number)
{
    /// <summary>A parameter with a text value.</summary>
    public static AnalyticsParameter Of(string name, string text) => new(name, text, 0);

    /// <summary>A parameter with a number value.</summary>
    public static AnalyticsParameter Of(string name, double number) => new(name, null, number);

    /// <summary>The value is a text (otherwise it is <see cref="Number"/>).</summary>
    public bool IsText => Text is not null;
}
