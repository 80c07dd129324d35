namespace FreeCell.Soak;

/// <summary>A short soak for every test run; the README shows the long one.</summary>
public class SoakTests
{
    [Fact]
    public void A_short_soak_breaks_no_rule()
    {
        var totals = Soak.Run(seed: 1, inputs: 3000, perSession: 500);
        Assert.True(totals.Breaks.Count == 0, string.Join("\n", totals.Breaks));
        Assert.True(totals.Deals >= 6 && totals.Restarts + totals.Reloads > 0 && totals.Kills > 0 && totals.Videos > 0, totals.Summary());
    }

    // Sessions of long runs that found a fault, replayed up to just past it. (A replay can take
    // another path where the winnable label's answer comes late; these have not so far.)
    [Theory]
    [InlineData(100793, 50)]  // a card refused, sent home by the automatic moves, and its flight back ended last
    public void A_session_that_once_broke_plays_through(int seed, int inputs)
    {
        var totals = Soak.Run(seed, inputs, perSession: 2000);
        Assert.True(totals.Breaks.Count == 0, string.Join("\n", totals.Breaks));
    }
}
