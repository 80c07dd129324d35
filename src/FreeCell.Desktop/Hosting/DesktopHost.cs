using System.Runtime.InteropServices;
using NativeMemory = FreeCell.Desktop.Drawing.NativeMemory;
using FreeCell.Desktop.Audio;
using FreeCell.Desktop.Hosting.X11;
using FreeCell.Desktop.Services;
using FreeCell.Engine.Platform;
using Raylib_cs;

namespace FreeCell.Desktop.Hosting;

/// <summary>
/// The window and the frame loop: the mouse is the first touch, keys are game actions, a
/// minimised or unfocused window is the app paused, and closing the window, SIGINT, SIGTERM,
/// SIGHUP and SIGQUIT quit gracefully (the game is told, so it saves).
/// </summary>
public sealed class DesktopHost
{
    private volatile bool _quitRequested;
    private WindowEvents? _events;

    /// <summary>Runs the game until it is closed; returns the process exit code.</summary>
    public int Run(Options options)
    {
        if (options.Screenshot is { } shot && ScreenshotProblem(shot) is { } wrong)
        {
            Console.Error.WriteLine($"FreeCell: --screenshot {shot}: {wrong}.");
            return ExitCodes.BadArguments;
        }

        SoftwareDriver.PreloadWhereNoGraphicsDevice();
        var log = new ConsoleLog(options.Verbose);
        using var folder = OpenDataFolder(options, log, out var refused);
        if (folder is null)
        {
            return refused;
        }

        // Where the window stood at the last quit: read while the display is checked and the first
        // scene is built, both of which need only its size, and that late.
        var placement = Task.Run(() => WindowMemory.Read(folder.Path));
        var size = placement.ContinueWith(read => WindowMemory.OpeningSize(options, read.Result), TaskScheduler.Default);
        using var display = DisplayCheck.Open();
        if (display is null)
        {
            Console.Error.WriteLine("FreeCell: no display to open a window on (set DISPLAY, or run under xvfb-run).");
            return ExitCodes.NoDisplay;
        }

        // The fonts, the world and its first scene are made while the window opens.
        var sound = new SoundOutput();
        var starting = GameStart.Begin(options, size, folder, log, sound);
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Error);

        // No multisampling: everything is drawn from pre-painted textures, whose edges it does not touch.
        // The window opens hidden while the size it had is still being read, at the size asked for,
        // and shows at the size it had (where it stood, full screen if it was).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(options.Width, options.Height, "FreeCell");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("FreeCell: the window could not be opened (no usable display or graphics driver).");
            return ExitCodes.NoDisplay;
        }

        display.Dispose(); // the window's own connection keeps the X server up from here
        Raylib.SetWindowMinSize(WindowMemory.MinWidth, WindowMemory.MinHeight);
        var (width, height) = size.GetAwaiter().GetResult();
        if ((width, height) != (options.Width, options.Height))
        {
            Raylib.SetWindowSize(width, height);
        }

        WindowMemory.Restore(options, placement.Result);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        using var events = _events = WindowEvents.Open();

        var icon = Task.Run(WindowIcon.Paint);
        using var game = starting.GetAwaiter().GetResult();
        var (world, fonts, textures, drawer) = (game.World, game.Fonts, game.Textures, game.Drawer);
        world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var stats = new FrameStats();
        using var pointer = new PointerInput();
        Task<SoundPlayer>? player = null;

        // What no first frame needs follows it: the icon (painted meanwhile), the raw-click watcher,
        // large blocks given back at once, and the audio device with its clips, which opens on a
        // worker and is used once it is open.
        void FirstShown()
        {
            NativeMemory.ReturnLargeBlocksAtOnce();
            WindowIcon.Set(icon.Result);
            pointer.Watch(RawButtonWatcher.Open());
            player = Task.Run(() =>
            {
                var opened = new SoundPlayer();
                sound.Use(opened);
                return opened;
            });
        }

        // A closed terminal (SIGHUP) and an ended session (SIGHUP, SIGTERM) quit as closing the window does.
        using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var sighup = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal);
        using var sigquit = PosixSignalRegistration.Create(PosixSignal.SIGQUIT, OnSignal);

        var exitCode = ExitCodes.Ok;
        try
        {
            game.ThrowIfSceneFailed();
            var loop = new FrameLoop(world, drawer, textures, fonts, pointer, stats, events, FirstShown);
            loop.Run(options.Frames, () => _quitRequested);
            if (options.Screenshot is { } file)
            {
                textures.Settle();
                fonts.Settle();
                drawer.Begin(world, Raylib.GetTime(), whole: true, partial: false);
                Raylib.EndDrawing();
                WriteScreenshot(file, log);
            }

            world.Quit();
            if (folder.Problem is null)
            {
                WindowMemory.Save(folder.Path, log);
            }

            log.Info(stats.Report());
            log.Info(FormattableString.Invariant(
                $"Textures: {textures.PaintsStarted} painted; every picture at its own size {Math.Max(0, textures.LastStandInAt - loop.ResizedAt) * 1000:F0} ms after the last resize."));
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(CrashReport.Write(e, folder, log));
            exitCode = ExitCodes.Crashed;
        }

        // Textures, fonts and sounds live in the window's graphics and audio context: free them first.
        drawer.Dispose();
        textures.Dispose();
        fonts.Dispose();
        player?.GetAwaiter().GetResult().Dispose();
        Raylib.CloseWindow();
        return exitCode;
    }

    private static DataFolder? OpenDataFolder(Options options, ConsoleLog log, out int refused)
    {
        refused = ExitCodes.Ok;
        var folder = DataFolder.Open(options.DataDir ?? DesktopPlatform.DefaultDataPath(), out var inUse);
        if (inUse)
        {
            Console.Error.WriteLine($"FreeCell: the data folder {options.DataDir ?? DesktopPlatform.DefaultDataPath()} is in use by another FreeCell window.");
            refused = ExitCodes.FolderInUse;
            return null;
        }

        if (folder!.Problem is { } problem)
        {
            if (options.DataDir is not null)
            {
                Console.Error.WriteLine($"FreeCell: --data-dir {folder.Path}: {problem}.");
                folder.Dispose();
                refused = ExitCodes.BadArguments;
                return null;
            }

            log.Error($"Progress cannot be saved: the data folder {folder.Path}: {problem}.");
        }

        return folder;
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _quitRequested = true;
        _events?.Wake();
    }

    // Checked before the window opens, so a screenshot that cannot be written is a bad argument, not
    // a failure after the last frame. Its folder is made here.
    private static string? ScreenshotProblem(string file)
    {
        if (Directory.Exists(file))
        {
            return "it is a folder";
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"its folder cannot be made ({e.Message})";
        }
    }

    private static void WriteScreenshot(string file, ILog log)
    {
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            log.Error($"Could not write the screenshot {file}.");
        }
    }
}
