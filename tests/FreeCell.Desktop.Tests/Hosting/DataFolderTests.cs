/*
 * Checks where the data folder lies by default and that one holder at a time can open it. The
 * locking test opens a temporary folder twice, then again after the first holder is disposed.
 */
using FreeCell.Desktop.Hosting;
using FreeCell.Desktop.Services;

namespace FreeCell.Desktop.Tests.Hosting;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "freecell-folder-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A relative, empty or missing XDG_DATA_HOME falls back to .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/data/home", "/root", "/data/home/FreeCell")]
    [InlineData("relative/data", "/root", "/root/.local/share/FreeCell")]
    [InlineData("./data", "/root", "/root/.local/share/FreeCell")]
    [InlineData("", "/home/ana", "/home/ana/.local/share/FreeCell")]
    [InlineData(null, "/home/ana", "/home/ana/.local/share/FreeCell")]
    public void The_default_folder_follows_an_absolute_XDG_DATA_HOME_only(string? xdg, string home, string expected) =>
        Assert.Equal(expected, DesktopPlatform.XdgDataPath(xdg, home));

    [Fact]
    public void A_locked_folder_is_in_use_until_its_holder_lets_go()
    {
        using (var first = DataFolder.Open(_dir, out var inUse))
        {
            Assert.False(inUse);
            Assert.Null(first!.Problem);
            // A held folder gives null with inUse set, which differs from a folder that opens with
            // a Problem.
            Assert.Null(DataFolder.Open(_dir, out inUse));
            Assert.True(inUse);
        }

        using var again = DataFolder.Open(_dir, out var stillInUse);
        Assert.False(stillInUse);
        Assert.Null(again!.Problem);
        // Opening and closing leave nothing but the lock file behind.
        Assert.Equal([DataFolder.LockFileName], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }
}
