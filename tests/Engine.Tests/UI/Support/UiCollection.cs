namespace Skarnel.Engine.Tests.UI.Support;

/// <summary>UI tests share one font face; glyph atlases are not thread-safe, so they run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class UiCollection
{
    public const string Name = "UI";
}
