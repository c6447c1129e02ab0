/*
 * Holds the animator's parameter values and decides which transition they allow. ResetParameters
 * fills the tables from the controller, and the public setters and getters go through Set and Get
 * by name. On each Advance, after the clip's events, FindTransition picks the first transition
 * that Passes accepts; Advance then calls ConsumeTriggers on that one before entering its
 * destination.
 */
namespace Skarnel.Engine.Effects.Animation;

public sealed partial class Animator
{
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// One float per declared parameter whatever its type, in the order of the controller's
    /// Parameters.
    /// </summary>
    private float[] _values = [];

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    /// <summary>Sets a switch parameter.</summary>
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>Turns a trigger on until a transition uses it.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    /// <summary>Turns a trigger off.</summary>
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>A float parameter (0 when unknown).</summary>
    public float GetFloat(string name) => Get(name);

    /// <summary>An integer parameter (0 when unknown).</summary>
    public int GetInteger(string name) => (int)Get(name);

    /// <summary>A switch or trigger parameter (false when unknown).</summary>
    public bool GetBool(string name) => Get(name) != 0f;

    /// <summary>
    /// Relies on _controller being assigned already. With a null controller both tables end up
    /// empty, so Set warns and stores nothing.
    /// </summary>
    private void ResetParameters()
    {
        _parameterIndex.Clear();
        var parameters = _controller?.Parameters ?? [];
        _values = new float[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            _parameterIndex[parameters[i].Name] = i;
            _values[i] = parameters[i].Default;
        }
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (!_parameterIndex.TryGetValue(name, out var index))
        {
            Owner.Graph.Log.Warning($"Animator on '{Owner.Path}' has no parameter named '{name}'.");
            return;
        }

        var declared = _controller!.Parameters[index].Type;
        // Types are interchangeable within two groups, Bool with Trigger and Float with Int.
        // SetBool can therefore turn on a trigger, while SetFloat on a Bool is refused with a
        // warning and the old value stays.
        var fits = declared == type
            || (declared is AnimatorParameterType.Bool or AnimatorParameterType.Trigger && type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger)
            || (declared is AnimatorParameterType.Float or AnimatorParameterType.Int && type is AnimatorParameterType.Float or AnimatorParameterType.Int);
        if (!fits)
        {
            Owner.Graph.Log.Warning($"Animator parameter '{name}' on '{Owner.Path}' is a {declared}, not a {type}.");
            return;
        }

        // An Int stays whole even when set through SetFloat: 2.7 is stored as 2 and -2.7 as -2.
        _values[index] = declared == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
    }

    private float Get(string name) => _parameterIndex.TryGetValue(name, out var index) ? _values[index] : 0f;

    /// <summary>
    /// List order is priority, as the first match wins. Nothing is changed here, so triggers tested
    /// by transitions that are not taken stay on.
    /// </summary>
    private AnimatorTransition? FindTransition()
    {
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            // A transition from any state never restarts the state it leads to.
            if (any[i].Destination != _state!.Name && Passes(any[i]))
            {
                return any[i];
            }
        }

        // Here a transition may lead back to the current state, which starts it again at the
        // transition's offset.
        var own = _state!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Passes(own[i]))
            {
                return own[i];
            }
        }

        return null;
    }

    private bool Passes(AnimatorTransition transition)
    {
        // With nothing to wait for, such a transition would otherwise be taken on every update.
        if (transition.Conditions.Count == 0 && !transition.HasExitTime)
        {
            return false;
        }

        // NormalizedTime keeps counting through loops, so an exit time of 1.5 waits for the middle
        // of the second play. A clip that does not loop stops at 1, and one of zero length reports
        // 1 from the start.
        if (transition.HasExitTime && NormalizedTime < transition.ExitTime)
        {
            return false;
        }

        for (var i = 0; i < transition.Conditions.Count; i++)
        {
            var condition = transition.Conditions[i];
            var value = Get(condition.Parameter);
            // Greater and Less compare the floats as they are, but Equals and NotEqual drop the
            // fractions first: 2.9 equals a threshold of 2.
            var holds = condition.Mode switch
            {
                AnimatorConditionMode.If => value != 0f,
                AnimatorConditionMode.IfNot => value == 0f,
                AnimatorConditionMode.Greater => value > condition.Threshold,
                AnimatorConditionMode.Less => value < condition.Threshold,
                AnimatorConditionMode.Equals => (int)value == (int)condition.Threshold,
                AnimatorConditionMode.NotEqual => (int)value != (int)condition.Threshold,
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Turns off the triggers named in the taken transition's conditions, so one SetTrigger does
    /// not fire again on the next update. Bool parameters keep their value.
    /// </summary>
    private void ConsumeTriggers(AnimatorTransition transition)
    {
        for (var i = 0; i < transition.Conditions.Count; i++)
        {
            var name = transition.Conditions[i].Parameter;
            if (_parameterIndex.TryGetValue(name, out var index) && _controller!.Parameters[index].Type == AnimatorParameterType.Trigger)
            {
                _values[index] = 0f;
            }
        }
    }
}
