namespace FreeCell.Engine.Platform;

/// <summary>One planned notification: its words, its two icon pictures by name and when it is shown.</summary>
public sealed record LocalNotification(string Title, string Text, string SmallIcon, string LargeIcon, DateTimeOffset FireTime);
