using System.Numerics;

namespace Skarnel.Engine.World.Queries;

/// <summary>One box met by a line or box cast.</summary>
/// <param name="Collider">The box.</param>
/// <param name="Point">Where the cast first touches it (the start point when it starts inside).</param>
/// <param name="Normal">The side of the box that was met, pointing out of it; minus the direction when the cast starts inside.</param>
/// <param name="Distance">Distance travelled along the direction before touching.</param>
/// <param name="Fraction">That distance over the cast's length (0 for an endless cast).</param>
/// <param name="Centroid">Centre of the cast shape at the touch (the point itself for a line cast).</param>
public readonly record struct CastHit(BoxCollider Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction, Vector2 Centroid);
