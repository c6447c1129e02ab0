using System.Numerics;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Audio;

/// <summary>Puts the mixer's one listener where this object is, every frame while enabled.</summary>
/// <remarks>With two enabled at once the later one wins and a warning is logged.</remarks>
public sealed class AudioListener : Behaviour
{
    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        var mixer = Owner.Graph.Audio.Mixer;
        if (mixer.ListenerOwner is AudioListener { IsActiveAndEnabled: true } other && other != this)
        {
            Owner.Graph.Log.Warning($"Two audio listeners are enabled ('{other.Owner.Path}' and '{Owner.Path}'); the last one is used.");
        }

        mixer.ListenerOwner = this;
        Follow();
    }

    /// <inheritdoc />
    protected internal override void LateUpdate() => Follow();

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        var mixer = Owner.Graph.Audio.Mixer;
        if (mixer.ListenerOwner == this)
        {
            mixer.ListenerOwner = null;
        }
    }

    private void Follow()
    {
        if (Owner.Graph.Audio.Mixer.ListenerOwner == this)
        {
            var world = Transform.WorldPosition;
            Owner.Graph.Audio.Mixer.ListenerPosition = new Vector3(world, Transform.LocalPosition.Z);
        }
    }
}
