namespace Skarnel.Engine.Rendering;

/// <summary>How drawn colour combines with what is already in the target.</summary>
public enum BlendMode
{
    /// <summary>Ordinary transparency.</summary>
    Alpha,

    /// <summary>Adds light (glows, sparks).</summary>
    Additive,
}
