namespace Skarnel.Engine.Assets;

/// <summary>The rules for bundle keys and asset names, which may come from data (saves, tables, the cloud document).</summary>
/// <remarks>Names are only ever looked up in an index; these checks make sure that a name that could point
/// elsewhere on disk is refused with a clear message instead of quietly missing.</remarks>
public static class AssetNames
{
    /// <summary>The file extension of a bundle.</summary>
    public const string BundleExtension = ".ab";

    /// <summary>Normalises a folder or bundle name to a bundle key: trimmed, without trailing '/' or '\',
    /// lower case, without a trailing ".ab". Null or empty gives the empty key.</summary>
    public static string NormalizeBundleKey(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return string.Empty;
        }

        var key = name.Trim().TrimEnd('/', '\\').ToLowerInvariant();
        return key.EndsWith(BundleExtension, StringComparison.Ordinal) ? key[..^BundleExtension.Length] : key;
    }

    /// <summary>Why <paramref name="key"/> cannot be a bundle key, or null when it can: segments joined by '/',
    /// none empty, "." or "..", no '\', ':' or control characters, not rooted.</summary>
    public static string? ProblemWithBundleKey(string key)
    {
        if (key.Length == 0)
        {
            return "the bundle name is empty";
        }

        if (key[0] == '/' || Path.IsPathRooted(key))
        {
            return $"bundle name '{key}' is a rooted path";
        }

        foreach (var segment in key.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
            {
                return $"bundle name '{key}' has an empty, '.' or '..' part";
            }

            if (ProblemWithCharacters(segment) is { } problem)
            {
                return $"bundle name '{key}' {problem}";
            }
        }

        return null;
    }

    /// <summary>Why <paramref name="name"/> cannot name an asset inside a bundle, or null when it can:
    /// not empty, no '/', '\', ':' or control characters, not "." or "..".</summary>
    public static string? ProblemWithAssetName(string name)
    {
        if (name.Length == 0)
        {
            return "the asset name is empty";
        }

        if (name == "." || name == ".." || name.Contains('/'))
        {
            return $"asset name '{name}' is a path; give the bare name";
        }

        return ProblemWithCharacters(name) is { } problem ? $"asset name '{name}' {problem}" : null;
    }

    private static string? ProblemWithCharacters(string text)
    {
        foreach (var c in text)
        {
            if (c == '\\' || c == ':' || char.IsControl(c))
            {
                return $"holds the character U+{(int)c:X4}";
            }
        }

        return null;
    }
}
