/*
 * Runs the command line: solves one table or a range of deals and reports the outcome through the
 * exit code. Run first splits the arguments into options and plain words, then matches the words
 * to a command. Single tables go through Print, ranges through RangeRun. The code is 0 when a
 * command ran, even if the game proved impossible or unknown, 1 for a file or data error and 2 for
 * a command not understood.
 */
using System.Diagnostics;
using System.Globalization;
using FreeCell.Solve;
using FreeCell.Solver;

const string usage = """
    Usage: FreeCell.Solve COMMAND [--budget POSITIONS]

      deal N                    solve classic deal N (1 and up) and print its moves
      range A B [--threads K]   solve deals A to B and print one summary line (K threads, default all cores)
      row R                     solve row R (0-19) of the winnable-deal table
      save FILE                 solve the game in progress of a save file (fc028.dat)
      --budget POSITIONS        give up ("unknown") after this many positions per game

    A move is written <from><to>: 1-8 the columns left to right, a-d the free cells, h the foundation.
    """;

try
{
    return Run(args);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
{
    Console.Error.WriteLine($"FreeCell.Solve: {e.Message}");
    return 1;
}

static int Run(string[] args)
{
    var budget = long.MaxValue;
    var threads = Environment.ProcessorCount;
    var words = new List<string>();
    // Options may stand before, between or after the command's words. An option with a missing or
    // bad value falls through to the words, so "deal 5 --budget 0" becomes four words, matches no
    // command and ends in the usage text.
    for (var i = 0; i < args.Length; i++)
    {
        switch (args[i])
        {
            case "--budget" when i + 1 < args.Length && long.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var b) && b > 0:
                budget = b;
                i++;
                break;
            case "--threads" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var k) && k > 0:
                threads = k;
                i++;
                break;
            case "--help" or "-h":
                Console.WriteLine(usage);
                return 0;
            default:
                words.Add(args[i]);
                break;
        }
    }

    switch (words.ToArray())
    {
        case ["deal", var n] when Number(n, 1, int.MaxValue) is { } deal:
            return Print($"deal {deal}", Tables.Deal(deal), budget);
        case ["row", var r] when Number(r, 0, 19) is { } row:
            return Print($"row {row}", Tables.Row(row), budget);
        case ["save", var file]:
            return Print("save", Tables.Save(file), budget);
        // The first number is the lower bound of the second, so "range 9 5" is refused while
        // "range 5 5" solves one deal.
        case ["range", var a, var b] when Number(a, 1, int.MaxValue) is { } first && Number(b, first, int.MaxValue) is { } last:
            Console.WriteLine(RangeRun.Run(first, last, threads, budget));
            return 0;
        default:
            Console.Error.WriteLine(usage);
            return 2;
    }
}

// NumberStyles.None admits digits only, so signs, spaces and separators give null, as does a
// number outside min to max or too big for an int.
static int? Number(string text, int min, int max) =>
    int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max ? n : null;

static int Print(string name, Position position, long budget)
{
    var clock = Stopwatch.StartNew();
    var result = new PositionSolver().Solve(position, budget);
    if (result.Outcome == SolveOutcome.Solved)
    {
        // Shortening happens before the clock is read, so the printed time includes it.
        result = result with { Moves = new SolutionShortener().Shorten(position, result.Moves) };
    }

    var ms = clock.ElapsedMilliseconds;
    switch (result.Outcome)
    {
        case SolveOutcome.Solved:
            Console.WriteLine($"{name}: solved in {result.Moves.Count} moves ({ms} ms)");
            foreach (var move in result.Moves)
            {
                Console.WriteLine(move);
            }

            break;
        case SolveOutcome.Impossible:
            Console.WriteLine($"{name}: impossible ({ms} ms)");
            break;
        default:
            Console.WriteLine($"{name}: unknown (budget of {budget} positions used up, {ms} ms)");
            break;
    }

    return 0;
}
