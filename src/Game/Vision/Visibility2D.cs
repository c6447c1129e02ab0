using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Queries;

namespace Skarnel.Game.Vision;

/// <summary>The region visible from this object among the world's boxes, a full circle or a fan about its up
/// direction, recomputed every frame and painted by <see cref="meshUpdater"/>.</summary>
/// <remarks>Boxes are gathered by the circle; the corner test keeps a fan's share. Line tests and side rays
/// run against the gathered boxes only: a line no longer than <see cref="detectDistance"/> can meet no other.
/// A frame reuses every list and allocates nothing.</remarks>
[TemplateComponent]
public sealed class Visibility2D : Behaviour
{
    /// <summary>The detection radius in world units, shared by every instance and the texture.</summary>
    public static float detectDistance = 5f;

    public const int detectCollidersArrayBufferSize = 128;
    public const float pointsDetectionOffset = 0.001f;
    public const float pointsDetectionAngleOffset = 0.1f;
    private const float Tiny = 0.00001f;

    private readonly BoxCollider[] _collidersBuffer = new BoxCollider[detectCollidersArrayBufferSize];
    private readonly List<Vector2> _allPoints = new();
    private readonly List<Vector2> _curColliderPoints = new(4);
    private readonly List<Vector2> _visiblePoints = new();
    private readonly List<PointDetectionData> _detections = new();
    private readonly List<Vector2> _fanPoints = new();
    private int _gathered;

    /// <summary>Which boxes block sight.</summary>
    public QueryFilter detectContactFilter;

    /// <summary>Fan mode, centred on the object's up direction.</summary>
    [TemplateProperty]
    public bool fanShape;

    /// <summary>The fan's opening in degrees.</summary>
    [TemplateProperty]
    public float fanAngle = 100f;

    /// <summary>Paints the triangles.</summary>
    [TemplateReference]
    public MeshUpdater? meshUpdater;

    /// <summary>The last frame's triangles, each (origin, first edge point, second edge point).</summary>
    public List<(Vector2 A, Vector2 B, Vector2 C)> Triangles { get; } = new();

    /// <summary>The fan's outline in local units: the origin, then its arc from right to left; built on start.</summary>
    public IReadOnlyList<Vector2> FanPoints => _fanPoints;

