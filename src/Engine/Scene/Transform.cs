using System.Numerics;

namespace Skarnel.Engine.Scene;

/// <summary>Position, rotation and scale of a scene object relative to its parent, with the world matrix.</summary>
/// <remarks>Y grows upward. Rotation is in degrees about the view axis. The world matrix is cached and
/// recomputed only after this transform or an ancestor changed.</remarks>
public class Transform
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private bool _worldDirty = true;

    /// <summary>The object this transform places.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>The parent's transform, or null for a root.</summary>
    public Transform? Parent => Owner.Parent?.Transform;

    /// <summary>Position relative to the parent; z is kept for the game's own ordering and does not move the object.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkChanged();
        }
    }

    /// <summary>Rotation relative to the parent, in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkChanged();
        }
    }

    /// <summary>Scale relative to the parent; negative values mirror.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkChanged();
        }
    }

    /// <summary>Bumped whenever the world matrix may have changed; lets dependants cache cheaply.</summary>
    public int Version { get; private set; }

    /// <summary>From local space to world space.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = LocalMatrix;
                _world = Parent is { } parent ? local * parent.WorldMatrix : local;
                _worldDirty = false;
            }

            return _world;
        }
    }

    /// <summary>From this transform's local space to its parent's.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
        * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(LocalPivotOffset() + new Vector2(_localPosition.X, _localPosition.Y));

    /// <summary>Position in world space.</summary>
    public Vector2 WorldPosition
    {
        get => WorldMatrix.Translation;
        set
        {
            var local = value;
            if (Parent is { } parent && Matrix3x2.Invert(parent.WorldMatrix, out var inverse))
            {
                local = Vector2.Transform(value, inverse);
            }

            LocalPosition = new Vector3(local - LocalPivotOffset(), _localPosition.Z);
        }
    }

    /// <summary>Maps a point from world space into this transform's local space.</summary>
    public Vector2 WorldToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>Maps a point from this transform's local space into world space.</summary>
    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>Extra offset a derived transform adds in its parent's space (layout of rect transforms).</summary>
    protected virtual Vector2 LocalPivotOffset() => Vector2.Zero;

    /// <summary>Marks this transform and every descendant as moved.</summary>
    protected internal void MarkChanged()
    {
        _worldDirty = true;
        Version++;
        Owner?.Graph.MarkMoved();
        OnChanged();
        var children = Owner?.ChildList;
        if (children is null)
        {
            return;
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].Transform.MarkChanged();
        }
    }

    /// <summary>Called after this transform or an ancestor moved.</summary>
    protected virtual void OnChanged()
    {
    }

    /// <summary>Called when a child was added, removed or reordered, or switched on or off in the hierarchy.</summary>
    protected internal virtual void OnChildrenChanged()
    {
    }
}
