using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;

namespace FreeCell.Game.Utilities;

/// <summary>
/// Frames its camera for the window's shape once, at scene start: q = 0.56 / (width / height); the
/// camera's half-height is 4.5 × q and it stands at (0, 1 − q, −10). The title screens' camera
/// carries it; the game's cameras are fitted, and refitted as the window changes, by
/// <see cref="CameraAdjuster"/>.
/// </summary>
public sealed class ScaleGame : Component
{
    /// <inheritdoc />
    protected override void Start()
    {
        var screen = World.Screen;
        var q = 0.56f / ((float)screen.Width / screen.Height);
        GameObject.GetComponent<Camera>()!.OrthographicSize = 4.5f * q;
        Transform.Position = new Vector3(0, 1 - q, -10);
    }
}
