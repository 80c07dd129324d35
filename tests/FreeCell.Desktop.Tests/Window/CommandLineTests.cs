using System.Diagnostics;
using FreeCell.Desktop.Hosting;

namespace FreeCell.Desktop.Tests.Window;

public class CommandLineTests
{
    [Theory]
    [InlineData("--window", "big", "--window")]
    [InlineData("--window", "100x100", "--window")]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--frames", "x", "--frames")]
    [InlineData("--lang", "fr-FR", "--lang")]
    [InlineData("--data-dir", "", "--data-dir")]
    [InlineData("--colour", "red", "--colour")]
    public void A_bad_argument_is_named(string name, string value, string named)
    {
        Assert.Null(Options.Parse([name, value], out var error));
        Assert.Contains(named, error);
    }

    [Fact]
    public void Good_arguments_are_read_and_a_screenshot_runs_a_fixed_number_of_frames()
    {
        var o = Options.Parse(["--window", "720x1280", "--lang", "tr-TR", "--screenshot", "a.png"], out var error)!;
        Assert.Null(error);
        Assert.Equal((720, 1280, "tr-TR", 240), (o.Width, o.Height, o.Language, o.Frames));
        Assert.EndsWith("a.png", o.Screenshot);
    }

    [Fact]
    public void Without_a_display_the_program_says_so_and_exits_non_zero()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(GameProcess.ProgramPath);
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("5");
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000));
        Assert.Equal(3, process.ExitCode);
        Assert.Contains("no display", error);
        Assert.DoesNotContain("   at ", error);
    }
}
