/*
 * Starts the built console program as a separate process and judges it by exit code, standard
 * output and standard error. Run is the one way in: it passes the arguments, collects both streams
 * and waits for the exit. The tests pin three exit codes: 0 for an answer, even "impossible" or
 * "unknown", 1 for a save file that can't be read, and 2 for a wrong command line.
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
        // The first line is the heading, so the count it announces must equal the remaining lines.
        Assert.Equal(int.Parse(head.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), lines.Length - 1);
        // A move is two characters, source then target: columns 1-8, free cells a-d, and h for
        // home, which can only be a target.
        Assert.All(lines[1..], l => Assert.Matches("^[1-8a-d][1-8a-dh]$", l));
        // A fresh deal has no card home and each line moves one card, so a full win holds exactly
        // 52 moves to h.
        Assert.Equal(52, lines.Count(l => l.EndsWith('h')));
    }

    /// <summary>
    /// Deal 11982 appears twice: a full search proves it impossible, while a budget of 50 runs out
    /// first and must give "unknown" rather than a false proof.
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
        Assert.Matches(pattern, output.Split('\n')[0].TrimEnd());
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
        var (code, _, error) = Run(command.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(2, code);
        Assert.Contains("Usage: FreeCell.Solve", error);
    }

    [Fact]
    public void A_save_file_that_is_missing_or_damaged_is_reported_not_thrown()
    {
        // GetTempFileName creates the file, so the damaged case exists on disk, while the same
        // name with a suffix serves as the missing one.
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

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "FreeCell.Solve.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(program);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        // Both pipes are drained at once; reading one to its end first could hang if the program
        // filled the other's buffer and blocked on writing.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Result, error);
    }

    [GeneratedRegex("^deal 1: solved in (\\d+) moves \\(\\d+ ms\\)$")]
    private static partial Regex SolvedLine();
}
