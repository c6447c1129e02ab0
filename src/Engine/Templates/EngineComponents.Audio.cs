/*
 * Registers the audio source and listener by name, so that templates can create them. Register
 * calls RegisterAudio last, after the UI, layout, world and effect groups, on the same registry.
 */
using Skarnel.Engine.Audio;

namespace Skarnel.Engine.Templates;

public static partial class EngineComponents
{
    private static void RegisterAudio(ComponentRegistry registry)
    {
        // The name comes from nameof, so renaming the class also changes the name templates must
        // use.
        registry.Register(nameof(AudioSource), () => new AudioSource())
            .Property("clip", s => s.Clip, (s, v) => s.Clip = v)
            .Property("volume", s => s.Volume, (s, v) => s.Volume = v)
            .Property("pitch", s => s.Pitch, (s, v) => s.Pitch = v)
            .Property("loop", s => s.Loop, (s, v) => s.Loop = v)
            .Property("spatial", s => s.Spatial, (s, v) => s.Spatial = v)
            .Property("minDistance", s => s.MinDistance, (s, v) => s.MinDistance = v)
            .Property("maxDistance", s => s.MaxDistance, (s, v) => s.MaxDistance = v)
            .Property("rolloff", s => s.Rolloff, (s, v) => s.Rolloff = v)
            .Property("lowPassCutoff", s => s.LowPassCutoff, (s, v) => s.LowPassCutoff = v)
            .Property("playOnEnable", s => s.PlayOnEnable, (s, v) => s.PlayOnEnable = v);
        // Registers no members, so a template can create it but set nothing on it.
        registry.Register(nameof(AudioListener), () => new AudioListener());
    }
}
