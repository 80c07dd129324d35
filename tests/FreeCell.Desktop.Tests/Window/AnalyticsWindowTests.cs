/*
 * Plays a stored, nearly won game to its end in the real window, then reads product.jsonl and
 * app.jsonl from the analytics folder. Lines flattens each JSON line to one string, so the test
 * can check order as well as content: in both files the interstitial entry must stand directly
 * before the entry for the completed game.
 */
using System.Text.Json;

namespace FreeCell.Desktop.Tests.Window;

/// <summary>The analytics of a game played in the real window land in the two files of the data folder.</summary>
[Collection(HeadlessGameCollection.Name)]
public class AnalyticsWindowTests
{
    [SkippableFact]
    public void A_win_in_the_window_is_written_to_both_analytics_files()
    {
        Skip.IfNot(GameProcess.CanRun, GameProcess.SkipReason);
        Skip.IfNot(WindowScript.CanRun, WindowScript.SkipReason);
        using var game = new GameProcess();
        NearWin.Store(game.DataDir);
        var tap = WindowScript.Tap(NearWin.FirstKing());

        // The first sleep lets the splash pass and the table come back before the tap; the second
        // leaves time for the kings to go home and the win to be logged.
        var (code, output) = WindowScript.Run(game.DataDir, "sleep 3\n" + tap + "sleep 2.5\n");
        Assert.True(code == 0, output);

        var product = Lines(game, "product.jsonl");
        var app = Lines(game, "app.jsonl");
        Assert.Contains("design Session_Start", product);
        Assert.Contains("progression Start:Game", product);
        var win = product.IndexOf("design Ads:Interstitial_GameEnd");
        // A missing entry gives -1, and win + 1 would then quietly point at entry 0.
        Assert.True(win >= 0, string.Join("\n", product));
        Assert.Equal("progression Complete:Game", product[win + 1]);
        Assert.Contains("event level_start", app);
        var impression = app.IndexOf("event ad_impression ad_format=interstitial ad_unit_name=GameEnd");
        Assert.True(impression >= 0, string.Join("\n", app));
        Assert.Equal("event level_end success=Complete", app[impression + 1]);
    }

    /// <summary>
    /// Kind, name and params are joined in file order, as in "event level_end success=Complete"; a
    /// line without params ends after the name.
    /// </summary>
    private static List<string> Lines(GameProcess game, string file) =>
        File.ReadAllLines(Path.Combine(game.DataDir, "analytics", file)).Select(line =>
        {
            var e = JsonDocument.Parse(line).RootElement;
            var text = e.GetProperty("kind").GetString() + " " + e.GetProperty("name").GetString();
            if (e.TryGetProperty("params", out var parameters))
            {
                text += string.Concat(parameters.EnumerateObject().Select(p => $" {p.Name}={p.Value}"));
            }

            return text;
        }).ToList();
}
