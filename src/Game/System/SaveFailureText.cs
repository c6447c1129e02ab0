namespace Skarnel.Game.System;

/// <summary>What the player is told when a save could not be written, by what stopped it.</summary>
public static class SaveFailureText
{
    public const string DiskFull = "磁盘空间不足，存档失败";
    public const string NotWritable = "存档文件夹无法写入，存档失败";

    // ENOSPC on Unix; ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL on Windows.
    private static readonly int[] DiskFullCodes = [28, 0x27, 0x70];

    /// <summary>The banner for <paramref name="error"/>.</summary>
    public static string For(Exception error) => error switch
    {
        _ when IsDiskFull(error) => DiskFull,
        UnauthorizedAccessException => NotWritable,
        _ => GameManager.SaveFailedText,
    };

    /// <summary>True when <paramref name="error"/> says the disk is full.</summary>
    public static bool IsDiskFull(Exception error) =>
        error is IOException && DiskFullCodes.Contains(error.HResult & 0xFFFF);
}
