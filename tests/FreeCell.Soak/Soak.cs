namespace FreeCell.Soak;

/// <summary>Runs sessions one after another, seeds counting up from the first, and sums what they did.</summary>
public static class Soak
{
    /// <summary>Sessions of <paramref name="perSession"/> inputs from seed <paramref name="seed"/> on, until <paramref name="inputs"/> are played.</summary>
    public static SoakTotals Run(int seed, long inputs, int perSession, TextWriter? progress = null)
    {
        var totals = new SoakTotals();
        var started = DateTime.UtcNow;
        // A hundred breaks say enough, and a game that breaks at every start plays no input.
        for (var s = seed; totals.Inputs < inputs && totals.Breaks.Count < 100; s++)
        {
            using var session = new Session(s, totals);
            if (session.Run((int)Math.Min(perSession, inputs - totals.Inputs)) is { } broken)
            {
                totals.Breaks.Add(broken);
                progress?.WriteLine("break: " + broken);
            }

            if (progress is not null && totals.Sessions % 50 == 0)
            {
                var rate = totals.Inputs / Math.Max(1, (DateTime.UtcNow - started).TotalSeconds);
                progress.WriteLine($"{totals.Summary()} ({rate:N0} inputs/s)");
            }
        }

        return totals;
    }

    /// <summary>Plays session <paramref name="seed"/> up to step <paramref name="step"/>, telling every input.</summary>
    public static Break? Replay(int seed, int step, int perSession, TextWriter trace)
    {
        using var session = new Session(seed, new SoakTotals(), trace);
        return session.Run(perSession, step);
    }
}
