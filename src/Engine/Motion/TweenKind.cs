namespace Skarnel.Engine.Motion;

/// <summary>What a <see cref="TweenAnimation"/> animates.</summary>
public enum TweenKind
{
    /// <summary>The world position, to x and y of the end value.</summary>
    Move,

    /// <summary>The local position, to the end value.</summary>
    LocalMove,

    /// <summary>The anchored position of a rect transform, to x and y of the end value.</summary>
    AnchoredMove,

    /// <summary>The local scale, to the end value.</summary>
    Scale,

    /// <summary>The local rotation, to x of the end value in degrees.</summary>
    Rotate,

    /// <summary>The alpha of the object's first fadeable component, to x of the end value.</summary>
    Fade,

    /// <summary>The colour of the object's first tinted component, to the end colour.</summary>
    Color,

    /// <summary>The filled share of the object's first filled component, to x of the end value.</summary>
    Fill,
}
