using System.Numerics;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.World;

/// <summary>Moves its object at a constant velocity, in world units a second, in the fixed steps.</summary>
/// <remarks>No physics: nothing collides; casts and overlaps decide what is hit.</remarks>
public sealed class VelocityMover : Behaviour
{
    /// <summary>World units a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <inheritdoc />
    protected internal override void FixedUpdate()
    {
        if (Velocity != Vector2.Zero)
        {
            Transform.WorldPosition += Velocity * Owner.Graph.Time.FixedDeltaTime;
        }
    }
}
