using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;

namespace FreeCell.Engine.Tweening;

/// <summary>
/// Position, scale, colour and fill tweens with one default easing (ease-out quadratic), run
/// between frames. A tween's completion callback runs once, when it reaches its end or is
/// finished at once.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _running = [];
    private readonly Stack<Tween> _pool = new();

    /// <summary>Number of tweens running.</summary>
    public int Count
    {
        get
        {
            var running = 0;
            for (var i = 0; i < _running.Count; i++)
            {
                running += _running[i].Active ? 1 : 0;
            }

            return running;
        }
    }

    /// <summary>Moves an object to a world position.</summary>
    public Tween Move(Transform t, Vector3 to, float seconds) =>
        Add(TweenKind.Move, t.GameObject, seconds, V(t.Position), V(to), t: t);

    /// <summary>Moves an object to a position relative to its parent (for UI: its anchored position).</summary>
    public Tween LocalMove(Transform t, Vector3 to, float seconds) =>
        Add(TweenKind.LocalMove, t.GameObject, seconds, V(t.LocalPosition), V(to), t: t);

    /// <summary>Scales an object to a local scale.</summary>
    public Tween Scale(Transform t, Vector3 to, float seconds) =>
        Add(TweenKind.Scale, t.GameObject, seconds, V(t.LocalScale), V(to), t: t);

    /// <summary>Tints a sprite to a colour.</summary>
    public Tween Color(SpriteRenderer s, Color to, float seconds) =>
        Add(TweenKind.SpriteColor, s.GameObject, seconds, C(s.Color), C(to), sprite: s);

    /// <summary>Tints a UI image to a colour.</summary>
    public Tween Color(Image i, Color to, float seconds) =>
        Add(TweenKind.ImageColor, i.GameObject, seconds, C(i.Color), C(to), image: i);

    /// <summary>Changes a UI image's fill amount.</summary>
    public Tween Fill(Image i, float to, float seconds) =>
        Add(TweenKind.Fill, i.GameObject, seconds, new Vector4(i.FillAmount, 0, 0, 0), new Vector4(to, 0, 0, 0), image: i);

    /// <summary>Finishes every tween of <paramref name="obj"/> at once, running their completion callbacks.</summary>
    public void Complete(SceneObject obj)
    {
        // Only the tweens running now: a callback that starts a new tween leaves it running.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var tw = _running[i];
            if (tw.Active && ReferenceEquals(tw.Owner, obj))
            {
                Finish(tw);
            }
        }
    }

    /// <summary>
    /// Finishes at once every running tween of the objects <paramref name="owned"/> picks, as if all
    /// of them ended in the same frame: every one reaches its end before any completion callback
    /// runs (so a callback sees the others already at rest), then the callbacks run in the order the
    /// tweens were started. A tween of a child that ends before its parent's still ends where it flies to.
    /// </summary>
    public void Complete(Func<SceneObject, bool> owned)
    {
        var ending = new List<Tween>();
        for (var i = 0; i < _running.Count; i++)
        {
            if (_running[i] is { Active: true, Owner: { } owner } && owned(owner))
            {
                ending.Add(_running[i]);
            }
        }

        // Twice over: a parent's tween that ends after its child's carries the child off in the
        // first pass, and stands still in the second, where the child's then ends where it should.
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var tw in ending)
            {
                Apply(tw, tw.To);
            }
        }

        foreach (var tw in ending)
        {
            tw.Active = false;
        }

        foreach (var tw in ending)
        {
            var callback = tw.Completed;
            tw.Completed = null;
            callback?.Invoke();
        }
    }

    /// <summary>
    /// Sends every running position tween of <paramref name="t"/> on to a new end in x and y, from
    /// where it has got to and in the time it has left; the depth it flies to stays. A tween that
    /// already ends there is left as it is.
    /// </summary>
    public void Retarget(Transform t, float x, float y)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var tw = _running[i];
            if (!tw.Active || tw.Kind != TweenKind.Move || !ReferenceEquals(tw.Transform, t) || (tw.To.X == x && tw.To.Y == y))
            {
                continue;
            }

            var done = tw.Duration > 0 ? MathF.Min(tw.Elapsed / tw.Duration, 1) : 1;
            tw.From = Vector4.Lerp(tw.From, tw.To, done * (2 - done));
            tw.To = new Vector4(x, y, tw.To.Z, 0);
            tw.Duration = MathF.Max(0, tw.Duration - tw.Elapsed);
            tw.Elapsed = 0;
        }
    }

    /// <summary>True while <paramref name="obj"/> has a tween running.</summary>
    public bool IsTweening(SceneObject obj)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            if (_running[i].Active && ReferenceEquals(_running[i].Owner, obj))
            {
                return true;
            }
        }

        return false;
    }

    internal void KillOwnedBy(SceneObject obj)
    {
        // Only switched off: Run sweeps the list, so a kill from inside a callback skips no tween.
        for (var i = 0; i < _running.Count; i++)
        {
            var tw = _running[i];
            if (tw.Active && ReferenceEquals(tw.Owner, obj))
            {
                tw.Active = false;
                tw.Completed = null;
            }
        }
    }

    internal void Run(float dt)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var tw = _running[i];
            if (!tw.Active)
            {
                continue;
            }

            tw.Elapsed += dt;
            if (tw.Elapsed >= tw.Duration)
            {
                Finish(tw);
            }
            else
            {
                var x = tw.Elapsed / tw.Duration;
                Apply(tw, Vector4.Lerp(tw.From, tw.To, x * (2 - x)));
            }
        }

        for (var i = _running.Count - 1; i >= 0; i--)
        {
            if (!_running[i].Active)
            {
                var tw = _running[i];
                _running.RemoveAt(i);
                Recycle(tw);
            }
        }
    }

    private Tween Add(TweenKind kind, SceneObject owner, float seconds, Vector4 from, Vector4 to,
        Transform? t = null, SpriteRenderer? sprite = null, Image? image = null)
    {
        var tw = _pool.Count > 0 ? _pool.Pop() : new Tween();
        tw.Kind = kind;
        tw.Owner = owner;
        tw.Transform = t;
        tw.Sprite = sprite;
        tw.Image = image;
        tw.From = from;
        tw.To = to;
        tw.Duration = MathF.Max(0, seconds);
        tw.Elapsed = 0;
        tw.Active = true;
        _running.Add(tw);
        return tw;
    }

    private static void Finish(Tween tw)
    {
        tw.Active = false;
        Apply(tw, tw.To);
        var callback = tw.Completed;
        tw.Completed = null;
        callback?.Invoke();
    }

    private void Recycle(Tween tw)
    {
        tw.Reset();
        _pool.Push(tw);
    }

    private static void Apply(Tween tw, Vector4 v)
    {
        switch (tw.Kind)
        {
            case TweenKind.Move: tw.Transform!.Position = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.LocalMove: tw.Transform!.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.Scale: tw.Transform!.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.SpriteColor: tw.Sprite!.Color = new Color(v.X, v.Y, v.Z, v.W); break;
            case TweenKind.ImageColor: tw.Image!.Color = new Color(v.X, v.Y, v.Z, v.W); break;
            case TweenKind.Fill: tw.Image!.FillAmount = v.X; break;
        }
    }

    private static Vector4 V(Vector3 v) => new(v, 0);

    private static Vector4 C(Color c) => new(c.R, c.G, c.B, c.A);
}
