/*
 * Builds one small world with a sprite-and-label child under a parent, a camera, and a canvas with
 * one element, then changes it one property at a time. The names in Changes feed two theories, and
 * Apply turns each name into a single assignment and returns the transform whose mark is to be
 * checked. One theory expects both the world's count and that transform's ChangedAt to pass the
 * count read beforehand; the other applies the same change twice and expects the second to leave
 * the count alone. xUnit constructs the class anew for each case, so no change carries over into
 * the next. Two further tests cover how far a mark spreads and the camera.
 */
using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;

namespace FreeCell.Engine.Tests.Scene;

/// <summary>
/// What a frame shows changes only through marked changes: the host draws when the world's count
/// of changes moved, and draws again what changed since (an object and its children), keeping the
/// rest. A change left unmarked would leave the picture stale; a mark without a change costs a frame.
/// </summary>
public sealed class ChangeMarkTests
{
    private readonly World _world = Hosts.Empty().World;
    private readonly SceneObject _parent;
    private readonly SceneObject _child;
    private readonly SpriteRenderer _sprite;
    private readonly TextLabel _label;
    private readonly Image _image;
    private readonly UiText _text;
    private readonly RectTransform _rect;
    private readonly Button _button;
    private readonly Canvas _canvas;
    private readonly Camera _camera;

    public ChangeMarkTests()
    {
        // The child hangs under the parent so that a change to the parent can be checked on the
        // child as well. Sprite and label share the child's object, which makes the child's
        // transform the one to check for both.
        _parent = _world.CreateObject("Parent");
        _child = _world.CreateObject("Child", _parent.Transform);
        _sprite = _child.AddComponent<SpriteRenderer>();
        _label = _child.AddComponent<TextLabel>();
        _camera = _world.CreateObject("Camera").AddComponent<Camera>();
        // The element sits under the canvas object, so changes to the canvas are checked on
        // something below it. Image, text, button and rect are all on the element, and so
        // _rect.Transform answers for the four of them.
        var canvasObject = _world.CreateObject("Canvas");
        _canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>();
        var element = _world.CreateObject("Element", canvasObject.Transform);
        _rect = element.AddComponent<RectTransform>();
        _image = element.AddComponent<Image>();
        _text = element.AddComponent<UiText>();
        _button = element.AddComponent<Button>();
    }

