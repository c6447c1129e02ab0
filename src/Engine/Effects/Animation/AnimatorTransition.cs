namespace Skarnel.Engine.Effects.Animation;

/// <summary>A switch to another state, taken at once when every condition holds (and the exit time is reached).</summary>
public sealed class AnimatorTransition
{
    /// <summary>Creates a transition to the state named <paramref name="destination"/>.</summary>
    public AnimatorTransition(string destination, IReadOnlyList<AnimatorCondition> conditions)
    {
        Destination = destination;
        Conditions = conditions;
    }

    /// <summary>The state switched to.</summary>
    public string Destination { get; }

    /// <summary>The tests; all must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>Also waits until the state has played to <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; init; }

    /// <summary>Normalised time of the state (1 = one play) the transition waits for.</summary>
    public float ExitTime { get; init; }

    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; init; }
}
