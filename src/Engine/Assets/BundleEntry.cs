namespace Skarnel.Engine.Assets;

/// <summary>One asset of a bundle: its kind, its name and where its bytes lie in the file.</summary>
/// <param name="Kind">What the bytes hold.</param>
/// <param name="Name">The asset's name, unique within its kind in the bundle regardless of case.</param>
/// <param name="Offset">Start of the bytes, from the start of the file.</param>
/// <param name="Length">Number of bytes.</param>
public readonly record struct BundleEntry(AssetKind Kind, string Name, int Offset, int Length);
