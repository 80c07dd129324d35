namespace FreeCell.Game.Services;

/// <summary>A queued level end.</summary>
public sealed record LevelEndEventParams(int ParamCount, string LevelName, string LevelSuccess);
