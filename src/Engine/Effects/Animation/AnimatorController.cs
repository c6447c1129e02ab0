namespace Skarnel.Engine.Effects.Animation;

/// <summary>An animator's state machine: parameters, states with clips, transitions and a default state.</summary>
/// <remarks>Read one with <see cref="AnimatorControllerJson"/>. Names match exactly.</remarks>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorStateData> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorParameter> _parameters = new(StringComparer.Ordinal);

    /// <summary>Creates a controller; the default state must be one of <paramref name="states"/>.</summary>
    public AnimatorController(
        string name,
        IReadOnlyList<AnimatorParameter> parameters,
        IReadOnlyList<AnimatorStateData> states,
        string defaultState,
        IReadOnlyList<AnimatorTransition> anyStateTransitions)
    {
        Name = name;
        Parameters = parameters;
        States = states;
        AnyStateTransitions = anyStateTransitions;
        foreach (var parameter in parameters)
        {
            if (!_parameters.TryAdd(parameter.Name, parameter))
            {
                throw new ArgumentException($"Controller '{name}' has two parameters named '{parameter.Name}'.", nameof(parameters));
            }
        }

        var clips = new List<AnimationClip>();
        foreach (var state in states)
        {
            if (!_states.TryAdd(state.Name, state))
            {
                throw new ArgumentException($"Controller '{name}' has two states named '{state.Name}'.", nameof(states));
            }

            if (!clips.Contains(state.Clip))
            {
                clips.Add(state.Clip);
            }
        }

        Clips = clips;
        DefaultState = FindState(defaultState)
            ?? throw new ArgumentException($"Controller '{name}' has no state named '{defaultState}' to start in.", nameof(defaultState));
        foreach (var transition in states.SelectMany(static s => s.Transitions).Concat(anyStateTransitions))
        {
            if (FindState(transition.Destination) is null)
            {
                throw new ArgumentException($"Controller '{name}' has a transition to the missing state '{transition.Destination}'.", nameof(states));
            }

            foreach (var condition in transition.Conditions)
            {
                if (FindParameter(condition.Parameter) is null)
                {
                    throw new ArgumentException($"Controller '{name}' tests the missing parameter '{condition.Parameter}'.", nameof(states));
                }
            }
        }
    }

    /// <summary>The controller's name.</summary>
    public string Name { get; }

    /// <summary>The parameters with their defaults.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    /// <summary>The states.</summary>
    public IReadOnlyList<AnimatorStateData> States { get; }

    /// <summary>The clips of the states, each once, in state order.</summary>
    public IReadOnlyList<AnimationClip> Clips { get; }

    /// <summary>The state an animator starts in.</summary>
    public AnimatorStateData DefaultState { get; }

    /// <summary>Transitions tried from any state, before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions { get; }

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    public AnimatorStateData? FindState(string name) => _states.GetValueOrDefault(name);

    /// <summary>The parameter named <paramref name="name"/>, or null.</summary>
    public AnimatorParameter? FindParameter(string name) => _parameters.GetValueOrDefault(name);

    /// <summary>The first clip named <paramref name="name"/>, or null.</summary>
    public AnimationClip? FindClip(string name)
    {
        for (var i = 0; i < Clips.Count; i++)
        {
            if (Clips[i].Name == name)
            {
                return Clips[i];
            }
        }

        return null;
    }
}
