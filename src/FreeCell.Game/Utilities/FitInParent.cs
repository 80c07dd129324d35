using System.Numerics;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;

namespace FreeCell.Game.Utilities;

/// <summary>
/// Scales a UI box down, keeping its shape, whenever its parent's rectangle is smaller than the
/// size the box was laid out for; it is scaled up no further than <see cref="MaxScale"/>. Menus so
/// fit any window.
/// </summary>
public sealed class FitInParent : Component
{
    /// <summary>The size the box's content was laid out for, in canvas units.</summary>
    public Vector2 DesignSize = new(1000, 1000);

    /// <summary>The largest scale, where the parent leaves room: 1, the design size.</summary>
    public float MaxScale = 1;

    /// <summary>
    /// Fits every box under <paramref name="root"/> now: a panel shown in the middle of a frame is
    /// drawn fitted at once, not at its design size until its boxes' next frame step.
    /// </summary>
    public static void FitUnder(Transform root)
    {
        root.GameObject.GetComponent<FitInParent>()?.Fit();
        foreach (var child in root.Children)
        {
            FitUnder(child);
        }
    }

    /// <inheritdoc />
    protected override void Start() => Fit();

    /// <inheritdoc />
    protected override void Update() => Fit();

    private void Fit()
    {
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parent is null)
        {
            return;
        }

        var room = parent.Size;
        var s = MathF.Min(MaxScale, MathF.Min(room.X / DesignSize.X, room.Y / DesignSize.Y));
        Transform.LocalScale = new Vector3(s, s, 1);
    }
}
