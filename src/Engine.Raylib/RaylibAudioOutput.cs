using Raylib_cs;
using Skarnel.Engine.Audio;
using Skarnel.Engine.Diagnostics;

namespace Skarnel.Engine.Raylib;

/// <summary>Plays the engine's mix on the machine's sound device through one raylib audio stream.</summary>
/// <remarks>Pumped on the main thread each frame: every buffer the device has finished with is refilled from the
/// mixer, so the mix stays at most two buffers (about 85 ms) ahead of the speaker and time follows the device.</remarks>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int BufferFrames = 2048;

    // A stalled frame refills at most this many buffers; the device only holds two anyway.
    private const int MaxRefillsPerPump = 4;

    private readonly float[] _buffer = new float[BufferFrames * AudioMixer.Channels];
    private AudioStream _stream;
    private bool _open;

    private RaylibAudioOutput(AudioStream stream)
    {
        _stream = stream;
        _open = true;
    }

    /// <summary>Opens the sound device and a float stereo stream at the mixer's rate; null when there is no device.</summary>
    public static RaylibAudioOutput? TryOpen(Log log)
    {
        Raylib_cs.Raylib.InitAudioDevice();
        if (!Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            log.Info("没有可用的音频设备，使用静音输出。");
            return null;
        }

        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib_cs.Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, AudioMixer.Channels);
        if (!Raylib_cs.Raylib.IsAudioStreamValid(stream))
        {
            log.Warning("音频流创建失败，使用静音输出。");
            Raylib_cs.Raylib.CloseAudioDevice();
            return null;
        }

        Raylib_cs.Raylib.PlayAudioStream(stream);
        return new RaylibAudioOutput(stream);
    }

    /// <inheritdoc />
    public void Pump(AudioMixer mixer, double elapsedSeconds)
    {
        for (var refills = 0; _open && refills < MaxRefillsPerPump && Raylib_cs.Raylib.IsAudioStreamProcessed(_stream); refills++)
        {
            mixer.Render(_buffer);
            fixed (float* data = _buffer)
            {
                Raylib_cs.Raylib.UpdateAudioStream(_stream, data, BufferFrames);
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        Raylib_cs.Raylib.UnloadAudioStream(_stream);
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
