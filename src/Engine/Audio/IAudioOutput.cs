namespace Skarnel.Engine.Audio;

/// <summary>Where the mix goes: a sound device, or nowhere while keeping time.</summary>
public interface IAudioOutput
{
    /// <summary>Called once a frame with the real seconds since the last call; renders what the output needs now.</summary>
    void Pump(AudioMixer mixer, double elapsedSeconds);
}
