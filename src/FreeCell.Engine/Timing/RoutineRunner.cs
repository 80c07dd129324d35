using System.Collections;
using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Timing;

/// <summary>
/// Runs routines that wait and resume, and delayed calls, between frames; none of them while the
/// app is paused, as on a device where a paused app runs nothing.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];
    private readonly GameTime _time;

    internal RoutineRunner(GameTime time) => _time = time;

    /// <summary>Number of routines and delayed calls still running.</summary>
    public int Count
    {
        get
        {
            var running = 0;
            for (var i = 0; i < _routines.Count; i++)
            {
                running += _routines[i].Finished ? 0 : 1;
            }

            return running;
        }
    }

    /// <summary>
    /// Seconds until the first routine or delayed call may go on: 0 when one waits for the next
    /// frame, a tenth of a second when one waits for a condition (it is asked again then);
    /// infinity when none runs.
    /// </summary>
    public double NextDue
    {
        get
        {
            var due = double.PositiveInfinity;
            for (var i = 0; i < _routines.Count; i++)
            {
                var r = _routines[i];
                if (r.Finished)
                {
                    continue;
                }

                var wait = r.WaitGameSeconds > 0 ? r.WaitGameSeconds
                    : r.Until is not null ? GameTime.MaxDeltaTime
                    : Math.Max(0, r.ResumeAtRealtime - _time.RealtimeSinceStartup);
                due = Math.Min(due, wait);
            }

            return due;
        }
    }

    /// <summary>
    /// Runs the body up to its first yield before returning, so a body that never yields comes back
    /// already Finished.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body, null, 0) { StartFrame = _time.FrameCount };
        _routines.Add(routine);
        Advance(routine, _time.RealtimeSinceStartup);
        return routine;
    }

    /// <summary>
    /// Gives back no handle, so a pending call is cancelled through StopOwnedBy. Zero seconds still
    /// waits for a Run in a later frame.
    /// </summary>
    internal void Delay(Component owner, Action call, float seconds)
    {
        _routines.Add(new Routine(owner, null, call, seconds) { StartFrame = _time.FrameCount });
    }

    internal void Stop(Routine? routine)
    {
        if (routine is null)
        {
            return;
        }

        // Only marked: the list is swept at the end of Run, so a stop from inside Run skips no one.
        routine.Finished = true;
    }

    internal void StopOwnedBy(SceneObject obj)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (ReferenceEquals(_routines[i].Owner.GameObject, obj))
            {
                _routines[i].Finished = true;
            }
        }
    }

    internal void Run()
    {
        var time = _time;
        if (time.Paused)
        {
            return;
        }

        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];

            // A routine started during this frame's steps waits from the end of this frame.
            if (r.Finished || r.StartFrame == time.FrameCount)
            {
                continue;
            }

            if (r.WaitGameSeconds > 0)
            {
                r.WaitGameSeconds -= time.DeltaTime;
                if (r.WaitGameSeconds > 1e-6f)
                {
                    continue;
                }

                r.WaitGameSeconds = 0;
            }

            if (time.RealtimeSinceStartup < r.ResumeAtRealtime || (r.Until is not null && !r.Until()))
            {
                continue;
            }

            r.Until = null;
            if (r.Call is not null)
            {
                r.Finished = true;
                r.Call();
            }
            else
            {
                Advance(r, time.RealtimeSinceStartup);
            }
        }

        _routines.RemoveAll(static r => r.Finished);
    }

    private static void Advance(Routine r, double now)
    {
        if (r.Body is null || !r.Body.MoveNext())
        {
            r.Finished = true;
            return;
        }

        // Null or an unlisted value sets no wait, so the body resumes on the next frame's Run.
        switch (r.Body.Current)
        {
            case WaitForSeconds w:
                r.WaitGameSeconds = w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.ResumeAtRealtime = now + w.Seconds;
                break;
            case WaitUntil w:
                r.Until = w.Condition;
                break;
            case IEnumerator:
                throw new NotSupportedException("Nested routines are not supported; yield waits instead.");
        }
    }
}
