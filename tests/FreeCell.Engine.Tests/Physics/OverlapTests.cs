/*
 * Checks which colliders an overlap query reports for a dragged box, and in what order. The
 * constructor places that box over x and y from -1 to 1, and each test adds 2×2 boxes around it
 * whose shared area is easy to work out. xUnit makes a new instance for each test, so every test
 * starts with a fresh world holding only the dragged box.
 */
using System.Numerics;
using FreeCell.Engine.Physics;

namespace FreeCell.Engine.Tests.Physics;

public sealed class OverlapTests
{
    private readonly PhysicsFixture _fixture = new();
    private readonly BoxCollider2D _dragged;

    public OverlapTests()
    {
        _dragged = _fixture.Box("dragged", new Vector3(0, 0, -1), new Vector2(2, 2));
    }

    [Fact]
    public void OverlapsComeLargestAreaFirstWithoutTheQueryColliderOrSwitchedOffOnes()
    {
        // Shared areas: quarter 1×1 = 1, half 1×2 = 2, sliver 2×0.1 = 0.2, and touching 0, as it
        // only meets the edge at x = 1. The boxes off and hidden would share the full 4 and come
        // first if they were not skipped.
        var quarter = _fixture.Box("quarter", new Vector3(1, 1, 0), new Vector2(2, 2));
        var half = _fixture.Box("half", new Vector3(-1, 0, 0), new Vector2(2, 2));
        var touching = _fixture.Box("touching", new Vector3(2, 0, 0), new Vector2(2, 2));
        var sliver = _fixture.Box("sliver", new Vector3(0, -1.9f, 0), new Vector2(2, 2));
        var off = _fixture.Box("off", new Vector3(0, 0, 0), new Vector2(2, 2));
        off.Enabled = false;
        var hidden = _fixture.Box("hidden", new Vector3(0, 0, 0), new Vector2(2, 2));
        hidden.GameObject.SetActive(false);
        // The list starts with two wrong entries, to show that the query replaces the old contents
        // instead of adding to them.
        var results = new List<BoxCollider2D> { touching, off };

        _fixture.Physics.OverlapCollider(_dragged, results);

        Assert.Equal([half, quarter, sliver], results);
        Assert.DoesNotContain(touching, results);
    }

    [Fact]
    public void CardDroppedAcrossTwoPilesListsThePileUnderMostOfItFirstWhateverTheCreationOrder()
    {
        // The left pile shares 0.6×2 = 1.2 with the dragged box and the right pile 0.8×2 = 1.6, so
        // the right one leads although it was created later.
        var left = _fixture.Box("left pile", new Vector3(-1.4f, 0, 0), new Vector2(2, 2));
        var right = _fixture.Box("right pile", new Vector3(1.2f, 0, 0), new Vector2(2, 2));
        var results = new List<BoxCollider2D>();

        _fixture.Physics.OverlapCollider(_dragged, results);
        Assert.Equal([right, left], results);

        // Half a unit to the left the shares become 1.1×2 = 2.2 for the left pile and 0.3×2 = 0.6
        // for the right, and the order turns round.
        _dragged.Transform.Position = new Vector3(-0.5f, 0, -1);
        _fixture.Physics.OverlapCollider(_dragged, results);
        Assert.Equal([left, right], results);
    }

    [Fact]
    public void EqualAreasKeepCreationOrder()
    {
        var first = _fixture.Box("first", new Vector3(-1, 0, 0), new Vector2(2, 2));
        var second = _fixture.Box("second", new Vector3(1, 0, 0), new Vector2(2, 2));
        var results = new List<BoxCollider2D>();

        _fixture.Physics.OverlapCollider(_dragged, results);

        Assert.Equal([first, second], results);
    }

    [Fact]
    public void WarmQueryAllocatesNothing()
    {
        for (var i = 0; i < 8; i++)
        {
            _fixture.Box($"pile{i}", new Vector3(i * 0.3f - 1, 0, 0), new Vector2(2, 2));
        }

        var results = new List<BoxCollider2D>();
        // The first query may grow the list and other buffers. The measured one must reuse the
        // same list, or its growth would be counted as an allocation.
        _fixture.Physics.OverlapCollider(_dragged, results);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _fixture.Physics.OverlapCollider(_dragged, results);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(8, results.Count);
    }
}
