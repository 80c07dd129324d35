/*
 * Checks that the headless host's simulated touches, key presses and time steps reach the game on
 * the expected frames. A TouchRecorder added before the first frame stores one entry per frame,
 * null when nothing touches the screen, so its list shows both the phase and the timing of each
 * touch. Some host calls, such as Tap, Drag and Press, run frames themselves, while TouchBegin,
 * TouchMove and TouchCancel wait for the next Step.
 */
using System.Numerics;
using FreeCell.Engine.Input;
using FreeCell.Engine.Testing;
using FreeCell.Engine.Tests.Scene;

namespace FreeCell.Engine.Tests.Testing;

public sealed class HeadlessHostTests
{
    private readonly HeadlessHost _host = Hosts.Empty();
    private readonly TouchRecorder _recorder;

    public HeadlessHostTests()
    {
        _recorder = _host.World.CreateObject("recorder").AddComponent<TouchRecorder>();
    }

    [Fact]
    public void TapBeginsAndEndsOnSuccessiveFramesAtThePoint()
    {
        var point = new Vector2(100, 200);

        // Tap runs two frames, one for each phase; the extra Step adds the null.
        _host.Tap(point);
        _host.Step();

        Assert.Equal([new Touch(point, TouchPhase.Began), new Touch(point, TouchPhase.Ended), null], _recorder.Seen);
    }

    [Fact]
    public void DragBeginsMovesInStepsAndEndsAtTheTarget()
    {
        var from = new Vector2(0, 0);
        var to = new Vector2(300, -60);

        // Three frames of dragging give three moves of a third each, (100,-20) at a time. With the
        // begin and end frames that makes five entries.
        _host.Drag(from, to, seconds: 3 * HeadlessHost.Frame);

        Assert.Equal(
            [
                new Touch(from, TouchPhase.Began),
                new Touch(new Vector2(100, -20), TouchPhase.Moved),
                new Touch(new Vector2(200, -40), TouchPhase.Moved),
                new Touch(to, TouchPhase.Moved),
                new Touch(to, TouchPhase.Ended),
            ],
            _recorder.Seen);
    }

    [Fact]
    public void HeldTouchIsStationaryUntilItMovesAndCancelEndsIt()
    {
        var point = new Vector2(5, 5);
        var moved = new Vector2(9, 5);

        _host.TouchBegin(point);
        _host.Step(3);
        _host.TouchMove(moved);
        _host.Step(2);
        // The cancelled touch is reported once, at its last point, and the next frame sees none.
        _host.TouchCancel();
        _host.Step(2);

        Assert.Equal(
            [
                new Touch(point, TouchPhase.Began),
                new Touch(point, TouchPhase.Stationary),
                new Touch(point, TouchPhase.Stationary),
                new Touch(moved, TouchPhase.Moved),
                new Touch(moved, TouchPhase.Stationary),
                new Touch(moved, TouchPhase.Cancelled),
                null,
            ],
            _recorder.Seen);
    }

    [Fact]
    public void KeyPressIsSeenByTheFrameStepsOfOneFrameOnly()
    {
        var keys = _host.World.CreateObject("keys").AddComponent<Probe>();
        var seen = new List<bool>();
        _host.Step();

        keys.OnNextUpdate = p => seen.Add(p.World.Input.WasPressed(InputAction.Undo));
        _host.Press(InputAction.Undo);
        // Press has already run a frame and used up the first hook, so this one looks at the frame
        // after, where the key no longer counts as pressed.
        keys.OnNextUpdate = p => seen.Add(p.World.Input.WasPressed(InputAction.Undo));
        _host.Step();

        Assert.Equal([true, false], seen);
    }

    [Fact]
    public void StepSecondsRunsEnoughFramesToCoverTheTime()
    {
        _host.StepSeconds(0.5f);
        Assert.Equal(30, _host.World.Time.FrameCount);

        // 0.25 / 0.1 is 2.5 frames, rounded up to 3, so the count goes from 30 to 33.
        _host.StepSeconds(0.25f, 0.1f);
        Assert.Equal(33, _host.World.Time.FrameCount);
    }
}
