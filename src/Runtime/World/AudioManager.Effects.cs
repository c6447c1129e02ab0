using System.Numerics;
using Skarnel.Engine.Audio;
using Skarnel.Engine.Scene;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.World;

public sealed partial class AudioManager
{
    /// <summary>Distance up to which the filter stays fully open.</summary>
    public float closeRangeThreshold = 6f;

    /// <summary>The second band edge.</summary>
    public float midRangeThreshold = 12f;

    /// <summary>The third band edge.</summary>
    public float ultraFarThreshold = 25f;

    /// <summary>Cut-off in the close band, and of placed effects without a listener.</summary>
    public float closeRangeCutoff = 5000f;

    /// <summary>Cut-off reached at the second band edge.</summary>
    public float midRangeCutoff = 550f;

    /// <summary>Cut-off reached at the third band edge.</summary>
    public float farRangeCutoff = 1200f;

    /// <summary>Cut-off at the hearing range and beyond.</summary>
    public float ultraFarCutoff = 400f;

    // Below this the filter would muffle a sound beyond recognition.
    private const float MinCutoff = 300f;

    private float _audioAcceptedDistance;
    private Transform? _audioAcceptTrans;
    private float _audioMinVolume;

    /// <summary>Sets the listener of placed effects (the player character in a raid).</summary>
    public void SetAudioAcceptTrans(Transform? trans) => _audioAcceptTrans = trans;

    /// <summary>Sets the hearing range R of placed effects, in world units.</summary>
    public void SetAudioAcceptedDistance(float distance) => _audioAcceptedDistance = distance;

    /// <summary>Sets the lowest distance factor inside R, which is also the factor beyond R.</summary>
    public void SetAudioMinVolume(float volume) => _audioMinVolume = volume;

    /// <summary>Plays a flat effect from "audition/se/".</summary>
    /// <param name="effectName">The clip's name.</param>
    /// <param name="randomPercent">Pitch spread in percent; 0 plays at pitch 1.</param>
    /// <param name="fileFormat">The file suffix, passed to the resource manager.</param>
    /// <param name="dontRepeat">Cut off earlier copies of this effect that still play.</param>
    /// <returns>The player, or none for an empty name or a missing clip.</returns>
    public AudioSourceSingle? PlayGlobalSoundEffect(string? effectName, int randomPercent, string fileFormat, bool dontRepeat)
    {
        if (LoadClip(effectName, EffectFolder, fileFormat) is not { } clip)
        {
            return null;
        }

        return OpenAudioSingle(dontRepeat ? effectName! : "null", clip, Vector3.Zero, 1f, randomPercent, FlatCutoff);
    }

    /// <summary>Plays an effect at <paramref name="pos"/>, its volume and cut-off set by the distance to the listener.</summary>
    /// <returns>The player, or none for an empty name or a missing clip.</returns>
    public AudioSourceSingle? PlayLocalSoundEffect(string? effectName, Vector3 pos, int randomPercent, string fileFormat, bool dontRepeat)
    {
        var (factor, cutoff) = DistanceMix(pos);
        if (LoadClip(effectName, EffectFolder, fileFormat) is not { } clip)
        {
            return null;
        }

        return OpenAudioSingle(dontRepeat ? effectName! : "null", clip, pos, factor, randomPercent, cutoff);
    }

    /// <summary>Opens one effect player under the manager, after closing the playing effects of the same key.</summary>
    /// <param name="key">The name the player plays under; "null" (or any empty key) closes nothing.</param>
    /// <param name="clip">The clip.</param>
    /// <param name="worldPos">Where the player is placed.</param>
    /// <param name="volumeDistanceFixer">The distance factor.</param>
    /// <param name="randomPercent">Pitch spread in percent.</param>
    /// <param name="finalCutoffFreq">The low-pass cut-off in hertz.</param>
    /// <returns>The player, or none without a clip (logged).</returns>
    public AudioSourceSingle? OpenAudioSingle(string key, AudioClip? clip, Vector3 worldPos, float volumeDistanceFixer, int randomPercent, float finalCutoffFreq)
    {
        if (clip is null)
        {
            RuntimeContext.Log.Error("未找到音频文件：" + key);
            return null;
        }

        if (!CoreCommonUtil.IsNull(key))
        {
            CloseSoundEffect(key);
        }

        if (OpenPlayer(clip, effectVolume, volumeDistanceFixer, finalCutoffFreq) is not { } player)
        {
            return null;
        }

        // The player plays under the key rather than the clip's own name, which clips cannot change.
        player.audioName = key;
        player.Transform.WorldPosition = new Vector2(worldPos.X, worldPos.Y);
        player.Transform.LocalPosition = player.Transform.LocalPosition with { Z = worldPos.Z };
        player.SetRandomPitch(randomPercent);
        _playingEffects.Add(player);
        return player;
    }

    /// <summary>Closes every playing effect that plays under <paramref name="effectNum"/>.</summary>
    public void CloseSoundEffect(string effectNum)
    {
        for (var i = _playingEffects.Count - 1; i >= 0; i--)
        {
            if (i < _playingEffects.Count && _playingEffects[i].audioName == effectNum)
            {
                var player = _playingEffects[i];
                _playingEffects.RemoveAt(i);
                player.Close();
            }
        }
    }

    /// <summary>The distance factor and cut-off of a sound at <paramref name="pos"/>.</summary>
    /// <remarks>Inverse-square volume normalised to the hearing range R, from 1 at distance 1 down to the minimum
    /// at R; the cut-off is piecewise linear over the bands 6, 12, 25 and R. A range of 0 or less gives the minimum
    /// factor, and a range of 25 or less never divides by the last band's width.</remarks>
    private (float Factor, float Cutoff) DistanceMix(Vector3 pos)
    {
        if (_audioAcceptTrans is null || _audioAcceptTrans.Owner.IsDead)
        {
            return (1f, closeRangeCutoff);
        }

        var d = Vector3.Distance(PositionOf(_audioAcceptTrans), pos);
        var range = _audioAcceptedDistance;
        var min = _audioMinVolume;
        if (d > range)
        {
            return (min, ultraFarCutoff);
        }

        var t = 0f;
        if (range > 0f)
        {
            var b = 1f / (range * range);
            if (b != 1f)
            {
                var near = MathF.Max(d, 0.1f);
                t = Math.Clamp(((1f / (near * near)) - b) / (1f - b), 0f, 1f);
            }
        }

        var factor = Math.Clamp(min + ((1f - min) * t), MathF.Min(min, 1f), MathF.Max(min, 1f));
        return (factor, MathF.Max(Cutoff(d, range), MinCutoff));
    }

    private float Cutoff(float d, float range)
    {
        if (d <= closeRangeThreshold)
        {
            return closeRangeCutoff;
        }

        if (d <= midRangeThreshold)
        {
            return Lerp(closeRangeCutoff, midRangeCutoff, (d - closeRangeThreshold) / (midRangeThreshold - closeRangeThreshold));
        }

        if (d <= ultraFarThreshold)
        {
            return Lerp(midRangeCutoff, farRangeCutoff, (d - midRangeThreshold) / (ultraFarThreshold - midRangeThreshold));
        }

        var width = range - ultraFarThreshold;
        return Lerp(farRangeCutoff, ultraFarCutoff, width > 0f ? (d - ultraFarThreshold) / width : 1f);
    }

    private static float Lerp(float from, float to, float u) => from + ((to - from) * Math.Clamp(u, 0f, 1f));
}
