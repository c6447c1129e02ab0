using Skarnel.Game.Model;

namespace Skarnel.Game.System;

/// <summary>What the player is told when a save could not be written, by what stopped it.</summary>
public static class SaveFailureText
{
    public const string DiskFull = "磁盘空间不足，存档失败";
    public const string NotWritable = "存档文件夹无法写入，存档失败";

    /// <summary>The banner for <paramref name="error"/>.</summary>
    public static string For(Exception error) => error switch
    {
        _ when SaveErrors.IsDiskFull(error) => DiskFull,
        UnauthorizedAccessException => NotWritable,
        _ => GameManager.SaveFailedText,
    };
}
