using Microsoft.Data.Sqlite;
using Skarnel.LocalCloud.Settings;
using Skarnel.LocalCloud.Storage;

namespace Skarnel.LocalCloud.Hosting;

/// <summary>
/// The in-process start's way with its data folder: nothing the player owns lives there, so a damaged settings file
/// or database is set aside and made afresh, and a folder that cannot take them (a full disk, no write access) leaves
/// this run in memory. Whatever was done is added to the repairs.
/// </summary>
internal static class DataFolderRepair
{
    public static InstallSettings LoadSettings(string folder, long nowMs, ref LocalCloudRepairs repairs)
    {
        try
        {
            Directory.CreateDirectory(folder);
            try
            {
                return InstallSettings.LoadOrCreate(folder);
            }
            catch (InvalidDataException)
            {
                DamagedFile.SetAside(InstallSettings.PathIn(folder), nowMs);
                repairs |= LocalCloudRepairs.SettingsReset;
                return InstallSettings.LoadOrCreate(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            repairs |= NotSaved(ex, folder);
            return InstallSettings.CreateUnsaved();
        }
    }

    public static CloudDatabase OpenDatabase(string folder, long nowMs, ref LocalCloudRepairs repairs)
    {
        if (repairs.HasFlag(LocalCloudRepairs.NotSaved))
        {
            return CloudDatabase.OpenInMemory(nowMs);
        }

        var path = Path.Combine(folder, CloudDatabase.FileName);
        try
        {
            try
            {
                if (Directory.Exists(path))
                {
                    throw new InvalidDataException($"A folder stands where the local cloud database {path} belongs.");
                }

                return CloudDatabase.Open(folder, nowMs);
            }
            catch (InvalidDataException)
            {
                foreach (var suffix in (ReadOnlySpan<string>)["", "-wal", "-shm"])
                {
                    DamagedFile.SetAside(path + suffix, nowMs);
                }

                repairs |= LocalCloudRepairs.DatabaseReset;
                return CloudDatabase.Open(folder, nowMs);
            }
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            repairs |= NotSaved(ex, folder);
            return CloudDatabase.OpenInMemory(nowMs);
        }
    }

    private static LocalCloudRepairs NotSaved(Exception cause, string folder) =>
        LocalCloudRepairs.NotSaved | (DiskSpace.IsFull(cause, folder) ? LocalCloudRepairs.DiskFull : LocalCloudRepairs.None);
}
