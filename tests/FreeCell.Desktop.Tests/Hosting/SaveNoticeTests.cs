using FreeCell.Desktop.Hosting;
using FreeCell.Desktop.Tests.Window;
using FreeCell.Engine.Testing;
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;
using FreeCell.Game.Scenes;
using FreeCell.Game.Table;

namespace FreeCell.Desktop.Tests.Hosting;

/// <summary>A save that fails while the game runs puts the red strip on the window, as an unwritable folder does at the start.</summary>
[Collection(HeadlessGameCollection.Name)]
public sealed class SaveNoticeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("freecell-notice-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_failed_save_shows_the_strip_for_a_while_and_a_good_one_does_not()
    {
        AppRun.Reset();
        var host = new HeadlessHost(GameScenes.All, _dir, 1280, 720);
        host.Start(Constants.Scenes.Splash);
        host.StepSeconds(2.5f);
        var notice = new SaveNotice(null);
        host.World.Pause(true);
        notice.Follow(SaveController.Inst, 1);
        Assert.False(notice.IsShown(1));

        // The temporary file's name taken by a folder: the next save cannot be written.
        var blocker = Path.Combine(_dir, SaveFile.FileName + DataFiles.TemporarySuffix);
        Directory.CreateDirectory(blocker);
        host.World.Pause(false);
        notice.Follow(SaveController.Inst, 30);

        Assert.True(notice.IsShown(41));
        Assert.False(notice.IsShown(43));
        Assert.Equal("Progress cannot be saved: fc028.dat could not be written (the disk refused it).", notice.Message);

        Directory.Delete(blocker);
        host.World.Pause(true);
        notice.Follow(SaveController.Inst, 50);
        Assert.False(notice.IsShown(51));
    }
}
