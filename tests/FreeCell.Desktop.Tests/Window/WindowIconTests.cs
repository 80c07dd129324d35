/*
 * Checks the window icon in two ways: by painting it in memory and reading a few telling pixels,
 * and by asking the X server which icon the running program's window carries.
 */
using FreeCell.Desktop.Art;
using FreeCell.Desktop.Hosting;
using Raylib_cs;

namespace FreeCell.Desktop.Tests.Window;

public class WindowIconTests
{
    [Fact]
    public void The_icon_is_the_emblem_on_a_green_disc_with_clear_corners()
    {
        var icon = ArtPainter.Paint(WindowIcon.IconName, 64, 64);
        try
        {
            if (Environment.GetEnvironmentVariable("FREECELL_KEEP_SHOTS") is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
                Raylib.ExportImage(icon, Path.Combine(folder, "icon.png"));
            }

            Assert.Equal((64, 64), (icon.Width, icon.Height));
            Assert.Equal(0, Raylib.GetImageColor(icon, 0, 0).A);
            // Two pixels in from the left edge at half height: already on the disc, but still
            // outside the card in its middle.
            var disc = Raylib.GetImageColor(icon, 2, 32);
            Assert.True(disc.G > disc.R && disc.G > disc.B && disc.A == 255, "the disc is green");
            var card = Raylib.GetImageColor(icon, 32, 24);
            Assert.True(card.R > 200 && card.G > 200 && card.B > 200, "the card in the middle is light");
        }
        finally
        {
            // The image lives in unmanaged memory that the garbage collector does not free, so it
            // is released even when an assertion throws.
            Raylib.UnloadImage(icon);
        }
    }

    [SkippableFact]
    public void The_window_carries_the_icon()
    {
        Skip.IfNot(GameProcess.CanRun, GameProcess.SkipReason);
        Skip.IfNot(WindowScript.CanRun, WindowScript.SkipReason);
        using var game = new GameProcess();
        // The script run by WindowScript sets $wid before this input is evaluated; head keeps only
        // the start, where the size stands, and drops the long pixel dump.
        var (code, output) = WindowScript.Run(game.DataDir, "sleep 1\nxprop -id $wid _NET_WM_ICON | head -c 120\n");
        Assert.True(code == 0, output);
        Assert.Contains("Icon (64 x 64)", output);
    }
}
