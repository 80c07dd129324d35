/*
 * Checks what the render queue collects from a world and in which order it will be drawn. Each
 * test fills the shared world through AddSprite and AddLabel, calls Collect, and compares the
 * object names in queue order. Collect must run again after a change to the world, since the
 * queue's items are what the last call gathered.
 */
using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Tests.Rendering;

public sealed class RenderQueueTests
{
    private readonly World _world = Hosts.Empty().World;
    private readonly RenderQueue _queue = new();

    [Fact]
    public void DrawsBySortingOrderThenFarthestFirstThenCreationOrder()
    {
        // Created in a scrambled order, so the creation order alone cannot give the expected list.
        // The background has the nearest z of all, -50, and still comes first because sorting
        // order counts before depth; the label at z = -1 falls between sprites at 0 and -2.
        AddSprite("top card", order: 5, z: -3);
        AddSprite("background", order: -10, z: -50);
        AddSprite("near", order: 0, z: -2);
        AddSprite("far", order: 0, z: 4);
        AddSprite("middle", order: 0, z: 0);
        AddSprite("middle twin", order: 0, z: 0);
        AddLabel("rank", order: 0, z: -1);

        _queue.Collect(_world);

        Assert.Equal(["background", "far", "middle", "middle twin", "rank", "near", "top card"], Names());
    }

    [Fact]
    public void DepthIsTheWorldDepthSoAChildOfANearParentDrawsLater()
    {
        var pile = _world.CreateObject("pile").Transform;
        pile.LocalPosition = new Vector3(0, 0, -5);
        AddSprite("loose", order: 0, z: -1);
        var card = AddSprite("card in pile", order: 0, z: 0);
        card.Transform.SetParent(pile);
        // Set after SetParent, so that 0.5 is measured from the pile: the world depth is -5 + 0.5
        // = -4.5, nearer than loose at -1. By local depth alone the card would be drawn first.
        card.Transform.LocalPosition = new Vector3(0, 0, 0.5f);

        _queue.Collect(_world);

        Assert.Equal(["loose", "card in pile"], Names());
    }

    [Fact]
    public void HiddenSwitchedOffBlankAndInactiveThingsAreSkipped()
    {
        // Each unwanted object fails for a single reason, and all share order 0 and depth 0, so
        // the names that remain stand in creation order.
        AddSprite("shown", 0, 0);
        AddSprite("hidden", 0, 0).Visible = false;
        AddSprite("off", 0, 0).Enabled = false;
        AddSprite("clear", 0, 0).Color = new Color(1, 1, 1, 0);
        AddSprite("no picture", 0, 0).Sprite = null;
        var parent = _world.CreateObject("closed pile");
        parent.SetActive(false);
        AddSprite("under inactive", 0, 0).Transform.SetParent(parent.Transform);
        AddLabel("empty label", 0, 0).Text = "";
        AddLabel("hidden label", 0, 0).Visible = false;
        AddLabel("label", 0, 0);

        _queue.Collect(_world);
        Assert.Equal(["shown", "label"], Names());

        // The same queue is filled a second time: earlier items must not pile up, and the sprite
        // returns to its place by creation, between the other two.
        parent.SetActive(true);
        _queue.Collect(_world);
        Assert.Equal(["shown", "under inactive", "label"], Names());
    }

    /// <summary>
    /// The sprite gets a picture by default, because a renderer without one is skipped.
    /// </summary>
    private SpriteRenderer AddSprite(string name, int order, float z)
    {
        var sprite = _world.CreateObject(name).AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Named(name);
        sprite.SortingOrder = order;
        sprite.Transform.Position = new Vector3(0, 0, z);
        return sprite;
    }

    /// <summary>
    /// The name doubles as the text, so the label is not blank unless a test clears it.
    /// </summary>
    private TextLabel AddLabel(string name, int order, float z)
    {
        var label = _world.CreateObject(name).AddComponent<TextLabel>();
        label.Text = name;
        label.SortingOrder = order;
        label.Transform.Position = new Vector3(0, 0, z);
        return label;
    }

    /// <summary>
    /// An item carries either a sprite or a label, so the name comes from whichever is set.
    /// </summary>
    private List<string> Names() =>
        _queue.Items.Select(i => (i.Sprite?.GameObject ?? i.Label!.GameObject).Name).ToList();
}
