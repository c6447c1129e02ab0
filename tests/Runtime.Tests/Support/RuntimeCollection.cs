namespace Skarnel.Runtime.Tests.Support;

/// <summary>Tests that install the runtime or touch its singletons and static tables run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RuntimeCollection
{
    public const string Name = "Runtime";
}