    /// <inheritdoc />
    protected override void Start()
    {
        if (fanShape)
        {
            BuildFan();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        ComputePolygon();
        meshUpdater?.UpdateMesh(Transform.WorldPosition, Triangles);
    }

    /// <summary>Builds the fan outline: about one point per 5 units of arc, and never fewer than two.</summary>
    public void BuildFan()
    {
        _fanPoints.Clear();
        var count = Math.Max(2, (int)Math.Round(fanAngle / 360f * 2f * MathF.PI * detectDistance / 5f, MidpointRounding.ToEven));
        var scale = Transform.LocalScale;
        _fanPoints.Add(Vector2.Zero);
        for (var i = 0; i < count; i++)
        {
            var direction = Rotate(Vector2.UnitY, (-fanAngle / 2f) + (fanAngle / (count - 1) * i)) * detectDistance;
            _fanPoints.Add(new Vector2(direction.X / scale.X, direction.Y / scale.Y));
        }
    }

    /// <summary>Computes this frame's triangles from the object's position.</summary>
    public void ComputePolygon()
    {
        var origin = Transform.WorldPosition;
        var up = Up();
        Gather(origin);
        FindVisibleCorners(origin, up);
        _detections.Clear();
        foreach (var point in _visiblePoints)
        {
            AddCorner(origin, point, up);
        }

        if (fanShape)
        {
            AddBoundary(origin, Rotate(up, -fanAngle / 2f), up);
            AddBoundary(origin, Rotate(up, fanAngle / 2f), up);
        }
        else
        {
            AddBoundary(origin, up, up);
            AddBoundary(origin, -up, up);
            AddBoundary(origin, new Vector2(-up.Y, up.X), up);
            AddBoundary(origin, new Vector2(up.Y, -up.X), up);
        }

        SortByAngle();
        BuildTriangles(origin);
    }

    private void Gather(Vector2 origin)
    {
        var queries = World2D.Of(Owner.Graph).Queries;
        _gathered = queries.OverlapCircle(origin, detectDistance, _collidersBuffer, detectContactFilter);
        _allPoints.Clear();
        for (var i = 0; i < _gathered; i++)
        {
            _curColliderPoints.Clear();
            var bounds = _collidersBuffer[i].WorldBounds;
            _curColliderPoints.Add(bounds.Max);
            _curColliderPoints.Add(new Vector2(bounds.Min.X, bounds.Max.Y));
            _curColliderPoints.Add(bounds.Min);
            _curColliderPoints.Add(new Vector2(bounds.Max.X, bounds.Min.Y));
            _allPoints.AddRange(_curColliderPoints);
        }
    }

    private void FindVisibleCorners(Vector2 origin, Vector2 up)
    {
        _visiblePoints.Clear();
        var limit = detectDistance * detectDistance;
        foreach (var point in _allPoints)
        {
            var offset = point - origin;
            var d = offset.Length();
            var u = d > Tiny ? offset / d : Vector2.Zero;
            if ((fanShape && Angle(u, up) > fanAngle / 2f) || d * d > limit)
            {
                continue;
            }

            if (!Cast(origin, u, d - pointsDetectionOffset, out _, out _))
            {
                _visiblePoints.Add(point);
            }
        }
    }

    private void AddCorner(Vector2 origin, Vector2 point, Vector2 up)
    {
        var offset = point - origin;
        var d = offset.Length();
        var data = new PointDetectionData { point = point, toPointDirection = d > Tiny ? offset / d : Vector2.Zero };
        data.angle = CounterClockwiseAngle(-up, data.toPointDirection);
        data.leftHit = Cast(origin, Rotate(data.toPointDirection, pointsDetectionAngleOffset), detectDistance, out data.leftHitPoint, out data.leftHitNormal);
        data.rightHit = Cast(origin, Rotate(data.toPointDirection, -pointsDetectionAngleOffset), detectDistance, out data.rightHitPoint, out data.rightHitNormal);
        _detections.Add(data);
    }

    private void AddBoundary(Vector2 origin, Vector2 direction, Vector2 up)
    {
        var point = Cast(origin, direction, detectDistance, out var hit, out _) ? hit : origin + (direction * detectDistance);
        _detections.Add(new PointDetectionData
        {
            point = point, isAssist = true, toPointDirection = direction, angle = CounterClockwiseAngle(-up, direction),
        });
    }

    // Largest angle first; an insertion sort keeps the gathered order among equal angles.
    private void SortByAngle()
    {
        for (var i = 1; i < _detections.Count; i++)
        {
            var item = _detections[i];
            var j = i - 1;
            while (j >= 0 && _detections[j].angle < item.angle)
            {
                _detections[j + 1] = _detections[j];
                j--;
            }

            _detections[j + 1] = item;
        }
    }

    private void BuildTriangles(Vector2 origin)
    {
        Triangles.Clear();
        var count = _detections.Count;
        var pairs = fanShape ? count - 1 : count;
        for (var i = 0; i < pairs; i++)
        {
            var first = _detections[i];
            var second = _detections[(i + 1) % count];
            var a = first.isAssist ? first.point
                : first.rightHit ? Compensation(origin, first.toPointDirection, first.rightHitPoint, first.rightHitNormal)
                : origin + (first.toPointDirection * detectDistance);
            var b = second.isAssist ? second.point
                : second.leftHit ? Compensation(origin, second.toPointDirection, second.leftHitPoint, second.leftHitNormal)
                : origin + (second.toPointDirection * detectDistance);
            Triangles.Add((origin, a, b));
        }
    }

    // Where the ray along the corner's direction meets the line of the surface the side ray hit.
    private static Vector2 Compensation(Vector2 origin, Vector2 direction, Vector2 hit, Vector2 normal)
    {
        var c = (hit - origin).Length();
        var v = c > Tiny ? (hit - origin) / c : Vector2.Zero;
        var a1 = Angle(v, -normal) * (MathF.PI / 180f);
        var a2 = Angle(direction, -normal) * (MathF.PI / 180f);
        var along = c * MathF.Cos(a1);
        var distance = MathF.Sqrt((along * along) + (along * MathF.Tan(a2) * along * MathF.Tan(a2)));
        return origin + (direction * distance);
    }

    private bool Cast(Vector2 origin, Vector2 direction, float distance, out Vector2 point, out Vector2 normal)
    {
        var nearest = float.PositiveInfinity;
        point = default;
        normal = default;
        for (var i = 0; i < _gathered; i++)
        {
            if (WorldQueries.RayHitsBox(origin, direction, distance, _collidersBuffer[i].WorldBounds, out var t, out var n) && t < nearest)
            {
                nearest = t;
                point = origin + (direction * t);
                normal = n;
            }
        }

        return !float.IsPositiveInfinity(nearest);
    }

    private Vector2 Up()
    {
        var up = Vector2.TransformNormal(Vector2.UnitY, Transform.WorldMatrix);
        return up.LengthSquared() > Tiny ? Vector2.Normalize(up) : Vector2.UnitY;
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    /// <summary>The unsigned angle in degrees; 0 when either direction is zero.</summary>
    private static float Angle(Vector2 from, Vector2 to)
    {
        var lengths = from.Length() * to.Length();
        return lengths <= Tiny ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / lengths, -1f, 1f)) * (180f / MathF.PI);
    }

    private static float CounterClockwiseAngle(Vector2 from, Vector2 to)
    {
        var angle = Angle(from, to);
        return (from.X * to.Y) - (from.Y * to.X) < 0f ? 360f - angle : angle;
    }
}
