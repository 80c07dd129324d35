using System.Numerics;
using FreeCell.Desktop.Drawing;
using FreeCell.Engine.Rendering;
using EngineColor = FreeCell.Engine.Rendering.Color;
using Raylib_cs;

namespace FreeCell.Desktop.Hosting;

/// <summary>
/// A strip along the bottom of the window, shown for the first seconds of a run whose data folder
/// cannot be written, telling the player that progress will not be kept.
/// </summary>
internal sealed class SaveNotice(string message)
{
    private const double ShownSeconds = 12;

    /// <summary>Whether the notice is still on screen at <paramref name="now"/> (seconds since start).</summary>
    public bool IsShown(double now) => now < ShownSeconds;

    /// <summary>Draws the notice when it is still shown.</summary>
    public void Draw(TextDrawer text, double now)
    {
        if (!IsShown(now))
        {
            return;
        }

        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        var px = Math.Clamp(h / 36f, 13f, 28f);
        var strip = px * 2.2f;
        Raylib.DrawRectangle(0, (int)(h - strip), w, (int)Math.Ceiling(strip), new Raylib_cs.Color(120, 20, 20, 230));
        text.DrawPlain(message, new Vector2(w / 2f, h - strip / 2), px, bold: true, TextAlignment.Center, new EngineColor(1f, 1f, 1f));
    }
}
