namespace FreeCell.Engine.Platform;

/// <summary>A channel notifications are shown on; importance 3 is the platform's default.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);
