namespace FreeCell.Game.Utilities;

/// <summary>A rectangle of the table in world units: what the camera must show.</summary>
public readonly record struct TableBox(float Left, float Right, float Bottom, float Top)
{
    /// <summary>Width in world units.</summary>
    public float Width => Right - Left;

    /// <summary>Height in world units.</summary>
    public float Height => Top - Bottom;

    /// <summary>The x halfway across.</summary>
    public float CentreX => (Left + Right) / 2;
}
