using Microsoft.Data.Sqlite;

namespace Skarnel.LocalCloud.Storage;

/// <summary>Tells a full disk from other write failures, so the player is told to free space.</summary>
internal static class DiskSpace
{
    // SQLite reports a short write as a plain I/O error, so a folder this close to full counts as full.
    public const long NearlyFullBytes = 4L * 1024 * 1024;

    private const int NoSpaceErrno = 28;
    private const int WindowsDiskFull = 0x70;
    private const int WindowsHandleDiskFull = 0x27;
    private const int SqliteFull = 13;
    private const int SqliteIoError = 10;

    public static bool IsFull(Exception failure, string folder) => failure switch
    {
        SqliteException { SqliteErrorCode: SqliteFull } => true,
        SqliteException { SqliteErrorCode: SqliteIoError } => FreeBytes(folder) < NearlyFullBytes,
        IOException io => (io.HResult & 0xFFFF) is NoSpaceErrno or WindowsDiskFull or WindowsHandleDiskFull || FreeBytes(folder) < NearlyFullBytes,
        _ => false,
    };

    private static long FreeBytes(string folder)
    {
        try
        {
            return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return long.MaxValue;
        }
    }
}
