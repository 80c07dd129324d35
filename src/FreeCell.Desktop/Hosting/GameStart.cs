using System.Runtime.ExceptionServices;
using FreeCell.Desktop.Art;
using FreeCell.Desktop.Drawing;
using FreeCell.Desktop.Services;
using FreeCell.Desktop.Services.Reminders;
using FreeCell.Engine.Platform;
using FreeCell.Engine.Scene;
using FreeCell.Game.Scenes;

namespace FreeCell.Desktop.Hosting;

/// <summary>
/// What the first frame needs that does not need the window: the font and texture caches and the
/// drawers (which only start their work), the services, the world and its first scene (started by
/// a step that takes no time), whose pictures start painting at once. Built on a worker while the
/// window opens, so the first frame, drawn as soon as the window is up, already shows what was
/// ready by then. A fault while the first scene is built is kept and raised on the frame thread,
/// where the crash guard reports it.
/// </summary>
internal sealed class GameStart : IDisposable
{
    private readonly ExceptionDispatchInfo? _sceneFault;

    private GameStart(Options options, Task<(int Width, int Height)> size, DataFolder folder, ConsoleLog log, SoundOutput sound)
    {
        // The felt's painter is compiled on a worker while the first scene loads, and the font files
        // are looked up and the first sizes rasterised meanwhile.
        _ = Task.Run(FeltRow.Rehearse);
        Fonts = new FontLoader();
        Textures = new TextureCache();
        var text = new TextDrawer(Fonts);
        var notice = new SaveNotice(folder.Problem is null ? null : $"Progress cannot be saved: the folder {folder.Path} cannot be written.");
        var table = new WorldDrawer(Textures, text);
        var ui = new UiDrawer(Textures, text);
        Drawer = new FrameDrawer(new FrameComposer(table, ui, Textures, Fonts), table, ui, text, notice);

        var platform = new DesktopPlatform(folder.Path, options.Language, log);
        Services = new DesktopServices(folder.Path, options.NoAds, log);
        try
        {
            Notifications = new DesktopNotifications(folder.Path, log, ReminderTools.FindForSession(out var missing), missing, options.OpenedBy);
        }
        catch
        {
            Services.Dispose();
            throw;
        }

        World = new World(new FreeCell.Engine.Scene.Services(platform, log, new SystemRandom(), sound)
        {
            Ads = Services.Ads,
            ProductAnalytics = Services.ProductAnalytics,
            AppAnalytics = Services.AppAnalytics,
            Notifications = Notifications,
            StoreReview = new DesktopStoreReview(),
            Game = [Services.History],
        }, GameScenes.All);
        Services.Attach(World);

        // The size the window opens at; the frame loop takes the window's real size before its first step.
        var (width, height) = size.GetAwaiter().GetResult();
        World.Screen.SetSize(width, height);
        try
        {
            World.Scenes.LoadNow(0);

            // A step that takes no time starts the scene's parts here, so the first frame's step
            // (and the code it runs for the first time) does not fall on the frame thread.
            World.Step(0);
            Drawer.Plan(World);
        }
        catch (Exception e)
        {
            _sceneFault = ExceptionDispatchInfo.Capture(e);
        }

        // The caches' bookkeeping is compiled here, not on the frame thread in the first frame.
        TextureCache.Rehearse();
        FontLoader.Rehearse();
    }

    /// <summary>The fonts at the sizes the text asks for.</summary>
    public FontLoader Fonts { get; }

    /// <summary>The painted pictures.</summary>
    public TextureCache Textures { get; }

    /// <summary>Draws the frames.</summary>
    public FrameDrawer Drawer { get; }

    /// <summary>The desktop's outside services.</summary>
    public DesktopServices Services { get; }

    /// <summary>The reminders.</summary>
    public DesktopNotifications Notifications { get; }

    /// <summary>The game's world, its first scene loaded and started.</summary>
    public World World { get; }

    /// <summary>
    /// Starts building on a thread of its own: the thread pool, which the building uses, then
    /// starts up there and not on the window's thread.
    /// </summary>
    public static Task<GameStart> Begin(Options options, Task<(int Width, int Height)> size, DataFolder folder, ConsoleLog log,
        SoundOutput sound)
    {
        var built = new TaskCompletionSource<GameStart>();
        new Thread(() =>
        {
            try
            {
                built.SetResult(new GameStart(options, size, folder, log, sound));
            }
            catch (Exception e)
            {
                built.SetException(e);
            }
        })
        { IsBackground = true, Name = "Start" }.Start();
        return built.Task;
    }

    /// <summary>Raises the fault of building the first scene, if there was one.</summary>
    public void ThrowIfSceneFailed() => _sceneFault?.Throw();

    /// <inheritdoc />
    public void Dispose()
    {
        Notifications.Dispose();
        Services.Dispose();
    }
}
