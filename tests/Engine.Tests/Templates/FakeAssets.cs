/*
 * Answers asset lookups from a dictionary that the test fills, logging each request and returning
 * null for a missing key.
 */
using Skarnel.Engine.Templates;

namespace Skarnel.Engine.Tests.Templates;

internal sealed class FakeAssets : IAssetResolver
{
    public Dictionary<AssetReference, object> Assets { get; } = new();

    public List<AssetReference> Asked { get; } = new();

    public object? Resolve(AssetReference reference)
    {
        Asked.Add(reference);
        return Assets.GetValueOrDefault(reference);
    }
}
