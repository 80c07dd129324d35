/*
 * Starts the console program as a separate dotnet process for each case and checks its exit code,
 * standard output and standard error. Each test hands its arguments to Run, which finds
 * FreeCell.Solve.dll beside the test assembly and returns all three results after the process has
 * ended. The expected code is 0 for an answer, 1 for a save file that cannot be read and 2 for a
 * refused command line. Tests that need files make them in the temporary directory and delete them
 * in a finally block, so a failed assertion still cleans up.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace FreeCell.Solver.Tests;

/// <summary>The console program, run as a player runs it.</summary>
public partial class CommandLineTests
{
    [Fact]
    public void Deal_prints_the_count_then_one_single_card_move_a_line()
    {
        var (code, output, _) = Run("deal", "1");

        Assert.Equal(0, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var head = SolvedLine().Match(lines[0]);
        Assert.True(head.Success, lines[0]);
        // The count in the first line must equal the lines after it, hence one less than the
        // total.
        Assert.Equal(int.Parse(head.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), lines.Length - 1);
        Assert.All(lines[1..], l => Assert.Matches("^[1-8a-d][1-8a-dh]$", l));
        // Each of the 52 cards goes home once, in a move of its own, so exactly 52 lines end in h.
        Assert.Equal(52, lines.Count(l => l.EndsWith('h')));
    }

    /// <summary>
    /// Impossible and unknown are answers too and exit with 0. Fifty positions are too few to
    /// settle deal 11982, which comes out impossible without that limit.
    /// </summary>
    [Theory]
    [InlineData("deal 11982", "^deal 11982: impossible \\(\\d+ ms\\)$")]
    [InlineData("deal 11982 --budget 50", "^deal 11982: unknown \\(.*\\)$")]
    [InlineData("row 0", "^row 0: solved in \\d+ moves \\(\\d+ ms\\)$")]
    [InlineData("range 1 40 --threads 3", "^deals 1-40: 40 solved, 0 impossible, 0 unknown, \\d+\\.\\d\\d s$")]
    public void Each_command_answers_with_its_own_first_line(string command, string pattern)
    {
        var (code, output, _) = Run(command.Split(' '));

        Assert.Equal(0, code);
        // TrimEnd drops a carriage return left by the split, which would keep $ from matching.
        Assert.Matches(pattern, output.Split('\n')[0].TrimEnd());
    }

    [Fact]
    public void A_range_names_its_slowest_deals_and_with_lines_their_lengths_checked_by_the_rules()
    {
        var (code, output, _) = Run("range", "11980", "11990", "--threads", "2", "--lines");

        Assert.Equal(0, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Both ends count: 11980 to 11990 is 11 deals, 10 solved and 11982 impossible. Only the 10
        // have lines to replay.
        Assert.Matches("^deals 11980-11990: 10 solved, 1 impossible, 0 unknown, ", lines[0]);
        Assert.Matches("^slowest: \\d+ \\(\\d+ ms\\)(, \\d+ \\(\\d+ ms\\)){4}$", lines[1]);
        Assert.Matches("^lines: median \\d+ moves, longest \\d+ \\(deal \\d+\\), all 10 replayed by the rules$", lines[2]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("deal 0")]
    [InlineData("deal x")]
    [InlineData("row 20")]
    [InlineData("range 5 4")]
    [InlineData("range 1 2 --threads 0")]
    public void A_wrong_command_line_prints_the_usage_and_fails(string command)
    {
        // Removing empty entries turns a blank command into no arguments at all instead of one
        // empty argument.
        var (code, _, error) = Run(command.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(2, code);
        Assert.Contains("Usage: FreeCell.Solve", error);
    }

    /// <summary>
    /// Texts that depend on the machine's core count are matched only in part. At four threads per
    /// core, 100000 is refused on any machine with fewer than 25,000 cores.
    /// </summary>
    [Theory]
    [InlineData("deal abc", "deal expects a deal number from 1 to 2147483647, got 'abc'")]
    [InlineData("deal -5", "got '-5'")]
    [InlineData("row 20", "row expects a row from 0 to 19, got '20'")]
    [InlineData("range 5 4", "range expects a last deal from 5 to 2147483647, got '4'")]
    [InlineData("range 1 10 --threads 2147483647", "--threads expects 1 to ")]
    [InlineData("range 1 10 --threads 100000", "(four per core on this machine), got '100000'")]
    [InlineData("deal 1 --budget", "--budget expects a number of positions of at least 1, got nothing")]
    [InlineData("deal 1 --fast", "unknown option '--fast'")]
    [InlineData("solve 1", "unknown command 'solve'")]
    [InlineData("range 1", "range takes two numbers, got 1")]
    [InlineData("", "no command given")]
    public void A_refusal_names_the_bad_argument_in_its_first_line(string command, string named)
    {
        var (code, output, error) = Run(command.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.StartsWith("FreeCell.Solve: ", error);
        Assert.Contains(named, error.Split('\n')[0]);
    }

    [Fact]
    public void A_folder_or_a_fifo_given_as_the_save_file_is_named_and_not_waited_on()
    {
        var folder = Directory.CreateTempSubdirectory("freecell-solve-").FullName;
        var fifo = Path.Combine(folder, "fc028.dat");
        // Needs the Unix mkfifo command. Opening a FIFO to read blocks until a writer comes, and
        // none does here, so a program that simply opened it would run into the time limit in Run.
        using (var make = Process.Start("mkfifo", fifo))
        {
            make.WaitForExit();
        }

        try
        {
            foreach (var (file, says) in new[] { (folder, "is a folder"), (fifo, "is a FIFO") })
            {
                var (code, output, error) = Run("save", file);
                Assert.Equal(1, code);
                Assert.Empty(output);
                // The 17 is the 16 characters of "FreeCell.Solve: " plus the space between the
                // path and the reason.
                Assert.Equal($"FreeCell.Solve: {file} {says}", error[..(file.Length + 17 + says.Length)]);
                Assert.Single(error.TrimEnd().Split('\n'));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // .NET's own reading of such a locale stopped the program (exit 134) as it described the damaged file.
    [Theory]
    [InlineData("en_US@")]
    [InlineData("tr-")]
    [InlineData("@")]
    public void A_malformed_locale_does_not_stop_the_program(string lang)
    {
        var damaged = Path.GetTempFileName();
        File.WriteAllBytes(damaged, [0, 1, 2, 3, 4]);
        try
        {
            // LC_ALL and LC_MESSAGES take precedence over LANG, so they are removed for the tested
            // value to count.
            var (code, _, error) = Run(new Dictionary<string, string?> { ["LANG"] = lang, ["LC_ALL"] = null, ["LC_MESSAGES"] = null }, "save", damaged);

            Assert.Equal(1, code);
            Assert.StartsWith("FreeCell.Solve: ", error);
        }
        finally
        {
            File.Delete(damaged);
        }
    }

    [Fact]
    public void A_save_file_that_is_missing_or_damaged_is_reported_not_thrown()
    {
        var damaged = Path.GetTempFileName();
        File.WriteAllBytes(damaged, [0, 1, 2, 3, 4]);
        try
        {
            foreach (var file in new[] { damaged, damaged + ".missing" })
            {
                var (code, output, error) = Run("save", file);
                Assert.Equal(1, code);
                Assert.Empty(output);
                Assert.StartsWith("FreeCell.Solve: ", error);
            }
        }
        finally
        {
            File.Delete(damaged);
        }
    }

    /// <summary>
    /// The empty dictionary leaves the child with the environment of the test process.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args) => Run([], args);

    /// <summary>
    /// Entries in environment are laid over the inherited variables: a null value removes the
    /// variable, any other sets it.
    /// </summary>
    private static (int Code, string Output, string Error) Run(Dictionary<string, string?> environment, params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "FreeCell.Solve.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(program);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        using var process = Process.Start(start)!;
        // Both streams are read while the program runs. If one were left unread, its pipe could
        // fill up, and the program would block on writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            // Disposing a Process does not end it, so a program that overruns is killed before the
            // test fails.
            process.Kill();
            Assert.Fail("the program did not end within a minute");
        }

        return (process.ExitCode, output.Result, error.Result);
    }

    [GeneratedRegex("^deal 1: solved in (\\d+) moves \\(\\d+ ms\\)$")]
    private static partial Regex SolvedLine();
}
