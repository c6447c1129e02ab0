/*
 * Builds an AnimatorController from JSON text in one pass. Read takes the parameters first, then
 * the clips, then the states, which look up their clips by name, and last the transitions from any
 * state. One ContentJsonReader is shared by the helper methods, and its Where is moved to the part
 * being read. Each helper checks its own element; links between parts, such as transition
 * destinations, are left to the controller's constructor at the end.
 */
using System.Text.Json;
using Skarnel.Engine.Motion;

namespace Skarnel.Engine.Effects.Animation;

/// <summary>Reads animator controllers from the content's JSON form.</summary>
/// <remarks>The form: <c>parameters</c> (array of <c>name</c>, <c>type</c> "float", "int", "bool" or "trigger",
/// <c>default</c>), <c>clips</c> (object: name → <c>length</c>, <c>loop</c>, <c>curves</c> (array of <c>path</c>,
/// <c>property</c>, <c>keys</c> of <c>time</c>, <c>value</c>, optional <c>inTangent</c>, <c>outTangent</c>), <c>events</c>
/// (array of <c>time</c>, <c>function</c>, <c>string</c>, <c>int</c>, <c>float</c>)), <c>states</c> (array of <c>name</c>,
/// <c>clip</c>, <c>speed</c>, <c>speedParameter</c>, <c>transitions</c>), <c>anyState</c> (transitions) and
/// <c>defaultState</c> (else the first state). A transition has <c>to</c>, <c>conditions</c> (array of
/// <c>parameter</c>, <c>mode</c> "if", "ifNot", "greater", "less", "equals" or "notEqual", <c>threshold</c>),
/// <c>hasExitTime</c>, <c>exitTime</c> and <c>offset</c>.</remarks>
public static class AnimatorControllerJson
{
    /// <summary>Reads the controller named <paramref name="name"/> from <paramref name="json"/>.</summary>
    /// <exception cref="FormatException">The text is not a valid controller.</exception>
    public static AnimatorController Read(string json, string name)
    {
        var asset = $"Animator controller '{name}'";
        using var document = ContentJsonReader.Parse(json, asset);
        var reader = new ContentJsonReader(asset);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw reader.Fail("expected an object");
        }

        // ToList runs ReadParameter now; a lazy query would read the elements later, after Where
        // has moved on or the document has been disposed.
        var parameters = reader.Array(root, "parameters").Select(p => ReadParameter(reader, p)).ToList();
        // Filled before the states are read, since each state needs its finished clip. A clip that
        // no state plays is still checked here but does not reach the controller.
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        foreach (var (clipName, element) in reader.Members(root, "clips"))
        {
            reader.Where = $"clip '{clipName}'";
            clips[clipName] = ReadClip(reader, clipName, element);
        }

        var states = new List<AnimatorStateData>();
        foreach (var state in reader.Array(root, "states"))
        {
            var stateName = reader.RequiredString(state, "name");
            reader.Where = $"state '{stateName}'";
            var clipName = reader.RequiredString(state, "clip");
            // States that name the same clip share one AnimationClip object.
            var clip = clips.GetValueOrDefault(clipName) ?? throw reader.Fail($"the clip '{clipName}' is not in 'clips'");
            states.Add(new AnimatorStateData(stateName, clip, ReadTransitions(reader, state, "transitions"))
            {
                Speed = reader.Number(state, "speed", 1f),
                SpeedParameter = reader.OptionalString(state, "speedParameter"),
            });
        }

        reader.Where = "the root";
        // Has to come before the default state is chosen, which falls back to states[0].
        if (states.Count == 0)
        {
            throw reader.Fail("there are no states");
        }

