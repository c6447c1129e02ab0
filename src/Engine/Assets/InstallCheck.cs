namespace Skarnel.Engine.Assets;

/// <summary>Checks the installed game files against their version list before any of them is loaded: the list
/// read within its bound, every listed file there with its size and SHA-256, the manifest bundle listed and
/// readable, and every bundle it names listed.</summary>
/// <remarks>Reads each file as a stream, so a damaged size or a huge stray file costs no memory. Touches no game
/// state: safe off the main thread.</remarks>
public static class InstallCheck
{
    /// <summary>A listed file is not there, or is no file.</summary>
    public const string Missing = "文件缺失";
    /// <summary>A listed file is there but cannot be read.</summary>
    public const string Unreadable = "无法读取";
    /// <summary>The list is larger than any build writes.</summary>
    public const string TooLarge = "文件过大";
    /// <summary>The list is not text.</summary>
    public const string NotUtf8 = "不是 UTF-8 文本";
    /// <summary>A line of the list is not path, size and hash ({0}: its number).</summary>
    public const string BadLine = "第 {0} 行格式错误";
    /// <summary>A file is cut or grown ({0}: listed, {1}: found).</summary>
    public const string WrongSize = "大小与清单不符（应为 {0} 字节，实为 {1} 字节）";
    /// <summary>A file of the listed size whose bytes changed.</summary>
    public const string WrongHash = "内容与清单的校验值不符";
    /// <summary>The list leaves out a file the game needs ({0}: its path).</summary>
    public const string NotListed = "未列出 {0}";
    /// <summary>A file that matches the list and still cannot be read as what it is.</summary>
    public const string Unloadable = "无法载入";

    private static readonly string ManifestPath = BundleStore.FolderName + "/" + BundleStore.FolderName;

    /// <summary>The first damage found in the install under <paramref name="folder"/>, or null when it is whole.</summary>
    public static InstallDamage? Run(string folder)
    {
        var list = VersionList.FileName;
        if (Read(folder, list, VersionList.MaxBytes, out var listBytes) is { } unread)
        {
            return unread;
        }

        if (VersionList.ReadEntries(listBytes, out var badLine) is not { } entries)
        {
            return new InstallDamage(list, badLine == 0 ? NotUtf8 : Format(BadLine, badLine));
        }

        var listed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            if (Verify(folder, entry) is { } damage)
            {
                return damage;
            }

            listed.Add(entry.Path);
        }

        if (!listed.Contains(ManifestPath))
        {
            return new InstallDamage(list, Format(NotListed, ManifestPath));
        }

        var size = entries.First(e => e.Path == ManifestPath).Size;
        if (Read(folder, ManifestPath, size, out var manifestBytes) is { } gone)
        {
            return gone;
        }

        BundleManifest manifest;
        try
        {
            var bytes = new AssetBundle(BundleStore.FolderName, manifestBytes).GetBytes(AssetKind.Manifest, BundleManifest.AssetName)
                ?? throw new InvalidDataException($"no '{BundleManifest.AssetName}' in it");
            manifest = BundleManifest.Parse(bytes.ToArray());
        }
        catch (Exception ex) when (ex is BundleFormatException or InvalidDataException)
        {
            return new InstallDamage(ManifestPath, Unloadable, ex.Message);
        }

        foreach (var bundle in manifest.Bundles)
        {
            var path = BundleStore.FolderName + "/" + bundle;
            if (!listed.Contains(path))
            {
                return new InstallDamage(list, Format(NotListed, path));
            }
        }

        return null;
    }

    private static InstallDamage? Verify(string folder, VersionEntry entry)
    {
        try
        {
            using var stream = Open(folder, entry.Path);
            if (stream.Length != entry.Size)
            {
                return new InstallDamage(entry.Path, Format(WrongSize, entry.Size, stream.Length));
            }

            var hash = Convert.ToHexStringLower(Sha256.HashData(stream));
            return hash == entry.Sha256 ? null : new InstallDamage(entry.Path, WrongHash);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return new InstallDamage(entry.Path, Missing);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new InstallDamage(entry.Path, Unreadable, ex.Message);
        }
    }

    // The whole file when it holds at most `limit` bytes.
    private static InstallDamage? Read(string folder, string relative, long limit, out byte[] bytes)
    {
        bytes = [];
        try
        {
            using var stream = Open(folder, relative);
            if (stream.Length > limit)
            {
                return new InstallDamage(relative, TooLarge);
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return null;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return new InstallDamage(relative, Missing);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new InstallDamage(relative, Unreadable, ex.Message);
        }
    }

    private static FileStream Open(string folder, string relative)
    {
        var path = Path.Combine(folder, relative);
        // A folder or a device where a file belongs is as good as missing; a link to a file is followed.
        if (!File.Exists(path))
        {
            throw new FileNotFoundException(null, path);
        }

        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
    }

    private static string Format(string text, params object[] values) => string.Format(System.Globalization.CultureInfo.InvariantCulture, text, values);
}
