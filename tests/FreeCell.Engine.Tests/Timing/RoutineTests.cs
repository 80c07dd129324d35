/*
 * Checks when routines and delayed calls resume, and that they end with their owner. Each test
 * starts work on one owner Probe and steps frames of a known length. The Waits iterator notes the
 * frame number every time it runs, so the shared list gives the exact frames of resumption. A
 * leading 0 in that list is the part that runs inside StartRoutine, before any frame.
 */
using FreeCell.Engine.Scene;
using FreeCell.Engine.Testing;
using FreeCell.Engine.Tests.Scene;
using FreeCell.Engine.Timing;

namespace FreeCell.Engine.Tests.Timing;

public sealed class RoutineTests
{
    /// <summary>
    /// One sixteenth of a second is exact in binary and below the frame cap, so waits end on
    /// predictable frames: 0.25 s is exactly 4.
    /// </summary>
    private const float Dt = 0.0625f;
    private readonly HeadlessHost _host = Hosts.Empty();
    private readonly Probe _owner;
    private readonly List<long> _resumedOnFrame = [];

    public RoutineTests()
    {
        _owner = World.CreateObject("owner").AddComponent<Probe>();
    }

    private World World => _host.World;

    [Fact]
    public void RoutineRunsToItsFirstWaitAtOnceThenYieldNullResumesEachFrame()
    {
        var routine = _owner.StartRoutine(Waits(null, null));
        Assert.Equal([0L], _resumedOnFrame);

        _host.Step(3, Dt);

        Assert.Equal([0L, 1, 2], _resumedOnFrame);
        Assert.True(routine.Finished);
        Assert.Equal(0, World.Routines.Count);
    }

    /// <summary>
    /// A wait that falls between frames ends on the later one: 0.3 / 0.0625 = 4.8, so frame 5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 4)]
    [InlineData(0.3f, 5)]
    [InlineData(1f, 16)]
    public void WaitForSecondsResumesOnTheFirstFrameThatMuchGameTimeHasPassed(float wait, long resumeFrame)
    {
        _owner.StartRoutine(Waits(new WaitForSeconds(wait)));

        _host.Step(20, Dt);

        Assert.Equal([0L, resumeFrame], _resumedOnFrame);
    }

    [Fact]
    public void WaitForSecondsRealtimeCountsRealTimeNotTheCappedFrameTime()
    {
        _owner.StartRoutine(Waits(new WaitForSecondsRealtime(1f), new WaitForSeconds(1f)));

        // Two frames of 0.5 s complete the real-time second on frame 2, and the game-time wait
        // starts there.
        _host.Step(2, 0.5f);
        Assert.Equal([0L, 2], _resumedOnFrame);

        // The game-time wait needs ten capped frames however long they really were.
        _host.Step(9, 0.5f);
        Assert.Equal([0L, 2], _resumedOnFrame);
        _host.Step(1, 0.5f);
        Assert.Equal([0L, 2, 12], _resumedOnFrame);
    }

    [Fact]
    public void WaitUntilResumesOnTheFirstFrameTheConditionHolds()
    {
        var open = false;
        var routine = _owner.StartRoutine(Waits(new WaitUntil(() => open)));
        _host.Step(4, Dt);
        Assert.False(routine.Finished);

        // Set between frames; the routine notices only when frame 5 polls the condition.
        open = true;
        _host.Step(1, Dt);

        Assert.Equal([0L, 5], _resumedOnFrame);
        Assert.True(routine.Finished);
    }

    [Fact]
    public void StoppedRoutineNeverResumes()
    {
        var routine = _owner.StartRoutine(Waits(null, null));
        _host.Step(1, Dt);

        _owner.StopRoutine(routine);
        // Stopping null is allowed and does nothing.
        _owner.StopRoutine(null);
        _host.Step(3, Dt);

        Assert.True(routine.Finished);
        Assert.Equal([0L, 1], _resumedOnFrame);
        Assert.Equal(0, World.Routines.Count);
    }

    [Fact]
    public void RoutinesAndDelayedCallsEndWithTheirOwnersObject()
    {
        var calls = 0;
        var routine = _owner.StartRoutine(Waits(null, null, null));
        _owner.Invoke(() => calls++, 0.5f);
        var other = World.CreateObject("other").AddComponent<Probe>();
        // Adds 10 rather than 1, so the total shows whose call ran: 10 means only the other
        // object's.
        other.Invoke(() => calls += 10, 0.5f);
        _host.Step(1, Dt);

        World.Destroy(_owner.GameObject);
        // Runs on to frame 9, past frame 8 where both calls were due.
        _host.Step(8, Dt);

        Assert.True(routine.Finished);
        Assert.Equal([0L, 1], _resumedOnFrame);
        Assert.Equal(10, calls);
        Assert.Equal(0, World.Routines.Count);
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsDelayOfGameTime()
    {
        var calledOn = new List<long>();
        _owner.Invoke(() => calledOn.Add(World.Time.FrameCount), 0.5f);

        // Goes well past the due frame, 0.5 / 0.0625 = 8, to show that the call does not repeat.
        _host.Step(20, Dt);

        Assert.Equal([8L], calledOn);
    }

    [Fact]
    public void WaitsStartedDuringAFrameStepCountFromTheEndOfThatFrame()
    {
        _host.Step(1, Dt);
        long delayedOn = -1;
        _owner.OnNextUpdate = p =>
        {
            // The cast matters: a bare null would be taken as the whole params array, and the
            // foreach in Waits would throw.
            p.StartRoutine(Waits((object?)null));
            p.StartRoutine(Waits(new WaitForSeconds(0.25f)));
            p.Invoke(() => delayedOn = World.Time.FrameCount, 0.25f);
        };

        _host.Step(8, Dt);

        // Started on frame 2: the null wait resumes on frame 3, the quarter-second waits four frames after frame 2.
        Assert.Equal([2L, 2, 3, 6], _resumedOnFrame);
        Assert.Equal(6, delayedOn);
    }

    [Fact]
    public void DelayedCallThatDestroysItsOwnObjectDoesNotHoldBackTheNextOne()
    {
        var calls = new List<string>();
        var doomed = World.CreateObject("doomed").AddComponent<Probe>();
        // Both calls and the routine are due on frame 4. This call removes its owner's pending
        // work while the due ones are being run, and neither of the others may be skipped or
        // delayed by it.
        doomed.Invoke(() => { calls.Add("doomed"); World.Destroy(doomed.GameObject); }, 0.25f);
        _owner.Invoke(() => calls.Add("owner"), 0.25f);
        _owner.StartRoutine(Waits(new WaitForSeconds(0.25f)));

        _host.Step(4, Dt);

        Assert.Equal(["doomed", "owner"], calls);
        Assert.Equal([0L, 4], _resumedOnFrame);
    }

    /// <summary>
    /// Notes the frame before each wait and once after the last, so n waits leave n + 1 entries if
    /// the routine runs to its end.
    /// </summary>
    private IEnumerator<object?> Waits(params object?[] waits)
    {
        foreach (var wait in waits)
        {
            _resumedOnFrame.Add(World.Time.FrameCount);
            yield return wait;
        }

        _resumedOnFrame.Add(World.Time.FrameCount);
    }
}
