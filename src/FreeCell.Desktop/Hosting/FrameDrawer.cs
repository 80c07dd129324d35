using FreeCell.Desktop.Drawing;
using FreeCell.Engine.Scene;
using FreeCell.Game.Controllers;
using Raylib_cs;

namespace FreeCell.Desktop.Hosting;

/// <summary>Draws one frame: the table, the canvases over it, and the host's own notices on top.</summary>
internal sealed class FrameDrawer(WorldDrawer worldDrawer, UiDrawer uiDrawer, TextDrawer text, SaveNotice notice)
{
    /// <summary>What of the host's own drawing changes the picture at <paramref name="now"/> (mixed into the frame's fingerprint).</summary>
    public ulong OverlayState(double now)
    {
        notice.Follow(SaveController.Inst, now);
        return notice.IsShown(now) ? 1UL + (ulong)notice.ProblemsSeen : 0UL;
    }

    /// <summary>Starts painting the pictures the next frame of <paramref name="world"/> will draw (see <see cref="UiDrawer.Plan"/>).</summary>
    public void Plan(World world)
    {
        worldDrawer.Plan(world);
        uiDrawer.Plan(world);
    }

    /// <summary>Begins the frame and draws it; the caller ends it (which shows it).</summary>
    public void Begin(World world, double now)
    {
        Raylib.BeginDrawing();
        worldDrawer.Draw(world);
        uiDrawer.Draw(world);
        notice.Draw(text, now);
    }
}
