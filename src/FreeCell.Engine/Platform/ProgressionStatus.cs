namespace FreeCell.Engine.Platform;

/// <summary>The status of a product-analytics progression event.</summary>
public enum ProgressionStatus
{
    /// <summary>No status.</summary>
    Undefined = 0,

    /// <summary>A level was started.</summary>
    Start = 1,

    /// <summary>A level was completed.</summary>
    Complete = 2,

    /// <summary>A level was given up or lost.</summary>
    Fail = 3,
}
