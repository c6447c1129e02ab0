using Skarnel.Engine.Audio;
using Skarnel.Runtime.Audio.Framework;

namespace Skarnel.Runtime.Audio;

/// <summary>The clip source of the track manager: loads clips by type and name and stores the three volume settings.</summary>
public interface IAudioSourceHandler
{
    /// <summary>True when clips load through <see cref="GetAudioClipAsync"/>.</summary>
    bool IsAsync { get; }

    /// <summary>Loads a clip asynchronously; none when there is no such clip.</summary>
    /// <remarks>The awaiting track resumes on the captured context: the main thread in the game.</remarks>
    Task<AudioClip?> GetAudioClipAsync(AudioType audioType, string audioName);

    /// <summary>Loads a clip; none when there is no such clip.</summary>
    AudioClip? GetAudioClip(AudioType audioType, string audioName);

    /// <summary>A track has let go of that clip.</summary>
    void OnAudioInvalid(AudioType audioType, string? audioName);

    /// <summary>Releases the clips no longer in use.</summary>
    void UnLoadAllInvalid();

    /// <summary>The stored volumes of music, BSE and sound.</summary>
    (float Bgm, float Bse, float Se) LoadVolume();

    /// <summary>Stores the three volumes.</summary>
    void SaveVolume(float bgm, float bse, float se);

    /// <summary>A diagnostic listing.</summary>
    Dictionary<string, string> EditorLog();
}
