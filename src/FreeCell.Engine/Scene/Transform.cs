using System.Numerics;

namespace FreeCell.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. A child follows its
/// parent; giving an object a new parent keeps it where it is in the world.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _localEulerAngles;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;
    private long _changedAt;

    internal Transform(SceneObject owner) => GameObject = owner;

    /// <summary>The object this transform belongs to.</summary>
    public SceneObject GameObject { get; }

    /// <summary>The parent transform, or null for a root object.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>
    /// The world's change count (<see cref="World.Changes"/>) when this object or one of its
    /// parents last changed what it draws: moved, turned, scaled, shown, hidden, tinted, given
    /// another picture or text. What is drawn of an object unchanged since a frame looks as then.
    /// </summary>
    public long ChangedAt
    {
        get
        {
            var latest = _changedAt;
            for (var t = Parent; t is not null; t = t.Parent)
            {
                latest = Math.Max(latest, t._changedAt);
            }

            return latest;
        }
    }

    /// <summary>The children, in the order they were attached.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition != value)
            {
                _localPosition = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale != value)
            {
                _localScale = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Rotation relative to the parent, as Euler angles in degrees (only z turns a 2D picture).</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEulerAngles;
        set
        {
            if (_localEulerAngles != value)
            {
                _localEulerAngles = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    /// <summary>The scale of the object in the world (parents' scales multiplied in).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(
                new Vector2(m.M11, m.M12).Length(),
                new Vector2(m.M21, m.M22).Length(),
                new Vector3(m.M31, m.M32, m.M33).Length());
        }
    }

    /// <summary>The rotation about z in the world, in degrees.</summary>
    public float WorldRotationZ
    {
        get
        {
            var m = WorldMatrix;
            return MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        }
    }

    /// <summary>Local-to-world matrix (row vectors: scale, then rotation, then translation, then parent).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_dirty)
            {
                var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateRotationZ(_localEulerAngles.Z * MathF.PI / 180f)
                    * Matrix4x4.CreateTranslation(_localPosition);
                _world = Parent is null ? local : local * Parent.WorldMatrix;
                _dirty = false;
            }

            return _world;
        }
    }

    /// <summary>Gives the object a new parent (or none), keeping its world position.</summary>
    public void SetParent(Transform? parent)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        var worldPosition = Position;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        MarkDirty();
        Position = worldPosition;
    }

    /// <summary>Marks what this object and its children draw as changed (see <see cref="ChangedAt"/>).</summary>
    public void Invalidate() => _changedAt = GameObject.World.NextChange();

    internal void DetachChildrenForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    private void MarkDirty()
    {
        Invalidate();
        MarkMatrixDirty();
    }

    private void MarkMatrixDirty()
    {
        // A clean child always has a clean parent, so a dirty node's subtree is dirty already.
        if (_dirty)
        {
            return;
        }

        _dirty = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkMatrixDirty();
        }
    }
}
