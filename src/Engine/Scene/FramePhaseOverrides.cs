using System.Collections.Concurrent;
using System.Reflection;

namespace Skarnel.Engine.Scene;

/// <summary>Finds, once per type, which per-frame methods a behaviour type overrides.</summary>
/// <remarks>[Perf] A frame calls only behaviours that override the phase it runs, so UI elements and other
/// behaviours with nothing to do each frame cost nothing.</remarks>
internal static class FramePhaseOverrides
{
    // The phases are held in a class, so that the lookup runs on the framework's compiled code for reference types
    // instead of being compiled on the first frame.
    private static readonly ConcurrentDictionary<Type, Found> ByType = new();

    public static FramePhases Of(Type type) => ByType.GetOrAdd(type, static t => new Found(Find(t))).Phases;

    private static FramePhases Find(Type type) =>
        (Overrides(type, nameof(Behaviour.FixedUpdate)) ? FramePhases.Fixed : FramePhases.None)
        | (Overrides(type, nameof(Behaviour.Update)) ? FramePhases.Update : FramePhases.None)
        | (Overrides(type, nameof(Behaviour.LateUpdate)) ? FramePhases.Late : FramePhases.None);

    private sealed record Found(FramePhases Phases);

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
            != typeof(Behaviour);
}
