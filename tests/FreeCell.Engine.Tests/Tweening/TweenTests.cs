/*
 * Runs tweens on a headless host with a fixed frame time and checks values, completion callbacks
 * and the runner's bookkeeping. The constructor places a card with a sprite and an image under a
 * moved and scaled table; Begin starts one kind of tween on it and hands back a reader that shows
 * any kind as a Vector4, so the theories can treat all kinds alike. The other tests start tweens
 * directly and cover finishing early, destroying objects in the middle of a tween or callback,
 * retargeting and zero length.
 */
using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Testing;
using FreeCell.Engine.Tweening;
using FreeCell.Engine.Ui;

namespace FreeCell.Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// Eight frames of 0.0625 s make exactly 0.5 s in binary floating point, so a tween ends on the
    /// eighth frame and not one later through rounding. Keep Frames × Dt equal to Seconds, and Dt
    /// below the game's frame-time cap, or the frame counts in the tests no longer hold.
    /// </summary>
    private const float Dt = 0.0625f;
    private const float Seconds = 0.5f;
    private const int Frames = 8;
    private readonly HeadlessHost _host = Hosts.Empty();
    private readonly SceneObject _card;

    public TweenTests()
    {
        // The table's offset and scale make world and local positions differ: the card's local
        // (0.5, 0.25) lies at 3 + 2 × 0.5 = 4 and 1 + 2 × 0.25 = 1.5 in the world. A Move that
        // wrote local coordinates would therefore end in the wrong place.
        var table = World.CreateObject("table").Transform;
        table.LocalPosition = new Vector3(3, 1, 0);
        table.LocalScale = new Vector3(2, 2, 1);
        _card = World.CreateObject("card", table);
        _card.Transform.LocalPosition = new Vector3(0.5f, 0.25f, 0);
        _card.AddComponent<SpriteRenderer>();
        _card.AddComponent<Image>();
    }

    public static TheoryData<string> Kinds => ["Move", "LocalMove", "Scale", "SpriteColor", "ImageColor", "Fill"];

    private World World => _host.World;

    private TweenRunner Tweens => World.Tweens;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TweenReachesItsTargetExactlyAtTheEndAndCompletesOnce(string kind)
    {
        var (tween, read, _, to) = Begin(kind);
        var completions = 0;
        tween.OnComplete(() => completions++);

        // One frame short of the end, the ease-out has covered 0.875 × (2 − 0.875) ≈ 98 % of the
        // way, so the value is near the target but must not equal it.
        _host.Step(Frames - 1, Dt);
        Assert.NotEqual(to, read());
        Assert.Equal(0, completions);
        Assert.True(Tweens.IsTweening(_card));

        _host.Step(1, Dt);
        // Compared without tolerance: the last frame has to land on the target itself, not on an
        // interpolated value close to it.
        Assert.Equal(to, read());
        Assert.Equal(1, completions);
        Assert.False(Tweens.IsTweening(_card));

        // Frames past the end must neither move the value nor call back again.
        _host.Step(5, Dt);
        Assert.Equal(to, read());
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweens.Count);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void HalfwayInTimeTheEaseOutIsPastHalfwayInValue(string kind)
    {
        var (_, read, from, to) = Begin(kind);

        _host.Step(Frames / 2, Dt);

        // Ease-out quadratic: at half the time, 0.5 × (2 − 0.5) = 75 % of the way on every channel.
        var now = read();
        for (var channel = 0; channel < 4; channel++)
        {
            // Channels that do not change, such as the unused fourth one of a position, are
            // skipped, since their share of the way would be a division by zero.
            if (from[channel] != to[channel])
            {
                Assert.Equal(0.75f, (now[channel] - from[channel]) / (to[channel] - from[channel]), 1e-4f);
            }
        }
    }

    [Fact]
    public void NewCompletionCallbackReplacesTheEarlierOne()
    {
        var calls = new List<string>();
        // OnComplete returns the tween, which allows the chained second call; a tween holds a
        // single callback, the last one given.
        Tweens.Scale(_card.Transform, Vector3.Zero, Seconds)
            .OnComplete(() => calls.Add("first"))
            .OnComplete(() => calls.Add("second"));

        _host.Step(Frames, Dt);

        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void CompleteFinishesAnObjectsTweensAtOnceButNotOnesItsCallbacksStart()
    {
        var other = World.CreateObject("other");
        Tweens.Move(other.Transform, Vector3.One, Seconds);
        var calls = new List<string>();
        // The callback starts a new tween on the same object while Complete is still at work.
        // Complete has to leave that one running, or an object whose callbacks chain tweens would
        // rush through the whole chain at once.
        Tweens.Scale(_card.Transform, new Vector3(3, 3, 1), Seconds).OnComplete(() =>
        {
            calls.Add("scaled");
            Tweens.LocalMove(_card.Transform, new Vector3(9, 9, 0), Seconds).OnComplete(() => calls.Add("moved"));
        });
        _host.Step(1, Dt);

        Tweens.Complete(_card);

        Assert.Equal(new Vector3(3, 3, 1), _card.Transform.LocalScale);
        Assert.Equal(["scaled"], calls);
        Assert.True(Tweens.IsTweening(_card));
        Assert.True(Tweens.IsTweening(other));
        Assert.NotEqual(new Vector3(9, 9, 0), _card.Transform.LocalPosition);

        // The chained move started at the Complete call, so it needs its own full eight frames
        // from here.
        _host.Step(Frames, Dt);
        Assert.Equal(["scaled", "moved"], calls);
        Assert.Equal(new Vector3(9, 9, 0), _card.Transform.LocalPosition);
    }

    // The child's tween was started first, so the parent's ends after it; every callback sees all at their ends.
    [Fact]
    public void CompleteOfManyObjectsEndsEveryTweenBeforeAnyCallbackAndAChildWhereItFliesTo()
    {
        var parent = World.CreateObject("parent");
        var child = World.CreateObject("child", parent.Transform);
        var bystander = World.CreateObject("bystander");
        var seen = new List<Vector3>();
        // Both tweens have world positions as targets. Once the child is put at its end, moving
        // the parent to its own end would carry the child along, so the child must still come out
        // at (5, 5, 0). Each callback records the other object's position, which shows whether
        // that one had ended too.
        Tweens.Move(child.Transform, new Vector3(5, 5, 0), Seconds).OnComplete(() => seen.Add(parent.Transform.Position));
        Tweens.Move(parent.Transform, new Vector3(2, 0, 0), Seconds).OnComplete(() => seen.Add(child.Transform.Position));
        Tweens.Move(bystander.Transform, Vector3.One, Seconds);
        _host.Step(2, Dt);

        // The predicate selects objects, not tweens; the bystander is turned down and keeps
        // flying.
        Tweens.Complete(obj => obj != bystander);

        Assert.Equal(new Vector3(5, 5, 0), child.Transform.Position);
        Assert.Equal(new Vector3(2, 0, 0), parent.Transform.Position);
        // The child's callback comes first, in the order the tweens were started, and already sees
        // the parent at its end.
        Assert.Equal([new Vector3(2, 0, 0), new Vector3(5, 5, 0)], seen);
        Assert.True(Tweens.IsTweening(bystander));
    }

    [Fact]
    public void CompleteWhoseCallbackDestroysTheObjectDropsItsOtherTweens()
    {
        var calls = new List<string>();
        // The first callback destroys the card between the two completions of one Complete call.
        // The scale's callback must then not run, although Complete had been asked to finish that
        // tween too.
        Tweens.Move(_card.Transform, Vector3.One, Seconds).OnComplete(() =>
        {
            calls.Add("moved");
            World.Destroy(_card);
        });
        Tweens.Scale(_card.Transform, Vector3.Zero, Seconds).OnComplete(() => calls.Add("scaled"));

        Tweens.Complete(_card);
        _host.Step(Frames, Dt);

        Assert.Equal(["moved"], calls);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void TweensOfADestroyedObjectAreDroppedWithoutCallbacks()
    {
        var completions = 0;
        Tweens.Move(_card.Transform, Vector3.One, Seconds).OnComplete(() => completions++);
        Tweens.Color(_card.GetComponent<SpriteRenderer>()!, Color.Clear, Seconds).OnComplete(() => completions++);
        _host.Step(2, Dt);
        var stoppedAt = _card.Transform.Position;

        // Destroying the table takes the card with it, so the tweens have to be dropped for a
        // destroyed child as well, not only for the object passed to Destroy.
        World.Destroy(_card.Parent!);
        _host.Step(Frames, Dt);

        Assert.Equal(0, completions);
        Assert.Equal(0, Tweens.Count);
        Assert.False(Tweens.IsTweening(_card));
        // The card stays where the second frame left it: dropping a tween does not jump to the
        // target.
        Assert.Equal(stoppedAt, _card.Transform.Position);
    }

    [Fact]
    public void CompletionThatDestroysItsOwnObjectDoesNotHoldBackTheNextTween()
    {
        var calls = new List<string>();
        var other = World.CreateObject("other");
        var waiting = World.CreateObject("waiting");
        // Started first and ten times as long, this tween is still running when the card's
        // callback destroys its object. Two tweens thus drop out in the middle of a frame, one
        // begun before the card's and the card's own, and the one begun after them must still get
        // its turn.
        Tweens.Move(waiting.Transform, Vector3.One, 10 * Seconds);
        Tweens.Move(_card.Transform, Vector3.One, Seconds).OnComplete(() =>
        {
            calls.Add("card");
            World.Destroy(_card);
            World.Destroy(waiting);
        });
        Tweens.Move(other.Transform, Vector3.One, Seconds).OnComplete(() => calls.Add("other"));

        // Exactly the tweens' length, so a frame missed by the last tween would leave it short of
        // its end and without its callback.
        _host.Step(Frames, Dt);

        Assert.Equal(["card", "other"], calls);
        Assert.Equal(Vector3.One, other.Transform.Position);
    }

    [Fact]
    public void RetargetGoesOnFromWhereTheMoveHasGotToAndEndsOnTimeAtTheNewXAndY()
    {
        var t = _card.Transform;
        var completions = 0;
        Tweens.Move(t, new Vector3(5, -3, 1), Seconds).OnComplete(() => completions++);
        Tweens.Scale(t, new Vector3(2, 2, 1), Seconds);
        // Halfway in time the move is 75 % done: from (4, 1.5, 0) towards (5, -3, 1) it has
        // reached (4.75, -1.875, 0.75).
        _host.Step(Frames / 2, Dt);
        var reached = t.Position;

        // Takes only X and Y, so Z goes on to the 1 of the first target. The call itself must not
        // move the card, and the scale tween on the same transform is left as it was.
        Tweens.Retarget(t, -1, 7);
        Assert.Equal(reached, t.Position);
        _host.Step(1, Dt);
        // A quarter of the time left: the ease-out covers 0.25 × (2 − 0.25) of the new way.
        var expected = Vector3.Lerp(reached, new Vector3(-1, 7, 1), 0.4375f);
        Assert.True(Vector3.Distance(expected, t.Position) < 1e-4f, $"at {t.Position}, expected {expected}");

        // The remaining three frames complete the original eight: retargeting keeps the end time
        // and the callback, which still runs once.
        _host.Step(Frames / 2 - 1, Dt);
        Assert.Equal(new Vector3(-1, 7, 1), t.Position);
        Assert.Equal(new Vector3(2, 2, 1), t.LocalScale);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void ZeroLengthTweenCompletesOnTheNextFrame()
    {
        var completions = 0;
        // With no length there is no share of time to compute, yet the callback waits for the next
        // frame, so a caller can still attach it after the tween is started.
        Tweens.Fill(_card.GetComponent<Image>()!, 0f, 0f).OnComplete(() => completions++);
        Assert.Equal(0, completions);

        _host.Step(1, Dt);

        Assert.Equal(1, completions);
        Assert.Equal(0f, _card.GetComponent<Image>()!.FillAmount);
    }

    /// <summary>
    /// Starts the named kind of tween on the card and returns it with a reader, the value before
    /// the start and the target. Every name in Kinds needs an arm here. Values with fewer than four
    /// parts are filled up with zeros.
    /// </summary>
    private (Tween Tween, Func<Vector4> Read, Vector4 From, Vector4 To) Begin(string kind)
    {
        var t = _card.Transform;
        var sprite = _card.GetComponent<SpriteRenderer>()!;
        var image = _card.GetComponent<Image>()!;
        var tint = new Color(0.25f, 0.5f, 0.75f, 0.5f);
        // Under the table this world position is the local (1, -2, 1), with no rounding on the way
        // there and back, which the exact comparison at the end of the tween depends on.
        var place = new Vector3(5, -3, 1);
        var local = new Vector3(-2, 4, 0);
        var size = new Vector3(1.5f, 0.5f, 1);
        return kind switch
        {
            "Move" => Go(() => new(t.Position, 0), () => Tweens.Move(t, place, Seconds), new(place, 0)),
            "LocalMove" => Go(() => new(t.LocalPosition, 0), () => Tweens.LocalMove(t, local, Seconds), new(local, 0)),
            "Scale" => Go(() => new(t.LocalScale, 0), () => Tweens.Scale(t, size, Seconds), new(size, 0)),
            "SpriteColor" => Go(() => AsVector(sprite.Color), () => Tweens.Color(sprite, tint, Seconds), AsVector(tint)),
            "ImageColor" => Go(() => AsVector(image.Color), () => Tweens.Color(image, tint, Seconds), AsVector(tint)),
            "Fill" => Go(() => new(image.FillAmount, 0, 0, 0), () => Tweens.Fill(image, 0.25f, Seconds), new(0.25f, 0, 0, 0)),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };

        static (Tween, Func<Vector4>, Vector4, Vector4) Go(Func<Vector4> read, Func<Tween> start, Vector4 to)
        {
            // Read before start is called, so the value cannot already be touched by the tween.
            var from = read();
            return (start(), read, from, to);
        }
    }

    private static Vector4 AsVector(Color c) => new(c.R, c.G, c.B, c.A);
}
