namespace Skarnel.Engine.Audio;

/// <summary>How a spatial voice gets quieter with distance from the listener.</summary>
public enum AudioRolloff
{
    /// <summary>Full volume up to the minimum distance, then min ÷ distance, held beyond the maximum distance.</summary>
    Logarithmic,

    /// <summary>Full volume up to the minimum distance, falling in a straight line to silence at the maximum distance.</summary>
    Linear,

    /// <summary>The volume factor is the rolloff curve's value at the distance, in world units.</summary>
    Custom,
}
