/*
 * Checks when the engine calls a component's lifecycle methods. Each test puts Probe components on
 * objects in an empty headless world, steps whole frames and compares the logged "object.Call"
 * lines with an exact list. The log builds up over a test, so some tests clear it after the setup
 * frame to keep Awake and Start out of the comparison.
 */
using FreeCell.Engine.Scene;
using FreeCell.Engine.Testing;

namespace FreeCell.Engine.Tests.Scene;

public sealed class ComponentLifecycleTests
{
    private readonly HeadlessHost _host = Hosts.Empty();

    private World World => _host.World;

    [Fact]
    public void AwakeAtAddStartOnceBeforeTheFirstUpdateThenUpdatesInCreationOrder()
    {
        var b = World.CreateObject("b");
        var a = World.CreateObject("a");
        b.AddComponent<Probe>();
        a.AddComponent<Probe>();
        // Awake runs inside AddComponent, so both lines are there before any frame has been
        // stepped.
        Assert.Equal(["b.Awake", "a.Awake"], _host.Events());

        _host.Step(2);

        // Start comes right before the component's own first Update, not in a separate pass: b
        // starts and updates before a starts. Creation order decides, not the name.
        Assert.Equal(
            ["b.Awake", "a.Awake", "b.Start", "b.Update", "a.Start", "a.Update", "b.Update", "a.Update"],
            _host.Events());
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void DisabledComponentOrInactiveObjectGetsNoStartOrUpdate(bool enabled, bool active, bool parentActive)
    {
        var parent = World.CreateObject("parent");
        var obj = World.CreateObject("obj", parent.Transform);
        var probe = obj.AddComponent<Probe>();
        // The switches change only after AddComponent, so Awake has already been logged in each
        // case.
        probe.Enabled = enabled;
        obj.SetActive(active);
        parent.SetActive(parentActive);

        _host.Step(3);
        Assert.Equal(["obj.Awake"], _host.Events());

        // Switched back on, it starts once and then runs every frame.
        probe.Enabled = true;
        obj.SetActive(true);
        parent.SetActive(true);
        _host.Step(2);
        Assert.Equal(["obj.Awake", "obj.Start", "obj.Update", "obj.Update"], _host.Events());
    }

    [Fact]
    public void PauseResumeAndQuitReachEveryComponentEvenOffOnes()
    {
        var on = World.CreateObject("on");
        on.AddComponent<Probe>();
        var hidden = World.CreateObject("hidden");
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        var disabled = World.CreateObject("disabled");
        disabled.AddComponent<Probe>().Enabled = false;
        _host.Step();
        // Drops the Awake, Start and Update lines of the setup frame, leaving only what the three
        // calls below cause.
        _host.Log.Lines.Clear();

        // These calls reach the components at once, with no frame step. Each call goes through all
        // three objects in creation order before the next begins.
        World.Pause(true);
        World.Pause(false);
        World.Quit();

        Assert.Equal(
            ["on.Pause", "hidden.Pause", "disabled.Pause", "on.Resume", "hidden.Resume", "disabled.Resume", "on.Quit", "hidden.Quit", "disabled.Quit"],
            _host.Events());
    }

    [Fact]
    public void DestroyCallsOnDestroyOnTheObjectAndItsChildrenAndStopsTheirUpdates()
    {
        var parent = World.CreateObject("parent");
        parent.AddComponent<Probe>();
        var child = World.CreateObject("child", parent.Transform);
        child.AddComponent<Probe>();
        var other = World.CreateObject("other");
        other.AddComponent<Probe>();
        _host.Step();
        _host.Log.Lines.Clear();

        World.Destroy(parent);
        // Destroying an object twice must add no second Destroy line; an extra one would show up
        // in the Skip(2) check below.
        World.Destroy(parent);
        _host.Step();

        var events = _host.Events();
        // Sorting the first two lines leaves the order between parent and child open.
        Assert.Equal(["child.Destroy", "parent.Destroy"], events.Take(2).Order());
        Assert.Equal(["other.Update"], events.Skip(2));
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal([other], World.Objects);
        Assert.Same(other, World.FindComponent<Probe>()!.GameObject);
    }

    [Fact]
    public void ObjectDestroyedDuringAnEarlierUpdateGetsNoUpdateThatFrame()
    {
        var first = World.CreateObject("first");
        var second = World.CreateObject("second");
        first.AddComponent<Probe>();
        second.AddComponent<Probe>();
        _host.Step();
        _host.Log.Lines.Clear();

        // The hook runs inside first's Update, before second has had its turn, so second must be
        // skipped although it was alive when the frame began.
        first.GetComponent<Probe>()!.OnNextUpdate = p => p.World.Destroy(second);
        _host.Step();

        Assert.Equal(["first.Update", "second.Destroy"], _host.Events());
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsOnTheNextFrame()
    {
        var spawner = World.CreateObject("spawner");
        // The new object is created in the middle of frame 1: it wakes at once, but its Start and
        // first Update wait for frame 2.
        spawner.AddComponent<Probe>().OnNextUpdate = p => p.World.CreateObject("late").AddComponent<Probe>();
        _host.Step();
        Assert.Equal(["spawner.Awake", "spawner.Start", "spawner.Update", "late.Awake"], _host.Events());

        _host.Step();
        Assert.Equal(
            ["spawner.Awake", "spawner.Start", "spawner.Update", "late.Awake", "spawner.Update", "late.Start", "late.Update"],
            _host.Events());
    }

    [Fact]
    public void RemovedComponentIsToldItIsDestroyedAndGetsNoMoreUpdates()
    {
        var obj = World.CreateObject("obj");
        var probe = obj.AddComponent<Probe>();
        _host.Step();

        // Only the component goes. It logs Destroy, while its object stays alive with an empty
        // component list.
        obj.RemoveComponent(probe);
        _host.Step();

        Assert.Equal(["obj.Awake", "obj.Start", "obj.Update", "obj.Destroy"], _host.Events());
        Assert.Empty(obj.Components);
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void SettingsGivenAtAddAreInPlaceWhenTheComponentWakes()
    {
        var obj = World.CreateObject("obj");

        // The callback passed to AddComponent runs before Awake, so Awake can rely on values set
        // there.
        obj.AddComponent<Probe>(p => p.World.Log.Info("obj.Setup"));

        Assert.Equal(["obj.Setup", "obj.Awake"], _host.Events());
    }
}
