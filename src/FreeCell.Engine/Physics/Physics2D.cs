using System.Numerics;

namespace FreeCell.Engine.Physics;

/// <summary>
/// Hit tests over the switched-on colliders. A ray cast reports first the colliders that contain
/// its origin (the one drawn on top first), then the others by distance along the ray. An overlap
/// query lists every collider overlapping a given one, most overlap area first.
/// </summary>
public sealed class Physics2D
{
    private readonly List<BoxCollider2D> _colliders = [];
    private readonly List<float> _areas = [];

    internal void Add(BoxCollider2D c) => _colliders.Add(c);

    internal void Remove(BoxCollider2D c) => _colliders.Remove(c);

    /// <summary>The first switched-on collider met by a ray from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction)
    {
        BoxCollider2D? inside = null;
        var insideOrder = int.MinValue;
        var insideZ = float.MaxValue;
        BoxCollider2D? nearest = null;
        var nearestDistance = float.MaxValue;
        var dir = direction.LengthSquared() > 0 ? Vector2.Normalize(direction) : Vector2.Zero;

        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsLive)
            {
                continue;
            }

            var (min, max) = c.Bounds;
            if (origin.X >= min.X && origin.X <= max.X && origin.Y >= min.Y && origin.Y <= max.Y)
            {
                var order = c.DrawOrder;
                var z = c.Transform.Position.Z;
                if (inside is null || order > insideOrder || (order == insideOrder && z < insideZ))
                {
                    inside = c;
                    insideOrder = order;
                    insideZ = z;
                }

                continue;
            }

            if (inside is null && Entry(origin, dir, min, max) is { } d && d < nearestDistance)
            {
                nearest = c;
                nearestDistance = d;
            }
        }

        return inside is not null ? new RaycastHit2D(inside, 0) : new RaycastHit2D(nearest, nearest is null ? 0 : nearestDistance);
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the switched-on colliders (other than
    /// <paramref name="collider"/>) that overlap it, most overlap area first. Allocates nothing.
    /// </summary>
    public void OverlapCollider(BoxCollider2D collider, List<BoxCollider2D> results)
    {
        results.Clear();
        _areas.Clear();
        var (amin, amax) = collider.Bounds;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (ReferenceEquals(c, collider) || !c.IsLive)
            {
                continue;
            }

            var (bmin, bmax) = c.Bounds;
            var w = MathF.Min(amax.X, bmax.X) - MathF.Max(amin.X, bmin.X);
            var h = MathF.Min(amax.Y, bmax.Y) - MathF.Max(amin.Y, bmin.Y);
            if (w <= 0 || h <= 0)
            {
                continue;
            }

            // Insertion keeps the list ordered by area, largest first; ties keep creation order.
            var area = w * h;
            var at = results.Count;
            while (at > 0 && _areas[at - 1] < area)
            {
                at--;
            }

            results.Insert(at, c);
            _areas.Insert(at, area);
        }
    }

    private static float? Entry(Vector2 o, Vector2 d, Vector2 min, Vector2 max)
    {
        var tMin = 0f;
        var tMax = float.MaxValue;
        for (var axis = 0; axis < 2; axis++)
        {
            var oa = axis == 0 ? o.X : o.Y;
            var da = axis == 0 ? d.X : d.Y;
            var lo = axis == 0 ? min.X : min.Y;
            var hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi)
                {
                    return null;
                }

                continue;
            }

            var t1 = (lo - oa) / da;
            var t2 = (hi - oa) / da;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return null;
            }
        }

        return tMin;
    }
}
