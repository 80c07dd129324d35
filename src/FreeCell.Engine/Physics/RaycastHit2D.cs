namespace FreeCell.Engine.Physics;

/// <summary>The result of a ray cast: the collider met, or none.</summary>
public readonly record struct RaycastHit2D(BoxCollider2D? Collider, float Distance)
{
    /// <summary>The ray met a collider.</summary>
    public bool Hit => Collider is not null;
}
