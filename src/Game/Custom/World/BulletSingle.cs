/*
 * Draws a short-lived streak from a given point along a slightly randomised direction. OnOpen
 * places the object, clears the trail, sets the velocity and starts the timer that closes it;
 * OnClose empties the trail and stops the motion, so a pooled instance is at rest when it is
 * opened again.
 */
using System.Numerics;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

/// <summary>The tracer of one shot, a visual only: the line cast has already decided the hit.</summary>
[TemplateComponent]
public sealed class BulletSingle : SingleBase
{
    public const string Folder = "others/";
    private const float Speed = 80f;
    /// <summary>
    /// At a speed of 80 this gives a flight of about 80 × 0.05 = 4 units, whatever the distance of
    /// the shot.
    /// </summary>
    private const float LifeTime = 0.05f;

    /// <summary>Pooled and loaded under the class's full type name.</summary>
    public static readonly string TemplateName = typeof(BulletSingle).FullName!;

    [TemplateReference]
    public VelocityMover? rigidbody2D;

    [TemplateReference]
    public SpriteRenderer? spriteRenderer;

    [TemplateReference]
    public TrailRenderer? trailRenderer;

    /// <summary>The spread in degrees either side of the aim.</summary>
    [TemplateProperty]
    public float maxOffsetAngle = 5f;

    /// <summary>Opens with [muzzle position, direction].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // A missing or mistyped argument keeps the current position, and a missing direction
        // leaves the tracer motionless.
        var position = args is { Length: > 0 } && args[0] is Vector2 at ? at : Transform.WorldPosition;
        var direction = args is { Length: > 1 } && args[1] is Vector2 aim ? aim : Vector2.Zero;
        Transform.WorldPosition = position;
        if (trailRenderer is not null)
        {
            trailRenderer.Enabled = true;
            // Cleared after the move; otherwise the jump from the previous position could be drawn
            // as a streak.
            trailRenderer.Clear();
        }

        var angle = RuntimeContext.Random.Range(-maxOffsetAngle, maxOffsetAngle) * (MathF.PI / 180f);
        var turned = Vector2.Transform(direction, Matrix3x2.CreateRotation(angle));
        // Normalising a zero vector would give NaN, so a near-zero direction becomes no movement.
        turned = turned.Length() > 0.00001f ? Vector2.Normalize(turned) : Vector2.Zero;
        if (rigidbody2D is not null)
        {
            rigidbody2D.Velocity = turned * Speed;
        }

        GameUpdateManager.Instance.CreateTimer(Owner, LifeTime, Close);
    }

    public override void OnClose()
    {
        if (trailRenderer is not null)
        {
            trailRenderer.Clear();
            trailRenderer.Enabled = false;
        }

        if (rigidbody2D is not null)
        {
            rigidbody2D.Velocity = Vector2.Zero;
        }

        base.OnClose();
    }
}
