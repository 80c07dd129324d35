using System.Numerics;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;

namespace FreeCell.Desktop.Tests.Window;

/// <summary>
/// The window keeps what did not change between frames and, for a small change, draws and shows
/// only its box: what the player sees must still be the whole picture, never a stale part of it.
/// </summary>
[Collection(HeadlessGameCollection.Name)]
public class FrameWindowTests
{
    // Channels may differ by a level where a kept picture is copied in instead of drawn again.
    private const int Tolerance = 2;

    [SkippableFact]
    public void After_the_clock_a_move_and_the_menu_the_window_shows_what_a_frame_drawn_whole_shows()
    {
        Skip.IfNot(GameProcess.CanRun, GameProcess.SkipReason);
        Skip.IfNot(WindowScript.CanRun, WindowScript.SkipReason);
        using var game = new GameProcess();
        game.WriteAcceptedPlayer();
        var (card, timer) = WindowScript.OnFirstDeal(host =>
        {
            var main = MainController._mainController!;
            var rect = main.TimerTextHorizontal.GameObject.GetComponent<RectTransform>()!;
            var (min, max) = rect.CanvasRect;
            var a = rect.Canvas!.ToScreen(new Vector2(min.X, max.Y));
            var b = rect.Canvas.ToScreen(new Vector2(max.X, min.Y));
            return (WindowScript.CardOnScreen(host, main.Columns[0].Cards[^1]), (Min: a, Max: b));
        });
        using var session = new WindowSession(game.DataDir);

        // The clock's next second changes the timer's box, and nothing else (once the winnable
        // label has its answer: the solver searches for up to 3 s).
        session.Do("sleep 4.5");
        var rest = session.Grab();
        session.Do("sleep 1.2");
        var second = session.Grab();
        var (count, box) = Difference(rest, second, null);
        Assert.True(count > 0, "the timer's next second is not shown");
        Assert.True(box.Min.X >= timer.Min.X - 8 && box.Max.X <= timer.Max.X + 8 && box.Min.Y >= timer.Min.Y - 8 && box.Max.Y <= timer.Max.Y + 8,
            $"the clock's second changed the window from {box.Min} to {box.Max}, outside the timer ({timer.Min} to {timer.Max})");

        // After each change the window, unmapped and mapped again, is drawn whole from nothing
        // kept: it must look the same, but for the timer.
        var shown = second;
        foreach (var change in new[] { WindowScript.Tap(card), "xdotool key Escape", "xdotool key Escape" })
        {
            session.Do($"{change}\nsleep 1.5");
            var changed = session.Grab();
            Assert.True(Difference(shown, changed, timer).Count > 0, $"{change}: nothing changed on the window");
            session.Do("xdotool windowunmap --sync $wid\nsleep 0.3\nxdotool windowmap --sync $wid\nsleep 0.3\nxdotool windowfocus --sync $wid\nsleep 1");
            shown = session.Grab();
            var (stale, where) = Difference(changed, shown, timer);
            Assert.True(stale == 0, $"{change}: {stale} pixels from {where.Min} to {where.Max} were stale");
        }
    }

    // How many pixels differ (outside the box left out) and the box they lie in.
    private static (int Count, (Vector2 Min, Vector2 Max) Box) Difference((int Width, int Height, int[] Pixels) a,
        (int Width, int Height, int[] Pixels) b, (Vector2 Min, Vector2 Max)? leftOut)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var count = 0;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                if (leftOut is { } l && x >= l.Min.X - 8 && x <= l.Max.X + 8 && y >= l.Min.Y - 8 && y <= l.Max.Y + 8)
                {
                    continue;
                }

                int p = a.Pixels[y * a.Width + x], q = b.Pixels[y * a.Width + x];
                if (Math.Abs((p >> 16 & 255) - (q >> 16 & 255)) > Tolerance || Math.Abs((p >> 8 & 255) - (q >> 8 & 255)) > Tolerance
                    || Math.Abs((p & 255) - (q & 255)) > Tolerance)
                {
                    count++;
                    min = Vector2.Min(min, new Vector2(x, y));
                    max = Vector2.Max(max, new Vector2(x, y));
                }
            }
        }

        return (count, (min, max));
    }
}
