namespace FreeCell.Game.Services;

/// <summary>A queued custom event with at most one parameter.</summary>
public sealed record CustomEventParams(string EventName, string EventParam, string ParamValueString, double ParamValueDouble, int ParamValueInt);
