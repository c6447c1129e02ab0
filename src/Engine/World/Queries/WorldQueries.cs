using System.Numerics;

namespace Skarnel.Engine.World.Queries;

/// <summary>Line and box casts and overlaps against the registered boxes, and the trigger areas' contacts.</summary>
/// <remarks>Plain box maths, no physics. Hits come nearest first; equal distances keep the order the boxes were
/// enabled in. [Perf] Queries fill caller-owned spans and reuse their own lists, so they allocate nothing.</remarks>
public sealed partial class WorldQueries
{
    private const float Epsilon = 1e-6f;

    private readonly List<BoxCollider> _colliders = new();
    private readonly List<BoxCollider> _areas = new();
    private readonly List<BoxCollider> _bodies = new();
    private readonly List<CastHit> _hits = new();
    private CastHit[] _hitScratch = Array.Empty<CastHit>();

    /// <summary>Enabled boxes, areas included, in the order they were enabled.</summary>
    public IReadOnlyList<BoxCollider> Colliders => _colliders;

    /// <summary>Casts a line from <paramref name="origin"/> along <paramref name="direction"/> for
    /// <paramref name="distance"/> units and writes the boxes met, nearest first, into <paramref name="results"/>.</summary>
    /// <returns>How many hits were written: at most the length of <paramref name="results"/>.</returns>
    public int LineCast(Vector2 origin, Vector2 direction, float distance, Span<CastHit> results, in QueryFilter filter = default) =>
        Cast(origin, Vector2.Zero, direction, distance, results, filter);

    /// <summary>Sweeps a box of <paramref name="size"/> centred on <paramref name="origin"/> along
    /// <paramref name="direction"/> and writes the boxes it meets, nearest first, into <paramref name="results"/>.</summary>
    /// <returns>How many hits were written.</returns>
    public int BoxCast(Vector2 origin, Vector2 size, Vector2 direction, float distance, Span<CastHit> results, in QueryFilter filter = default) =>
        Cast(origin, Vector2.Abs(size) * 0.5f, direction, distance, results, filter);

    /// <summary>Writes the boxes containing <paramref name="point"/> into <paramref name="results"/>, in enable order.</summary>
    public int OverlapPoint(Vector2 point, Span<BoxCollider> results, in QueryFilter filter = default)
    {
        var count = 0;
        for (var i = 0; i < _colliders.Count && count < results.Length; i++)
        {
            var collider = _colliders[i];
            if (filter.Accepts(collider) && collider.WorldBounds.Contains(point))
            {
                results[count++] = collider;
            }
        }

        return count;
    }

    /// <summary>Writes the boxes overlapping <paramref name="box"/> into <paramref name="results"/>, in enable order.</summary>
    public int OverlapBox(Aabb box, Span<BoxCollider> results, in QueryFilter filter = default)
    {
        var count = 0;
        for (var i = 0; i < _colliders.Count && count < results.Length; i++)
        {
            var collider = _colliders[i];
            if (filter.Accepts(collider) && collider.WorldBounds.Overlaps(box))
            {
                results[count++] = collider;
            }
        }

        return count;
    }

    /// <summary>Writes the boxes reaching into the circle into <paramref name="results"/>, in enable order.</summary>
    public int OverlapCircle(Vector2 center, float radius, Span<BoxCollider> results, in QueryFilter filter = default)
    {
        var count = 0;
        for (var i = 0; i < _colliders.Count && count < results.Length; i++)
        {
            var collider = _colliders[i];
            var bounds = collider.WorldBounds;
            var nearest = Vector2.Clamp(center, bounds.Min, bounds.Max);
            if (filter.Accepts(collider) && Vector2.DistanceSquared(nearest, center) <= radius * radius)
            {
                results[count++] = collider;
            }
        }

        return count;
    }

    /// <summary>True when the ray from <paramref name="origin"/> along the unit <paramref name="direction"/>
    /// meets <paramref name="box"/> within <paramref name="distance"/>; the hit's distance and the normal of the
    /// side it enters (a ray starting inside gets distance 0 and the reversed direction).</summary>
    public static bool RayHitsBox(Vector2 origin, Vector2 direction, float distance, Aabb box, out float hitDistance, out Vector2 normal) =>
        TryHit(origin, direction, distance, box, Vector2.Zero, out hitDistance, out normal);

    internal void Register(BoxCollider collider)
    {
        _colliders.Add(collider);
        (collider.IsTrigger ? _areas : _bodies).Add(collider);
    }

    internal void Unregister(BoxCollider collider)
    {
        _colliders.Remove(collider);
        if (collider.IsTrigger)
        {
            _areas.Remove(collider);
            collider.Contacts.Clear();
        }
        else
        {
            _bodies.Remove(collider);
        }
    }

    private int Cast(Vector2 origin, Vector2 half, Vector2 direction, float distance, Span<CastHit> results, in QueryFilter filter)
    {
        if (float.IsNaN(distance) || distance < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(distance), distance, "A cast needs a distance of 0 or more.");
        }

        var length = direction.Length();
        var unit = length > Epsilon ? direction / length : Vector2.Zero;
        _hits.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (filter.Accepts(collider)
                && TryHit(origin, unit, distance, collider.WorldBounds, half, out var t, out var normal))
            {
                var centroid = origin + (unit * t);
                var bounds = collider.WorldBounds;
                var point = Vector2.Clamp(centroid - (normal * half), bounds.Min, bounds.Max);
                var fraction = float.IsPositiveInfinity(distance) || distance == 0f ? 0f : t / distance;
                _hits.Add(new CastHit(collider, point, normal, t, fraction, centroid));
            }
        }

        StableSort.Sort(_hits, ref _hitScratch, default(HitComparer));
        var count = Math.Min(_hits.Count, results.Length);
        for (var i = 0; i < count; i++)
        {
            results[i] = _hits[i];
        }

        return count;
    }

    // Slab test of a ray against the box grown by the cast shape's half size.
    private static bool TryHit(Vector2 origin, Vector2 unit, float distance, Aabb box, Vector2 half, out float t, out Vector2 normal)
    {
        var min = box.Min - half;
        var max = box.Max + half;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        normal = Vector2.Zero;
        t = 0f;
        for (var axis = 0; axis < 2; axis++)
        {
            var o = axis == 0 ? origin.X : origin.Y;
            var d = axis == 0 ? unit.X : unit.Y;
            var lo = axis == 0 ? min.X : min.Y;
            var hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(d) < Epsilon)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }

                continue;
            }

            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            var near = MathF.Min(t1, t2);
            exit = MathF.Min(exit, MathF.Max(t1, t2));
            if (near > enter)
            {
                enter = near;
                normal = axis == 0 ? new Vector2(-MathF.Sign(d), 0f) : new Vector2(0f, -MathF.Sign(d));
            }
        }

        if (enter > exit || exit < 0f || enter > distance)
        {
            return false;
        }

        if (enter < 0f)
        {
            normal = -unit;
            return true;
        }

        t = enter;
        return true;
    }

    // Stable over the enable-ordered list, so equal distances keep enable order.
    private readonly struct HitComparer : IComparer<CastHit>
    {
        public int Compare(CastHit a, CastHit b) => a.Distance.CompareTo(b.Distance);
    }
}
