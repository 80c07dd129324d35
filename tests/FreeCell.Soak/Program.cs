/*
 * Turns the arguments into settings, then takes one of two paths through Soak: a replay of one
 * session up to a given step, or a full run over many sessions. Both write their progress to the
 * console and share the per-session length; a replay ignores the seed and input count. The exit
 * code is 0 with no break, 1 with a break and 2 for arguments that can't be read.
 */
using System.Globalization;
using FreeCell.Soak;

// The soak player: random inputs on many deals and window shapes, the table's rules checked after
// every input. Prints its totals and, for each break, the seed and step that replay it.
const string Usage = """
    FreeCell.Soak [--seed N] [--inputs N] [--per-session N] [--replay SEED:STEP]
      --seed N          first session seed (default 1); sessions count up from it
      --inputs N        inputs to play in all (default 100000)
      --per-session N   inputs of one session before it undoes every move (default 2000)
      --replay SEED:STEP  play session SEED up to STEP, printing every input, the break and the table
    """;

var seed = 1;
var inputs = 100_000L;
var perSession = 2000;
(int Seed, int Step)? replay = null;
try
{
    for (var i = 0; i < args.Length; i++)
    {
        // The value is read before the option is recognised, so a last argument standing alone is
        // reported as needing a value even when its name is unknown.
        var value = i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value");
        switch (args[i])
        {
            case "--seed": seed = int.Parse(value, CultureInfo.InvariantCulture); break;
            case "--inputs": inputs = long.Parse(value, CultureInfo.InvariantCulture); break;
            case "--per-session": perSession = int.Parse(value, CultureInfo.InvariantCulture); break;
            case "--replay":
                var parts = value.Split(':');
                // "7:120" gives seed 7 and step 120; without the colon, parts[1] throws the
                // IndexOutOfRangeException caught below.
                replay = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
                break;
            default: throw new ArgumentException($"unknown option {args[i]}");
        }

        i++;
    }
}
catch (Exception e) when (e is ArgumentException or FormatException or IndexOutOfRangeException or OverflowException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(Usage);
    return 2;
}

if (replay is { } r)
{
    var broken = Soak.Replay(r.Seed, r.Step, perSession, Console.Out);
    Console.WriteLine(broken is null ? $"no break up to step {r.Step}" : "break: " + broken);
    return broken is null ? 0 : 1;
}

var started = DateTime.UtcNow;
var totals = Soak.Run(seed, inputs, perSession, Console.Out);
Console.WriteLine($"{totals.Summary()} in {(DateTime.UtcNow - started).TotalSeconds:0} s");
foreach (var b in totals.Breaks)
{
    // The 2000 must equal perSession's default above, or the printed replay would leave out a
    // length it needs.
    var option = perSession == 2000 ? "" : $" --per-session {perSession}";
    Console.WriteLine($"break: {b}\n  replay: --replay {b.Seed}:{b.Step}{option}\n  inputs before it:\n    {string.Join("\n    ", b.Before)}");
}

return totals.Breaks.Count == 0 ? 0 : 1;
