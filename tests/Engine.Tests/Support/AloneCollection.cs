namespace Skarnel.Engine.Tests.Support;

/// <summary>Tests that make a lot of garbage run by themselves, so their collections never land inside
/// another class's zero-allocation check.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
