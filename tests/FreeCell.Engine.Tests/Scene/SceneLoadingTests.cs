/*
 * Checks how scenes are loaded, reloaded and torn down, using two small scenes whose builders log
 * as they run. LoadScene and ReloadActive only record a request; the swap happens at the end of
 * the next stepped frame, when the old objects are destroyed and the new builder runs. Objects
 * marked with KeepAcrossLoads stay, along with their children. Start already runs one frame, so
 * the first scene's probes have started by the time it returns.
 */
using FreeCell.Engine.Scene;
using FreeCell.Engine.Testing;

namespace FreeCell.Engine.Tests.Scene;

public sealed class SceneLoadingTests
{
    /// <summary>
    /// The position in this list is the scene's index: Splash is 0 and Game is 1.
    /// </summary>
    private readonly HeadlessHost _host = Hosts.With(
        new SceneDefinition("Splash", static w =>
        {
            w.Log.Info("build Splash");
            var logo = w.CreateObject("logo");
            logo.AddComponent<Probe>();
            w.CreateObject("logo child", logo.Transform).AddComponent<Probe>();
        }),
        new SceneDefinition("Game", static w =>
        {
            w.Log.Info("build Game");
            w.CreateObject("table").AddComponent<Probe>();
        }));

    private World World => _host.World;

    [Fact]
    public void LoadTakesEffectAtTheEndOfTheFrameAfterEveryUpdate()
    {
        _host.Start(0);
        var logo = World.Objects[0];
        _host.Log.Lines.Clear();

        // The request comes from the first object's Update, yet the child still gets its Update
        // that frame.
        logo.GetComponent<Probe>()!.OnNextUpdate = p => p.World.Scenes.LoadScene(1);
        _host.Step();

        var events = _host.Events();
        Assert.Equal(["logo.Update", "logo child.Update"], events.Take(2));
        Assert.Equal(["logo child.Destroy", "logo.Destroy"], events.Skip(2).Take(2).Order());
        // The new scene is built only after the old one is gone. Its table wakes now but starts on
        // the next frame.
        Assert.Equal(["build Game", "table.Awake"], events.Skip(4));
        Assert.Equal(1, World.Scenes.ActiveIndex);
        Assert.Equal("Game", World.Scenes.ActiveName);
        Assert.True(logo.IsDestroyed);
        Assert.Equal(["table"], World.Objects.Select(o => o.Name));

        _host.Step();
        // Six lines belong to the load frame: two updates, two destroys, the build and the table's
        // Awake.
        Assert.Equal(["table.Start", "table.Update"], _host.Events().Skip(6));
    }

    [Fact]
    public void KeptObjectsAndTheirChildrenSurviveAndKeepRunning()
    {
        _host.Start(0);
        var logo = World.Objects[0];
        // Only the parent is marked; the child survives through it.
        World.KeepAcrossLoads(logo);
        var routine = logo.GetComponent<Probe>()!.StartRoutine(Forever());

        World.Scenes.LoadScene("Game");
        _host.Step();
        _host.Log.Lines.Clear();
        // The first step performed the load; this one shows old and new objects running side by
        // side, the kept ones first.
        _host.Step();

        Assert.False(logo.IsDestroyed);
        Assert.False(routine.Finished);
        Assert.Equal(["logo", "logo child", "table"], World.Objects.Select(o => o.Name));
        Assert.Equal(["logo.Update", "logo child.Update", "table.Start", "table.Update"], _host.Events());
    }

    [Fact]
    public void ReloadByNameRebuildsTheActiveScene()
    {
        _host.Start(1);
        var oldTable = World.Objects[0];

        World.Scenes.ReloadActive();
        Assert.False(oldTable.IsDestroyed);
        _host.Step();

        Assert.True(oldTable.IsDestroyed);
        Assert.Equal(1, World.Scenes.ActiveIndex);
        // The first load by Start counts too, so one reload makes two.
        Assert.Equal(2, World.Scenes.LoadCount);
        Assert.Single(World.Objects);
        Assert.NotSame(oldTable, World.Objects[0]);
        Assert.Equal(2, _host.Events().Count(e => e == "build Game"));
    }

    [Fact]
    public void ReparentedChildCreatedBeforeItsParentIsDestroyedWithIt()
    {
        _host.Start(1);
        var early = World.CreateObject("early");
        var late = World.CreateObject("late");
        // The child now stands before its parent in creation order, so teardown must cope with
        // meeting the child first.
        early.Transform.SetParent(late.Transform);

        World.Scenes.LoadScene(1);
        _host.Step();

        Assert.True(early.IsDestroyed);
        Assert.True(late.IsDestroyed);
        Assert.Equal(["table"], World.Objects.Select(o => o.Name));
    }

    /// <summary>
    /// With two scenes the valid indexes are 0 and 1, so 2 is just past the end. The call itself
    /// throws, without waiting for a frame.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void BadIndexThrows(int index)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => World.Scenes.LoadScene(index));
    }

    /// <summary>
    /// "game" differs from "Game" only in case, so names are matched case-sensitively.
    /// </summary>
    [Theory]
    [InlineData("Menu")]
    [InlineData("game")]
    [InlineData("")]
    public void UnknownNameThrows(string name)
    {
        Assert.Throws<ArgumentException>(() => World.Scenes.LoadScene(name));
    }

    /// <summary>
    /// Never ends by itself, so Finished would turn true only if the load stopped the routine.
    /// </summary>
    private static IEnumerator<object?> Forever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
