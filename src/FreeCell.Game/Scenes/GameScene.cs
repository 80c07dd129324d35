/*
 * Builds the whole game scene in one pass and wires it by setting fields directly. Build creates
 * the table, puts the main controllers on one shared object, and then adds piles, cameras,
 * canvases and keyboard handling. Portrait and landscape each get their own camera and canvas, and
 * the controllers hold both sets. Creation order matters: cameras exist before the canvases whose
 * parts they need, so those links are made in a second step once both sides are there.
 */
using System.Numerics;
using FreeCell.Engine.Audio;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Game.Controllers;
using FreeCell.Game.Services;
using FreeCell.Game.Solving;
using FreeCell.Game.Table;
using FreeCell.Game.Utilities;

namespace FreeCell.Game.Scenes;

/// <summary>Builds the game scene: the table with its piles, the two cameras, the two menu canvases and the controllers.</summary>
internal static partial class GameScene
{
    public static void Build(World world)
    {
        AppObjects.Create(world);
        BuildSound(world);

        var table = world.CreateObject("Table");
        var background = world.CreateObject("Background", table.Transform);
        var backgroundSprite = background.AddComponent<SpriteRenderer>();
        // The size has the 9:16 shape and is larger than both reference views, which are about 5.1
        // by 9 units in portrait and 7.5 by 4.2 in landscape. The very low sorting order keeps it
        // behind the cards.
        backgroundSprite.Size = new Vector2(10.8f, 19.2f);
        backgroundSprite.SortingOrder = -1000;

        var defaultParent = world.CreateObject("DefaultParent", table.Transform);
        defaultParent.Tag = Constants.Tags.DefaultCardParent;

        var controllerObject = world.CreateObject("MainController");
        var main = controllerObject.AddComponent<MainController>();
        var drag = controllerObject.AddComponent<DragController>();
        var theme = controllerObject.AddComponent<ThemeController>();
        main.MyNotificationController = controllerObject.AddComponent<NotificationController>();
        controllerObject.AddComponent<Utilities.Solver>();
        main._inAppReviewManager = controllerObject.AddComponent<InAppReviewManager>();
        theme.MyCardThemes = CardThemes.All();
        theme.BackGrounds = CardThemes.Backgrounds();
        theme.Background = backgroundSprite;

        // The controllers are linked and both layouts set before BuildPiles, which receives main
        // and drag.
        main.MyThemeController = theme;
        main.MyDragController = drag;
        main.DefaultParent = defaultParent;
        main.CardTemplate = CardTemplate.Instance;
        main.Vertical = TableLayout.Portrait();
        main.Horizontal = TableLayout.Landscape();
        BuildPiles(world, table.Transform, main, drag);

        // The number after the position is half the height the camera shows: 4.5 gives 9 units,
        // 2.1 gives 4.2. Both cameras adjust the same background object.
        main.VerticalCam = BuildCamera(world, "VerticalCam", TableLayout.PortraitCamera, 4.5f, isVertical: true, background);
        main.HorizontalCam = BuildCamera(world, "HorizontalCam", TableLayout.LandscapeCamera, 2.1f, isVertical: false, background);

        var portrait = BuildCanvas(world, "VerticalCanvas", new Vector2(1080, 1920), 130, 28, main);
        var landscape = BuildCanvas(world, "HorizontalCanvas", new Vector2(1920, 1080), 104, 30, main);
        // Each canvas controller points at its counterpart, which is possible only after both are
        // built.
        portrait.Controller.OtherCanvas = landscape.Controller;
        landscape.Controller.OtherCanvas = portrait.Controller;
        foreach (var (camera, parts) in new[] { (main.VerticalCam, portrait), (main.HorizontalCam, landscape) })
        {
            // BuildCamera put the adjuster on the camera's own object, so it is found there. Its
            // bar, band and help buttons belong to the canvas of the same orientation; swapping
            // the pairs in the loop would fit a camera to the wrong canvas.
            var adjuster = camera.GameObject.GetComponent<CameraAdjuster>()!;
            (adjuster.TopBar, adjuster.WinnableBand, adjuster.Helps) = (parts.Bar, parts.WinnableBox, parts.Helps);
        }

        main.VerticalCanvas = portrait.Controller;
        main.HorizontalCanvas = landscape.Controller;
        // Portrait is the current canvas at the start, and this is the same instance as
        // VerticalCanvas.
        main.MyCanvasController = portrait.Controller;
        main.TimerText = portrait.Timer;
        main.TimerTextHorizontal = landscape.Timer;
        // The timers belong to the main controller, but the move counts go to the drag controller,
        // again one text for each orientation.
        drag.MoveCountText = portrait.Moves;
        drag.MoveCountTextHorizontal = landscape.Moves;

        var indicator = controllerObject.AddComponent<SolutionIndicator>();
        (indicator.PortraitBox, indicator.PortraitText) = (portrait.WinnableBox, portrait.Winnable);
        (indicator.LandscapeBox, indicator.LandscapeText) = (landscape.WinnableBox, landscape.Winnable);

        // The key controller acts first in a frame; the table keys then place their frame.
        var keys = world.CreateObject("Keys");
        var keyController = keys.AddComponent<KeyController>();
        keyController.Table = keys.AddComponent<TableKeys>();
        // The frame is a child of the table, so it is placed in world units like the cards and not
        // on a canvas.
        keyController.Table.Frame = BuildFocusFrame(world, table.Transform);
        keyController.Menu = keys.AddComponent<MenuKeys>();
    }

    /// <summary>The keyboard's focus frame over the table: drawn above the cards, hidden until a focus key is used.</summary>
    private static SpriteRenderer BuildFocusFrame(World world, Transform table)
    {
        var frame = world.CreateObject("KeyFocus", table).AddComponent<SpriteRenderer>();
        frame.Sprite = Sprite.Named("ui/focus");
        frame.SortingOrder = 900;
        frame.Visible = false;
        return frame;
    }

    /// <summary>
    /// Gives each sound a source of its own, so clip and volume are set once here and need no
    /// change between plays.
    /// </summary>
    private static void BuildSound(World world)
    {
        var obj = world.CreateObject("SoundController");
        var sound = obj.AddComponent<SoundController>();
        sound.ShuffleSound = Source(world, obj, "shuffle", 0.8f);
        sound.MoveSound = Source(world, obj, "move", 0.9f);
        sound.ClickSound = Source(world, obj, "click", 0.7f);
        sound.EnterGame = Source(world, obj, "enter", 0.7f);
        sound.WinEffect = Source(world, obj, "win", 0.9f);
    }

    /// <summary>
    /// The clip's name also becomes the object's name under the parent.
    /// </summary>
    private static AudioSource Source(World world, SceneObject parent, string clip, float volume)
    {
        var source = world.CreateObject(clip, parent.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }

    /// <summary>
    /// Makes a camera with its adjuster, leaving the adjuster's canvas fields unset; Build fills
    /// them after the canvases exist.
    /// </summary>
    private static Camera BuildCamera(World world, string name, Vector3 at, float size, bool isVertical, SceneObject background)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = at;
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        // The same green as the title screens' camera, seen wherever the background does not
        // reach.
        camera.BackgroundColor = Color.FromBytes(0x0b, 0x3d, 0x22);
        var adjuster = obj.AddComponent<CameraAdjuster>();
        adjuster.GameCamera = camera;
        adjuster.Background = background;
        adjuster.isVertical = isVertical;
        return camera;
    }
}
