namespace FreeCell.Game.Services;

/// <summary>The parameters of a custom event: names and, at the same index, their text values.</summary>
public sealed class CustomParams
{
    /// <summary>No parameters yet.</summary>
    public CustomParams()
    {
    }

    /// <summary>Parameters from two lists of the same length.</summary>
    public CustomParams(List<string> eventParams, List<string> paramValueStrings)
    {
        EventParams = eventParams;
        ParamValueStrings = paramValueStrings;
    }

    /// <summary>The parameter names.</summary>
    public List<string> EventParams { get; set; } = [];

    /// <summary>The text values; the i-th belongs to the i-th name.</summary>
    public List<string> ParamValueStrings { get; set; } = [];
}
