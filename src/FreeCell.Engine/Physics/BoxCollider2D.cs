using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Physics;

/// <summary>A touch rectangle centred on its object; the hit tests find it only while it is on.</summary>
public sealed class BoxCollider2D : Component
{
    private SpriteRenderer? _drawOrderSource;
    private bool _lookedUp;

    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Offset of the centre from the object's position, in world units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The collider takes part in hit tests (switched on), and its object is active.</summary>
    public bool IsLive => Enabled && GameObject.ActiveInHierarchy;

    /// <summary>The world rectangle: min corner and max corner.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            var half = new Vector2(Size.X * s.X, Size.Y * s.Y) / 2f;
            var c = new Vector2(p.X + Offset.X * s.X, p.Y + Offset.Y * s.Y);
            return (c - half, c + half);
        }
    }

    /// <summary>Sorting order of the sprite on the same object (which decides which is on top), 0 if none.</summary>
    internal int DrawOrder
    {
        get
        {
            if (!_lookedUp)
            {
                _drawOrderSource = GameObject.GetComponent<SpriteRenderer>();
                _lookedUp = true;
            }

            return _drawOrderSource?.SortingOrder ?? 0;
        }
    }
}
