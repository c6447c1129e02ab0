namespace Skarnel.Engine.Assets;

/// <summary>A bundle file that cannot be trusted: a bad header, or an index that points outside the file.</summary>
public sealed class BundleFormatException : Exception
{
    /// <summary>Creates the error for the bundle <paramref name="bundle"/>.</summary>
    public BundleFormatException(string bundle, string problem)
        : base($"Bundle '{bundle}' is refused: {problem}. Rebuild the content.")
    {
    }
}
