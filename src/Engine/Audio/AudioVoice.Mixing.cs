/*
 * Moves one voice through its clip, a block at a time, as the mixer renders. For a running voice
 * the mixer calls either Mix, which adds resampled and filtered sound, or Skip, which only moves
 * time. Both advance the fade and end in Finish, which stores the position and handles looping,
 * the clip's end and stopping after a fade.
 */
using Skarnel.Engine.Motion;

namespace Skarnel.Engine.Audio;

public sealed partial class AudioVoice
{
    // Steps such as 44100/48000 do not add up exactly; this much short of the end counts as the end.
    private const double EndTolerance = 1e-6;

    private LowPassFilter _filter;
    /// <summary>
    /// Gain at the end of the last mixed block; NaN means there is none to ramp from, so the next
    /// Mix starts at its target gain.
    /// </summary>
    private float _lastGain = float.NaN;
    private float _fadeFrom;
    private float _fadeTo = 1f;
    private float _fadeLength;
    private float _fadeRemaining;
    private Ease _fadeEase;
    private bool _stopAtFadeEnd;

    /// <summary>
    /// A paused voice gets neither Mix nor Skip, so its position and fade both hold.
    /// </summary>
    internal bool IsRunning => IsPlaying && !IsPaused && _clip is not null;

    internal float TargetGain(float master) => _volume * Fade * DistanceGain * master;

    /// <summary>Adds <paramref name="frames"/> frames of this voice to <paramref name="output"/> (interleaved stereo).</summary>
    /// <remarks>[Perf] The hot loop of the mixer: no calls through interfaces, no allocation.</remarks>
    internal void Mix(Span<float> output, int frames, float master)
    {
        var clip = _clip!;
        // Read before AdvanceFade, so the block ramps from the old gain to the new one instead of
        // jumping.
        var startGain = float.IsNaN(_lastGain) ? TargetGain(master) : _lastGain;
        AdvanceFade(frames);
        var endGain = TargetGain(master);
        _lastGain = endGain;
        _filter.SetCutoff(LowPassCutoff, AudioMixer.SampleRate);
        var filtered = !_filter.IsOpen;
        var samples = clip.Samples;
        var clipFrames = clip.Frames;
        var stereo = clip.Channels == 2;
        // Clip frames per output frame: a 44100 Hz clip at pitch 1 moves 0.91875 each time.
        var step = _pitch * (double)clip.SampleRate / AudioMixer.SampleRate;
        var gain = startGain;
        var gainStep = (endGain - startGain) / frames;
        var position = _position;
        for (var i = 0; i < frames; i++)
        {
            if (position + EndTolerance >= clipFrames)
            {
                if (!Loop)
                {
                    break;
                }

                // Max turns a position just short of the end, but within the tolerance, into 0
                // instead of a negative index.
                position = Math.Max(0, position - clipFrames) % clipFrames;
            }

            var i0 = (int)position;
            var frac = (float)(position - i0);
            // The last frame blends into the first when looping, else into itself, so i1 stays
            // inside the clip.
            var i1 = i0 + 1 < clipFrames ? i0 + 1 : Loop ? 0 : i0;
            float left, right;
            if (stereo)
            {
                left = samples[2 * i0] + ((samples[2 * i1] - samples[2 * i0]) * frac);
                right = samples[(2 * i0) + 1] + ((samples[(2 * i1) + 1] - samples[(2 * i0) + 1]) * frac);
            }
            else
            {
                left = right = samples[i0] + ((samples[i1] - samples[i0]) * frac);
            }

            if (filtered)
            {
                left = _filter.Left(left);
                right = _filter.Right(right);
            }

            output[2 * i] += left * gain;
            output[(2 * i) + 1] += right * gain;
            gain += gainStep;
            position += step;
        }

        _filter.Flush();
        Finish(position, clipFrames);
    }

    /// <summary>Moves time on by <paramref name="frames"/> without sound, for voices over the cap.</summary>
    internal void Skip(int frames)
    {
        var clip = _clip!;
        AdvanceFade(frames);
        _lastGain = float.NaN;
        Finish(_position + (_pitch * (double)clip.SampleRate / AudioMixer.SampleRate * frames), clip.Frames);
    }

    private void Finish(double position, int clipFrames)
    {
        if (position + EndTolerance >= clipFrames)
        {
            if (!Loop)
            {
                IsPlaying = false;
                HasEnded = true;
                _position = clipFrames;
                if (ReleaseWhenStopped)
                {
                    Release();
                }

                return;
            }

            position = Math.Max(0, position - clipFrames) % clipFrames;
        }

        _position = position;
        // Stop can zero _fadeRemaining mid-fade, so Fade must also have reached _fadeTo: a voice
        // stopped at 0.4 on its way to 0 and played again keeps playing.
        if (_stopAtFadeEnd && _fadeRemaining <= 0f && Fade == _fadeTo)
        {
            _stopAtFadeEnd = false;
            Stop();
        }
    }

    private void AdvanceFade(int frames)
    {
        if (_fadeRemaining <= 0f)
        {
            return;
        }

        _fadeRemaining = Math.Max(0f, _fadeRemaining - ((float)frames / AudioMixer.SampleRate));
        // With 0.5 s left of a 2 s fade, progress is 0.75.
        var progress = _fadeLength > 0f ? 1f - (_fadeRemaining / _fadeLength) : 1f;
        Fade = _fadeFrom + ((_fadeTo - _fadeFrom) * Easing.Evaluate(_fadeEase, progress));
    }
}
