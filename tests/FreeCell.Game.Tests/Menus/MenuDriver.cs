using System.Numerics;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Menus;

/// <summary>Drives the menus of a headless game through real taps on their buttons.</summary>
public sealed class MenuDriver(GameHost game)
{
    public GameHost Game { get; } = game;

    public CanvasController Canvas => Game.Main.MyCanvasController;

    public int Clicks => Game.Host.Audio.Count("click");

    /// <summary>Taps the middle of a UI element (it must be on screen).</summary>
    public void Tap(Component element) => Game.Host.Tap(ScreenOf(element));

    /// <summary>The screen point in the middle of a UI element.</summary>
    public static Vector2 ScreenOf(Component element)
    {
        var rect = element.GameObject.GetComponent<RectTransform>()!;
        var (min, max) = rect.CanvasRect;
        return rect.Canvas!.ToScreen((min + max) / 2);
    }

    /// <summary>The screen point in the middle of the current canvas's button with this object name.</summary>
    public Vector2 ScreenOf(string name) =>
        ScreenOf(Find(Canvas.Transform, name) ?? throw new ArgumentException($"No element '{name}'."));

    /// <summary>Taps the button of the current canvas with this object name.</summary>
    public void Tap(string name) => Tap(Canvas, name);

    /// <summary>Taps the button with this object name under <paramref name="under"/>.</summary>
    public void Tap(Component under, string name) =>
        Tap(Find(under.Transform, name) ?? throw new ArgumentException($"No element '{name}' under '{under.GameObject.Name}'."));

    /// <summary>Opens the menu with the pause button and lets its animation end.</summary>
    public void OpenMenu()
    {
        Tap("Pause");
        Settle();
    }

    /// <summary>Opens the menu and slides it to its settings page.</summary>
    public MenuDriver OpenSettings()
    {
        OpenMenu();
        Tap("SettingsButton");
        Settle();
        return this;
    }

    /// <summary>Lets every running menu animation end.</summary>
    public void Settle() => Game.Host.StepSeconds(0.8f);

    /// <summary>Clicks played while <paramref name="action"/> runs.</summary>
    public int ClicksDuring(Action action)
    {
        var before = Clicks;
        action();
        return Clicks - before;
    }

    private static Button? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name && t.GameObject.GetComponent<Button>() is { } b && t.GameObject.ActiveInHierarchy)
        {
            return b;
        }

        foreach (var child in t.Children)
        {
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
