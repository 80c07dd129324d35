using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Testing;
using FreeCell.Engine.Ui;

namespace FreeCell.Engine.Tests.Ui;

/// <summary>
/// A canvas whose reference resolution is the window size (one canvas unit per pixel), with helpers
/// to hang rectangles, images and buttons on it. Canvas units have y up, the screen y down.
/// </summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1280, int height = 720)
    {
        Host = Hosts.Empty(width, height);
        var obj = World.CreateObject("canvas");
        Canvas = obj.AddComponent<Canvas>();
        Canvas.ReferenceResolution = new Vector2(width, height);
        Root = obj.AddComponent<RectTransform>();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    public RectTransform Root { get; }

    /// <summary>A rectangle of <paramref name="size"/> centred at <paramref name="anchored"/> from the parent's centre.</summary>
    public RectTransform Rect(string name, Vector2 size, Vector2 anchored = default, RectTransform? parent = null)
    {
        var rect = World.CreateObject(name, (parent ?? Root).Transform).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchored;
        return rect;
    }

    /// <summary>A rectangle with a picture that catches touches.</summary>
    public Image Picture(string name, Vector2 size, Vector2 anchored = default, RectTransform? parent = null)
    {
        var image = Rect(name, size, anchored, parent).GameObject.AddComponent<Image>();
        image.Sprite = Sprite.Named("ui/" + name);
        return image;
    }

    /// <summary>A button with a picture; each click adds its name to <paramref name="clicks"/>.</summary>
    public Button Button(string name, List<string> clicks, Vector2 size, Vector2 anchored = default, RectTransform? parent = null)
    {
        var button = Picture(name, size, anchored, parent).GameObject.AddComponent<Button>();
        button.OnClick = () => clicks.Add(name);
        return button;
    }

    /// <summary>The screen pixel of a canvas point given from the canvas centre.</summary>
    public Vector2 Screen(Vector2 fromCentre) => Canvas.ToScreen(Canvas.Size / 2f + fromCentre);
}
