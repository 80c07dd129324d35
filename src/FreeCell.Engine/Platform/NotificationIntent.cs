namespace FreeCell.Engine.Platform;

/// <summary>The notification that opened the game: the data it carried (may be empty) and its title.</summary>
public sealed record NotificationIntent(string? IntentData, string Title);
