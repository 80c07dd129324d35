namespace FreeCell.Game.Services;

/// <summary>A queued level start.</summary>
public sealed record LevelStartEventParams(int ParamCount, string LevelName);
