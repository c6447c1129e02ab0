using System.Collections.Concurrent;
using System.Reflection;

namespace Skarnel.Engine.Scene;

/// <summary>Finds, once per type, which per-frame methods a behaviour type overrides.</summary>
/// <remarks>[Perf] A frame calls only behaviours that override the phase it runs, so UI elements and other
/// behaviours with nothing to do each frame cost nothing.</remarks>
internal static class FramePhaseOverrides
{
    private static readonly ConcurrentDictionary<Type, FramePhases> Found = new();

    public static FramePhases Of(Type type) => Found.GetOrAdd(type, static t => Find(t));

    private static FramePhases Find(Type type) =>
        (Overrides(type, nameof(Behaviour.FixedUpdate)) ? FramePhases.Fixed : FramePhases.None)
        | (Overrides(type, nameof(Behaviour.Update)) ? FramePhases.Update : FramePhases.None)
        | (Overrides(type, nameof(Behaviour.LateUpdate)) ? FramePhases.Late : FramePhases.None);

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
            != typeof(Behaviour);
}
