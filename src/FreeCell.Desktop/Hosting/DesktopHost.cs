using System.Numerics;
using System.Runtime.InteropServices;
using FreeCell.Desktop.Audio;
using FreeCell.Desktop.Drawing;
using FreeCell.Desktop.Services;
using FreeCell.Engine.Input;
using FreeCell.Engine.Platform;
using FreeCell.Engine.Scene;
using FreeCell.Game.Scenes;
using Raylib_cs;

namespace FreeCell.Desktop.Hosting;

/// <summary>
/// The window and the frame loop: the mouse is the first touch, keys are game actions, a
/// minimised or unfocused window is the app paused, and closing the window, SIGINT and SIGTERM
/// quit gracefully (the game is told, so it saves).
/// </summary>
public sealed class DesktopHost
{
    private const float FixedFrame = 1f / 60f;
    private volatile bool _quitRequested;
    private bool _away;
    private bool _touching;
    private Vector2 _lastMouse;

    /// <summary>Runs the game until it is closed; returns the process exit code.</summary>
    public int Run(Options options)
    {
        if (!HasDisplay())
        {
            Console.Error.WriteLine("FreeCell: no display to open a window on (set DISPLAY, or run under xvfb-run).");
            return 3;
        }

        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, "FreeCell");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("FreeCell: the window could not be opened (no usable display or graphics driver).");
            return 3;
        }

        Raylib.SetWindowMinSize(480, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        var fixedTime = options.Frames is not null;
        Raylib.SetTargetFPS(fixedTime ? 0 : 60);

        var log = new ConsoleLog(options.Verbose);
        var dataDir = options.DataDir ?? DesktopPlatform.DefaultDataPath();
        var platform = new DesktopPlatform(dataDir, options.Language, log);
        var sound = new SoundPlayer();
        var world = new World(new FreeCell.Engine.Scene.Services(platform, log, new SystemRandom(), new SoundOutput(sound)), GameScenes.All);
        world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        var textures = new TextureCache();
        var fonts = new FontLoader();
        var text = new TextDrawer(fonts);
        var worldDrawer = new WorldDrawer(textures, text);
        var uiDrawer = new UiDrawer(textures, text);

        using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);

        world.Scenes.LoadNow(0);
        var frame = 0;
        while (!_quitRequested && !Raylib.WindowShouldClose())
        {
            world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            FollowFocus(world);
            ReadInput(world.Input);
            world.Step(fixedTime ? FixedFrame : Raylib.GetFrameTime());
            DrawFrame(world, worldDrawer, uiDrawer);
            textures.EndFrame();
            if (++frame >= options.Frames)
            {
                break;
            }
        }

        if (options.Screenshot is { } file)
        {
            textures.Settle();
            DrawFrame(world, worldDrawer, uiDrawer);
            WriteScreenshot(file, log);
        }

        world.Quit();

        // Textures, fonts and sounds live in the window's graphics and audio context: free them first.
        textures.Dispose();
        fonts.Dispose();
        sound.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _quitRequested = true;
    }

    private static void DrawFrame(World world, WorldDrawer worldDrawer, UiDrawer uiDrawer)
    {
        Raylib.BeginDrawing();
        worldDrawer.Draw(world);
        uiDrawer.Draw(world);
        Raylib.EndDrawing();
    }

    private void FollowFocus(World world)
    {
        var away = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (away != _away)
        {
            _away = away;
            world.Pause(away);
        }
    }

    private void ReadInput(InputState input)
    {
        var mouse = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _touching = true;
            input.SetTouch(new Touch(mouse, TouchPhase.Began));
        }
        else if (_touching && _away)
        {
            _touching = false;
            input.SetTouch(new Touch(mouse, TouchPhase.Cancelled));
        }
        else if (_touching && Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            input.SetTouch(new Touch(mouse, mouse != _lastMouse ? TouchPhase.Moved : TouchPhase.Stationary));
        }
        else if (_touching)
        {
            _touching = false;
            input.SetTouch(new Touch(mouse, TouchPhase.Ended));
        }
        else
        {
            input.ClearTouch();
        }

        _lastMouse = mouse;
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if ((ctrl && Raylib.IsKeyPressed(KeyboardKey.Z)) || Raylib.IsKeyPressed(KeyboardKey.Backspace))
        {
            input.Press(InputAction.Undo);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.H))
        {
            input.Press(InputAction.Hint);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            input.Press(InputAction.Menu);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F2))
        {
            input.Press(InputAction.NewGame);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F9))
        {
            input.Press(InputAction.Solve);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private static void WriteScreenshot(string file, ILog log)
    {
        var folder = Path.GetDirectoryName(file);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            log.Error($"Could not write the screenshot {file}.");
        }
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
