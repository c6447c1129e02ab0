namespace Skarnel.Engine.Templates;

/// <summary>Finds the assets that templates refer to.</summary>
public interface IAssetResolver
{
    /// <summary>The asset, or null when it is missing.</summary>
    object? Resolve(AssetReference reference);
}
