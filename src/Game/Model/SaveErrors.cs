namespace Skarnel.Game.Model;

/// <summary>What stopped a write to the save folder, as the notices tell it apart.</summary>
public static class SaveErrors
{
    // ENOSPC on Unix; ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL on Windows.
    private static readonly int[] DiskFullCodes = [28, 0x27, 0x70];

    /// <summary>True when <paramref name="error"/> says the disk is full.</summary>
    public static bool IsDiskFull(Exception error) =>
        error is IOException && DiskFullCodes.Contains(error.HResult & 0xFFFF);
}
