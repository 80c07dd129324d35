namespace FreeCell.Game.Services;

/// <summary>A queued custom event with a list of parameters.</summary>
public sealed record CustomEventCustomParams(string EventName, CustomParams? CustomParams);
