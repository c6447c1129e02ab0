/*
 * Links the curves of a clip to the scene properties they drive. Advance calls ApplyCurves with a
 * clip and a sample time; the first call for a clip has Resolve turn its curves into setters, and
 * later calls reuse that array. Bind and the Controller setter empty this cache, so clips are
 * resolved again on next use.
 */
using Skarnel.Engine.Motion;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Effects.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Entry i of an array serves curve i of its clip; null marks a curve with nothing to drive.
    /// </summary>
    private readonly Dictionary<AnimationClip, Action<float>?[]> _bindings = new();
    private readonly Dictionary<(string Path, string Property), Action<float>> _custom = new();

    /// <summary>Lets clips animate <paramref name="property"/> of the object at <paramref name="path"/> through <paramref name="setter"/>.</summary>
    /// <remarks>Takes precedence over the built-in properties of the same name.</remarks>
    public void Bind(string path, string property, Action<float> setter)
    {
        _custom[(path, property)] = setter;
        // Clips resolved before now may hold another setter, or null, for this pair.
        _bindings.Clear();
    }

    private void ApplyCurves(AnimationClip clip, float time)
    {
        if (clip.Curves.Count == 0)
        {
            return;
        }

        if (!_bindings.TryGetValue(clip, out var setters))
        {
            setters = Resolve(clip);
            // Null entries are cached too, so a missing target is looked up and warned about once
            // per resolve, not on every update.
            _bindings[clip] = setters;
        }

        for (var i = 0; i < setters.Length; i++)
        {
            setters[i]?.Invoke(clip.Curves[i].Curve.Evaluate(time));
        }
    }

    private Action<float>?[] Resolve(AnimationClip clip)
    {
        var setters = new Action<float>?[clip.Curves.Count];
        for (var i = 0; i < setters.Length; i++)
        {
            var curve = clip.Curves[i];
            // The custom lookup needs no scene object, so a bound path may name none.
            setters[i] = _custom.TryGetValue((curve.Path, curve.Property), out var custom)
                ? custom
                : BuiltIn(curve.Path.Length == 0 ? Owner : Owner.Find(curve.Path), curve.Property);
            if (setters[i] is null)
            {
                Owner.Graph.Log.Warning($"Clip '{clip.Name}' animates '{curve.Property}' of '{curve.Path}', which '{Owner.Path}' does not have.");
            }
        }

        return setters;
    }

    /// <summary>
    /// Setters keep the transform or component found here and change one part of the current value:
    /// at position (1, 2), "position.x" with 3 gives (3, 2), so separate x and y curves combine.
    /// The result is null when the object, the component or the property name is not found.
    /// </summary>
    private static Action<float>? BuiltIn(SceneObject? target, string property)
    {
        if (target is null)
        {
            return null;
        }

        var t = target.Transform;
        return property switch
        {
            "position.x" => v => t.LocalPosition = t.LocalPosition with { X = v },
            "position.y" => v => t.LocalPosition = t.LocalPosition with { Y = v },
            "scale.x" => v => t.LocalScale = t.LocalScale with { X = v },
            "scale.y" => v => t.LocalScale = t.LocalScale with { Y = v },
            "rotation" => v => t.LocalRotation = v,
            "alpha" when target.GetComponent<IAlphaTarget>() is { } a => v => a.Alpha = v,
            "fill" when target.GetComponent<IFillTarget>() is { } f => v => f.FillAmount = v,
            "color.r" when target.GetComponent<IColorTarget>() is { } c => v => c.Color = c.Color with { R = v },
            "color.g" when target.GetComponent<IColorTarget>() is { } c => v => c.Color = c.Color with { G = v },
            "color.b" when target.GetComponent<IColorTarget>() is { } c => v => c.Color = c.Color with { B = v },
            "color.a" when target.GetComponent<IColorTarget>() is { } c => v => c.Color = c.Color with { A = v },
            _ => null,
        };
    }
}
