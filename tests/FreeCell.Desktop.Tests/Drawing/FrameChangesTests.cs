using FreeCell.Desktop.Drawing;
using FreeCell.Desktop.Tests.Window;
using FreeCell.Engine.Input;
using FreeCell.Engine.Testing;
using FreeCell.Game.Controllers;
using FreeCell.Game.Scenes;
using FreeCell.Game.Table;

namespace FreeCell.Desktop.Tests.Drawing;

/// <summary>A frame is drawn only when its fingerprint changed: it must change with every visible change and only then.</summary>
[Collection(HeadlessGameCollection.Name)]
public sealed class FrameFingerprintTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "freecell-print-" + Guid.NewGuid().ToString("N"));
    private readonly FrameFingerprint _print = new();
    private readonly HeadlessHost _host;

    public FrameFingerprintTests()
    {
        AppRun.Reset();
        _host = new HeadlessHost(GameScenes.All, _dir, 1280, 720);
        _host.Start(Constants.Scenes.Splash);
        SaveController.Inst!.PlayerData.PrivacyPolicyAccepted = true;
        SaveController.Inst.PlayerData.PrivacyPolicyDecided = true;
        _host.StepSeconds(3f);
    }

    [Fact]
    public void A_table_at_rest_changes_its_fingerprint_only_when_the_timer_shows_the_next_second()
    {
        var prints = new HashSet<ulong>();
        for (var frame = 0; frame < 150; frame++)
        {
            _host.Step();
            prints.Add(_print.Of(_host.World));
        }

        // 2.5 s at rest: the time shown changes two or three times, nothing else does.
        Assert.InRange(prints.Count, 3, 4);
    }

    [Theory]
    [InlineData("move")]
    [InlineData("menu")]
    [InlineData("resize")]
    [InlineData("hint")]
    public void Every_visible_change_changes_the_fingerprint(string change)
    {
        var rest = _print.Of(_host.World);
        switch (change)
        {
            case "move":
                _host.Tap(WindowScript.CardOnScreen(_host, MainController._mainController!.Columns[0].Cards[^1]));
                break;
            case "menu":
                _host.Press(InputAction.Menu);
                break;
            case "resize":
                _host.Resize(1300, 720);
                break;
            case "hint":
                _host.Press(InputAction.Hint);
                break;
        }

        _host.StepSeconds(0.1f);
        Assert.NotEqual(rest, _print.Of(_host.World));
    }

    [Fact]
    public void Taking_the_fingerprint_allocates_nothing()
    {
        // Steady state: a fingerprint that allocates does so in every round. A single round can
        // see a one-off allocation of the runtime itself (code being compiled again at a higher
        // tier while other tests load the machine), so the quietest of a few rounds must be zero.
        var quietest = long.MaxValue;
        for (var round = 0; round < 5 && quietest > 0; round++)
        {
            _print.Of(_host.World);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                _print.Of(_host.World);
            }

            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }
}
