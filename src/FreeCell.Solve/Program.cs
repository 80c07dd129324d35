/*
 * Solves FreeCell positions from the command line and prints what it finds. Run reads the options
 * first, wherever they stand among the arguments, then matches the remaining words against the
 * commands. A single deal, row or save goes through Print, which solves it, shortens a win and
 * writes the moves, while a range is handed to RangeRun. The exit status is 0 after a finished
 * command or the help text, 1 when a file cannot be read or used, and 2 when the arguments are
 * refused.
 */
using System.Diagnostics;
using System.Globalization;
using FreeCell.Game.Localization;
using FreeCell.Solve;
using FreeCell.Solver;

const string usage = """
    Usage: FreeCell.Solve COMMAND [--budget POSITIONS]

      deal N                    solve classic deal N (1 and up) and print its moves
      range A B [--threads K] [--lines]
                                solve deals A to B on K threads (default all cores) and print the outcomes,
                                the time and the slowest deals; --lines also shortens each win, replays it
                                by the rules and prints the lines' lengths
      row R                     solve row R (0-19) of the winnable-deal table
      save FILE                 solve the game in progress of a save file (fc028.dat)
      --budget POSITIONS        give up ("unknown") after this many positions per game

    A move is written <from><to>: 1-8 the columns left to right, a-d the free cells, h the foundation.
    """;

// Set before Run, because messages that name no culture of their own format their numbers by the
// current one.
PosixLocale.SetProgramCulture();
try
{
    return Run(args);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
{
    // Only file and data errors become a one-line message with status 1; an exception of another
    // type passes through and ends the program.
    Console.Error.WriteLine($"FreeCell.Solve: {e.Message}");
    return 1;
}

static int Run(string[] args)
{
    // Without --budget the limit is so high that the count of positions does not end the search in
    // practice.
    var budget = long.MaxValue;
    var threads = Environment.ProcessorCount;
    var lines = false;

    // More threads than this only share the same cores, each with its own large buffers.
    var maxThreads = 4 * Environment.ProcessorCount;
    // Collects what is not an option, in order, so "--budget 500 deal 7" and "deal 7 --budget 500"
    // both leave "deal", "7".
    var words = new List<string>();
    for (var i = 0; i < args.Length; i++)
    {
        switch (args[i])
        {
            case "--budget":
                var positions = i + 1 < args.Length ? args[++i] : null;
                // An option given last has a null value, which fails to parse and is reported as
                // "nothing". NumberStyles.None takes digits only, so "-5", "+5" and " 5" are
                // refused too.
                if (!long.TryParse(positions, NumberStyles.None, CultureInfo.InvariantCulture, out budget) || budget < 1)
                {
                    return Refuse($"--budget expects a number of positions of at least 1, got {Quoted(positions)}");
                }

                break;
            case "--threads":
                var count = i + 1 < args.Length ? args[++i] : null;
                // With 8 processors the limit is 32, so 32 is accepted and 33 refused.
                if (Number(count, 1, maxThreads) is not { } k)
                {
                    return Refuse($"--threads expects 1 to {maxThreads} (four per core on this machine), got {Quoted(count)}");
                }

                threads = k;
                break;
            case "--lines":
                lines = true;
                break;
            case "--help" or "-h":
                Console.WriteLine(usage);
                return 0;
            // Must stay below the known options, since it matches whatever starts with two dashes.
            // A word with one dash, such as "-5", falls to the default and is judged as a command
            // or argument.
            case ['-', '-', ..]:
                return Refuse($"unknown option {Quoted(args[i])}");
            default:
                words.Add(args[i]);
                break;
        }
    }

    switch (words.ToArray())
    {
        case ["deal", var n]:
            return Number(n, 1, int.MaxValue) is { } deal
                ? Print($"deal {deal}", Tables.Deal(deal), budget)
                : Refuse($"deal expects a deal number from 1 to {int.MaxValue}, got {Quoted(n)}");
        case ["row", var r]:
            return Number(r, 0, 19) is { } row
                ? Print($"row {row}", Tables.Row(row), budget)
                : Refuse($"row expects a row from 0 to 19, got {Quoted(r)}");
        case ["save", var file]:
            return Print("save", Tables.Save(file), budget);
        case ["range", var a, var b]:
            if (Number(a, 1, int.MaxValue) is not { } first)
            {
                return Refuse($"range expects a first deal from 1 to {int.MaxValue}, got {Quoted(a)}");
            }

            // The first deal is the lower bound, so "range 9 3" is refused while "range 9 9"
            // solves one deal.
            if (Number(b, first, int.MaxValue) is not { } last)
            {
                return Refuse($"range expects a last deal from {first} to {int.MaxValue}, got {Quoted(b)}");
            }

            Console.WriteLine(RangeRun.Run(first, last, threads, budget, lines));
            return 0;
        case []:
            return Refuse("no command given");
        // Reached only when the count of arguments is wrong, as the patterns above take the right
        // counts: "deal 1 2" is told that deal takes one argument, got 2.
        case ["deal" or "row" or "save" or "range", ..]:
            return Refuse($"{words[0]} takes {(words[0] == "range" ? "two numbers" : "one argument")}, got {words.Count - 1}");
        default:
            return Refuse($"unknown command {Quoted(words[0])}");
    }
}

// One line that names what is wrong, then the usage.
static int Refuse(string problem)
{
    // Goes to the error stream, so redirected results stay free of it; the returned 2 becomes the
    // exit status.
    Console.Error.WriteLine($"FreeCell.Solve: {problem}.");
    Console.Error.WriteLine();
    Console.Error.WriteLine(usage);
    return 2;
}

static string Quoted(string? text) => text is null ? "nothing" : $"'{text}'";

// Null stands for missing text, a sign or other non-digit, overflow, or a value outside min to
// max, both ends included; callers turn it into a refusal.
static int? Number(string? text, int min, int max) =>
    int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max ? n : null;

static int Print(string name, Position position, long budget)
{
    var clock = Stopwatch.StartNew();
    var result = new PositionSolver().Solve(position, budget);
    if (result.Outcome == SolveOutcome.Solved)
    {
        // Only a win has moves to shorten. This happens before the clock is read, so the printed
        // time covers solving and shortening together.
        result = result with { Moves = new SolutionShortener().Shorten(position, result.Moves) };
    }

    var ms = clock.ElapsedMilliseconds;
    switch (result.Outcome)
    {
        case SolveOutcome.Solved:
            // One write for the whole line of moves, not one for each.
            var text = new System.Text.StringBuilder($"{name}: solved in {result.Moves.Count} moves ({ms} ms)\n");
            foreach (var move in result.Moves)
            {
                text.Append(move.ToString()).Append('\n');
            }

            Console.Out.Write(text.ToString());
            break;
        case SolveOutcome.Impossible:
            Console.WriteLine($"{name}: impossible ({ms} ms)");
            break;
        default:
            Console.WriteLine($"{name}: unknown (budget of {budget} positions used up, {ms} ms)");
            break;
    }

    // Impossible and unknown are answers too, so they also end with status 0.
    return 0;
}
