using Skarnel.Engine.Assets;

namespace Skarnel.Engine.Templates;

/// <summary>A template's reference to an asset by bundle and name, written "bundle:name", or "name" for the
/// template's own bundle.</summary>
/// <param name="Kind">The kind of asset wanted.</param>
/// <param name="Bundle">The bundle key.</param>
/// <param name="Name">The asset's name in that bundle.</param>
public readonly record struct AssetReference(AssetKind Kind, string Bundle, string Name)
{
    /// <inheritdoc />
    public override string ToString() => $"{Kind} '{Bundle}:{Name}'";
}
