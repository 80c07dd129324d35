namespace FreeCell.Game.History;

/// <summary>One finished game of the statistics page's chart: won or not, and the time it took.</summary>
public readonly record struct RecentGame(bool Won, int Seconds);
