/*
 * Checks which collider a downward ray reports and at what distance. The rules build on each
 * other: colliders that contain the ray's start come before those further along it, and among them
 * the one drawn on top wins; from outside, the nearest along the ray is hit. The remaining tests
 * cover colliders that are disabled, inactive or destroyed, and bounds under a scaled parent. Each
 * case builds its boxes through a fresh PhysicsFixture.
 */
using System.Numerics;
using FreeCell.Engine.Physics;

namespace FreeCell.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// World y grows upwards, so down is negative y.
    /// </summary>
    private static readonly Vector2 Down = new(0, -1);
    private readonly PhysicsFixture _fixture = new();

    /// <summary>
    /// In turn: the higher sorting order wins; at equal order the lower z wins; order counts before
    /// z; no sprite beats order -1; small z steps still count; a full tie goes to the box created
    /// first.
    /// </summary>
    [Theory]
    [InlineData("1:0 3:0 2:0", 1)]
    [InlineData("3:0 3:-1 3:0.5", 1)]
    [InlineData("3:-1 4:0 3:-2", 1)]
    [InlineData("-:0 -:-0.5 -1:-9", 1)]
    [InlineData("2:0.2 2:0.1 2:0.3", 1)]
    [InlineData("5:0 5:0", 0)]
    public void FromInsideSeveralCollidersTheOneDrawnOnTopIsHit(string stack, int top)
    {
        // Each entry is "sorting order:z" ("-" for no sprite, which counts as order 0); the boxes all cover the origin.
        var boxes = stack.Split(' ').Select((entry, i) =>
        {
            var parts = entry.Split(':');
            int? order = parts[0] == "-" ? null : int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            var z = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            // Each box is shifted by 0.1 from the last, yet all of them contain the ray's start at
            // (0.05, -0.05). ToList matters: Select is lazy, so without it no box would exist when
            // the ray is cast.
            return _fixture.Box($"card{i}", new Vector3(i * 0.1f, -i * 0.1f, z), new Vector2(1, 1.4f), order);
        }).ToList();

        var hit = _fixture.Physics.Raycast(new Vector2(0.05f, -0.05f), Down);

        Assert.True(hit.Hit);
        Assert.Same(boxes[top], hit.Collider);
        Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void ColliderContainingTheOriginBeatsANearerOneAlongTheRayEvenIfDrawnBelow()
    {
        var below = _fixture.Box("below", new Vector3(0, 0, 0), new Vector2(2, 2), order: 0);
        // This box begins at y = -0.7, only 0.2 below the ray's start, and is drawn above the
        // other one, but it does not contain the start.
        _fixture.Box("ahead", new Vector3(0, -1.2f, -5), new Vector2(1, 1), order: 9);

        var hit = _fixture.Physics.Raycast(new Vector2(0, -0.5f), Down);

        Assert.Same(below, hit.Collider);
    }

    [Fact]
    public void FromOutsideTheFirstColliderAlongTheRayIsHit()
    {
        _fixture.Box("far", new Vector3(0, -1, 0), new Vector2(1, 1));
        // Spans x from -0.2 to 0.8, so the ray at x = 0 meets its top edge at y = 2.5, which is
        // 2.5 from the start at y = 5. The far box, though created earlier, is 5.5 away.
        var near = _fixture.Box("near", new Vector3(0.3f, 2, 0), new Vector2(1, 1));
        _fixture.Box("aside", new Vector3(3, 4, 0), new Vector2(1, 1));
        _fixture.Box("behind", new Vector3(0, 7, 0), new Vector2(1, 1));

        var hit = _fixture.Physics.Raycast(new Vector2(0, 5), Down);

        Assert.Same(near, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 1e-5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SwitchedOffOrInactiveCollidersAreIgnored(bool switchOff)
    {
        var parent = _fixture.World.CreateObject("pile").Transform;
        var bottom = _fixture.Box("bottom", new Vector3(0, 0, 0), new Vector2(1, 1), order: 1);
        var top = _fixture.Box("top", new Vector3(0, 0, 0), new Vector2(1, 1), order: 2, parent: parent);
        var nearBelow = _fixture.Box("near below", new Vector3(0, -3, 0), new Vector2(1, 1), parent: parent);
        var farBelow = _fixture.Box("far below", new Vector3(0, -6, 0), new Vector2(1, 1));
        Off(top);
        Off(nearBelow);

        // With top gone, bottom is the hit at the origin. The second ray starts at y = -1, already
        // under bottom, and must pass through near below to reach far below.
        Assert.Same(bottom, _fixture.Physics.Raycast(Vector2.Zero, Down).Collider);
        Assert.Same(farBelow, _fixture.Physics.Raycast(new Vector2(0, -1), Down).Collider);
        Off(bottom);
        Off(farBelow);
        Assert.False(_fixture.Physics.Raycast(Vector2.Zero, Down).Hit);

        // Takes a box out of play by disabling its collider or by deactivating an object. For a
        // box with a parent the parent is deactivated, which shows that an inactive pile also
        // hides its children; top and near below share that parent.
        void Off(BoxCollider2D box)
        {
            if (switchOff)
            {
                box.Enabled = false;
            }
            else
            {
                (box.GameObject.Parent ?? box.GameObject).SetActive(false);
            }
        }
    }

    [Fact]
    public void DestroyedCollidersAreGone()
    {
        var box = _fixture.Box("card", Vector3.Zero, Vector2.One);
        _fixture.World.Destroy(box.GameObject);

        // The ray is cast straight after Destroy with no frame in between, so the removal must
        // already show in queries.
        Assert.False(_fixture.Physics.Raycast(Vector2.Zero, Down).Hit);
    }

    [Fact]
    public void ColliderBoundsFollowTheScaleAndOffset()
    {
        var table = _fixture.World.CreateObject("table").Transform;
        table.LocalScale = new Vector3(2, 3, 1);
        var box = _fixture.Box("card", new Vector3(10, 0, 0), new Vector2(1, 1), parent: table);
        box.Offset = new Vector2(0.5f, 0);

        var (min, max) = box.Bounds;

        // The parent's scale of 2 by 3 applies to offset and size alike: the centre is 10 + 0.5×2
        // = 11, the half width 1 and the half height 1.5.
        Assert.Equal(new Vector2(10, -1.5f), min);
        Assert.Equal(new Vector2(12, 1.5f), max);
        // This point lies inside only when the scale is counted; the next ray starts at y = 2 and
        // meets the top edge at 1.5, hence 0.5.
        Assert.Same(box, _fixture.Physics.Raycast(new Vector2(11.9f, 1.4f), Down).Collider);
        Assert.Equal(0.5f, _fixture.Physics.Raycast(new Vector2(11, 2), Down).Distance, 1e-5f);
    }
}
