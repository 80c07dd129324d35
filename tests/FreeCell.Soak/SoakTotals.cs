/*
 * Tallies that the sessions of a soak add to directly as they play. The soak loop hands one
 * instance to each session in turn, and stops once Inputs reaches its goal or a hundred breaks are
 * listed.
 */
namespace FreeCell.Soak;

/// <summary>What a soak did, summed over its sessions.</summary>
public sealed class SoakTotals
{
    /// <summary>
    /// Counts a session's random inputs, including one that broke, but not its start or closing
    /// undo.
    /// </summary>
    public long Inputs;
    public int Sessions;
    public int Deals;
    public int Wins;
    public int NewGames;
    public int Restarts;
    public int Reloads;
    public int Turns;
    public int UndoAlls;
    public int Kills;
    public int Videos;
    public int HelpsGiven;

    public List<Break> Breaks { get; } = [];

    /// <summary>One line of figures.</summary>
    public string Summary() =>
        $"{Inputs:N0} inputs, {Sessions:N0} sessions, {Deals:N0} deals, {Wins:N0} wins, {NewGames:N0} new games, " +
        $"{Restarts:N0} restarts, {Reloads:N0} reloads after a save, {Kills:N0} kills, {Turns:N0} turns, {UndoAlls:N0} full undos, " +
        $"{Videos:N0} rewarded videos, {HelpsGiven:N0} reshuffles and pick-a-card choices answered, {Breaks.Count} breaks";
}
