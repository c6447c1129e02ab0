namespace Skarnel.Engine.Effects.Animation;

/// <summary>A state of an animator controller: the clip it plays, how fast, and where it can go next.</summary>
public sealed class AnimatorStateData
{
    /// <summary>Creates a state that plays <paramref name="clip"/>.</summary>
    public AnimatorStateData(string name, AnimationClip clip, IReadOnlyList<AnimatorTransition> transitions)
    {
        Name = name;
        Clip = clip;
        Transitions = transitions;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The clip played.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Multiplies the animator's speed in this state.</summary>
    public float Speed { get; init; } = 1f;

    /// <summary>A float parameter that multiplies the speed too, or null.</summary>
    public string? SpeedParameter { get; init; }

    /// <summary>Transitions out, tried in order.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; }
}
