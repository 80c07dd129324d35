/*
 * Checks how the window's size and place carry over from one run to the next: choosing the opening
 * size, reading the placement back from the settings file, and deciding whether a stored position
 * still lies on a screen. The size and position rules are tested on plain values, without a
 * window; the reading tests use a temporary folder each.
 */
using FreeCell.Desktop.Hosting;
using FreeCell.Game.Persistence;

namespace FreeCell.Desktop.Tests.Hosting;

public class WindowMemoryTests
{
    /// <summary>
    /// Side by side: the second screen covers x from 1920 to 4479 and is 360 pixels taller than the
    /// first.
    /// </summary>
    private static readonly (int X, int Y, int Width, int Height)[] TwoScreens = [(0, 0, 1920, 1080), (1920, 0, 2560, 1440)];

    [Theory]
    [InlineData(new string[0], 1000, 760, 1000, 760)]
    [InlineData(new[] { "--window", "800x600" }, 1000, 760, 800, 600)]
    [InlineData(new string[0], 300, 200, 600, 480)]
    [InlineData(new string[0], 20000, 900, 16384, 900)]
    public void The_window_opens_at_the_stored_size_within_the_allowed_unless_a_size_is_asked_for(string[] args, int storedW, int storedH,
        int w, int h)
    {
        var options = Options.Parse(args, out _)!;
        var stored = new WindowPlacement { X = 10, Y = 10, Width = storedW, Height = storedH };
        Assert.Equal((w, h), WindowMemory.OpeningSize(options, stored));
        // With nothing stored, the size from the options is used, whether given or default.
        Assert.Equal((options.Width, options.Height), WindowMemory.OpeningSize(options, null));
    }

    [Fact]
    public void The_place_the_settings_file_keeps_is_read_back_as_written()
    {
        var folder = Directory.CreateTempSubdirectory("freecell-window-").FullName;
        try
        {
            var stored = new WindowPlacement { X = -40, Y = 25, Width = 1000, Height = 760, FullScreen = true };
            Assert.True(new SettingsFile(folder, new Engine.Testing.RecordingLog()).Save(new GameSettings { ShowWinnable = false, Window = stored }));
            Assert.Equal(stored, WindowMemory.Read(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// In turn: no file, no Window entry, a null one, text where a number belongs, a number beyond
    /// 32 bits, cut-off JSON, and an array at the root. Each must give null and not throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ShowWinnable\":true}")]
    [InlineData("{\"Window\":null}")]
    [InlineData("{\"Window\":{\"X\":\"left\",\"Width\":900}}")]
    [InlineData("{\"Window\":{\"X\":99999999999}}")]
    [InlineData("{\"Window\":{\"X\":1,")]
    [InlineData("[1, 2, 3]")]
    public void A_settings_file_without_a_usable_place_gives_none(string content)
    {
        var folder = Directory.CreateTempSubdirectory("freecell-window-").FullName;
        try
        {
            // Empty content stands for a missing file, so none is written.
            if (content.Length > 0)
            {
                File.WriteAllText(Path.Combine(folder, SettingsFile.FileName), content);
            }

            Assert.Null(WindowMemory.Read(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// At x = -900 the 1000-wide window still shows 100 pixels and is kept; at 4420 only 60 remain
    /// before the right end at 4480, so it is dropped. At y = 1070 the first screen has just 10
    /// pixels left below the top edge, but from x = 1860 most of that edge lies on the taller
    /// second screen, so that place is kept.
    /// </summary>
    [Theory]
    [InlineData(100, 80, true)]
    [InlineData(2500, 300, true)]
    [InlineData(-900, 40, true)]
    [InlineData(-1000, 40, false)]
    [InlineData(1860, 1070, true)]
    [InlineData(100, 1070, false)]
    [InlineData(4420, 100, false)]
    [InlineData(300, -30, false)]
    [InlineData(5000, 100, false)]
    [InlineData(2000, 1300, true)]
    public void The_stored_position_is_kept_only_while_the_window_top_edge_shows_on_a_screen(int x, int y, bool kept)
    {
        var stored = new WindowPlacement { X = x, Y = y, Width = 1000, Height = 700 };
        var position = WindowMemory.Position(stored, 1000, TwoScreens);
        Assert.Equal(kept ? (x, y) : null, position);
    }
}
