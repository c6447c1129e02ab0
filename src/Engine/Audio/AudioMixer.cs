using System.Numerics;

namespace Skarnel.Engine.Audio;

/// <summary>Mixes every playing voice into 48 kHz stereo float frames, hearing them from one listener.</summary>
/// <remarks>At most <see cref="MaxVoices"/> voices sound at once: when more play, the loudest are mixed and the
/// rest keep time silently, so they still end on time. Rendering is what moves voices through their clips; an
/// output (a device, or the silent sink) asks for frames as time passes. Main thread only.</remarks>
public sealed class AudioMixer
{
    /// <summary>Frames per second of the mix.</summary>
    public const int SampleRate = 48000;

    /// <summary>Channels of the mix (interleaved left, right).</summary>
    public const int Channels = 2;

    // [Perf] Gains and fades are stepped per block; a block this long keeps ramps smooth.
    private const int BlockFrames = 256;

    private readonly List<AudioVoice> _voices = new();
    private bool[] _audible = new bool[16];
    private int _maxVoices = 32;
    private float _master = 1f;

    /// <summary>Most voices mixed at once.</summary>
    public int MaxVoices
    {
        get => _maxVoices;
        set => _maxVoices = Math.Max(1, value);
    }

    /// <summary>Volume of the whole mix, from 0 to 1.</summary>
    public float MasterVolume
    {
        get => _master;
        set => _master = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Where the one listener is; spatial voices fall off with distance from it.</summary>
    public Vector3 ListenerPosition { get; set; }

    /// <summary>The component that placed the listener last, if any.</summary>
    public object? ListenerOwner { get; set; }

    /// <summary>Every voice not released.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>Voices mixed in the last block rendered.</summary>
    public int AudibleVoiceCount { get; private set; }

    /// <summary>Makes a new, stopped voice.</summary>
    public AudioVoice CreateVoice()
    {
        var voice = new AudioVoice(this);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Fills <paramref name="output"/> (interleaved stereo, an even length) with the next frames of the mix.</summary>
    public void Render(Span<float> output)
    {
        if ((output.Length & 1) != 0)
        {
            throw new ArgumentException("The buffer must hold whole stereo frames.", nameof(output));
        }

        output.Clear();
        var frames = output.Length / Channels;
        for (var done = 0; done < frames; done += BlockFrames)
        {
            var count = Math.Min(BlockFrames, frames - done);
            RenderBlock(output.Slice(done * Channels, count * Channels), count);
        }

        for (var i = 0; i < output.Length; i++)
        {
            output[i] = Math.Clamp(output[i], -1f, 1f);
        }
    }

    /// <summary>Takes in a voice made before its component had a mixer.</summary>
    internal void Adopt(AudioVoice voice)
    {
        if (!_voices.Contains(voice))
        {
            voice.AttachTo(this);
            _voices.Add(voice);
        }
    }

    internal void Remove(AudioVoice voice) => _voices.Remove(voice);

    private void RenderBlock(Span<float> block, int frames)
    {
        ChooseAudible();

        // Voices may stop, and release themselves, while mixing; walk backwards so removals are safe.
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (i >= _voices.Count)
            {
                continue;
            }

            var voice = _voices[i];
            if (!voice.IsRunning)
            {
                continue;
            }

            if (_audible[i])
            {
                voice.Mix(block, frames, _master);
            }
            else
            {
                voice.Skip(frames);
            }
        }
    }

    private void ChooseAudible()
    {
        if (_audible.Length < _voices.Count)
        {
            _audible = new bool[Math.Max(_voices.Count, _audible.Length * 2)];
        }

        var running = 0;
        for (var i = 0; i < _voices.Count; i++)
        {
            _audible[i] = _voices[i].IsRunning;
            running += _audible[i] ? 1 : 0;
        }

        // [Perf] Over the cap, drop the quietest one by one; the cap is small and so is the overflow.
        while (running > _maxVoices)
        {
            var quietest = -1;
            var lowest = float.MaxValue;
            for (var i = 0; i < _voices.Count; i++)
            {
                if (_audible[i])
                {
                    var gain = _voices[i].TargetGain(_master);
                    if (gain < lowest)
                    {
                        lowest = gain;
                        quietest = i;
                    }
                }
            }

            _audible[quietest] = false;
            running--;
        }

        AudibleVoiceCount = running;
    }
}
