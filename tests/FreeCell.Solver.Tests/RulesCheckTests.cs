using FreeCell.Solve;

namespace FreeCell.Solver.Tests;

/// <summary>The plain rules the solver's lines are checked by refuse what the game refuses.</summary>
public class RulesCheckTests
{
    // Column 1: K♠ Q♥; column 2: K♥; column 3: K♣ Q♣; column 4: J♣; the second free cell holds K♦;
    // every other card is home, so the next to go up are K♠, Q♥, J♣ and K♦.
    private static readonly Position Table = Position.FromTable(
        [[52, 38], [39], [13, 12], [11], [], [], [], []], [0, 26, 0, 0]);

    public static TheoryData<string, SolverMove> Refused => new()
    {
        { "from an empty column", new(CardCode.FromId(11), 4, 0) },
        { "a card that is not there", new(CardCode.FromId(52), 0, 4) },
        { "home out of turn", new(CardCode.FromId(12), 2, SolverMove.Home) },
        { "onto a card of its own colour", new(CardCode.FromId(11), 3, 2) },
        { "onto a card not one rank higher", new(CardCode.FromId(11), 3, 1) },
        { "into a full free cell", new(CardCode.FromId(11), 3, 9) },
        { "back from a foundation", new(CardCode.FromId(10), SolverMove.Home, 4) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_move_the_rules_refuse_is_named_and_ends_the_replay(string what, SolverMove move)
    {
        var won = RulesCheck.Replay(Table, [move], out var fault);

        Assert.False(won, what);
        Assert.StartsWith($"move 0 {move}:", fault);
    }

    [Fact]
    public void Legal_moves_that_stop_short_of_the_win_are_no_fault_and_no_win()
    {
        SolverMove[] moves =
        [
            new(CardCode.FromId(11), 3, 0),
            new(CardCode.FromId(26), 9, SolverMove.Home),
            new(CardCode.FromId(12), 2, 8),
        ];

        Assert.False(RulesCheck.Replay(Table, moves, out var fault));
        Assert.Null(fault);
    }
}
