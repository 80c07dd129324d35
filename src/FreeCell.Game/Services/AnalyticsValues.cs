namespace FreeCell.Game.Services;

/// <summary>The values that mark an argument of an analytics call as absent (the empty string marks an absent text).</summary>
public static class AnalyticsValues
{
    /// <summary>No number: the largest finite double.</summary>
    public const double NoDouble = double.MaxValue;

    /// <summary>No whole number.</summary>
    public const int NoInt = int.MaxValue;

    /// <summary>No value of a design event.</summary>
    public const float NoValue = -1f;

    /// <summary>No score of a progression event.</summary>
    public const int NoScore = -1;
}
