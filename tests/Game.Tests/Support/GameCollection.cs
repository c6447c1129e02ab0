namespace Skarnel.Game.Tests.Support;

/// <summary>Tests that install the runtime or touch the game's singletons run one at a time, and share the
/// fixture content built once for the run.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection : ICollectionFixture<FixtureContent>, ICollectionFixture<SharedViewsContent>
{
    public const string Name = "Game";
}
