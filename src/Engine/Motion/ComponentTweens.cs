using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Motion;

/// <summary>Tweens of components that implement the target interfaces, run by their graph's <see cref="TweenRunner"/>.</summary>
public static class ComponentTweens
{
    /// <summary>Fades to alpha <paramref name="to"/>.</summary>
    public static FloatTween TweenFade<T>(this T target, float to, float duration)
        where T : Component, IAlphaTarget =>
        target.Owner.Graph.Tweens.Fade(target, to, duration);

    /// <summary>Turns the colour to <paramref name="to"/>.</summary>
    public static ColorTween TweenColor<T>(this T target, Color to, float duration)
        where T : Component, IColorTarget =>
        target.Owner.Graph.Tweens.Color(target, to, duration);

    /// <summary>Changes the filled share to <paramref name="to"/>.</summary>
    public static FloatTween TweenFill<T>(this T target, float to, float duration)
        where T : Component, IFillTarget =>
        target.Owner.Graph.Tweens.Fill(target, to, duration);

    /// <summary>Moves the anchored position of a rect transform.</summary>
    public static Vector2Tween TweenAnchoredMove<T>(this T target, Vector2 to, float duration)
        where T : Transform, IAnchoredTarget =>
        target.Owner.Graph.Tweens.AnchoredMove(target, to, duration);

    /// <summary>Moves the anchored x of a rect transform.</summary>
    public static FloatTween TweenAnchoredMoveX<T>(this T target, float to, float duration)
        where T : Transform, IAnchoredTarget =>
        target.Owner.Graph.Tweens.AnchoredMoveX(target, to, duration);

    /// <summary>Moves the anchored y of a rect transform.</summary>
    public static FloatTween TweenAnchoredMoveY<T>(this T target, float to, float duration)
        where T : Transform, IAnchoredTarget =>
        target.Owner.Graph.Tweens.AnchoredMoveY(target, to, duration);

    /// <summary>Kills the tweens that target this component.</summary>
    public static int KillTweens(this Component target, bool complete = false) =>
        target.Owner.Graph.Tweens.Kill(target, complete);
}
