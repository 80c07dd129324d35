using System.Diagnostics;
using FreeCell.Desktop.Drawing;
using FreeCell.Desktop.Hosting.X11;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Timing;
using Raylib_cs;

namespace FreeCell.Desktop.Hosting;

/// <summary>
/// Runs the frames: input, the game's step, and a drawing only when the picture changed (the world
/// marks every change; a resize, a finished texture or font size, the window shown again), so a
/// table at rest costs next to nothing while a drag or an animation runs at 60 frames a second.
/// While something moves, or the button is held, the loop runs every 1/60 s; at rest it waits for
/// the next event of the window, or until the world has something due (the timer's next second, a
/// hint, an ad, a solver's answer), and then catches up the time waited in steps the game's
/// animations take. With a fixed frame count the loop runs unthrottled with a fixed 1/60 s step.
/// When a scene loads, the window keeps the last frame until the new scene has started and its
/// pictures are painted (a moment at most), so its first frame shows it whole.
/// </summary>
internal sealed class FrameLoop(World world, FrameDrawer drawer, TextureCache textures, FontLoader fonts, PointerInput pointer,
    FrameStats stats, WindowEvents? events, Action firstShown)
{
    private const double Tick = 1.0 / 60.0;

    // The longest a new scene waits for its pictures before its frames are drawn anyway.
    private const double SceneHoldSeconds = 0.3;

    // The longest wait for an event, so that a loop at rest still looks about now and then.
    private const double MaxWaitSeconds = 10;

    // After an event the loop runs every 1/60 s for a moment: what the event starts may show only
    // in the next frames (a click too fast for the window library is found by the raw-click
    // watcher, on a connection of its own, a frame later).
    private const double LivelySeconds = 0.25;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private bool _away;
    private bool _exposed;
    private int _notice;
    private long _drawnChanges = -1;
    private double _last;
    private double _next = double.NegativeInfinity;
    private int _loads = world.Scenes.LoadCount;
    private double _loadedAt = double.NegativeInfinity;
    private bool _planned;
    private bool _whole;
    private double _livelyUntil;
    private bool _waited;

    /// <summary>When the window last changed size (seconds since the loop began).</summary>
    public double ResizedAt { get; private set; }

    /// <summary>Runs until <paramref name="quit"/> says so, the window closes, Ctrl+Q is pressed, or <paramref name="frames"/> frames ran.</summary>
    public void Run(int? frames, Func<bool> quit)
    {
        var fixedStep = frames is not null;
        var frame = 0;
        while (!quit() && !Raylib.WindowShouldClose())
        {
            var now = _clock.Elapsed.TotalSeconds;
            var dt = fixedStep ? Tick : now - _last;
            _last = now;
            var sizeVersion = world.Screen.SizeVersion;
            world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var resized = world.Screen.SizeVersion != sizeVersion;
            if (resized)
            {
                ResizedAt = now;
            }

            var refocused = FollowFocus();
            CatchUp(ref dt);
            pointer.Read(world.Input, _away);
            KeyInput.Read(world.Input, out var quitKey);
            if (quitKey)
            {
                break; // Ctrl+Q: as the window's close button, before the frame's other keys act
            }

            world.Step((float)dt);
            var uploaded = textures.Update(now) | fonts.Update(now);
            var notice = drawer.NoticeState(now);
            _whole |= uploaded || refocused || resized || _exposed || notice != _notice;
            var whole = _whole;
            double work;
            // A minimised window is not drawn: some drivers hold a buffer swap there until the window
            // comes back, which would stop the game (and its saves) with it.
            var draw = !Raylib.IsWindowMinimized() && (whole || world.Changes != _drawnChanges) && !HoldForScene(now);
            if (draw)
            {
                _exposed = false;
                _whole = false;
                _notice = notice;
                _drawnChanges = world.Changes;
                var box = drawer.Begin(world, now, whole, partial: events is { ShowsParts: true });
                work = _clock.Elapsed.TotalSeconds - now;

                // What changed may not be on screen: then nothing was drawn, and nothing is shown.
                draw = box is not { } b || (b.W > 0 && b.H > 0);
                if (draw)
                {
                    WaitForTick(fixedStep);
                    Show(box);
                    if (stats.Shown(textures.Shortfall > fonts.Shortfall ? textures.Shortfall : fonts.Shortfall))
                    {
                        firstShown();
                    }

                    textures.EndDraw();
                    fonts.EndDraw();
                }
                else
                {
                    WaitForTick(fixedStep);
                    PollEvents();
                }
            }
            else
            {
                work = _clock.Elapsed.TotalSeconds - now;
                if (fixedStep || Moving())
                {
                    WaitForTick(fixedStep);
                }
                else
                {
                    WaitForEvent(now);
                }

                PollEvents();
            }

            stats.Count(now, draw, work);
            if (++frame >= frames)
            {
                break;
            }
        }
    }

    // After a wait for an event the time passed is run in steps no longer than the animations
    // take, with no input (it came at the end), so that routines and delayed calls keep the real
    // time. Only then: a stall while something moves stays one capped step, so no card leaps.
    private void CatchUp(ref double dt)
    {
        if (!_waited)
        {
            return;
        }

        _waited = false;
        while (dt > GameTime.MaxDeltaTime)
        {
            world.Input.ClearTouch();
            world.Step(GameTime.MaxDeltaTime);
            dt -= GameTime.MaxDeltaTime;
        }
    }

    // Something goes on that needs the next frame whether input comes or not (a frame held back
    // for a new scene's pictures is one).
    private bool Moving() => _whole || world.Changes != _drawnChanges || _clock.Elapsed.TotalSeconds < _livelyUntil || pointer.Held
        || textures.Busy || fonts.Busy || world.IdleFor < Tick;

    // Waits for input, a wake or the world's next due moment.
    private void WaitForEvent(double now)
    {
        // The caches free the sizes no frame draws any more a second after their last use.
        var sweep = Math.Min(textures.NextSweep, fonts.NextSweep) - now;
        var wait = Math.Min(Math.Min(world.IdleFor, drawer.NextChangeIn(now)), sweep);
        if (events is null)
        {
            // No window connection to wait on: the input is polled every 1/60 s.
            WaitForTick(false);
            return;
        }

        var woken = events.Wait(Math.Min(wait, MaxWaitSeconds));
        _waited = true;
        _next = _clock.Elapsed.TotalSeconds;
        if (woken)
        {
            _livelyUntil = _next + LivelySeconds;
        }
    }

    // Shows the drawn frame: the box alone when only that was drawn, else the whole back buffer.
    private void Show((int X, int Y, int W, int H)? box)
    {
        Rlgl.DrawRenderBatchActive();
        if (box is { } b && events is not null)
        {
            events.ShowPart(b.X, b.Y, b.W, b.H, world.Screen.Height);
        }
        else
        {
            Raylib.SwapScreenBuffer();
        }

        PollEvents();
    }

    private void PollEvents()
    {
        _exposed |= events?.TakeExposed() == true;
        Raylib.PollInputEvents();
    }

    // A scene loaded in this step has not started (nothing is laid out): no frame. One step later
    // its pictures start painting, and its frames wait for them, a moment at most.
    private bool HoldForScene(double now)
    {
        if (world.Scenes.LoadCount != _loads)
        {
            _loads = world.Scenes.LoadCount;
            _loadedAt = now;
            _planned = false;
            return true;
        }

        if (now - _loadedAt >= SceneHoldSeconds)
        {
            return false;
        }

        if (!_planned)
        {
            _planned = true;
            drawer.Plan(world);
        }

        return textures.Painting;
    }

    // Sleeps to the next 1/60 s mark; a late frame does not make the next ones hurry.
    private void WaitForTick(bool fixedStep)
    {
        if (fixedStep)
        {
            return;
        }

        var now = _clock.Elapsed.TotalSeconds;
        _next = Math.Max(_next + Tick, now);
        if (_next > now)
        {
            Thread.Sleep(TimeSpan.FromSeconds(_next - now));
        }
    }

    private bool FollowFocus()
    {
        var away = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (away == _away)
        {
            return false;
        }

        _away = away;
        world.Pause(away);
        return true;
    }
}
