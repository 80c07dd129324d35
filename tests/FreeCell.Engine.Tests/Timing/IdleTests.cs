using System.Collections;
using System.Numerics;
using FreeCell.Engine.Testing;
using FreeCell.Engine.Tests.Scene;
using FreeCell.Engine.Timing;

namespace FreeCell.Engine.Tests.Timing;

/// <summary>
/// A host at rest waits for input as long as the world says it can go without a frame: never past
/// what is due (a routine's wait, a delayed call, a frame a component asked for), and not at all
/// while something moves.
/// </summary>
public sealed class IdleTests
{
    private readonly HeadlessHost _host = Hosts.Empty();
    private readonly Probe _probe;

    public IdleTests()
    {
        _host.Start(0);
        _probe = _host.World.CreateObject("Probe").AddComponent<Probe>();
        _host.Step();
    }

    [Fact]
    public void A_world_with_nothing_due_can_wait_for_ever() => Assert.Equal(double.PositiveInfinity, _host.World.IdleFor);

    [Theory]
    [InlineData("wait 2 s", 2.0)]
    [InlineData("wait 0.5 s real time", 0.5)]
    [InlineData("delayed call in 0.75 s", 0.75)]
    [InlineData("wait for the next frame", 0.0)]
    [InlineData("wait for a condition", GameTime.MaxDeltaTime)]
    public void A_routine_or_delayed_call_is_due_when_its_wait_ends(string what, double due)
    {
        switch (what)
        {
            case "wait 2 s": _probe.StartRoutine(Waits(new WaitForSeconds(2))); break;
            case "wait 0.5 s real time": _probe.StartRoutine(Waits(new WaitForSecondsRealtime(0.5f))); break;
            case "delayed call in 0.75 s": _probe.Invoke(static () => { }, 0.75f); break;
            case "wait for the next frame": _probe.StartRoutine(Waits(null)); break;
            case "wait for a condition": _probe.StartRoutine(Waits(new WaitUntil(static () => false))); break;
        }

        Assert.Equal(due, _host.World.IdleFor, 5);

        // Stepping through the time waited brings it due.
        if (due > GameTime.MaxDeltaTime)
        {
            _host.StepSeconds((float)due - 0.05f, GameTime.MaxDeltaTime / 2);
            Assert.InRange(_host.World.IdleFor, 0, 0.06);
        }
    }

    [Fact]
    public void A_running_tween_needs_every_frame()
    {
        _host.World.Tweens.Move(_probe.Transform, new Vector3(5, 0, 0), 1f);
        _host.Step();
        Assert.Equal(0, _host.World.IdleFor);
    }

    [Fact]
    public void A_frame_asked_for_holds_for_the_frame_it_was_asked_in()
    {
        _probe.OnNextUpdate = static p => p.World.Time.WakeWithin(0.3);
        _host.Step();
        Assert.Equal(0.3, _host.World.IdleFor, 6);

        _host.Step();
        Assert.Equal(double.PositiveInfinity, _host.World.IdleFor);
    }

    private static IEnumerator Waits(object? wait)
    {
        yield return wait;
    }
}
