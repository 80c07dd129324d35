using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;

namespace FreeCell.Engine.Tweening;

/// <summary>
/// One running tween. Keep it only while setting it up: once it completes it goes back to the pool.
/// </summary>
public sealed class Tween
{
    internal TweenKind Kind;
    internal Transform? Transform;
    internal SpriteRenderer? Sprite;
    internal Image? Image;
    internal Vector4 From;
    internal Vector4 To;
    internal float Duration;
    internal float Elapsed;
    internal Action? Completed;
    internal SceneObject? Owner;
    internal bool Active;

    /// <summary>Sets the completion callback, replacing any earlier one.</summary>
    public Tween OnComplete(Action? callback)
    {
        Completed = callback;
        return this;
    }

    internal void Reset()
    {
        Transform = null;
        Sprite = null;
        Image = null;
        Completed = null;
        Owner = null;
        Elapsed = 0;
        Active = false;
    }
}
