using System.Diagnostics;
using FreeCell.Desktop.Drawing;
using FreeCell.Engine.Scene;
using Raylib_cs;

namespace FreeCell.Desktop.Hosting;

/// <summary>
/// Runs the frames: input, the game's step, and a drawing only when the picture changed (a move,
/// a tween, a new timer second, a resize, a finished texture or font size), so a table at rest costs next to
/// nothing while a drag or an animation runs at 60 frames a second. Input is polled every 1/60 s
/// in between. With a fixed frame count the loop runs unthrottled with a fixed 1/60 s step. When a
/// scene loads, the window keeps the last frame until the new scene has started and its pictures
/// are painted (a moment at most), so its first frame shows it whole.
/// </summary>
internal sealed class FrameLoop(World world, FrameDrawer drawer, TextureCache textures, FontLoader fonts, PointerInput pointer, FrameStats stats, Action firstShown)
{
    private const double Tick = 1.0 / 60.0;
    // A window at rest is drawn again now and then, in case the desktop lost its picture.
    private const double RefreshSeconds = 5.0;
    // The longest a new scene waits for its pictures before its frames are drawn anyway.
    private const double SceneHoldSeconds = 0.3;
    private readonly FrameFingerprint _fingerprint = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private bool _away;
    private ulong _drawnPrint;
    private double _drawnAt = double.NegativeInfinity;
    private double _last;
    private double _next = double.NegativeInfinity;
    private int _loads = world.Scenes.LoadCount;
    private double _loadedAt = double.NegativeInfinity;
    private bool _planned;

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
            var dt = fixedStep ? (float)Tick : (float)(now - _last);
            _last = now;
            var sizeVersion = world.Screen.SizeVersion;
            world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (world.Screen.SizeVersion != sizeVersion)
            {
                ResizedAt = now;
            }

            var refocused = FollowFocus();
            pointer.Read(world.Input, _away);
            KeyInput.Read(world.Input, out var quitKey);
            if (quitKey)
            {
                break; // Ctrl+Q: as the window's close button, before the frame's other keys act
            }

            world.Step(dt);
            var uploaded = textures.Update(now) | fonts.Update(now);
            var print = _fingerprint.Of(world) ^ drawer.OverlayState(now);
            var draw = (print != _drawnPrint || uploaded || refocused || now - _drawnAt >= RefreshSeconds) && !HoldForScene(now);
            double work;
            if (draw)
            {
                _drawnPrint = print;
                _drawnAt = now;
                drawer.Begin(world, now);
                work = _clock.Elapsed.TotalSeconds - now;
                WaitForTick(fixedStep);
                Raylib.EndDrawing();
                if (stats.Shown(textures.Shortfall > fonts.Shortfall ? textures.Shortfall : fonts.Shortfall))
                {
                    firstShown();
                }

                textures.EndDraw();
                fonts.EndDraw();
            }
            else
            {
                work = _clock.Elapsed.TotalSeconds - now;
                WaitForTick(fixedStep);
                Raylib.PollInputEvents();
            }

            stats.Count(now, draw, work);
            if (++frame >= frames)
            {
                break;
            }
        }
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
