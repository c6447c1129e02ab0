using Skarnel.Engine.Audio;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Runtime;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Handler;

/// <summary>Plays its object's sound at the sound-effect volume, with a random pitch, whenever the object is shown.</summary>
[TemplateComponent]
public sealed class AudioHandler : Behaviour
{
    [TemplateReference(Optional = true)]
    public AudioSource? _audio;
    [TemplateProperty]
    public float randomPercent = 10f;

    /// <summary>Fills <see cref="_audio"/> with the object's source, adding one when it has none.</summary>
    public void SetAudio() => _audio ??= Owner.GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_audio is not { Clip: not null } source)
        {
            return;
        }

        var spread = randomPercent / 100f;
        source.Volume = AudioManager.Instance.effectVolume;
        source.Pitch = 1f * (1f + RuntimeContext.Random.Range(-spread, spread));
        source.Play();
    }
}
