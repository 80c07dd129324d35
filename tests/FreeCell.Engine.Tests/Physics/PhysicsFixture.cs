using System.Numerics;
using FreeCell.Engine.Physics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Tests.Physics;

/// <summary>A world of box colliders placed by the test, some with a sprite that decides which is on top.</summary>
internal sealed class PhysicsFixture
{
    public World World { get; } = Hosts.Empty().World;

    public Physics2D Physics => World.Physics;

    /// <summary>A collider of <paramref name="size"/> at <paramref name="position"/>; a sprite with <paramref name="order"/> when given.</summary>
    public BoxCollider2D Box(string name, Vector3 position, Vector2 size, int? order = null, Transform? parent = null)
    {
        var obj = World.CreateObject(name, parent);
        obj.Transform.Position = position;
        if (order is { } o)
        {
            obj.AddComponent<SpriteRenderer>().SortingOrder = o;
        }

        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }
}
