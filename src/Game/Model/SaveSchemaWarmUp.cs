using Skarnel.Game.Protocol;

namespace Skarnel.Game.Model;

/// <summary>Builds the save schema's parsers and reflection descriptors on the thread pool.</summary>
/// <remarks>Both are made once per process by type initialisers, which the runtime runs once and lets other threads
/// wait for, and together take a good part of a second's tenth; started once the first frame is drawn, they are
/// ready long before the main menu reads the save.</remarks>
public static class SaveSchemaWarmUp
{
    /// <summary>Starts the work and returns at once.</summary>
    public static Task Start() => Task.Run(static () =>
    {
        SaveDataVASK.Parser.ParseFrom(ReadOnlySpan<byte>.Empty);
        SaveDataTerlo.Parser.ParseFrom(ReadOnlySpan<byte>.Empty);
        _ = SaveDataVASK.Descriptor;
        _ = SaveDataTerlo.Descriptor;
    });
}
