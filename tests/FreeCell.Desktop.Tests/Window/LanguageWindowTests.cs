/*
 * Starts the real program under chosen locale settings and judges the result from outside, by its
 * screenshot or its exit code. One test has Splash take three pictures and lets Difference count
 * the pixels in which they disagree. The other hands malformed LANG values to the program through
 * a shell under xvfb-run and asks only that it exits with 0. Both skip where GameProcess cannot
 * run.
 */
using System.Diagnostics;
using Raylib_cs;

namespace FreeCell.Desktop.Tests.Window;

/// <summary>The real program chooses its language from the command line or the locale.</summary>
public class LanguageWindowTests
{
    /// <summary>The splash, shot a few frames in, with a new player and the given language settings.</summary>
    private static Image Splash(string name, Dictionary<string, string?> environment, params string[] args)
    {
        using var game = new GameProcess();
        foreach (var (key, value) in environment)
        {
            game.Environment[key] = value;
        }

        var shot = Path.Combine(Path.GetTempPath(), $"freecell-splash-{name}-{Guid.NewGuid():N}.png");
        var (code, output) = game.Run([.. args, "--window", "1280x720", "--frames", "40", "--screenshot", shot]);
        Assert.True(code == 0, output);
        var image = Raylib.LoadImage(shot);
        File.Delete(shot);
        return image;
    }

    /// <summary>
    /// LC_ALL and LC_MESSAGES outrank LANG in the POSIX order, so they are nulled here to let LANG
    /// alone decide.
    /// </summary>
    private static Dictionary<string, string?> Locale(string? lang) =>
        new() { ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANG"] = lang };

    [SkippableFact]
    public void The_locale_chooses_turkish_as_the_language_option_does()
    {
        Skip.IfNot(GameProcess.CanRun, GameProcess.SkipReason);
        var byOption = Splash("option", Locale("en_US.UTF-8"), "--lang", "tr-TR");
        var byLocale = Splash("locale", Locale("tr_TR.UTF-8"));
        var english = Splash("english", Locale("C"));
        try
        {
            var same = Difference(byOption, byLocale);
            var other = Difference(byOption, english);
            Assert.True(other > 500, $"the Turkish and English splashes differ in only {other} pixels");
            // The allowance scales with the real language difference: if English differs in 600
            // sampled pixels, the two Turkish pictures may differ in at most 59.
            Assert.True(same * 10 < other, $"LANG=tr_TR.UTF-8 differs from --lang tr-TR in {same} pixels, from English in {other}");
        }
        finally
        {
            Raylib.UnloadImage(byOption);
            Raylib.UnloadImage(byLocale);
            Raylib.UnloadImage(english);
        }
    }

    // .NET's own reading of such a locale stopped the program (exit 134) as the first scene was built.
    [SkippableTheory]
    [InlineData("en_US@")]
    [InlineData("en-")]
    [InlineData("tr-")]
    [InlineData("_")]
    [InlineData("-")]
    [InlineData("@")]
    [InlineData("tr_TR.UTF-8@$(x)")]
    [InlineData("\\377\\376")]
    public void A_malformed_locale_does_not_stop_the_game(string printfLang)
    {
        Skip.IfNot(GameProcess.CanRun, GameProcess.SkipReason);
        using var game = new GameProcess();
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // The shell's printf turns octal escapes into raw bytes, so \377\376 reaches LANG as two
        // bytes that are not valid UTF-8, which a .NET string could not carry. After the shift,
        // "$@" holds the program path and its options, and exec makes the exit code the program's
        // own.
        const string script = "lang=\"$(printf \"$1\")\"; shift; LANG=\"$lang\" exec dotnet \"$@\"";
        foreach (var a in (string[])["-a", "-s", "-screen 0 1280x720x24", "sh", "-c", script, "sh", printfLang, GameProcess.ProgramPath,
            "--data-dir", game.DataDir, "--frames", "30"])
        {
            start.ArgumentList.Add(a);
        }

        start.Environment.Remove("LC_ALL");
        start.Environment.Remove("LC_MESSAGES");
        start.Environment["FREECELL_REMINDERS"] = "file";
        using var process = Process.Start(start)!;
        // Standard output is drained in the background while standard error is read, or a full
        // pipe could block the program.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var output = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(120_000));

        Assert.True(process.ExitCode == 0, output + stdout.Result);
    }

    private static int Difference(Image a, Image b)
    {
        var differing = 0;
        // Every second row and column is sampled, a quarter of the pixels; b must be at least as
        // large as a.
        for (var y = 0; y < a.Height; y += 2)
        {
            for (var x = 0; x < a.Width; x += 2)
            {
                var p = Raylib.GetImageColor(a, x, y);
                var q = Raylib.GetImageColor(b, x, y);
                // Small shifts in colour are ignored: channel differences of 8, 8 and 8 add up to
                // 24 and do not count, 9, 8 and 8 do.
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24)
                {
                    differing++;
                }
            }
        }

        return differing;
    }
}
