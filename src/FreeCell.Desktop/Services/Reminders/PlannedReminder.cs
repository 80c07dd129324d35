namespace FreeCell.Desktop.Services.Reminders;

/// <summary>One line of reminders.json: when it is shown (local time with its offset), its words and its channel.</summary>
internal sealed record PlannedReminder(DateTimeOffset FireTime, string Title, string Text, string Channel);
