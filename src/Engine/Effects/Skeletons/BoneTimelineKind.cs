namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>Which property of a bone a <see cref="BoneTimeline"/> keys.</summary>
public enum BoneTimelineKind
{
    /// <summary>An offset (x, y) added to the setup position.</summary>
    Translate,

    /// <summary>An angle (x, degrees) added to the setup rotation.</summary>
    Rotate,

    /// <summary>A factor (x, y) applied to the setup scale.</summary>
    Scale,
}
