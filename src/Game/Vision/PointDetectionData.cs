using System.Numerics;

namespace Skarnel.Game.Vision;

/// <summary>One ray target of the visibility polygon: a visible corner with its two side rays, or a boundary point.</summary>
public struct PointDetectionData
{
    /// <summary>The corner or boundary point, in world space.</summary>
    public Vector2 point;

    /// <summary>A boundary point (a fan edge or an axis), not a corner.</summary>
    public bool isAssist;

    /// <summary>Unit direction from the origin to <see cref="point"/>.</summary>
    public Vector2 toPointDirection;

    /// <summary>The counter-clockwise angle from the down direction, the sort key.</summary>
    public float angle;

    public bool leftHit;
    public Vector2 leftHitPoint;
    public Vector2 leftHitNormal;
    public bool rightHit;
    public Vector2 rightHitPoint;
    public Vector2 rightHitNormal;
}
