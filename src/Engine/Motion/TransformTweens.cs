using System.Numerics;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Motion;

/// <summary>Tweens of a transform, run by its graph's <see cref="TweenRunner"/>.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position (z kept).</summary>
    public static Vector2Tween TweenMove(this Transform transform, Vector2 to, float duration) =>
        RunnerOf(transform).Move(transform, to, duration);

    /// <summary>Moves the local position.</summary>
    public static Vector3Tween TweenLocalMove(this Transform transform, Vector3 to, float duration) =>
        RunnerOf(transform).LocalMove(transform, to, duration);

    /// <summary>Moves the local x.</summary>
    public static FloatTween TweenLocalMoveX(this Transform transform, float to, float duration) =>
        RunnerOf(transform).LocalMoveX(transform, to, duration);

    /// <summary>Moves the local y.</summary>
    public static FloatTween TweenLocalMoveY(this Transform transform, float to, float duration) =>
        RunnerOf(transform).LocalMoveY(transform, to, duration);

    /// <summary>Scales to <paramref name="to"/>.</summary>
    public static Vector3Tween TweenScale(this Transform transform, Vector3 to, float duration) =>
        RunnerOf(transform).Scale(transform, to, duration);

    /// <summary>Scales to <paramref name="to"/> on all three axes.</summary>
    public static Vector3Tween TweenScale(this Transform transform, float to, float duration) =>
        RunnerOf(transform).Scale(transform, to, duration);

    /// <summary>Turns the local rotation to <paramref name="degrees"/>.</summary>
    public static FloatTween TweenRotate(this Transform transform, float degrees, float duration) =>
        RunnerOf(transform).Rotate(transform, degrees, duration);

    /// <summary>Kills the tweens that target this transform.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        RunnerOf(transform).Kill(transform, complete);

    private static TweenRunner RunnerOf(Transform transform) => transform.Owner.Graph.Tweens;
}
