namespace FreeCell.Game.Services;

/// <summary>A queued ad impression.</summary>
public sealed record AdImpressionEventParams(int ParamCount, string AdPlatform, string AdFormat, string AdSource, string AdUnitName,
    string AdCurrency, double AdValue);