    /// <summary>
    /// Each name must have a case in Apply, which throws on a name it does not know. A new case in
    /// Apply is not tested until its name is added here, and then both theories run it.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "move", "scale", "turn", "move the parent", "new parent", "hide", "hide the parent", "switch off",
        "sprite: picture", "sprite: tint", "sprite: size", "sprite: order", "sprite: visible",
        "label: text", "label: colour", "label: size", "label: bold", "label: order",
        "image: picture", "image: tint", "image: fill", "image: radial", "image: aspect",
        "text: text", "text: plain", "text: colour", "text: size", "text: wrap",
        "rect: anchors", "rect: pivot", "rect: size", "rect: place", "button: off", "canvas: order", "canvas: reference",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_change_marks_the_object_it_changed(string change)
    {
        // The count is read after the constructor has built the scene, so marks made while
        // creating objects and adding components cannot satisfy the checks. ChangedAt is compared
        // with this same count: a transform marked by the change carries a value above it.
        var before = _world.Changes;
        var changed = Apply(change);
        Assert.True(_world.Changes > before, "the world's count did not move");
        Assert.True(changed.ChangedAt > before, $"{changed.GameObject.Name} is not marked");
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Setting_what_is_already_there_marks_nothing(string change)
    {
        // The first call makes the change and may move the count; only the second, which sets
        // equal values, is measured. For "hide" that means SetActive(false) on an object already
        // inactive, and for "new parent" SetParent(null) on one that no longer has a parent.
        Apply(change);
        var before = _world.Changes;
        Apply(change);
        Assert.Equal(before, _world.Changes);
    }

    [Fact]
    public void A_change_marks_the_children_but_not_the_parent_nor_the_others()
    {
        // Created before the count is read, so that a mark from its own creation cannot exceed the
        // count and look like a spread from the child.
        var other = _world.CreateObject("Other").Transform;
        var before = _world.Changes;
        _child.Transform.LocalPosition = new Vector3(3, 0, 0);
        Assert.True(_child.Transform.ChangedAt > before);
        // At or below the old count means not marked since: the parent keeps whatever mark it had
        // from being set up.
        Assert.True(_parent.Transform.ChangedAt <= before);
        Assert.True(other.ChangedAt <= before);

        // Read again, because the child's mark from its own move is already above the first count
        // and would pass the next check without the parent's change reaching it.
        before = _world.Changes;
        _parent.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.True(_child.Transform.ChangedAt > before);
    }

    [Fact]
    public void A_camera_change_marks_the_camera()
    {
        // The camera object stands alone, without parent or children, so its mark can only come
        // from the camera's own settings.
        var before = _world.Changes;
        _camera.OrthographicSize = 3;
        _camera.BackgroundColor = Color.White;
        Assert.True(_camera.Transform.ChangedAt > before);
    }

    // Makes the change (to the same value every time it is called); returns the transform it marks.
    private Transform Apply(string change)
    {
        // Each value must differ from what the constructor leaves in place, or the first theory
        // sees no change; it must also be a constant, or the second theory sees one. The returned
        // transform is not always that of the object written to: "move the parent" and "hide the
        // parent" return the child, and the canvas cases return the element, so these also check
        // that the mark travels down.
        switch (change)
        {
            case "move": _child.Transform.LocalPosition = new Vector3(1, 2, 0); return _child.Transform;
            case "scale": _child.Transform.LocalScale = new Vector3(2, 2, 1); return _child.Transform;
            case "turn": _child.Transform.LocalEulerAngles = new Vector3(0, 0, 30); return _child.Transform;
            case "move the parent": _parent.Transform.LocalPosition = new Vector3(0, 5, 0); return _child.Transform;
            case "new parent": _child.Transform.SetParent(null); return _child.Transform;
            case "hide": _child.SetActive(false); return _child.Transform;
            case "hide the parent": _parent.SetActive(false); return _child.Transform;
            case "switch off": _sprite.Enabled = false; return _child.Transform;
            case "sprite: picture": _sprite.Sprite = Sprite.Named("card/body"); return _child.Transform;
            case "sprite: tint": _sprite.Color = Color.Clear; return _child.Transform;
            case "sprite: size": _sprite.Size = new Vector2(2, 3); return _child.Transform;
            case "sprite: order": _sprite.SortingOrder = 7; return _child.Transform;
            case "sprite: visible": _sprite.Visible = false; return _child.Transform;
            case "label: text": _label.Text = "A"; return _child.Transform;
            case "label: colour": _label.Color = Color.White; return _child.Transform;
            case "label: size": _label.FontSize = 1; return _child.Transform;
            case "label: bold": _label.Bold = true; return _child.Transform;
            case "label: order": _label.SortingOrder = 3; return _child.Transform;
            case "image: picture": _image.Sprite = Sprite.Named("ui/button"); return _rect.Transform;
            case "image: tint": _image.Color = Color.Black; return _rect.Transform;
            case "image: fill": _image.FillAmount = 0.5f; return _rect.Transform;
            case "image: radial": _image.RadialFill = true; return _rect.Transform;
            case "image: aspect": _image.PreserveAspect = true; return _rect.Transform;
            case "text: text": _text.Text = "Moves"; return _rect.Transform;
            case "text: plain": _text.SetPlain("00:01"); return _rect.Transform;
            case "text: colour": _text.Color = Color.Black; return _rect.Transform;
            case "text: size": _text.FontSize = 12; return _rect.Transform;
            case "text: wrap": _text.Wrap = true; return _rect.Transform;
            case "rect: anchors": _rect.AnchorMin = Vector2.Zero; return _rect.Transform;
            case "rect: pivot": _rect.Pivot = Vector2.One; return _rect.Transform;
            case "rect: size": _rect.SizeDelta = new Vector2(300, 40); return _rect.Transform;
            case "rect: place": _rect.AnchoredPosition = new Vector2(10, 20); return _rect.Transform;
            case "button: off": _button.Interactable = false; return _rect.Transform;
            case "canvas: order": _canvas.SortingOrder = 2; return _rect.Transform;
            case "canvas: reference": _canvas.ReferenceResolution = new Vector2(720, 1280); return _rect.Transform;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }
}
