using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Motion;

public sealed partial class TweenRunner
{
    /// <summary>Moves the world position of <paramref name="transform"/> (z kept).</summary>
    public Vector2Tween Move(Transform transform, Vector2 to, float duration) =>
        Add(new Vector2Tween(() => transform.WorldPosition, v => transform.WorldPosition = v, to, duration), transform);

    /// <summary>Moves the local position of <paramref name="transform"/>.</summary>
    public Vector3Tween LocalMove(Transform transform, Vector3 to, float duration) =>
        Add(new Vector3Tween(() => transform.LocalPosition, v => transform.LocalPosition = v, to, duration), transform);

    /// <summary>Moves the local x of <paramref name="transform"/>, keeping y and z.</summary>
    public FloatTween LocalMoveX(Transform transform, float to, float duration) =>
        Add(new FloatTween(() => transform.LocalPosition.X, x => transform.LocalPosition = transform.LocalPosition with { X = x }, to, duration), transform);

    /// <summary>Moves the local y of <paramref name="transform"/>, keeping x and z.</summary>
    public FloatTween LocalMoveY(Transform transform, float to, float duration) =>
        Add(new FloatTween(() => transform.LocalPosition.Y, y => transform.LocalPosition = transform.LocalPosition with { Y = y }, to, duration), transform);

    /// <summary>Scales <paramref name="transform"/> to <paramref name="to"/>.</summary>
    public Vector3Tween Scale(Transform transform, Vector3 to, float duration) =>
        Add(new Vector3Tween(() => transform.LocalScale, v => transform.LocalScale = v, to, duration), transform);

    /// <summary>Scales <paramref name="transform"/> to <paramref name="to"/> on all three axes.</summary>
    public Vector3Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>Turns the local rotation of <paramref name="transform"/> to <paramref name="degrees"/>.</summary>
    public FloatTween Rotate(Transform transform, float degrees, float duration) =>
        Add(new FloatTween(() => transform.LocalRotation, r => transform.LocalRotation = r, degrees, duration), transform);

    /// <summary>Moves the anchored position of <paramref name="target"/>.</summary>
    public Vector2Tween AnchoredMove(IAnchoredTarget target, Vector2 to, float duration) =>
        Add(new Vector2Tween(() => target.AnchoredPosition, v => target.AnchoredPosition = v, to, duration), target);

    /// <summary>Moves the anchored x of <paramref name="target"/>, keeping y.</summary>
    public FloatTween AnchoredMoveX(IAnchoredTarget target, float to, float duration) =>
        Add(new FloatTween(() => target.AnchoredPosition.X, x => target.AnchoredPosition = target.AnchoredPosition with { X = x }, to, duration), target);

    /// <summary>Moves the anchored y of <paramref name="target"/>, keeping x.</summary>
    public FloatTween AnchoredMoveY(IAnchoredTarget target, float to, float duration) =>
        Add(new FloatTween(() => target.AnchoredPosition.Y, y => target.AnchoredPosition = target.AnchoredPosition with { Y = y }, to, duration), target);

    /// <summary>Fades <paramref name="target"/> to alpha <paramref name="to"/>.</summary>
    public FloatTween Fade(IAlphaTarget target, float to, float duration) =>
        Add(new FloatTween(() => target.Alpha, a => target.Alpha = a, to, duration), target);

    /// <summary>Turns the colour of <paramref name="target"/> to <paramref name="to"/>.</summary>
    public ColorTween Color(IColorTarget target, Color to, float duration) =>
        Add(new ColorTween(() => target.Color, c => target.Color = c, to, duration), target);

    /// <summary>Changes the filled share of <paramref name="target"/> to <paramref name="to"/>.</summary>
    public FloatTween Fill(IFillTarget target, float to, float duration) =>
        Add(new FloatTween(() => target.FillAmount, f => target.FillAmount = f, to, duration), target);

    /// <summary>Tweens any float reached through <paramref name="getter"/> and <paramref name="setter"/>.</summary>
    public FloatTween To(Func<float> getter, Action<float> setter, float to, float duration, object? target = null) =>
        Add(new FloatTween(getter, setter, to, duration), target);

    /// <summary>Tweens any 2D vector reached through <paramref name="getter"/> and <paramref name="setter"/>.</summary>
    public Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration, object? target = null) =>
        Add(new Vector2Tween(getter, setter, to, duration), target);

    /// <summary>Tweens any 3D vector reached through <paramref name="getter"/> and <paramref name="setter"/>.</summary>
    public Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, object? target = null) =>
        Add(new Vector3Tween(getter, setter, to, duration), target);

    /// <summary>Tweens any colour reached through <paramref name="getter"/> and <paramref name="setter"/>.</summary>
    public ColorTween To(Func<Color> getter, Action<Color> setter, Color to, float duration, object? target = null) =>
        Add(new ColorTween(getter, setter, to, duration), target);

    /// <summary>Runs a float from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="onValue"/>.</summary>
    public FloatTween Value(float from, float to, float duration, Action<float> onValue, object? target = null)
    {
        var tween = Add(new FloatTween(null, onValue, to, duration), target);
        tween.From(from);
        return tween;
    }

    /// <summary>Runs a double from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="onValue"/>.</summary>
    public DoubleTween Value(double from, double to, float duration, Action<double> onValue, object? target = null)
    {
        var tween = Add(new DoubleTween(null, onValue, to, duration), target);
        tween.From(from);
        return tween;
    }

    /// <summary>Starts an empty sequence; fill it before the next frame.</summary>
    public Sequence Sequence(object? target = null) => Add(new Sequence(), target);
}
