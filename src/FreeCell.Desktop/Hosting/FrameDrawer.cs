using FreeCell.Desktop.Drawing;
using FreeCell.Engine.Scene;
using FreeCell.Game.Controllers;
using Raylib_cs;

namespace FreeCell.Desktop.Hosting;

/// <summary>Draws one frame: the table, the canvases over it (see <see cref="FrameComposer"/>), and the host's own notices on top.</summary>
internal sealed class FrameDrawer(FrameComposer composer, WorldDrawer worldDrawer, UiDrawer uiDrawer, TextDrawer text, SaveNotice notice)
    : IDisposable
{
    /// <summary>
    /// What of the host's own drawing the picture shows at <paramref name="now"/> (a new saving
    /// problem is taken in first): a number that changes when it does.
    /// </summary>
    public int NoticeState(double now)
    {
        notice.Follow(SaveController.Inst, now);
        return notice.IsShown(now) ? 1 + notice.ProblemsSeen : 0;
    }

    /// <summary>Seconds from <paramref name="now"/> until the host's own drawing changes by itself (infinity: never).</summary>
    public double NextChangeIn(double now) => notice.IsShown(now) ? notice.Until - now : double.PositiveInfinity;

    /// <summary>Starts painting the pictures the next frame of <paramref name="world"/> will draw (see <see cref="UiDrawer.Plan"/>).</summary>
    public void Plan(World world)
    {
        worldDrawer.Plan(world);
        uiDrawer.Plan(world);
    }

    /// <summary>
    /// Begins the frame and draws it; the caller ends it and shows it. With <paramref name="whole"/>
    /// nothing is kept from the frames before; with <paramref name="partial"/> only the box that
    /// changed may be drawn: that box is returned (null: the whole window was drawn; an empty box:
    /// nothing on screen changed).
    /// </summary>
    public (int X, int Y, int W, int H)? Begin(World world, double now, bool whole, bool partial)
    {
        Raylib.BeginDrawing();
        var shown = notice.IsShown(now);
        var box = composer.Draw(world, whole, partial && !shown);
        notice.Draw(text, now);

        return box;
    }

    /// <inheritdoc />
    public void Dispose() => composer.Dispose();
}
