/*
 * Folds what a world would show into one 64-bit number, so a caller can compare two frames without
 * drawing either. Of resets the running hash, then adds the screen, the camera, the sprites, the
 * labels and the UI in that fixed order. The Add overloads break each value down into 32-bit words
 * and mix them into the shared hash, so both the values and their order count.
 */
using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;

namespace FreeCell.Desktop.Drawing;

/// <summary>
/// A 64-bit summary of everything a frame would draw: the window size, the camera, each visible
/// sprite and label (picture, place, size, turn, colour, text) and each UI element. Two frames with
/// the same fingerprint look the same, so the second need not be drawn. Allocates nothing.
/// </summary>
public sealed class FrameFingerprint
{
    /// <summary>
    /// Prime and the start value in Of are the 64-bit FNV-1a constants, used here on 32-bit words
    /// instead of bytes.
    /// </summary>
    private const ulong Prime = 0x100000001B3UL;
    private readonly UiQueue _ui = new();
    /// <summary>
    /// Running state of the current Of call, changed by every Add, so calls on one instance must
    /// not overlap.
    /// </summary>
    private ulong _hash;

    /// <summary>The fingerprint of the frame <paramref name="world"/> would draw now.</summary>
    public ulong Of(World world)
    {
        _hash = 0xCBF29CE484222325UL;
        Add(world.Screen.Width);
        Add(world.Screen.Height);
        if (world.ActiveCamera is { } camera)
        {
            Add(camera.BackgroundColor);
            Add(camera.OrthographicSize);
            Add(camera.Transform.Position);
        }

        AddSprites(world);
        AddLabels(world);
        AddUi(world);
        return _hash;
    }

    private void AddSprites(World world)
    {
        var sprites = world.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            // Skips sprites that would not show, so a change to a hidden or fully transparent one
            // leaves the hash as it was.
            if (s.Visible && s.Enabled && s.Sprite is not null && s.Color.A > 0 && s.GameObject.ActiveInHierarchy)
            {
                var t = s.Transform;
                Add(s.Sprite.Name);
                Add(t.Position);
                Add(t.LossyScale);
                Add(t.WorldRotationZ);
                Add(s.Size.X);
                Add(s.Size.Y);
                Add(s.Color);
                Add(s.SortingOrder);
            }
        }
    }

    private void AddLabels(World world)
    {
        var labels = world.Labels;
        for (var i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            if (l.Visible && l.Enabled && l.Text.Length > 0 && l.GameObject.ActiveInHierarchy)
            {
                Add(l.Text);
                Add(l.Transform.Position);
                Add(l.Transform.LossyScale);
                Add(l.FontSize);
                Add(l.Color);
                Add(l.Bold ? 1 : 0);
                Add((int)l.Alignment);
                Add(l.SortingOrder);
            }
        }
    }

    private void AddUi(World world)
    {
        // UiDrawer.Draw walks the same kind of queue, so elements are hashed in the order they are
        // drawn.
        _ui.Collect(world);
        var items = _ui.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var (min, max) = item.Rect.CanvasRect;
            Add(item.Canvas.ToScreen(min));
            Add(item.Canvas.ToScreen(max));
            Add(item.Tint);
            if (item.Image is { } image)
            {
                Add(image.Sprite?.Name ?? "");
                Add(image.Color);
                Add(image.FillAmount);
                Add(image.RadialFill ? 1 : 0);
                Add(image.PreserveAspect ? 1 : 0);
                Add(image.Transform.LocalEulerAngles.Z);
            }
            else if (item.Text is { } text)
            {
                Add(text.IsPlain ? text.PlainChars : text.Text);
                // The layout scale belongs here because UiDrawer multiplies the font size by it.
                Add(item.Rect.Layout(out _).Placement.Scale);
                Add(text.FontSize);
                Add(text.Color);
                Add(text.Bold ? 1 : 0);
                Add(text.Wrap ? 1 : 0);
                Add((int)text.Alignment);
            }
        }
    }

    /// <summary>
    /// The multiplication is meant to wrap around. The cast to uint keeps a negative value to its
    /// 32 bits.
    /// </summary>
    private void Add(int value) => _hash = (_hash ^ (uint)value) * Prime;

    /// <summary>
    /// Hashes the exact bits, so the smallest change counts; 0 and -0 differ too, which costs at
    /// most one needless redraw.
    /// </summary>
    private void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    private void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    private void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    private void Add(Color c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }

    /// <summary>
    /// The length goes first to keep neighbouring texts apart: "ab", "c" adds 2, a, b, 1, c, while
    /// "a", "bc" adds 1, a, 2, b, c.
    /// </summary>
    private void Add(ReadOnlySpan<char> text)
    {
        Add(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            Add(text[i]);
        }
    }
}
