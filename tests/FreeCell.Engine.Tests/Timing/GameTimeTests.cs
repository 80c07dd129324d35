/*
 * Steps a headless host by chosen frame times and checks the two clocks of GameTime against each
 * other: game time, which is capped per frame and stands still during a pause, and real time,
 * which takes the full step. Tweens, routines and delayed calls are run on top to show which clock
 * each follows. A Probe component serves as the object that owns the routines and moves.
 */
using System.Numerics;
using FreeCell.Engine.Tests.Scene;
using FreeCell.Engine.Timing;

namespace FreeCell.Engine.Tests.Timing;

public sealed class GameTimeTests
{
    /// <summary>
    /// With 30 s frames, three steps add 90 s of real time but only three times MaxDeltaTime of
    /// game time. The 0.1 s case passes through uncut.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 1f / 60)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.25f, GameTime.MaxDeltaTime)]
    [InlineData(30f, GameTime.MaxDeltaTime)]
    public void FrameTimeIsCappedWhileRealTimeGetsTheFullTime(float real, float game)
    {
        var host = Hosts.Empty();
        var time = host.World.Time;

        host.Step(3, real);

        Assert.Equal(game, time.DeltaTime, 1e-6f);
        Assert.Equal(real, time.RealDeltaTime, 1e-6f);
        Assert.Equal(3 * game, time.Time, 1e-5f);
        Assert.Equal(3.0 * real, time.RealtimeSinceStartup, 1e-4);
        Assert.Equal(3, time.FrameCount);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void NegativeOrMissingFrameTimeCountsAsNone(float real)
    {
        var host = Hosts.Empty();
        // An ordinary frame first gives both totals a value of 0.05, so a negative step taken off
        // them, or a NaN added to them, would show.
        host.Step(1, 0.05f);

        host.Step(1, real);

        Assert.Equal(0f, host.World.Time.DeltaTime);
        Assert.Equal(0f, host.World.Time.RealDeltaTime);
        Assert.Equal(0.05f, host.World.Time.Time, 1e-6f);
        Assert.Equal(0.05, host.World.Time.RealtimeSinceStartup, 1e-6);
    }

    [Fact]
    public void WhileTheAppIsPausedNoGameTimePassesAndNoTweenRoutineOrDelayedCallRuns()
    {
        var host = Hosts.Empty();
        var world = host.World;
        var card = world.CreateObject("card").AddComponent<Probe>();
        world.Tweens.Move(card.Transform, new Vector3(10, 0, 0), 1f);
        var gameWait = card.StartRoutine(Wait(new WaitForSeconds(0.5f)));
        var realWait = card.StartRoutine(Wait(new WaitForSecondsRealtime(0.5f)));
        var called = false;
        card.Invoke(() => called = true, 0.5f);
        host.Step(1, 0.05f);
        var x = card.Transform.Position.X;

        world.Pause(true);
        // Waiting on null ends at the next frame that runs routines, so this one would finish
        // first if any routine ran during the pause.
        var everyFrame = card.StartRoutine(Wait(null!));
        host.Step(100, 0.05f);

        Assert.Equal(0.05f, world.Time.Time, 1e-6f);
        Assert.Equal(0f, world.Time.DeltaTime);
        // 0.05 s before the pause plus 100 × 0.05 s during it.
        Assert.Equal(5.05, world.Time.RealtimeSinceStartup, 1e-4);
        Assert.Equal(x, card.Transform.Position.X);
        Assert.False(gameWait.Finished || realWait.Finished || everyFrame.Finished || called);

        world.Pause(false);
        // One frame is enough for the real-time wait, whose 0.5 s went by during the pause. The
        // game-time wait and the delayed call stand at only 0.1 s.
        host.Step(1, 0.05f);
        Assert.True(everyFrame.Finished && realWait.Finished);
        Assert.False(gameWait.Finished || called);
        // Nine more frames bring game time to 0.55 s, past the 0.5 s waits but short of the
        // tween's full second.
        host.Step(9, 0.05f);
        Assert.True(gameWait.Finished && called);
        Assert.True(card.Transform.Position.X > x);
    }

    [Fact]
    public void LongStallDoesNotFlingATweenOrAGameTimeWait()
    {
        var host = Hosts.Empty();
        var world = host.World;
        var card = world.CreateObject("card").AddComponent<Probe>();
        world.Tweens.Move(card.Transform, new Vector3(10, 0, 0), 1f);
        var gameWait = card.StartRoutine(Wait(new WaitForSeconds(1f)));
        var realWait = card.StartRoutine(Wait(new WaitForSecondsRealtime(1f)));

        // The 5 s frame outlasts both 1 s waits in real time, yet counts as one capped step of
        // game time.
        host.Step(1, 5f);

        // A capped 0.1 s step of an ease-out tween covers 0.1 × (2 − 0.1) = 19 % of the way.
        Assert.Equal(1.9f, card.Transform.Position.X, 1e-4f);
        Assert.False(gameWait.Finished);
        Assert.True(realWait.Finished);
    }

    /// <summary>
    /// Yields just once, so the routine is finished as soon as the given wait is over.
    /// </summary>
    private static IEnumerator<object> Wait(object wait)
    {
        yield return wait;
    }
}
