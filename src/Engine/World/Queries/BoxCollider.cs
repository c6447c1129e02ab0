using System.Numerics;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.World.Queries;

/// <summary>An axis-aligned box that casts and overlaps meet; as a trigger, an area that reports solid boxes coming
/// in and going out.</summary>
/// <remarks>The box follows its object's transform; a rotation widens it to the rotated box's bounds. It takes part
/// while enabled on an active object.</remarks>
public sealed class BoxCollider : Behaviour
{
    private Vector2 _size = Vector2.One;
    private Vector2 _offset;
    private bool _isTrigger;
    private int _layer;
    private int _boundsVersion = -1;
    private Aabb _bounds;
    private WorldQueries? _queries;

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            _boundsVersion = -1;
        }
    }

    /// <summary>The box's centre relative to the object.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            _boundsVersion = -1;
        }
    }

    /// <summary>A tag that queries can pass over, such as "Vision".</summary>
    public string Tag { get; set; } = string.Empty;

    /// <summary>Layer from 0 to 31 for query filters.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < 32
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
    }

    /// <summary>True for an area that reports solid boxes instead of being one.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            var registered = _queries is not null && IsActiveAndEnabled;
            if (registered)
            {
                _queries!.Unregister(this);
            }

            _isTrigger = value;
            if (registered)
            {
                _queries!.Register(this);
            }
        }
    }

    /// <summary>The box in world units.</summary>
    public Aabb WorldBounds
    {
        get
        {
            var version = Transform.Version;
            if (version != _boundsVersion)
            {
                _bounds = ComputeBounds();
                _boundsVersion = version;
            }

            return _bounds;
        }
    }

    internal List<BoxCollider> Contacts { get; set; } = new();

    internal List<BoxCollider> NextContacts { get; set; } = new();

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _queries ??= World2D.Of(Owner.Graph).Queries;
        _queries.Register(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => _queries?.Unregister(this);

    private Aabb ComputeBounds()
    {
        var matrix = Transform.WorldMatrix;
        var half = _size * 0.5f;
        var a = Vector2.Transform(_offset - half, matrix);
        var b = Vector2.Transform(_offset + half, matrix);
        var c = Vector2.Transform(_offset + new Vector2(half.X, -half.Y), matrix);
        var d = Vector2.Transform(_offset + new Vector2(-half.X, half.Y), matrix);
        return new Aabb(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
