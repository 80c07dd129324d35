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
}
