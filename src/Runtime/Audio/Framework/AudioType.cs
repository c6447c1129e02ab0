namespace Skarnel.Runtime.Audio.Framework;

/// <summary>The three kinds of track, each with its own volume setting.</summary>
public enum AudioType
{
    /// <summary>Music.</summary>
    BGM = 0,

    /// <summary>Background sound effects.</summary>
    BSE = 1,

    /// <summary>Sound effects.</summary>
    SOUND = 2,
}
