/*
 * Pins the order of the phases within one frame: input, updates, routines and delayed calls,
 * tweens, then a requested scene load. Work for each phase is queued before a single step, and the
 * log shows which ran first. The second test shows what that order means for a routine that waits
 * for a tween.
 */
using System.Numerics;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Tests.Ui;
using FreeCell.Engine.Timing;

namespace FreeCell.Engine.Tests.Scene;

public sealed class FrameOrderTests
{
    /// <summary>
    /// One sixteenth of a second is exact in binary, so three frames add up to exactly the tween's
    /// length.
    /// </summary>
    private const float HostFrame = 0.0625f;

    [Fact]
    public void OneFrameRunsInputThenUpdatesThenRoutinesThenTweensThenTheSceneLoad()
    {
        var ui = new UiFixture();
        var host = ui.Host;
        var world = ui.World;
        var clicks = new List<string>();
        ui.Button("ok", clicks, new Vector2(200, 100)).OnClick = () => world.Log.Info("click");
        var probe = world.CreateObject("probe").AddComponent<Probe>();
        host.TouchBegin(ui.Screen(Vector2.Zero));
        host.Step();
        host.Log.Lines.Clear();

        var valueSetInUpdate = 0;
        probe.OnNextUpdate = p =>
        {
            valueSetInUpdate = 7;
            p.World.Scenes.LoadScene(0);
        };
        // Runs to its first yield at once, so its log line falls in the measured frame.
        probe.StartRoutine(LogAfterOneFrame(world));
        probe.Invoke(() => world.Log.Info("delayed call"), 0);
        // Seeing 7 rather than 0 proves that the tween finished after Update.
        world.Tweens.Move(probe.Transform, Vector3.One, 0).OnComplete(() => world.Log.Info($"tween sees {valueSetInUpdate}"));
        host.TouchEnd();
        host.Step();

        Assert.Equal(
            ["click", "probe.Update", "routine", "delayed call", "tween sees 7", "probe.Destroy"],
            host.Events());
    }

    [Fact]
    public void RoutineWaitingForATweenResumesOnTheFrameAfterItEnds()
    {
        var host = Hosts.Empty();
        var world = host.World;
        var probe = world.CreateObject("probe").AddComponent<Probe>();
        long tweenFrame = -1, routineFrame = -1;
        world.Tweens.Scale(probe.Transform, Vector3.Zero, 3 * HostFrame).OnComplete(() => tweenFrame = world.Time.FrameCount);
        probe.StartRoutine(WaitForTween());

        host.Step(5, HostFrame);

        Assert.Equal(3, tweenFrame);
        // On frame 3 routines are polled before the tween ends, so the condition first holds on
        // frame 4.
        Assert.Equal(4, routineFrame);

        IEnumerator<object> WaitForTween()
        {
            yield return new WaitUntil(() => !world.Tweens.IsTweening(probe.GameObject));
            routineFrame = world.Time.FrameCount;
        }
    }

    private static IEnumerator<object?> LogAfterOneFrame(World world)
    {
        yield return null;
        world.Log.Info("routine");
    }
}
