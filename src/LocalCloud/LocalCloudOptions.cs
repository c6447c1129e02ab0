using Microsoft.Extensions.Logging;
using Skarnel.LocalCloud.Time;

namespace Skarnel.LocalCloud;

/// <summary>How a <see cref="LocalCloudServer"/> runs.</summary>
public sealed class LocalCloudOptions
{
    /// <summary>
    /// Folder of the database and of the install settings (<see cref="Settings.InstallSettings"/>); created when
    /// missing.
    /// </summary>
    public required string DataFolder { get; init; }

    /// <summary>The cloud document served at "/items/api/10", read once at start.</summary>
    public required string CloudDocumentPath { get; init; }

    /// <summary>Port on 127.0.0.1; 0 picks a free one.</summary>
    public int Port { get; init; }

    /// <summary>Source of now for server time, signatures and the daily boards.</summary>
    public ICloudClock Clock { get; init; } = SystemCloudClock.Instance;

    /// <summary>Seed of the rival players' board entries; the same seed gives the same boards.</summary>
    public int RivalSeed { get; init; } = 1270;

    /// <summary>
    /// When true (the game's own in-process start) a damaged settings file or database is set aside and made afresh,
    /// and a data folder that cannot take them leaves the run in memory, instead of failing the start; what was done
    /// is in <see cref="LocalCloudServer.Repairs"/>. The player's save never lives in this folder.
    /// </summary>
    public bool RepairDamagedFiles { get; init; }

    /// <summary>Told what was repaired, once, before the first request is answered; on the starting thread.</summary>
    public Action<LocalCloudRepairs>? Repaired { get; init; }

    /// <summary>Adds log providers; without it the service logs nothing.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; init; }

    /// <summary>The default data folder: "localcloud" inside the game's persistent folder.</summary>
    public static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "skarnel", "localcloud");

    /// <summary>The cloud document copied beside the service's assembly by the build.</summary>
    public static string DefaultCloudDocumentPath() => Path.Combine(AppContext.BaseDirectory, "cloud-document.json");
}
