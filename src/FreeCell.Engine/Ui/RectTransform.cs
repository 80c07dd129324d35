using System.Numerics;
using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Ui;

/// <summary>
/// A UI rectangle: anchors on the parent's rectangle, a pivot, a size added to the anchor box, and
/// an anchored position, which is the object's local position (x, y). The object's local scale
/// scales the rectangle and its children about the pivot. Canvas units, y up.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);

    /// <summary>Lower-left anchor, 0..1 of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor, 0..1 of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The point the rectangle is placed and scaled by, 0..1 of its own size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Size added to the anchor box (the whole size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>Position of the pivot relative to the anchor reference point: the local position.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Sets both anchors, the pivot, the size and the anchored position at once.</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchored)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        SizeDelta = sizeDelta;
        AnchoredPosition = anchored;
        return this;
    }

    /// <summary>The canvas this rectangle belongs to, or null when it is not under one.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } c)
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>The rectangle's size in its own units (before scale).</summary>
    public Vector2 Size => Layout(out _).Size;

    /// <summary>Where the rectangle lies: its placement on the canvas and its own size.</summary>
    public (UiAffine Placement, Vector2 Size) Layout(out bool onCanvas)
    {
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas is not null)
        {
            onCanvas = true;
            var size = canvas.Size;
            return (new UiAffine(size / 2f, Vector2.One), size);
        }

        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parent is null)
        {
            onCanvas = false;
            return (new UiAffine(Vector2.Zero, Vector2.One), SizeDelta);
        }

        var (pa, psize) = parent.Layout(out onCanvas);
        var ppivot = parent.GetComponent<Canvas>() is null ? parent.Pivot : new Vector2(0.5f, 0.5f);
        var pmin = -ppivot * psize;
        var boxMin = pmin + AnchorMin * psize;
        var boxMax = pmin + AnchorMax * psize;
        var mySize = boxMax - boxMin + SizeDelta;
        var reference = boxMin + (boxMax - boxMin) * Pivot;
        var pivotPoint = reference + AnchoredPosition;
        var s = Transform.LocalScale;
        var placement = new UiAffine(pa.Apply(pivotPoint), pa.Scale * new Vector2(s.X, s.Y));
        return (placement, mySize);
    }

    /// <summary>The rectangle on the canvas: min and max corners in canvas units.</summary>
    public (Vector2 Min, Vector2 Max) CanvasRect
    {
        get
        {
            var (a, size) = Layout(out _);
            var p0 = a.Apply(-Pivot * size);
            var p1 = a.Apply((Vector2.One - Pivot) * size);
            return (Vector2.Min(p0, p1), Vector2.Max(p0, p1));
        }
    }

    /// <summary>True when the canvas point lies in the rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var (min, max) = CanvasRect;
        return canvasPoint.X >= min.X && canvasPoint.X <= max.X && canvasPoint.Y >= min.Y && canvasPoint.Y <= max.Y;
    }

    private T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
