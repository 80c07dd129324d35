/*
 * Checks the keep-first singleton pattern through Keeper, whose Awake destroys its own object when
 * an instance already exists. The tests make a second Keeper by hand or by reloading the scene,
 * then check that the first stays in place and the later one never runs.
 */
using FreeCell.Engine.Scene;
using FreeCell.Engine.Testing;

namespace FreeCell.Engine.Tests.Scene;

public sealed class SingletonTests
{
    private readonly HeadlessHost _host;

    public SingletonTests()
    {
        // The instance is static and outlives a test. One left from an earlier test on this thread
        // would make the scene's keeper destroy itself.
        Keeper.Forget();
        _host = Hosts.With(new SceneDefinition("Game", static w => w.CreateObject("keeper").AddComponent<Keeper>()));
    }

    [Fact]
    public void DuplicateDestroyedInAwakeNeverStartsOrUpdates()
    {
        _host.Start(0);
        var first = Keeper.Instance;
        _host.Log.Lines.Clear();

        _host.World.CreateObject("duplicate").AddComponent<Keeper>();
        _host.Step(2);

        Assert.Equal(["duplicate.Awake", "duplicate.Destroy", "keeper.Update", "keeper.Update"], _host.Events());
        Assert.Same(first, Keeper.Instance);
        Assert.DoesNotContain(_host.World.Objects, o => o.Name == "duplicate");
    }

    [Fact]
    public void ComponentsAddedAfterTheDuplicateIsGoneAreTornDownAndHearNoPauseOrQuit()
    {
        _host.Start(0);
        _host.Log.Lines.Clear();

        var duplicate = _host.World.CreateObject("duplicate");
        duplicate.AddComponent<Keeper>();
        // The object is already destroyed, so the Probe gets Awake and Destroy straight away,
        // which is the second pair of lines below.
        duplicate.AddComponent<Probe>();
        _host.Step();
        _host.World.Pause(true);
        _host.World.Quit();

        Assert.Equal(["duplicate.Awake", "duplicate.Destroy", "duplicate.Awake", "duplicate.Destroy", "keeper.Update"], _host.Events());
        Assert.Null(_host.World.FindComponent<Probe>());
    }

    [Fact]
    public void ReloadKeepsTheFirstAndDropsTheOneTheSceneBuildsAgain()
    {
        _host.Start(0);
        var first = Keeper.Instance!;

        _host.World.Scenes.ReloadActive();
        _host.Step(3);

        Assert.Same(first, Keeper.Instance);
        Assert.Single(_host.World.Objects);
        Assert.Same(first.GameObject, _host.World.Objects[0]);
        Assert.Single(_host.Events(), e => e == "keeper.Start");
        Assert.Equal(2, _host.Events().Count(e => e == "keeper.Awake"));
        // One update comes from the frame that Start runs and three from Step(3).
        Assert.Equal(4, _host.Events().Count(e => e == "keeper.Update"));
    }
}
