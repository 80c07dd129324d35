/*
 * Checks the arithmetic of parented transforms: world position, scale and rotation derived from
 * local values, and local values worked out again when the parent or world position is set.
 * Objects are created in an empty world and read directly, with no frame stepped, so changes must
 * show at the next read. The theories share one table of parent placements, and positions are
 * compared within a small tolerance because rotations are not exact in floating point.
 */
using System.Numerics;
using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Tests.Scene;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;
    private readonly World _world = Hosts.Empty().World;

    /// <summary>
    /// The rows go from an identity parent through a move, uneven scale and rotation to all of them
    /// together. No scale is zero, since a world position could not then be converted back to a
    /// local one.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3> Parents => new()
    {
        // parent position, parent rotation z (degrees), parent scale
        { new Vector3(0, 0, 0), 0f, Vector3.One },
        { new Vector3(3, -2, 1), 0f, Vector3.One },
        { new Vector3(3, -2, 1), 0f, new Vector3(2, 0.5f, 1) },
        { new Vector3(-1, 4, 0), 90f, Vector3.One },
        { new Vector3(-1, 4, 0), 30f, new Vector3(1.5f, 1.5f, 1) },
        { new Vector3(5, 5, -2), -135f, new Vector3(0.25f, 3, 1) },
    };

    [Fact]
    public void ChildFollowsParentPositionScaleAndRotation()
    {
        var parent = _world.CreateObject("parent").Transform;
        var child = _world.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalScale = new Vector3(2, 2, 1);

        parent.LocalPosition = new Vector3(10, 20, 0);
        parent.LocalScale = new Vector3(3, 3, 1);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);

        // (1,0) scaled by 3 is (3,0), turned a quarter anticlockwise is (0,3), then moved to (10,20).
        AssertNear(new Vector3(10, 23, 0), child.Position);
        // Scales multiply along the chain: 3 × 2 = 6 in x and y, 1 × 1 in z.
        AssertNear(new Vector3(6, 6, 1), child.LossyScale);
        Assert.Equal(90f, child.WorldRotationZ, Tolerance);
    }

    [Fact]
    public void GrandchildFollowsAfterEveryMoveOfItsGrandparent()
    {
        var root = _world.CreateObject("root").Transform;
        var middle = _world.CreateObject("middle", root).Transform;
        var leaf = _world.CreateObject("leaf", middle).Transform;
        middle.LocalPosition = new Vector3(1, 0, 0);
        leaf.LocalPosition = new Vector3(0, 1, 0);

        // Read first, so every matrix is cached; each later move must reach the cached leaf.
        AssertNear(new Vector3(1, 1, 0), leaf.Position);
        // The root moves by 5 in x and the leaf two levels down must follow: (5,0) + (1,0) + (0,1)
        // = (6,1).
        root.LocalPosition = new Vector3(5, 0, 0);
        AssertNear(new Vector3(6, 1, 0), leaf.Position);
        AssertNear(new Vector3(6, 0, 0), middle.Position);
        root.LocalPosition = new Vector3(5, 5, 0);
        AssertNear(new Vector3(6, 6, 0), leaf.Position);

        // The middle is clean and the leaf dirty after this read, then the root moves again.
        middle.LocalPosition = new Vector3(2, 0, 0);
        AssertNear(new Vector3(7, 5, 0), middle.Position);
        // A half turn negates the offsets from the root at (5,5): the middle's (2,0) gives (3,5)
        // and the leaf's (2,1) gives (3,4).
        root.LocalEulerAngles = new Vector3(0, 0, 180);
        AssertNear(new Vector3(3, 5, 0), middle.Position);
        AssertNear(new Vector3(3, 4, 0), leaf.Position);
    }

    [Theory]
    [MemberData(nameof(Parents))]
    public void SetParentKeepsTheWorldPosition(Vector3 position, float rotation, Vector3 scale)
    {
        var oldParent = _world.CreateObject("old").Transform;
        oldParent.LocalPosition = new Vector3(-7, 2, 0);
        oldParent.LocalEulerAngles = new Vector3(0, 0, 45);
        var newParent = _world.CreateObject("new").Transform;
        newParent.LocalPosition = position;
        newParent.LocalEulerAngles = new Vector3(0, 0, rotation);
        newParent.LocalScale = scale;
        var card = _world.CreateObject("card", oldParent).Transform;
        card.LocalPosition = new Vector3(1.5f, -0.5f, 0.25f);
        // Taken before the move, as SetParent has to rewrite the local position to keep this
        // point. The card is at about (-5.586, 2.707, 0.25); under the second row's parent at
        // (3,-2,1) its local position becomes about (-8.586, 4.707, -0.75).
        var before = card.Position;

        card.SetParent(newParent);

        AssertNear(before, card.Position);
        Assert.Same(newParent, card.Parent);
        Assert.Contains(card, newParent.Children);
        Assert.DoesNotContain(card, oldParent.Children);

        // From now on it follows the new parent only.
        oldParent.LocalPosition += new Vector3(100, 0, 0);
        AssertNear(before, card.Position);
        // The new parent has no parent itself, so its local move is a world move and the card
        // shifts by exactly (0,1,0), whatever the rotation or scale.
        newParent.LocalPosition += new Vector3(0, 1, 0);
        AssertNear(before + new Vector3(0, 1, 0), card.Position);
    }

    [Theory]
    [MemberData(nameof(Parents))]
    public void ReparentingToNullKeepsTheWorldPositionAsTheLocalOne(Vector3 position, float rotation, Vector3 scale)
    {
        var parent = _world.CreateObject("parent").Transform;
        parent.LocalPosition = position;
        parent.LocalEulerAngles = new Vector3(0, 0, rotation);
        parent.LocalScale = scale;
        var card = _world.CreateObject("card", parent).Transform;
        card.LocalPosition = new Vector3(2, 1, -0.5f);
        // For the third row this is (2 × 2 + 3, 1 × 0.5 - 2, -0.5 + 1) = (7, -1.5, 0.5), which
        // must also be the local position once there is no parent.
        var before = card.Position;

        card.SetParent(null);

        Assert.Null(card.Parent);
        Assert.Empty(parent.Children);
        AssertNear(before, card.Position);
        AssertNear(before, card.LocalPosition);
        parent.LocalPosition += new Vector3(9, 9, 0);
        AssertNear(before, card.Position);
    }

    [Theory]
    [MemberData(nameof(Parents))]
    public void WorldPositionSetterUnderAParentLandsOnThatPoint(Vector3 position, float rotation, Vector3 scale)
    {
        var parent = _world.CreateObject("parent").Transform;
        parent.LocalPosition = position;
        parent.LocalEulerAngles = new Vector3(0, 0, rotation);
        parent.LocalScale = scale;
        var child = _world.CreateObject("child", parent).Transform;
        var grandchild = _world.CreateObject("grandchild", child).Transform;
        grandchild.LocalPosition = new Vector3(0, 1, 0);
        var target = new Vector3(4, -3, 0.5f);

        // The setter takes a world point, so it has to undo the parent's move, rotation and scale
        // to find the local position.
        child.Position = target;

        AssertNear(target, child.Position);

        // The grandchild moved along with it: its offset is the parent's frame applied to (0,1).
        var offset = Vector3.TransformNormal(new Vector3(0, 1, 0), parent.WorldMatrix);
        // The child has no rotation or scale of its own, so only the parent's frame shapes the
        // offset. In the third row the y scale of 0.5 turns (0,1,0) into (0,0.5,0), and the
        // grandchild ends at (4,-2.5,0.5).
        AssertNear(target + offset, grandchild.Position);
    }

    [Fact]
    public void CreateObjectUnderAParentStartsAtTheParentsOrigin()
    {
        var parent = _world.CreateObject("parent").Transform;
        parent.LocalPosition = new Vector3(3, 4, 0);
        parent.LocalScale = new Vector3(2, 2, 1);

        // Creating under a parent keeps the local position at zero, unlike SetParent, which keeps
        // the world position. Keeping the world origin here would have given a local position of
        // (-1.5,-2,0).
        var child = _world.CreateObject("child", parent).Transform;

        Assert.Equal(Vector3.Zero, child.LocalPosition);
        AssertNear(new Vector3(3, 4, 0), child.Position);
    }

    /// <summary>
    /// Compares by distance, so errors on all three axes count together. A NaN coordinate fails
    /// too, because NaN is never less than the tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }
}