        var anyState = ReadTransitions(reader, root, "anyState");
        var defaultState = reader.OptionalString(root, "defaultState") ?? states[0].Name;
        // The constructor rejects duplicate parameter or state names, an unknown default state,
        // and transitions that name a missing state or parameter. It throws ArgumentException for
        // these, while Read promises FormatException, hence the call through Guard.
        return reader.Guard(() => new AnimatorController(name, parameters, states, defaultState, anyState));
    }

    private static AnimatorParameter ReadParameter(ContentJsonReader reader, JsonElement element)
    {
        var name = reader.RequiredString(element, "name");
        reader.Where = $"parameter '{name}'";
        // Type names are matched exactly, so "Float" is refused.
        var type = reader.RequiredString(element, "type") switch
        {
            "float" => AnimatorParameterType.Float,
            "int" => AnimatorParameterType.Int,
            "bool" => AnimatorParameterType.Bool,
            "trigger" => AnimatorParameterType.Trigger,
            var other => throw reader.Fail($"unknown type '{other}' (float, int, bool or trigger)"),
        };
        // The declared type decides how "default" is read: true or false for switches and
        // triggers, stored as 1 or 0, and a number otherwise. A trigger with a default of true
        // starts turned on, so it can fire a transition on the first update.
        var fallback = type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger
            ? (reader.Bool(element, "default", false) ? 1f : 0f)
            : reader.Number(element, "default", 0f);
        return new AnimatorParameter(name, type, fallback);
    }

    private static AnimationClip ReadClip(ContentJsonReader reader, string name, JsonElement element)
    {
        var curves = new List<ClipCurve>();
        foreach (var curve in reader.Array(element, "curves"))
        {
            var property = reader.RequiredString(curve, "property");
            var keys = reader.Array(curve, "keys").Select(k => new CurveKey(
                reader.Number(k, "time", 0f),
                reader.Number(k, "value", 0f),
                reader.OptionalNumber(k, "inTangent"),
                reader.OptionalNumber(k, "outTangent"))).ToArray();
            // Checked before the Curve is built, because the clip length below may depend on the
            // curve's end time.
            if (keys.Length == 0)
            {
                throw reader.Fail($"the curve of '{property}' has no keys");
            }

            curves.Add(new ClipCurve(reader.OptionalString(curve, "path") ?? string.Empty, property, new Curve(keys)));
        }

        // Without a "length" the clip lasts as long as its longest curve: curves ending at 0.5 and
        // 1.2 give 1.2. The count is tested first because Max throws on an empty list; a clip with
        // no curves gets length 0, which is accepted.
        var length = reader.Number(element, "length", curves.Count > 0 ? curves.Max(static c => c.Curve.EndTime) : 0f);
        if (length < 0f)
        {
            throw reader.Fail("the length is negative");
        }

        var clip = new AnimationClip(name, length, reader.Bool(element, "loop", false), curves);
        foreach (var e in reader.Array(element, "events"))
        {
            var time = reader.Number(e, "time", 0f);
            // Both ends are allowed: a clip of length 2 takes events at 0 and at 2 but not at 2.1.
            // Playback does not go past the length, so a later event would not be raised.
            if (time < 0f || time > length)
            {
                throw reader.Fail("an event lies outside the clip");
            }

            // The integer is read as a number and cast, which drops a fraction: 2.9 becomes 2.
            clip.AddEvent(new AnimationEvent(
                time,
                reader.RequiredString(e, "function"),
                reader.OptionalString(e, "string") ?? string.Empty,
                (int)reader.Number(e, "int", 0f),
                reader.Number(e, "float", 0f)));
        }

        return clip;
    }

    /// <summary>
    /// Serves both a state's own transitions and those from any state. The order in the JSON is
    /// kept, and FindTransition tries them in that order.
    /// </summary>
    private static List<AnimatorTransition> ReadTransitions(ContentJsonReader reader, JsonElement owner, string name)
    {
        var transitions = new List<AnimatorTransition>();
        foreach (var t in reader.Array(owner, name))
        {
            // ToList makes a bad condition fail here, while its owner is being read, and gives the
            // count tested below.
            var conditions = reader.Array(t, "conditions").Select(c => new AnimatorCondition(
                reader.RequiredString(c, "parameter"),
                reader.RequiredString(c, "mode") switch
                {
                    "if" => AnimatorConditionMode.If,
                    "ifNot" => AnimatorConditionMode.IfNot,
                    "greater" => AnimatorConditionMode.Greater,
                    "less" => AnimatorConditionMode.Less,
                    "equals" => AnimatorConditionMode.Equals,
                    "notEqual" => AnimatorConditionMode.NotEqual,
                    var other => throw reader.Fail($"unknown condition mode '{other}'"),
                },
                reader.Number(c, "threshold", 0f))).ToList();
            var hasExitTime = reader.Bool(t, "hasExitTime", false);
            // Animator.Passes refuses a transition with neither, so it could never be taken; it is
            // reported on loading instead.
            if (conditions.Count == 0 && !hasExitTime)
            {
                throw reader.Fail("a transition needs a condition or an exit time");
            }

            // The destination is not looked up here, since it may be a state further down the
            // list. The exit time defaults to one full play and has no effect unless HasExitTime
            // is set.
            transitions.Add(new AnimatorTransition(reader.RequiredString(t, "to"), conditions)
            {
                HasExitTime = hasExitTime,
                ExitTime = reader.Number(t, "exitTime", 1f),
                Offset = reader.Number(t, "offset", 0f),
            });
        }

        return transitions;
    }
}
